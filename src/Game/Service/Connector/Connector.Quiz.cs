/*
 * Sends the commands of a quiz's life: game key, entry, answers, bets, exit and end-of-game data,
 * for both the normal and the daily quiz. Each public method builds a form that starts from
 * GetDefaultForm, with the session and player when they are known, and passes it with its command
 * name to Send. AnswerForm and ExitForm hold the field lists that several commands share, and
 * SendForQuiz covers requests made of a training and a quiz id alone. The helpers are static and
 * make a new form per call, so calls share no form. OneDecimal and TwoDecimals are also used by
 * the answers of other modes.
 */
using System.Globalization;
using QuizClient.Game.QuizEngine.Records;

namespace QuizClient.Game.Service;

public partial class Connector
{
    /// <summary>
    /// The overload without a training sends the same command, so the presence of "training_id" is
    /// what tells the two requests apart.
    /// </summary>
    public void CreateGameKey(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId) =>
        SendForTraining("createGameKey", nEvent, trainingId);

    /// <summary>The wall's form: no training.</summary>
    public void CreateGameKey(EncryptedRequestManager.URLResponseCallback nEvent) => Send("createGameKey", GetDefaultForm(), nEvent);

    /// <summary>
    /// The quiz id goes as "quiz_id" here, while GetEndGameData sends it as "quizId"; the names are
    /// part of the request and can't be unified on this side alone.
    /// </summary>
    public void EnterQuiz(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId, string quizId) =>
        SendForQuiz("enterQuiz", nEvent, trainingId, "quiz_id", quizId);

    public void GetZombieQuestions(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId, string quizId) =>
        SendForQuiz("getZombieQuestions", nEvent, trainingId, "quiz_id", quizId);

    /// <summary>
    /// Takes isCorrect as text and state as a number, and passes both on without comparing them, so
    /// the caller must keep them consistent. The daily answer instead derives state from isCorrect.
    /// </summary>
    public void AnswerQuestion(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId, int questionId, int answer, string quizId,
        int difficulty, int combo, string isCorrect, int focus, int giveAnswer, int secondChance, int usedJokerPoint, int currentScore,
        float elapsedTime, int state, bool success)
    {
        // No time formatter is given, so AnswerForm falls back to OneDecimal.
        var form = AnswerForm(trainingId, questionId, answer, quizId, difficulty, combo, isCorrect, focus, giveAnswer, secondChance,
            usedJokerPoint, currentScore, elapsedTime, state);
        // -1 and -2, so the service never mistakes an answer for the end of the quiz (1 and 2).
        form.AddField("finished", success ? -1 : -2);
        Send("answerQuestion", form, nEvent);
    }

    /// <summary>
    /// The "finished" value here comes from the caller and marks the end of the quiz, unlike the -1
    /// or -2 that AnswerQuestion sends in the same field.
    /// </summary>
    public void ExitQuiz(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId, string quizId, int combo, int score, int jokerPoint,
        int correctCount, int currentQuestion, int wrongCount, int finished, int endType, float duration, int betPoint, int criticalHitPoint)
    {
        var form = ExitForm(trainingId, quizId, combo, score, jokerPoint, correctCount, currentQuestion, wrongCount, finished);
        // These four fields are added after ExitForm because the daily exit shares that form but
        // sends only "duration" of them. Their camel-case names differ from the underscored ones
        // in ExitForm and must stay as they are.
        form.AddField("endType", endType);
        form.AddField("duration", duration);
        form.AddField("betPoint", betPoint);
        form.AddField("criticalHitPoint", criticalHitPoint);
        Send("exitQuiz", form, nEvent);
    }

    /// <summary>
    /// Goes through SendForQuiz with "quizId" as the field name; "quiz_id" would be a different
    /// field in the request.
    /// </summary>
    public void GetEndGameData(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId, string quizId) =>
        SendForQuiz("getEndGameData", nEvent, trainingId, "quizId", quizId);

    /// <summary>
    /// Mixes two naming styles in one request, "training_id" and "questionId", where the answer
    /// commands send "question_id".
    /// </summary>
    public void MicrocourseUpdate(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId, int questionId)
    {
        var form = GetDefaultForm();
        form.AddField("training_id", trainingId);
        form.AddField("questionId", questionId);
        Send("microcourseUpdate", form, nEvent);
    }

    public void GetBet(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId, int quizType, BetType betType)
    {
        var form = GetDefaultForm();
        form.AddField("training_id", trainingId);
        form.AddField("quizType", quizType);
        // Sent as the text ToString gives, not as a number, so a change to the names in BetType
        // also changes what the service receives.
        form.AddField("betType", betType.ToString());
        Send("getBet", form, nEvent);
    }

    public void CheckDailyRight(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId) => SendForTraining("checkDailyRight", nEvent, trainingId);

    public void EnterDailyQuiz(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId) => SendForTraining("enterDailyQuiz", nEvent, trainingId);

    /// <summary>
    /// The daily quiz has no difficulty, focus or joker arguments; the call below fills them with 1
    /// and zeros so that the service gets the full answer field list.
    /// </summary>
    public void AnswerQuestionDaily(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId, int questionId, int answer, int combo,
        string isCorrect, int score, float elapsedTime)
    {
        // State follows an exact, case-sensitive comparison: "true" gives 1, while "True", "false"
        // or null gives 0. The text itself is still sent unchanged as "is_correct".
        var form = AnswerForm(trainingId, questionId, answer, "daily", 1, combo, isCorrect, 0, 0, 0, 0, score, elapsedTime,
            isCorrect == "true" ? 1 : 0);
        Send("answerQuestionDaily", form, nEvent);
    }

    /// <summary>
    /// Shares ExitForm with ExitQuiz under the fixed quiz id "daily", then adds only the duration;
    /// end type, bet and critical hit points aren't part of this command.
    /// </summary>
    public void ExitDailyQuiz(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId, int combo, int score, int jokerPoint,
        int correctCount, int currentQuestion, int wrongCount, int finished, float duration)
    {
        var form = ExitForm(trainingId, "daily", combo, score, jokerPoint, correctCount, currentQuestion, wrongCount, finished);
        form.AddField("duration", duration);
        Send("exitDailyQuiz", form, nEvent);
    }

    /// <summary>
    /// Builds the answer fields shared by the normal, daily and Direduvud answers and returns the
    /// form unsent, so that a caller can still add its own, as AnswerQuestion does with "finished".
    /// Renaming a field here changes all three commands.
    /// </summary>
    private static QueryForm AnswerForm(int trainingId, int questionId, int answer, string quizId, int difficulty, int combo,
        string isCorrect, int focus, int giveAnswer, int secondChance, int usedJokerPoint, int currentScore, float elapsedTime, int state,
        Func<float, string>? time = null)
    {
        var form = GetDefaultForm();
        form.AddField("training_id", trainingId);
        form.AddField("question_id", questionId);
        form.AddField("answer", answer);
        form.AddField("quiz_id", quizId);
        form.AddField("difficulty", difficulty);
        form.AddField("combo", combo);
        form.AddField("is_correct", isCorrect);
        form.AddField("focus", focus);
        form.AddField("give_answer", giveAnswer);
        form.AddField("second_chance", secondChance);
        form.AddField("used_joker_point", usedJokerPoint);
        form.AddField("current_score", currentScore);
        // A null formatter means OneDecimal. With 7.26 seconds the default gives "7.3" and
        // TwoDecimals gives "7.26", both with the device's separator.
        form.AddField("elapsed_time", (time ?? OneDecimal)(elapsedTime));
        form.AddField("state", state);
        return form;
    }

    /// <summary>
    /// Returns the exit fields unsent because ExitQuiz and ExitDailyQuiz each add "duration" and,
    /// for the former, more. The finished value is passed through unchecked.
    /// </summary>
    private static QueryForm ExitForm(int trainingId, string quizId, int combo, int score, int jokerPoint, int correctCount,
        int currentQuestion, int wrongCount, int finished)
    {
        var form = GetDefaultForm();
        form.AddField("training_id", trainingId);
        form.AddField("quiz_id", quizId);
        form.AddField("combo", combo);
        form.AddField("score", score);
        form.AddField("joker_point", jokerPoint);
        form.AddField("correct_count", correctCount);
        form.AddField("current_question", currentQuestion);
        form.AddField("wrong_count", wrongCount);
        form.AddField("finished", finished);
        return form;
    }

    /// <summary>Seconds with one decimal in the device's own number format, as the service has always read them.</summary>
    /// <summary>Seconds with one decimal in the device's number format, as every mode's "elapsed_time" goes.</summary>
    private static string OneDecimal(float seconds) => seconds.ToString("0.0", CultureInfo.CurrentCulture);

    /// <summary>Seconds with two decimals in the device's number format.</summary>
    private static string TwoDecimals(float seconds) => seconds.ToString("0.00", CultureInfo.CurrentCulture);

    /// <summary>
    /// The caller names the field for the quiz id because commands differ: enterQuiz and
    /// getZombieQuestions use "quiz_id", getEndGameData uses "quizId".
    /// </summary>
    private static void SendForQuiz(string command, EncryptedRequestManager.URLResponseCallback nEvent, int trainingId, string quizField, string quizId)
    {
        var form = GetDefaultForm();
        form.AddField("training_id", trainingId);
        form.AddField(quizField, quizId);
        Send(command, form, nEvent);
    }
}
