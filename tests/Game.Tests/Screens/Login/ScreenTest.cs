using QuizClient.Game.Core;
using QuizClient.Game.Screens;
using QuizClient.Game.Service;
using QuizClient.Game.Tests.Core;
using QuizClient.LocalService;
using QuizClient.Platform.Device;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Logging;
using QuizClient.Platform.Scene;
using QuizClient.Platform.Storage;
using QuizClient.Game.Screens.Login;
using QuizClient.Protocol;

namespace QuizClient.Game.Tests.Screens.Login;

/// <summary>
/// The real main scene (screen manager, training controller, start-up) on a headless host, against the local
/// game service over loopback, with every hub reset before and after.
/// </summary>
[Collection(HubCollection.Name)]
public abstract class ScreenTest : IAsyncLifetime
{
    protected const string Ada = "ada@sample.test";
    protected const string AdaPassword = "sample-ada-1";
    protected const string Passphrase = "screen-passphrase";
    protected static readonly byte[] Salt = Enumerable.Range(1, LayerCipher.SaltLength).Select(i => (byte)i).ToArray();

    protected readonly string TempDir = Path.Combine(Path.GetTempPath(), "qc-screens-" + Guid.NewGuid().ToString("N"));
    protected readonly HeadlessHost Host = new();
    protected LocalGameService Service = null!;

    protected GUIManager Gui => Utility.guiManager!;
    protected LoginRect Login => Gui.guiRects.loginRect;

    private readonly List<string> logLines = new();

    protected ScreenTest()
    {
        ResetAll();
        Log.Written += Remember;
        EncryptionManager.UseKeyFile(Path.Combine(TempDir, EncryptionManager.KeyFileName));
    }

    public async Task InitializeAsync()
    {
        Service = await LocalGameService.StartAsync(new LocalServiceOptions
        {
            Port = 0, DataDir = Path.Combine(TempDir, "service"), PresharedKey = Passphrase, Salt = Salt,
        });
        ApplySettings();
        Host.Scenes.Register(MainScene.Name, MainScene.Build);
    }

    private void Remember(LogLevel level, string line)
    {
        lock (logLines) logLines.Add(level + ": " + line);
    }

    public async Task DisposeAsync()
    {
        Log.Written -= Remember;
        Host.Dispose();
        await Service.DisposeAsync();
        ResetAll();
        if (Directory.Exists(TempDir)) Directory.Delete(TempDir, true);
    }

    /// <summary>Set when <see cref="Service"/> stands for the app's built-in service, which names its own address.</summary>
    protected bool BuiltIn;

    /// <summary>The service settings as the app applies them for <see cref="Service"/>.</summary>
    protected void ApplySettings() =>
        new ServiceSettings
        {
            PresharedKey = Passphrase, Salt = Salt, GatewayURL = Service.GatewayUrl, DefaultServiceURL = Service.ServiceUrl,
            DeploymentServiceURL = BuiltIn ? Service.ServiceUrl : "",
        }.Apply();

    /// <summary>Loads the main scene as a start of the client does, with what is stored so far.</summary>
    protected void StartClient()
    {
        Host.Scenes.LoadNow(MainScene.Name);
        Host.RunFrames(2);
    }

    /// <summary>A new start of the client: only what is stored survives.</summary>
    protected void RestartClient()
    {
        EncryptionHandler.Reset();
        GameData.Reset();
        Utility.Reset();
        ApplySettings();
        StartClient();
    }

    protected void WaitFor(Func<bool> condition, string what)
    {
        if (!Host.RunUntilReal(condition, TimeSpan.FromSeconds(20)))
        {
            string recent;
            lock (logLines) recent = string.Join("\n", logLines.TakeLast(12));
            Assert.Fail("waited in vain for " + what + "; the log ends:\n" + recent);
        }
        Host.RunFrames(3);
        Assert.Null(Host.LastError);
    }

    protected void SubmitAddress(string text)
    {
        var prelogin = Login.loginRectPreloginGUI;
        prelogin.usernameTxt.text = text;
        prelogin.agreementGUI.aggrementToggle.isOn = true;
        prelogin.submitBtn.Press();
    }

    protected void EnterPassword(string password)
    {
        var panel = Login.loginRectLoginGUI;
        panel.passwordTxt.text = password;
        panel.agreementCompanyGUI.aggrementToggle.isOn = true;
        panel.loginBtn.Press();
    }

    /// <summary>From the training type screen to the corporate challenges list.</summary>
    protected void ChooseCorporateChallenges()
    {
        var types = Gui.guiRects.trainingTypeRect;
        WaitFor(() => types.activeSelf || Gui.guiRects.trainingRect.activeSelf, "the training type screen");
        if (Gui.guiRects.trainingRect.activeSelf) return;
        if (!types.modeGO.activeSelf)
        {
            types.corporateToggle.isOn = true;
            WaitFor(() => types.modeGO.activeSelf && !types.loadingGO.activeSelf, "the modes");
        }
        types.modes[Game.Records.TrainingType.quiz].button.Press();
        WaitFor(() => Gui.guiRects.trainingRect.activeSelf && Gui.guiRects.trainingRect.Cards.Any(), "the catalogue");
    }

    private static void ResetAll()
    {
        GameStatics.ResetAll();
        PlayerPrefs.Store = new MemoryPreferenceStore();
    }
}
