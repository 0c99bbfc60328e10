using QuizClient.Platform.Raylib;

namespace QuizClient.App;

/// <summary>What the window shows once it is open: the game's main scene, reloaded by name at logout, and the web demo beside it.</summary>
public static class MainScene
{
    /// <summary>
    /// The main scene's tree made ahead, not yet in the window: making it is most of the first tenth of a second
    /// after the window opens, which the window's opening hides; attaching it (where the start-up begins) still waits
    /// for the service. It needs no window or host, so it may be made on another thread before either exists.
    /// </summary>
    public static Platform.Scene.Node BuildAhead(Platform.Graphics.ITextureLoader textures) => Game.Core.MainScene.Build(textures);

    /// <param name="ahead">A tree from <see cref="BuildAhead"/>, used for the first load only; reloads build anew.</param>
    public static void Build(WindowHost host, Platform.Scene.Node? ahead = null)
    {
        host.Scenes.Register(Game.Core.MainScene.Name, () =>
        {
            var root = ahead ?? Game.Core.MainScene.Build(host.Textures);
            ahead = null;
            return root;
        });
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
