using QuizClient.Game.Core;
using QuizClient.Game.Demo;
using QuizClient.Game.QuizEngine.Screen;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.Screens;
using QuizClient.Game.Service;
using QuizClient.Platform.Device;
using QuizClient.Platform.Storage;
using QuizClient.Game.Screens.Login;
using QuizClient.Game.Demo.Tour;
using QuizClient.Game.Demo.Wire;

namespace QuizClient.Game.Tests.Demo;

/// <summary>Every hub the demo and the main scene share, back to its start.</summary>
internal static class DemoTestHubs
{
    public static void ResetAll()
    {
        Utility.Reset();
        GameData.Reset();
        LoginManager.Reset();
        DeviceInfo.Reset();
        LaunchData.Reset();
        ParameterEffects.Reset();
        PlayerPrefs.Store = new MemoryPreferenceStore();
        EncryptionManager.Reset();
        EncryptionHandler.Reset();
        ServiceHooks.Reset();
        ScreenHooks.Reset();
        OnFocusController.Reset();
        ReplyTargets.Reset();
        QuizReplyTargets.Reset();
        QuizEngineHooks.Reset();
        QuizScreenHooks.Reset();
        Deserializer.Reset();
        EncryptedRequestManager.Reset();
        Connector.Reset();
        NetworkEvents.Reset();
        NetworkMethods.Reset();
        DemoUtility.Reset();
        DemoUtility.token = "";
        DemoSettings.Reset();
        DemoGatewayHandler.Reset();
        DemoConnector.Reset();
        DemoNetworkMethods.Reset();
        DemoNetworkEvents.Reset();
        DemoLoginManager.Reset();
        AssetBundleDemoHandler.Reset();
        AnimTransitionManager.Reset();
    }
}
