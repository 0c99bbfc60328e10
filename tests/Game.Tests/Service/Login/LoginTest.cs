/*
 * Gives the login tests their shared start and end state. The constructor clears the static state
 * first, then installs the stubs and the recorder, and creates the host last; Dispose ends the
 * host before clearing the same state again. Since xUnit builds a new instance for each test case,
 * a constructor in a derived class can store further values on top of this setup.
 */
using QuizClient.Game.Tests.Core.Calls;
using QuizClient.Game.Core;
using QuizClient.Game.Screens;
using QuizClient.Game.Service;
using QuizClient.Game.Tests.Core;
using QuizClient.Platform.Device;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Storage;
using QuizClient.Game.Screens.Login;

namespace QuizClient.Game.Tests.Service.Login;

/// <summary>
/// A fresh client: hubs, stored values, cipher layers and service singletons reset, a headless host, the
/// service client wired to the stored login values, and every screen call recorded.
/// </summary>
[Collection(HubCollection.Name)]
public abstract class LoginTest : IDisposable
{
    protected readonly string TempDir = Path.Combine(Path.GetTempPath(), "qc-login-" + Guid.NewGuid().ToString("N"));
    protected readonly HeadlessHost Host;
    protected readonly RecordingTargets Targets = new();
    protected readonly List<string> Warnings = new();

    protected LoginTest()
    {
        // Has to come first: it swaps in an empty preference store, so anything written earlier
        // would be lost.
        ResetAll();
        EncryptionManager.UseKeyFile(Path.Combine(TempDir, EncryptionManager.KeyFileName));
        StubServiceCalls.Current.getSessionId = PlayerPrefManager.getSessionId;
        StubServiceCalls.Current.getUserId = PlayerPrefManager.getUserId;
        StubServiceCalls.Current.getSelectedTrainingTypeFixed = () => (int)Utility.getSelectedTrainingTypeFixed();
        StubServiceCalls.Current.getTrainingType = () => (int)Utility.getTrainingType();
        StubServiceCalls.Current.getDeviceName = () => "dev";
        StubServiceCalls.Current.getDeviceModel = () => "model";
        StubServiceCalls.Current.getOperatingSystem = () => "os";
        // The prefix keeps the two kinds of message apart, so a test can tell "warning 13" from
        // "popup 189".
        StubServiceCalls.Current.openWarning = phrase => Warnings.Add($"warning {phrase}");
        StubServiceCalls.Current.showPopup = phrase => Warnings.Add($"popup {phrase}");
        StubServiceCalls.Current.clearPlayerAndTraining = () =>
        {
            GameData.player = null;
            Utility.sessionTrainingInfo = null;
        };
        ReplyTargets.Current = Targets;
        Host = new HeadlessHost();
    }

    public virtual void Dispose()
    {
        Host.Dispose();
        ResetAll();
        // The folder is only there if something was written to it, and Delete throws on a missing
        // path.
        if (Directory.Exists(TempDir)) Directory.Delete(TempDir, true);
    }

    private static void ResetAll()
    {
        GameStatics.ResetAll();
        PlayerPrefs.Store = new MemoryPreferenceStore();
    }
}
