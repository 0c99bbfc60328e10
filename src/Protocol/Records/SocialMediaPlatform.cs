/*
 * Numbers its members implicitly from 0, so Linkedin is the default and reordering shifts the
 * values.
 */
namespace QuizClient.Protocol.Records;

public enum SocialMediaPlatform
{
    Linkedin,
    Instagram,
    Twitter,
}
