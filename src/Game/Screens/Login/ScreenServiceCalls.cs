using QuizClient.Game.Core;
using QuizClient.Game.Screens.Badges;
using QuizClient.Game.Service;
using QuizClient.Game.Service.Records;
using QuizClient.Platform.Storage;

namespace QuizClient.Game.Screens.Login;

/// <summary>
/// The service client's calls once the screen manager is up: its messages on the popups and warnings, the new
/// badges on their popup, and the login sequence's code and stored session id. Without a screen manager the
/// messages are only logged.
/// </summary>
public class ScreenServiceCalls(GUIManager? gui) : ServiceCalls
{
    public override void ShowPopup(int phrase)
    {
        if (gui == null)
        {
            base.ShowPopup(phrase);
            return;
        }
        // The player can act on a message only once the overlay of the failed request is gone.
        gui.CloseLoading();
        gui.guiPopups.popupRect.Show(Phrases.Dynamic(phrase), false);
    }

    public override void OpenWarning(int phrase)
    {
        if (gui == null) base.OpenWarning(phrase);
        else gui.OpenWarning(Phrases.Initial(phrase));
    }

    public override void OpenWarningTrainingScene(int phrase)
    {
        if (gui == null) base.OpenWarningTrainingScene(phrase);
        else gui.OpenWarningTrainingScene(Phrases.Initial(phrase));
    }

    public override void ShowNewBadges(List<BadgeInfo> badges)
    {
        if (gui == null) base.ShowNewBadges(badges);
        else BadgeWinPopup.ShowFromReply(gui, badges);
    }

    public override string? GetLoginCode() => LoginManager.singleton?.getCode();

    /// <summary>The logged-in user's id and the stored one; before a login, only the stored one.</summary>
    public override void RenewSessionId(string sessionId)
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
