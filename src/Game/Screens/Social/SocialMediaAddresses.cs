using QuizClient.Game.Service.Records;
using QuizClient.Protocol.Records;

namespace QuizClient.Game.Screens.Social;

/// <summary>The product's pages on the three networks: settings of the deployment, none built in; an empty one hides its button.</summary>
public static class SocialMediaAddresses
{
    public static string linkedin = "";
    public static string instagram = "";
    public static string twitter = "";

    public static string Of(SocialMediaPlatform platform) => platform switch
    {
        SocialMediaPlatform.Linkedin => linkedin,
        SocialMediaPlatform.Instagram => instagram,
        SocialMediaPlatform.Twitter => twitter,
        _ => "",
    };

    public static void Reset() => linkedin = instagram = twitter = "";
}
