/*
 * Runs a quarantine card from the check of the player's right to the answer. Once the game key is
 * installed, entry is requested; "success" leads to loading the option images, and only then is a
 * right counted off and the card started. GameData.player.quarantine is the local count of rights,
 * corrected here when the server refuses or returns one. Failed starts meet in
 * QuarantineStartFailed, which drops the game key and requests the quarantine screen again.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Modes.Quarantine.Records;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.Screens.EndGame;
using QuizClient.Game.Service.Records;

namespace QuizClient.Game.Service;

public partial class NetworkEvents
{
    public const int NoQuarantineRightPhrase = 159;
    public const int QuarantineRightBackPhrase = 347;
    /// <summary>A quarantine card that could not be played.</summary>
    public const int QuarantineStartFailedPhrase = 1300;

    private static void ModePopup(int phrase) => Utility.guiManager?.guiPopups.popupRect.Show(Phrases.Dynamic(phrase), false);

    public void EnterQuarantineRectEvent(string? data, string? error)
    {
        if (GetObject(data, error) is not QuarantineStatPack pack)
        {
            screenTargets.CloseLoading();
            return;
        }
        // No card is being played once this screen opens, so a key left from an earlier one is
        // dropped.
        EncryptionHandler.clearLayerKey(EncryptionLayer.GameKey);
        var gui = Utility.guiManager;
        // Everything is closed before Initialize, or the new screen would be closed along with the
        // old ones.
        gui?.CloseAll(null);
        screenTargets.CloseLoading();
        gui?.guiRects.quarantineRect.Initialize(pack);
    }

    /// <summary>
    /// The action runs only when the server confirms the right; a reply of another type ends
    /// quietly with the overlay closed.
    /// </summary>
    public void CheckQuarantineRightEvent(string? data, string? error, Action action)
    {
        screenTargets.CloseLoading();
        if (GetObject(data, error) is not CheckQuarantineRightResponse right) return;
        if (right.isOK)
        {
            action();
            return;
        }
        // The server's refusal overrides the local count, whatever it was, and is stored before
        // the header text is refreshed.
        if (GameData.player != null) GameData.player.quarantine = 0;
        Utility.guiManager?.header.SetQuarantineText();
        ModePopup(NoQuarantineRightPhrase);
    }

    public void CreateGameKeyQuarantineEvent(string? data, string? error)
    {
        var training = Utility.sessionTrainingInfo;
        // Entry needs the training's id as well as the key, so a missing session training counts
        // as a failed start.
        if (GetObject(data, error) is not GameInfo gameInfo || training == null)
        {
            QuarantineStartFailed(QuarantineStartFailedPhrase);
            return;
        }
        EncryptionHandler.setLayerKey(EncryptionLayer.GameKey, gameInfo.gameKey);
        NetworkMethods.GetSingleton().EnterQuarantine(training.id);
    }

    /// <summary>Only "success" lets the card be played; a refusal spends no right and says why.</summary>
    public void EnterQuarantineEvent(string? data, string? error)
    {
        var reply = GetObject(data, error);
        // The reply only grants entry; the question itself is already held by the quiz manager.
        // Without one, even "success" ends as a failed start.
        var question = Utility.quizManager?.question;
        if (reply is BasicResponse { code: "success" } && question != null)
        {
            NetworkMethods.GetSingleton().LoadOptionBtnQuarantineImage([question]);
            return;
        }
        QuarantineStartFailed(reply is BasicResponse { code: "no_right" } ? NoQuarantineRightPhrase : QuarantineStartFailedPhrase);
    }

    public void LoadOptionBtnImageQuarantineEvent(List<Question> questions)
    {
        screenTargets.CloseLoading();
        // Counted off here and not at entry, so a start that fails earlier costs nothing locally:
        // 3 rights stay 3 until this point, then become 2. The drawer and header are refreshed
        // afterwards to follow the new count.
        if (GameData.player != null) GameData.player.quarantine--;
        screenTargets.UpdateDrawerCounters();
        Utility.guiManager?.header.SetQuarantineText();
        // The list must hold at least one question; EnterQuarantineEvent sends exactly one for
        // loading.
        Utility.quizManager?.StartQuarantine(questions[0]);
    }

    public void AnswerQuestionQuarantine(string? data, string? error)
    {
        var reply = GetObject(data, error) as QuarantineQuestionResult;
        // Cleared after the reply is read but before any return, so the key also goes when the
        // reply is lost or the answer is wrong.
        EncryptionHandler.clearLayerKey(EncryptionLayer.GameKey);
        if (reply == null) return;
        if (reply.errCode == 1)
        {
            // Gives back the right counted off when the card started, for example from 2 to 3; no
            // points are handled on this path.
            if (GameData.player != null) GameData.player.quarantine++;
            ModePopup(QuarantineRightBackPhrase);
            return;
        }
        if (!reply.correct) return;
        // The points go in first, so the level passed to LevelUp is worked out after them.
        GameData.UpdateXP(reply.points);
        if (reply.levelUpData != null) LevelUp.Show(Utility.getUserOverallLevelFromXp(), reply.levelUpData.quarantineIncrease, reply.levelUpData.duelIncrease);
    }

    /// <summary>The cover goes, the quiz screen is left, the quarantine screen comes back and the player is told.</summary>
    private static void QuarantineStartFailed(int phrase)
    {
        EncryptionHandler.clearLayerKey(EncryptionLayer.GameKey);
        screenTargets.CloseLoading();
        var training = Utility.sessionTrainingInfo;
        if (training != null) NetworkMethods.GetSingleton().EnterQuarantineRect(training.id);
        ModePopup(phrase);
    }
}
