using System.Globalization;
using QuizClient.Game.Core.Calls;
using QuizClient.Game.Modes.Duel;
using QuizClient.Game.QuizEngine.Factory;
using QuizClient.Game.Screens;
using QuizClient.Game.Service;
using QuizClient.Platform.Device;
using QuizClient.Platform.Scene;
using QuizClient.Platform.Storage;
using QuizClient.Game.Screens.Login;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.Core;

/// <summary>The main scene's start-up: wires the hub, hands over to the login sequence and removes itself.</summary>
public class Initializer : Node
{
    public GUIManager? guiManager;
    public GameManager? gameManager;
    public LanguageManager? languageManager;

    /// <summary>The splash screen; it runs only on the first start of a calendar day.</summary>
    public Node? splash;

    /// <summary>Today's local date as the text kept under "sysString"; the focus controller compares the same key.</summary>
    public static string GetTodayKey() =>
        Utility.getCurrentDate().Date.Ticks.ToString(CultureInfo.InvariantCulture);

    protected override void Awake()
    {
        var today = GetTodayKey();
        var stored = PlayerPrefs.GetString(PrefKeys.SysString);
        splash?.SetActive(stored.Length == 0 || stored != today);
        PlayerPrefs.SetString(PrefKeys.SysString, today);

        DeviceInfo.RunInBackground = true;
        DeviceInfo.SleepTimeout = DeviceInfo.NeverSleep;

        Utility.guiManager = guiManager;
        Utility.gameManager = gameManager;
        Utility.languageManager = languageManager;
        Utility.quizManager = new QuizManager();
        // The running quiz as the hub holds it and the engine's requests and records; the service and screen calls are
        // installed by the login sequence below.
        Installed.Install(quiz: new HubQuizCalls(), engine: new QuizEngine.Screen.MapEngineCalls());

        guiManager?.Initialize();
        _ = new DuelManager();
        Utility.inGameMessageManager = new InGameMessageManager();
        languageManager?.Initialize();
        LoginManager.GetSingleton().Initialize();

        Destroy(this);
    }
}
