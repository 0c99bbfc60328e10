/*
 * Opens a demo session and keeps its result in the static DemoUtility. Initialize asks the gateway
 * for the demo address, hands it to the request manager and sends the login; the reply returns
 * through DemoNetworkEvents.LoginEvent to AfterLogin. That copies the session state, starts
 * loading the pictures and leaves AfterPictures to choose between the resume prompt and the tour.
 */
using QuizClient.Game.Service;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Logging;
using QuizClient.Platform.Scene;
using QuizClient.Game.Demo.Wire.Records;

namespace QuizClient.Game.Demo.Wire;

/// <summary>The demo login: the gateway's demo address, then "m=login" with the launch token.</summary>
public class DemoLoginManager : Node
{
    public static DemoLoginManager? singleton;

    public DemoLoginManager() : base(nameof(DemoLoginManager)) { }

    public static DemoLoginManager GetSingleton()
    {
        // The node lives in the scene tree, so a stored one that is no longer live is replaced by
        // a new child of the root.
        if (singleton != null && singleton.IsLive) return singleton;
        var host = Host.Current ?? throw new InvalidOperationException("No host is running.");
        singleton = host.Root.AddChild(new DemoLoginManager());
        return singleton;
    }

    public static void Reset() => singleton = null;

    private static DemoGUIManager? gui => DemoUtility.demoGUIManager;

    public void Initialize()
    {
        gui?.demoLoadingRect.Open();
        DemoGatewayHandler.getWebDemoURL(url =>
        {
            if (url == null)
            {
                Log.Error(DemoTexts.GatewayFailedLog);
                gui?.demoLoadingRect.Close();
                gui?.ShowRetry(DemoTexts.ConnectionFailed);
                return;
            }
            // The address is set before the login is sent, because the gateway supplies it only
            // now.
            EncryptedRequestManager.GetSingleton().SetServiceURL(url);
            DemoNetworkMethods.GetSingleton().Login(DemoUtility.token);
        });
    }

    /// <summary>Takes the login reply, then the pictures; the tour goes on only once they are in place.</summary>
    public void AfterLogin(DemoLoginResponse response)
    {
        DemoUtility.version = response.version;
        DemoUtility.url = response.url ?? "";
        DemoUtility.userInfo = response.userInfo;
        DemoUtility.demoStage = response.demoStage;
        // A reply without training info gets an empty record, so playerTrainingInfo is not null
        // after a login.
        DemoUtility.playerTrainingInfo = response.playerTrainingInfo ?? new DemoPlayerTrainingInfo();
        gui?.guiRects.demoQuarantineRect.ResetRights();
        AssetBundleDemoHandler.GetSingleton().Initialize(AfterPictures);
    }

    private static void AfterPictures()
    {
        var manager = gui;
        if (manager == null) return;
        // A stage past BEGINNING means the visitor has toured before and is asked first; otherwise
        // the stage is handled at once.
        if (DemoUtility.demoStage != DemoStage.BEGINNING) manager.guiRects.demoNotFinishedPopupRect.Initialize();
        else manager.HandleStage();
    }

    protected override void OnDestroy()
    {
        if (singleton == this) singleton = null;
    }
}
