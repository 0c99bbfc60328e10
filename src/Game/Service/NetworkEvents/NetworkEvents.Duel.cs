/*
 * Handles the service's replies about duels: handlers turn data and error into a record through
 * GetObject, and the record's type decides the next screen or popup. Starting a turn is a chain:
 * GetDuelQuestionsEvent requests a game key, CreateGameKeyDuelEvent stores it as the GameKey layer
 * and requests the option images, and LoadOptionBtnImageDuelEvent starts the quiz.
 * ExitDuelQuizEvent and DuelStartFailed clear that key again.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Modes.Duel;
using QuizClient.Game.Modes.Duel.Records;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.Service.Records;
using QuizClient.Platform.Logging;

namespace QuizClient.Game.Service;

public partial class NetworkEvents
{
    public const int NoOpponentPhrase = 178;
    public const int DuelFinishedPhrase = 179;
    public const int DuelRefusedPhrase = 157;
    public const int PlayerLimitPhrase = 328;
    /// <summary>A duel turn that could not start.</summary>
    public const int DuelStartFailedPhrase = 1222;

    /// <summary>
    /// Looked up afresh on each access, because the manager can be null; the ?. calls on these two
    /// then do nothing.
    /// </summary>
    private static GUIManager? duelGui => Utility.guiManager;
    private static DuelRect? duelRect => Utility.guiManager?.guiRects.duelRect;

    private static void DuelPopup(int phrase) => duelGui?.guiPopups.popupRect.Show(Phrases.Dynamic(phrase), false);

    public void GetPlayerDuelsEvent(string? data, string? error)
    {
        if (GetObject(data, error) is not DuelPack pack)
        {
            screenTargets.CloseLoading();
            return;
        }
        duelRect?.RefreshDuels(pack);
        screenTargets.CloseLoading();
    }

    /// <summary>
    /// forResult picks the view for the same kind of record: false shows the moves, true credits
    /// the duel and opens the result panel. Level-up data is null here, since only the exit reply
    /// brings it.
    /// </summary>
    public void GetPlayerDuelEvent(string? data, string? error, bool forResult)
    {
        if (GetObject(data, error) is not DuelGameInfo duel) return;
        if (!forResult)
        {
            DuelManager.Current.ShowMoves(duel);
            return;
        }
        DuelManager.Current.CreditOnce(duel);
        duelRect?.duelResult.Initialize(duel, null);
    }

    public void GetRandomUserForDuelEvent(string? data, string? error)
    {
        var reply = GetObject(data, error);
        if (reply is DuelOpponentInfo info)
        {
            duelRect?.opponentDuel.Initialize(info, 0);
            return;
        }
        // Only a BasicResponse brings the no-opponent popup; a null reply passes without one. The
        // panel buttons are enabled in both cases, so the player can try again.
        if (reply is BasicResponse) DuelPopup(NoOpponentPhrase);
        duelRect?.EnableUserPanelButtons(true);
    }

    public void GetDuelOpponentInfoEvent(string? data, string? error, int rankDifference)
    {
        if (GetObject(data, error) is not DuelOpponentInfo info)
        {
            screenTargets.CloseLoading();
            return;
        }
        var rect = duelRect;
        if (rect == null) return;
        // An inactive duel screen is entered before its panels are filled below. A reply without
        // myDuels leaves the user panel as it was.
        if (!rect.activeSelf)
        {
            screenTargets.CloseLoading();
            duelGui?.EnterDuelRect(true, 0);
        }
        if (info.myDuels != null) rect.userPanel.Initialize(info.myDuels);
        rect.opponentDuel.Initialize(info, rankDifference);
    }

    public void GetDuelSearchResultEvent(string? data, string? error, int search)
    {
        var rect = duelRect;
        if (GetObject(data, error) is not DuelSearchResultResponse page)
        {
            // The search number goes back to the panel on failure as well as on success, so it
            // learns which search has ended.
            rect?.chooseOpponentDuel.SearchFailed(search);
            return;
        }
        rect?.chooseOpponentDuel.ShowResults(page, search);
    }

    /// <summary>
    /// A DuelData reply means the duel was made and its timer starts. A BasicString means one
    /// already exists: its text is used as the id to fetch the questions. Anything else, null
    /// included, gives the right back and closes the loading cover.
    /// </summary>
    public void CreateDuelEvent(string? data, string? error)
    {
        var reply = GetObject(data, error);
        var panel = duelRect?.opponentDuel.duelLogPanel;
        switch (reply)
        {
            case DuelData duelData:
                if (panel != null)
                {
                    panel.duelData = duelData;
                    panel.StartTime();
                }
                screenTargets.CloseLoading();
                return;
            case BasicString existing:
                // No new duel was made, so the right taken for it goes back.
                panel?.ReturnRight();
                duelGui?.CloseAll(null);
                if (Utility.sessionTrainingInfo != null) NetworkMethods.GetSingleton().GetDuelQuestions(Utility.sessionTrainingInfo.id, existing.response ?? "");
                return;
        }
        panel?.ReturnRight();
        screenTargets.CloseLoading();
        // Code "player_limit_exceed" shows phrase 328, any other BasicResponse shows 157, and so
        // does an unexpected record type. A null reply shows no popup from here.
        if (reply is BasicResponse refusal) DuelPopup(refusal.code == "player_limit_exceed" ? PlayerLimitPhrase : DuelRefusedPhrase);
        else if (reply != null) DuelPopup(DuelRefusedPhrase);
    }

    public void GetDuelQuestionsEvent(string? data, string? error)
    {
        var reply = GetObject(data, error);
        // The turn goes on only with a duel record and a session training. Missing questions
        // become an empty list, which CreateGameKeyDuelEvent then turns down by its zero count.
        if (reply is DuelData duelData && duelData.duelGameInfo != null && Utility.sessionTrainingInfo != null)
        {
            NetworkMethods.GetSingleton().CreateGameKeyDuel(Utility.sessionTrainingInfo.id, duelData.questions?.items ?? new List<Question>(), duelData.duelGameInfo);
            return;
        }
        screenTargets.CloseLoading();
        // A finished duel leads to the same screen as a failed start, but with phrase 179 instead
        // of 1222.
        if (reply is BasicResponse { code: "duel_finish" })
        {
            duelGui?.EnterDuelRect(false, 0);
            DuelPopup(DuelFinishedPhrase);
            return;
        }
        DuelStartFailed();
    }

    public void CreateGameKeyDuelEvent(string? data, string? error, List<Question> questions, DuelGameInfo duel)
    {
        if (GetObject(data, error) is not GameInfo gameInfo)
        {
            DuelStartFailed();
            return;
        }
        if (questions.Count == 0)
        {
            Log.Warning($"duel {duel.id}: no questions to play");
            DuelStartFailed();
            return;
        }
        // The key is set only after both checks have passed, and before the quiz screen opens. The
        // loading cover stays up until LoadOptionBtnImageDuelEvent closes it.
        EncryptionHandler.setLayerKey(EncryptionLayer.GameKey, gameInfo.gameKey);
        duelGui?.EnterQuizRect();
        (Utility.quizManager ??= new QuizEngine.Factory.QuizManager()).currentDuel = duel;
        NetworkMethods.GetSingleton().LoadOptionBtnDuelImage(questions);
    }

    public void LoadOptionBtnImageDuelEvent(List<Question> questions)
    {
        screenTargets.CloseLoading();
        (Utility.quizManager ??= new QuizEngine.Factory.QuizManager()).StartDuel(questions);
    }

    public void AnswerQuestionDuelEvent(string? data, string? error)
    {
        if (GetObject(data, error) is not DuelGameInfo duel) return;
        DuelManager.Current.ShowMoves(duel);
    }

    /// <summary>The end of a duel turn. Whatever the reply, the turn is closed and the player lands on the duel screen.</summary>
    public void ExitDuelQuizEvent(string? data, string? error)
    {
        // The cast makes null of any other record type, so a refusal and a missing reply take the
        // same branch below.
        var reply = GetObject(data, error) as ExitDuelResponse;
        EncryptionHandler.clearLayerKey(EncryptionLayer.GameKey);
        // The quiz is torn down before the reply is examined, so a failed exit leaves no open turn
        // behind. quizBase is let go only after the three quiz targets have been called.
        Guard(quizTargets.ClearQuizHeaderGoals);
        Guard(quizTargets.FinishQuiz);
        Guard(quizTargets.ClearAnimArea);
        Utility.quizBase = null;
        if (reply?.duelGameInfo == null)
        {
            screenTargets.CloseLoading();
            duelGui?.EnterDuelRect(false, 0);
            // The popup is left out only when there is no exit record and error is set. An exit
            // record without duelGameInfo still shows phrase 1222.
            if (reply != null || error == null) DuelPopup(DuelStartFailedPhrase);
            return;
        }
        // Crediting comes before the screen check, so the duel counts even when there is no duel
        // screen to show the result. GetPlayerDuelEvent credits through the same CreditOnce call.
        DuelManager.Current.CreditOnce(reply.duelGameInfo);
        var rect = duelRect;
        if (rect == null)
        {
            screenTargets.CloseLoading();
            return;
        }
        rect.duelResult.Initialize(reply.duelGameInfo, reply.levelUpData);
    }

    /// <summary>A turn that cannot start: the cover goes, the duel screen comes back, and the player is told.</summary>
    private static void DuelStartFailed()
    {
        // Also runs on paths where no game key has been stored yet, such as a failed question
        // request.
        EncryptionHandler.clearLayerKey(EncryptionLayer.GameKey);
        screenTargets.CloseLoading();
        duelGui?.EnterDuelRect(false, 0);
        DuelPopup(DuelStartFailedPhrase);
    }
}
