/*
 * Starts a small main scene on a headless host and checks what the Initializer leaves behind: the
 * splash state, the stored day key, the wired hub and the login manager. StartMainScene builds a
 * new scene on each call, while the preference store and the clock live on between calls. Clearing
 * the host's root and calling it again therefore acts as a restart of the app.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Screens;
using QuizClient.Platform.Device;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Scene;
using QuizClient.Platform.Storage;
using QuizClient.Game.Screens.Login;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.Tests.Core;

[Collection(HubCollection.Name)]
public sealed class InitializerTests : HubTest
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// One minute before midnight, so that two added minutes give 00:01 on the next day.
    /// </summary>
    private readonly FixedClock clock = new(new DateTimeOffset(2026, 3, 10, 23, 59, 0, TimeSpan.FromHours(2)));

    /// <summary>
    /// The base constructor has already reset the statics when this body runs, so the reset cannot
    /// undo the clock.
    /// </summary>
    public InitializerTests() => Utility.Clock = clock;

    /// <summary>
    /// The host goes first, while the hubs its nodes may use are still in place.
    /// </summary>
    public override void Dispose()
    {
        host.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Leaves out the base call, so a start only raises the count and builds no real screens.
    /// </summary>
    private sealed class CountingGui : GUIManager
    {
        public int initialized;
        public override void Initialize() => initialized++;
    }

    private sealed class CountingPhrases : LanguageManager
    {
        public int initialized;
        public override void Initialize() => initialized++;
    }

    /// <summary>Loads the main scene once, as the app does, and returns the splash.</summary>
    private Node StartMainScene(out Initializer initializer, CountingGui? gui = null, CountingPhrases? phrases = null)
    {
        var splash = new Node("Splash");
        // Starts hidden, so an active splash afterwards can only be the work of the start-up.
        splash.SetActive(false);
        initializer = new Initializer { guiManager = gui, languageManager = phrases, gameManager = new GameManager(), splash = splash };
        var scene = new Node("Main");
        scene.AddChild(splash);
        scene.AddChild(initializer);
        host.Root.AddChild(scene);
        host.RunFrames(1);
        Assert.Null(host.LastError);
        return splash;
    }

    [Fact]
    public void TheSplashShowsOnlyOnTheFirstStartOfADay()
    {
        Assert.True(StartMainScene(out _).activeSelf);
        Assert.Equal(Initializer.GetTodayKey(), PlayerPrefs.GetString("sysString"));

        // Drops the scene but keeps the preference store: a second start on the same day.
        host.Root.DestroyChildren();
        Assert.False(StartMainScene(out _).activeSelf);

        clock.Now = clock.Now.AddMinutes(2);
        host.Root.DestroyChildren();
        Assert.True(StartMainScene(out _).activeSelf);
    }

    [Fact]
    public void AStoredKeyOfAnotherFormShowsTheSplashOnce()
    {
        // Names the clock's own day, yet does not equal the key written by the game, so it counts
        // as another day. The first start overwrites it, which is why the second stays without a
        // splash.
        PlayerPrefs.SetString("sysString", "10.03.2026");
        Assert.True(StartMainScene(out _).activeSelf);
        host.Root.DestroyChildren();
        Assert.False(StartMainScene(out _).activeSelf);
    }

    [Fact]
    public void StartUpWiresTheHubHandsOverToLoginAndRemovesItself()
    {
        var gui = new CountingGui();
        var phrases = new CountingPhrases();

        StartMainScene(out var initializer, gui, phrases);

        Assert.Same(gui, Utility.guiManager);
        Assert.Same(phrases, Utility.languageManager);
        Assert.Same(initializer.gameManager, Utility.gameManager);
        Assert.NotNull(Utility.quizManager);
        Assert.NotNull(Utility.duelManager);
        Assert.NotNull(Utility.inGameMessageManager);
        Assert.Equal(1, gui.initialized);
        Assert.Equal(1, phrases.initialized);
        Assert.True(gui.guiRects.loginRect.activeSelf);
        Assert.True(DeviceInfo.RunInBackground);
        Assert.Equal(DeviceInfo.NeverSleep, DeviceInfo.SleepTimeout);
        Assert.True(initializer.IsDestroyed);
        Assert.IsType<LoginManager>(Node.FindByName("LoginManager"));
    }

    [Fact]
    public void TheLoginManagerIsOnePerScene()
    {
        StartMainScene(out _);
        var first = LoginManager.GetSingleton();
        Assert.Same(first, LoginManager.GetSingleton());

        host.Root.DestroyChildren();
        // The new scene must bring its own manager; a reference kept from the destroyed one would
        // fail here.
        StartMainScene(out _);
        Assert.NotSame(first, LoginManager.GetSingleton());
    }
}
