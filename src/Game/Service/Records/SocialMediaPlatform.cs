/*
 * Numbers the platforms from 0, so an unset field means Linkedin.
 */
namespace QuizClient.Game.Service.Records;

public enum SocialMediaPlatform
{
    Linkedin,
    Instagram,
    Twitter,
}
