/*
 * Sends the quarantine mode's entry, right check and answer commands. The first three carry only
 * the training and go through SendForTraining, while the answer builds its own form and gives it
 * to Send.
 */
using System.Globalization;

namespace QuizClient.Game.Service;

public partial class Connector
{
    public void EnterQuarantineRect(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId) => SendForTraining("enterQuarantineRect", nEvent, trainingId);

    public void CheckQuarantineRight(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId) => SendForTraining("checkQuarantineRight", nEvent, trainingId);

    public void EnterQuarantine(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId) => SendForTraining("enterQuarantine", nEvent, trainingId);

    /// <summary>The seconds go with a decimal point whatever the device's number format.</summary>
    public void AnswerQuestionQuarantine(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId, int questionId, int answer, bool isCorrect,
        int currentScore, float elapsedTime)
    {
        // Uses the same field names as AnswerForm but fills them here, so a change to one list has
        // to be repeated in the other. The mode has no jokers or difficulty levels to report,
        // hence the fixed 1 and zeros.
        var form = GetDefaultForm();
        form.AddField("training_id", trainingId);
        form.AddField("question_id", questionId);
        form.AddField("answer", answer);
        form.AddField("quiz_id", "quarantine");
        form.AddField("difficulty", 1);
        // One bool feeds three fields: a correct answer gives combo 1, is_correct "true" and state
        // 1, a wrong one 0, "false" and 0. The combo is thus never a running count.
        form.AddField("combo", isCorrect ? 1 : 0);
        // Written out in lower case because bool.ToString would give "True" and "False".
        form.AddField("is_correct", isCorrect ? "true" : "false");
        form.AddField("focus", 0);
        form.AddField("give_answer", 0);
        form.AddField("second_chance", 0);
        form.AddField("used_joker_point", 0);
        form.AddField("current_score", currentScore);
        // OneDecimal formats with the current culture: 7.26 seconds become "7.3", or "7,3" where
        // the device uses a comma.
        form.AddField("elapsed_time", OneDecimal(elapsedTime));
        form.AddField("state", isCorrect ? 1 : 0);
        Send("answerQuestionQuarantine", form, nEvent);
    }
}
