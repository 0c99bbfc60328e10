/*
 * Numbers the places from 1, so an unset field matches no member.
 */
namespace QuizClient.Game.Service.Records;

public enum SocialMediaPlace
{
    Login = 1,
    Follow = 2,
}
