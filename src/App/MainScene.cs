using QuizClient.Platform.Raylib;

namespace QuizClient.App;

/// <summary>What the window shows once it is open: the game's main scene, reloaded by name at logout, and the web demo beside it.</summary>
public static class MainScene
{
    public static void Build(WindowHost host)
    {
        host.Scenes.Register(Game.Core.MainScene.Name, () => Game.Core.MainScene.Build(host.Textures));
        Game.Demo.DemoScene.Register(host.Scenes, host.Textures);
        Game.Demo.DemoSettings.supportEmail = Environment.GetEnvironmentVariable("QUIZCLIENT_SUPPORT_EMAIL") ?? "";
        Game.Demo.DemoSettings.productSite = Environment.GetEnvironmentVariable("QUIZCLIENT_PRODUCT_SITE") ?? "";
        Game.Demo.DemoSettings.socialPage = Environment.GetEnvironmentVariable("QUIZCLIENT_SOCIAL_PAGE") ?? "";
        Game.Screens.Social.SocialMediaAddresses.linkedin = Environment.GetEnvironmentVariable("QUIZCLIENT_LINKEDIN_PAGE") ?? "";
        Game.Screens.Social.SocialMediaAddresses.instagram = Environment.GetEnvironmentVariable("QUIZCLIENT_INSTAGRAM_PAGE") ?? "";
        Game.Screens.Social.SocialMediaAddresses.twitter = Environment.GetEnvironmentVariable("QUIZCLIENT_TWITTER_PAGE") ?? "";
        host.Scenes.LoadNow(Game.Core.MainScene.Name);
    }
}
