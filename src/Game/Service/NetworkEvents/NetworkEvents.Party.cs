/*
 * Takes the party quiz from its lobby to its end, one server reply at a time. Starting is a chain:
 * the game key reply installs the key and requests the questions, the questions reply fills the
 * party screen and requests the option images, and the image step starts the quiz. A reply of the
 * wrong type breaks the chain and closes the loading overlay. The GameKey layer is shared along
 * the way and is cleared when the questions reply says "closed" or when the quiz ends.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Modes.Party.Records;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.Screens;
using QuizClient.Game.Service.Records;
using QuizClient.Platform.Logging;
using QuizClient.Game.Modes.Party;

namespace QuizClient.Game.Service;

public partial class NetworkEvents
{
    /// <summary>
    /// Null while there is no guiManager, so callers use ?. and the screen update is then skipped.
    /// </summary>
    private static PartyRect? partyRect => Utility.guiManager?.guiRects.partyRect;

    public void GetDireduvudEntranceEvent(string? data, string? error)
    {
        var reply = GetObject(data, error);
        // Closed before the reply is judged, so a failed entrance does not leave the player under
        // the overlay.
        screenTargets.CloseLoading();
        if (reply is not DireduvudEntrance entrance)
        {
            // The lobby asks again on its own clock: one failed reply must not stop it for good.
            partyRect?.EntranceFailed();
            return;
        }
        Log.Debug("user type: " + entrance.userType + " room status: " + entrance.status);
        foreach (var player in entrance.players?.players ?? []) Log.Debug(player.name + " " + player.surname);
        partyRect?.FillDireduvudText(entrance);
    }

    public void OpenDireduvudStatusEvent(string? data, string? error) => StatusChanged(data, error);

    public void CloseDireduvudStatusEvent(string? data, string? error) => StatusChanged(data, error);

    private static void StatusChanged(string? data, string? error)
    {
        if (GetObject(data, error) is BasicResponse basic) Log.Debug("is Anything changed: " + basic.code);
    }

    public void InsertDireduvudPlayerLogEvent(string? data, string? error) => GetObject(data, error);

    public void IngameDireduvudStatusEvent(string? data, string? error) => GetObject(data, error);

    public void AddDireduvudNotificationEvent(string? data, string? error) => GetObject(data, error);

    public void AnswerQuestionDireduvud(string? data, string? error) => GetObject(data, error);

    public void CreateGameKeyDireduvudEvent(string? data, string? error, int trainingId)
    {
        if (GetObject(data, error) is not GameInfo gameInfo)
        {
            screenTargets.CloseLoading();
            return;
        }
        // The key goes in before the questions are requested, so the layer is already set when
        // that exchange starts.
        EncryptionHandler.setLayerKey(EncryptionLayer.GameKey, gameInfo.gameKey);
        NetworkMethods.GetSingleton().GetDireduvudQuestions(trainingId);
    }

    public void GetDireduvudQuestionsEvent(string? data, string? error)
    {
        var reply = GetObject(data, error);
        // Tested before the type check below, which would otherwise treat "closed" as a plain
        // failure and never take the player back to the lobby.
        if (reply is BasicResponse { code: "closed" })
        {
            EncryptionHandler.clearLayerKey(EncryptionLayer.GameKey);
            Utility.guiManager?.EnterDireduvud();
            return;
        }
        if (reply is not GetDireduvudQuestionsResponse response)
        {
            screenTargets.CloseLoading();
            return;
        }
        partyRect?.QuestionsArrived(response);
        NetworkMethods.GetSingleton().LoadOptionBtnDireduvudImage(response);
    }

    public void LoadOptionBtnImageDireduvudEvent(GetDireduvudQuestionsResponse response)
    {
        screenTargets.CloseLoading();
        (Utility.quizManager ??= new QuizEngine.Factory.QuizManager()).StartDireduvud(response);
    }

    /// <summary>The end of the party quiz; when its reply never came right the player is taken back to the lobby.</summary>
    public void ExitQuizDireduvud(string? data, string? error)
    {
        // Has to run first: the check below asks whether the end screen is showing once the
        // closing steps are done.
        EndPartyQuiz(data, error);
        var gui = Utility.guiManager;
        if (gui != null && !gui.guiRects.partyEndGameRect.activeSelf) gui.EnterDireduvud();
    }

    /// <summary>
    /// EndQuiz runs these steps only for an ExitQuizData reply. If one throws, the rest are skipped
    /// and CloseQuizState does the basic cleanup; the play time is added only after they have all
    /// passed.
    /// </summary>
    private void EndPartyQuiz(string? data, string? error) => EndQuiz(data, error, "the party quiz", (quiz, exit) =>
    {
        EncryptionHandler.clearLayerKey(EncryptionLayer.GameKey);
        // The total is rebuilt from the quiz's own starting value, not added to the current one:
        // an original 10 with a difference of -3 gives 7.
        if (quiz != null && GameData.player != null) GameData.player.joker_point = quiz.originalJokerPoint + quiz.jokerDifference;
        quiz?.OpenEndGameInfo(exit);
        quizTargets.ClearQuizHeaderGoals();
        screenTargets.CloseLoading();
        quizTargets.FinishQuiz();
        quiz?.ResetEnd();
        quizTargets.quizBase = null;
    }, exit => GameData.playTime += exit.increasedTimeBonus);
}
