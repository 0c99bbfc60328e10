/*
 * Sends the commands of the Direduvud mode, from the lobby entrance and status calls to the
 * answers and the exit. Requests that need only a training go through SendForTraining; the others
 * fill a form from GetDefaultForm and give it to Send. Answers take their field list from
 * AnswerForm, which the quiz and daily answers share, so a field changed there changes here too.
 * The methods return nothing and keep nothing between calls: nEvent travels with the request to
 * receive the reply.
 */
using System.Globalization;

namespace QuizClient.Game.Service;

public partial class Connector
{
    public void GetDireduvudEntrance(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId) => SendForTraining("getDireduvudEntrance", nEvent, trainingId);

    /// <summary>The lobby's first ask when the screen opens; the same command.</summary>
    public void GetDireduvudEntranceInitial(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId) => SendForTraining("getDireduvudEntrance", nEvent, trainingId);

    public void InsertDireduvudPlayerLog(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId) => SendForTraining("insertDireduvudPlayerLog", nEvent, trainingId);

    public void GetDireduvudQuestions(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId) => SendForTraining("getDireduvudQuestions", nEvent, trainingId);

    public void OpenDireduvudStatus(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId) => SendForTraining("openDireduvudStatus", nEvent, trainingId);

    public void IngameDireduvudStatus(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId) => SendForTraining("ingameDireduvudStatus", nEvent, trainingId);

    public void CloseDireduvudStatus(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId) => SendForTraining("closeDireduvudStatus", nEvent, trainingId);

    /// <summary>
    /// Needs two ids, so it can't use SendForTraining, which adds the training alone. Neither id is
    /// checked here; a zero or negative one is sent as it is.
    /// </summary>
    public void AddDireduvudNotification(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId, int direduvudId)
    {
        var form = GetDefaultForm();
        form.AddField("training_id", trainingId);
        form.AddField("direduvud_id", direduvudId);
        Send("addDireduvudNotification", form, nEvent);
    }

    /// <summary>The party answer: its time with two decimals (every other answer command uses one), "quiz_id" always "direduvud".</summary>
    public void AnswerQuestionDireduvud(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId, int questionId, int answer, string quizId,
        int difficulty, int combo, string isCorrect, int focus, int giveAnswer, int secondChance, int usedJokerPoint, int currentScore, float elapsedTime, int state)
    {
        // Passing TwoDecimals overrides the OneDecimal default of AnswerForm: 7.26 seconds go out
        // as "7.26" here, where a daily answer would send "7.3". The separator is the device's
        // own, so a comma culture sends "7,26".
        var form = AnswerForm(trainingId, questionId, answer, "direduvud", difficulty, combo, isCorrect, focus, giveAnswer, secondChance,
            usedJokerPoint, currentScore, elapsedTime, state, TwoDecimals);
        Send("answerQuestionDireduvud", form, nEvent);
    }

    /// <param name="finished">1 success, 2 failure.</param>
    public void ExitQuizDireduvud(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId, string quizId, int combo, int score, int jokerPoint,
        int correctCount, int currentQuestion, int wrongCount, int finished, float duration)
    {
        // The fields match those of ExitForm plus "duration", but they are written out here. A
        // field added to ExitForm for the other exits therefore doesn't reach this command unless
        // it is added here as well.
        var form = GetDefaultForm();
        form.AddField("training_id", trainingId);
        form.AddField("quiz_id", "direduvud");
        form.AddField("combo", combo);
        form.AddField("score", score);
        form.AddField("joker_point", jokerPoint);
        form.AddField("correct_count", correctCount);
        form.AddField("current_question", currentQuestion);
        form.AddField("wrong_count", wrongCount);
        form.AddField("finished", finished);
        // The float goes to AddField as it is, without the rounding that OneDecimal and
        // TwoDecimals give an answer's "elapsed_time".
        form.AddField("duration", duration);
        Send("exitQuizDireduvud", form, nEvent);
    }
}
