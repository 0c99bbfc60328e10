/*
 * Runs the main scene in a headless host and checks its start, its popup order, the reply
 * handlers' route to the screen manager and a reload. The tests load the scene by name, run two
 * frames so that it can start, and then read the result through Utility.guiManager. The last test
 * builds the tree on another thread with no host and compares it with one built under a host. The
 * game's statics are shared between tests, so the constructor and Dispose both reset them.
 */
using QuizClient.Game.Tests.Core.Calls;
using QuizClient.Game.Core.Calls;
using QuizClient.Game.Core;
using QuizClient.Game.Core.Components;
using QuizClient.Game.Core.Sound;
using QuizClient.Game.Service;
using QuizClient.Game.Tests.Core;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Storage;

namespace QuizClient.Game.Tests.Core;

[Collection(HubCollection.Name)]
public sealed class MainSceneTests : IDisposable
{
    private readonly HeadlessHost host;

    public MainSceneTests()
    {
        // xUnit makes a new instance for each test but statics outlive it, so what an earlier test
        // left has to go before the host is built.
        GameStatics.ResetAll();
        PlayerPrefs.Store = new MemoryPreferenceStore();
        host = new HeadlessHost();
        host.Scenes.Register(MainScene.Name, MainScene.Build);
    }

    public void Dispose()
    {
        host.Dispose();
        GameStatics.ResetAll();
    }

    [Fact]
    public void The_main_scene_starts_with_the_splash_then_the_login_screen()
    {
        host.Scenes.LoadNow(MainScene.Name);
        host.RunFrames(2);
        Assert.Null(host.LastError);
        var gui = Utility.guiManager!;
        Assert.NotNull(Utility.languageManager);
        Assert.NotNull(AudioManager.GetSingleton());
        Assert.True(gui.guiRects.loginRect.activeSelf);
        var splash = gui.FindInChildren<SplashPanel>()!;
        Assert.True(splash.activeSelf);
        // The extra 0.2 seconds carry the clock past the end of the fade, when the splash must be
        // inactive.
        host.RunFor(SplashPanel.HoldSeconds + SplashPanel.FadeSeconds + 0.2f);
        Assert.False(splash.activeSelf);
        Assert.Equal(Phrases.Initial(22), gui.CurrentTitle().title);
    }

    [Fact]
    public void Service_warnings_reach_the_warning_popup()
    {
        host.Scenes.LoadNow(MainScene.Name);
        host.RunFrames(2);
        // The warning's logout would start the scene again; here only the popup order is looked at.
        StubScreenCalls.Current.loginManagerLogout = () => { };
        GameData.userInfo = new Game.Records.UserInfo();
        Installed.Service.OpenWarning(11);
        var warning = Utility.guiManager!.guiPopups.warningRect;
        Assert.True(warning.activeSelf);
        Assert.StartsWith(Phrases.Initial(11), warning.errorMessage.text);
        // A popup asked for while the warning is up has to wait; it shows once the warning has
        // closed, here within 4.2 seconds.
        Installed.Service.ShowPopup(189);
        Assert.False(Utility.guiManager.guiPopups.popupRect.activeSelf);
        host.RunFor(4.2f);
        Assert.False(warning.activeSelf);
        Assert.True(Utility.guiManager.guiPopups.popupRect.activeSelf);
    }

    [Fact]
    public void Reply_handlers_reach_the_screen_manager()
    {
        host.Scenes.LoadNow(MainScene.Name);
        host.RunFrames(2);
        var gui = Utility.guiManager!;
        ReplyTargets.Current.OpenTrainingRect(new Game.Records.UserTrainingsResponse(), false);
        Assert.True(gui.guiRects.trainingRect.activeSelf);
        ReplyTargets.Current.OpenLoading();
        Assert.True(gui.isLoading);
        var ran = false;
        ReplyTargets.Current.HandleParameters(new Dictionary<string, string> { ["company_welcome_message"] = "Hello" }, () => ran = true);
        host.RunFor(0.5f);
        Assert.True(ran);
        Assert.Equal("Hello", gui.guiRects.loginRect.companyInfoText.text);
    }

    [Fact]
    public void A_reload_builds_a_fresh_scene()
    {
        host.Scenes.LoadNow(MainScene.Name);
        host.RunFrames(2);
        var first = Utility.guiManager;
        host.Scenes.Reload();
        host.RunFrames(2);
        Assert.NotSame(first, Utility.guiManager);
        Assert.True(first!.IsDestroyed);
        Assert.Null(host.LastError);
    }

    [Fact]
    public void The_tree_made_on_another_thread_before_any_host_is_the_hosts_own_and_starts_as_it()
    {
        // The window makes the tree on another thread while it opens, before it has a host.
        host.Dispose();
        // The class's own Dispose disposes the same host again after this test, so HeadlessHost
        // has to tolerate a repeated call.
        Assert.Null(Host.Current);
        Platform.Scene.Node? early = null;
        var maker = new Thread(() => early = MainScene.Build(null));
        maker.Start();
        maker.Join();
        Assert.NotNull(early);

        using var window = new HeadlessHost();
        var made = MainScene.Build(null);
        Assert.Equal(Shape(made), Shape(early));
        // The comparison tree is destroyed before the scene loads, so that only the early tree is
        // left to start.
        Platform.Scene.Node.DestroyImmediate(made);

        // The factory hands back the one prebuilt node, so it suits a single load and not a
        // reload, which destroys the old tree.
        window.Scenes.Register(MainScene.Name, () => early);
        window.Scenes.LoadNow(MainScene.Name);
        window.RunFrames(2);
        Assert.Null(window.LastError);
        Assert.Same(early, Utility.guiManager!.Parent);
        Assert.True(Utility.guiManager.guiRects.loginRect.activeInHierarchy);
    }

    /// <summary>
    /// Lists the tree depth first, a parent before its children, one entry per node, with a path
    /// built from the names, such as /A/B for B under A. Nodes that are not UI elements leave the
    /// layout fields blank. The caller compares the lists in order, so a different order of
    /// children fails too.
    /// </summary>
    private static List<string> Shape(Platform.Scene.Node node, string path = "")
    {
        path += "/" + node.name;
        var element = node as Platform.UI.UIElement;
        var lines = new List<string>
        {
            $"{path} {node.GetType().Name} {node.activeSelf} {node.localPosition} {node.localScale} {element?.sizeDelta} {element?.anchoredPosition} "
            + $"{element?.anchorMin}-{element?.anchorMax} {(node as Platform.UI.Label)?.text}",
        };
        foreach (var child in node.Children) lines.AddRange(Shape(child, path));
        return lines;
    }
}
