using QuizClient.Game.Core;
using QuizClient.Game.Service;
using QuizClient.Platform.Storage;

namespace QuizClient.Game.Screens.Login;

/// <summary>
/// Connects the service client and the screen manager with the login sequence, the stored login values and the
/// training controller. Runs at every start of the main scene; everything it sets looks its targets up when called.
/// </summary>
public static class LoginWiring
{
    public static void Install()
    {
        // The screen manager's own targets, or those of a scene loaded before, give way to these, which include
        // them; targets a test put in place stay.
        var current = ReplyTargets.Current.GetType();
        if (Utility.guiManager is { } gui && (current == typeof(ReplyTargets) || current == typeof(ScreenReplyTargets) || current == typeof(LoginReplyTargets)))
            ReplyTargets.Current = new LoginReplyTargets(gui);

        ServiceHooks.GetSessionId = PlayerPrefManager.getSessionId;
        ServiceHooks.GetUserId = PlayerPrefManager.getUserId;
        ServiceHooks.GetLoginCode = () => LoginManager.singleton?.getCode();
        ServiceHooks.GetSelectedTrainingTypeFixed = () => (int)Utility.getSelectedTrainingTypeFixed();
        ServiceHooks.GetTrainingType = () => (int)Utility.getTrainingType();
        ServiceHooks.GetIP = Utility.getIP;
        ServiceHooks.RenewSessionId = RenewSessionId;
        if (Utility.guiManager is { } manager) MainScene.WireServiceHooks(manager);

        ScreenHooks.Logout = () => NetworkMethods.GetSingleton().Logout();
        ScreenHooks.LoginManagerLogout = () => LoginManager.GetSingleton().Logout();
        ScreenHooks.GetUserTrainings = loading => NetworkMethods.GetSingleton().GetUserTrainings(loading);
        ScreenHooks.CreateGameKeyDireduvud = trainingId => NetworkMethods.GetSingleton().CreateGameKeyDireduvud(trainingId);
        ScreenHooks.SetLearningPlatformFlag = on => Connector.GetSingleton().isVRN = on;
        ScreenHooks.LoadLogoImage = url => NetworkMethods.GetSingleton().LoadLogoImage(url);
        ScreenHooks.IsDailyPlayTimeActive = () => GameData.pParsed is { is_daily_play_time_active: true };
        ScreenHooks.CompanyLogoAddress = () => GameData.pParsed?.getCompanyLogoURL();
        ScreenHooks.StoreAddress = () => GameData.pParsed?.google_play_uri;
        ScreenHooks.ChangeCatalogueSide = side =>
        {
            var menu = Utility.guiManager?.guiRects.trainingRect.trainingLeftMenuGUI;
            if (menu == null) return;
            menu.SetTrainingTypeGUI(side);
            menu.GetUserTrainings();
        };
    }

    private static void RenewSessionId(string sessionId)
    {
        var user = GameData.userInfo;
        if (user != null)
        {
            user.sessionId = sessionId;
            PlayerPrefManager.SaveSessionId();
            return;
        }
        PlayerPrefs.SetString(PrefKeys.SessionId, EncryptionManager.Encrypt(sessionId) ?? "");
    }
}
