using QuizClient.Game.Core.Calls;
using QuizClient.Game.Core.Components;
using QuizClient.Game.Core.Language;
using QuizClient.Game.Core.Sound;
using QuizClient.Game.Demo;
using QuizClient.Game.Demo.Tour;
using QuizClient.Game.Demo.Wire;
using QuizClient.Game.Modes.LiveShow;
using QuizClient.Game.QuizEngine.End;
using QuizClient.Game.QuizEngine.Screen;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.Scene;
using QuizClient.Game.Scene.Props;
using QuizClient.Game.Screens.Badges;
using QuizClient.Game.Screens.EndGame;
using QuizClient.Game.Screens.Invitations;
using QuizClient.Game.Screens.Login;
using QuizClient.Game.Screens.Social;
using QuizClient.Game.Service;
using QuizClient.Game.Service.Push;
using QuizClient.Platform.Audio;
using QuizClient.Platform.Device;
using QuizClient.Platform.Input;
using QuizClient.Platform.Text;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Core;

/// <summary>
/// Every process-wide value of the client and its engine, back to how a fresh process starts them: one list, so a
/// new static gets its reset here once instead of in each test fixture that happens to touch it. The preference
/// store is left as it is: each host chooses its own.
/// </summary>
public static class GameStatics
{
    public static void ResetAll()
    {
        // The hub and the shared records.
        Utility.Reset();
        GameData.Reset();
        EncryptionManager.Reset();
        Calls.Installed.Reset();
        AudioManager.Reset();
        ScreenLog.Reset();
        AssetBundleHandler.Reset();

        // The service client.
        ReplyTargets.Reset();
        QuizReplyTargets.Reset();
        LiveShowTargets.Reset();
        Deserializer.Reset();
        EncryptionHandler.Reset();
        EncryptedRequestManager.Reset();
        Connector.Reset();
        NetworkEvents.Reset();
        NetworkMethods.Reset();
        PushHandler.Reset();
        InGameMessageManager.Reset();

        // Screens and the quiz engine.
        LoginManager.Reset();
        InvitationManager.Reset();
        AchievementVisuals.Reset();
        SocialMediaAddresses.Reset();
        LevelUp.Reset();
        QuizEngineHooks.Reset();
        QuizScreenHooks.Reset();
        QuizEndButtons.Reset();
        AnimManager.Reset();

        // The challenge scene.
        AnimArea.Reset();
        SceneQuizLink.Reset();
        SceneSound.Reset();
        TowerZombie.Reset();

        // The web demo.
        DemoUtility.Reset();
        DemoSettings.Reset();
        DemoGatewayHandler.Reset();
        DemoConnector.Reset();
        DemoNetworkMethods.Reset();
        DemoNetworkEvents.Reset();
        DemoLoginManager.Reset();
        AssetBundleDemoHandler.Reset();
        AnimTransitionManager.Reset();

        // The engine's device and screen.
        DeviceInfo.Reset();
        LaunchData.Reset();
        Browser.Reset();
        ShareSheet.Reset();
        Pointer.Reset();
        AudioOutput.Reset();
        TextMeasure.Reset();
        Canvas.ResetScreen();
        Input.State = new InputState();
    }
}
