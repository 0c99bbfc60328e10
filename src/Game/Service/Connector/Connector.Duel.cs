/*
 * Sends the duel requests, from listing duels and finding an opponent to creating, playing and
 * leaving a duel. Requests that need only the training go through SendForTraining, those that also
 * name a duel go through SendForDuel, and the others fill a form from GetDefaultForm themselves
 * before calling Send. No duel is remembered between calls, so the caller passes the training and
 * duel ids each time.
 */
using System.Globalization;
using QuizClient.Game.Modes.Duel.Records;

namespace QuizClient.Game.Service;

public partial class Connector
{
    public void GetPlayerDuels(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId) => SendForTraining("getPlayerDuels", nEvent, trainingId);

    public void GetPlayerDuel(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId, string duelId) =>
        SendForDuel("getPlayerDuel", nEvent, trainingId, duelId);

    public void GetRandomUserForDuel(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId) =>
        SendForTraining("getRandomUserForDuel", nEvent, trainingId);

    public void GetDuelOpponentInfo(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId, int opponentId, bool alsoGetMyInfo)
    {
        var form = GetDefaultForm();
        form.AddField("training_id", trainingId);
        form.AddField("opponent_id", opponentId);
        form.AddField("alsoGetMyInfo", alsoGetMyInfo);
        Send("getDuelOpponentInfo", form, nEvent);
    }

    public void GetDuelSearchResult(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId, string words, int from, int to, bool isFromDuelTop)
    {
        // Field names are part of the request and mix two styles, such as training_id and
        // isFromDuelTop; tidying one up here would change what the service is sent.
        var form = GetDefaultForm();
        form.AddField("training_id", trainingId);
        form.AddField("words", words);
        form.AddField("from", from);
        form.AddField("to", to);
        form.AddField("isFromDuelTop", isFromDuelTop);
        Send("getDuelSearchResult", form, nEvent);
    }

    public void CreateDuel(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId, int opponentId, int rankDifference, bool isFromDuelTop)
    {
        var form = GetDefaultForm();
        form.AddField("training_id", trainingId);
        form.AddField("opponent_id", opponentId);
        form.AddField("rankDifference", rankDifference);
        form.AddField("isFromDuelTop", isFromDuelTop);
        Send("createDuel", form, nEvent);
    }

    public void GetDuelQuestions(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId, string duelId) =>
        SendForDuel("getDuelQuestions", nEvent, trainingId, duelId);

    /// <summary>The seconds go with a decimal point whatever the device's number format, so every service reads them alike.</summary>
    public void AnswerQuestionDuel(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId, string duelId, DuelGamePlayerMoveInfo move,
        int questionId, int answer, int combo, string isCorrect, int score, float elapsedTime)
    {
        var form = GetDefaultForm();
        form.AddField("training_id", trainingId);
        form.AddField("duel_id", duelId);
        // The whole move goes as one JSON text in a single field, beside the separate fields for
        // the question, answer and score.
        form.AddField("move", move.ToJson());
        form.AddField("question_id", questionId);
        form.AddField("answer", answer);
        // The quiz id and difficulty are constants for a duel, as are the zeros for focus,
        // give_answer, second_chance and used_joker_point below; the caller has no parameter for
        // them.
        form.AddField("quiz_id", "duel");
        form.AddField("difficulty", 1);
        form.AddField("combo", combo);
        form.AddField("is_correct", isCorrect);
        form.AddField("focus", 0);
        form.AddField("give_answer", 0);
        form.AddField("second_chance", 0);
        form.AddField("used_joker_point", 0);
        form.AddField("current_score", score);
        form.AddField("elapsed_time", OneDecimal(elapsedTime));
        // Repeats isCorrect as a number. Only the exact lower-case text "true" gives 1; "True",
        // "false" and null all give 0, so a caller that turns a bool into text with ToString would
        // send 0 for a right answer.
        form.AddField("state", isCorrect == "true" ? 1 : 0);
        Send("answerQuestionDuel", form, nEvent);
    }

    public void ExitDuelQuiz(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId, string duelId) =>
        SendForDuel("exitDuelQuiz", nEvent, trainingId, duelId);

    /// <summary>
    /// Serves the three requests that carry just a training and a duel. The duel id is text, unlike
    /// the numeric training id.
    /// </summary>
    private static void SendForDuel(string command, EncryptedRequestManager.URLResponseCallback nEvent, int trainingId, string duelId)
    {
        var form = GetDefaultForm();
        form.AddField("training_id", trainingId);
        form.AddField("duel_id", duelId);
        Send(command, form, nEvent);
    }
}
