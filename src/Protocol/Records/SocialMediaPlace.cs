/*
 * Numbers its members from 1, so a default value of 0 matches no named place.
 */
namespace QuizClient.Protocol.Records;

public enum SocialMediaPlace
{
    Login = 1,
    Follow = 2,
}
