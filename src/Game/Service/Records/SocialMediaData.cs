/*
 * Describes a social media click; an unset platform reads as Linkedin, value 0.
 */
using QuizClient.Protocol.Records;

namespace QuizClient.Game.Service.Records;

public class SocialMediaData
{
    public string email = "";
    public SocialMediaPlace place;
    public SocialMediaPlatform platform;
}
