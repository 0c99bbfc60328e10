/*
 * Sends the requests of a live show, from entering it and answering questions to the standings and
 * leaving. GetHadiEntrance and StartHadi name only the training and go through SendForTraining;
 * the others also carry an id and go through SendForShow, some with a callback that adds further
 * fields. The class remembers no running show here, so the caller passes both ids each time.
 */
namespace QuizClient.Game.Service;

public partial class Connector
{
    public void GetHadiEntrance(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId) => SendForTraining("getHadiEntrance", nEvent, trainingId);

    public void StartHadi(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId) => SendForTraining("startHadi", nEvent, trainingId);

    public void CloseSessionHadi(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId, int id) => SendForShow("closeSessionHadi", nEvent, trainingId, id);

    public void GetHadiPeopleCount(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId, int id) => SendForShow("getHadiPeopleCount", nEvent, trainingId, id);

    public void UpdateHadiPlayer(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId, int id) => SendForShow("updateHadiPlayer", nEvent, trainingId, id);

    /// <summary>
    /// The three answer fields are added by the callback, after training_id and id are already on
    /// the form. The question is sent as questionId here, while the duel's answer request calls it
    /// question_id.
    /// </summary>
    public void AnswerQuestionHadi(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId, int id, int questionId, int answer, float duration) =>
        SendForShow("answerQuestionHadi", nEvent, trainingId, id, form =>
        {
            form.AddField("questionId", questionId);
            form.AddField("answer", answer);
            form.AddField("duration", duration);
        });

    public void HadiShowAnswerNetwork(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId, int id, int questionId) =>
        SendForShow("hadiShowAnswerNetwork", nEvent, trainingId, id, form => form.AddField("questionId", questionId));

    public void GetHadiLeaderboard(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId, int id) => SendForShow("getHadiLeaderboard", nEvent, trainingId, id);

    public void HadiNextQuestion(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId, int id) => SendForShow("hadiNextQuestion", nEvent, trainingId, id);

    public void GetHadiCurrentQuestion(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId, int id) => SendForShow("getHadiCurrentQuestion", nEvent, trainingId, id);

    /// <summary>
    /// Sends currentQuestion, a different field from the questionId of the answer requests; the two
    /// are not interchangeable.
    /// </summary>
    public void HadiCurrentSituation(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId, int id, int currentQuestion) =>
        SendForShow("hadiCurrentSituation", nEvent, trainingId, id, form => form.AddField("currentQuestion", currentQuestion));

    /// <summary>
    /// Unlike HadiCurrentSituation, the final request carries no question, only the training and
    /// the id.
    /// </summary>
    public void HadiCurrentSituationFinal(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId, int id) =>
        SendForShow("hadiCurrentSituationFinal", nEvent, trainingId, id);

    public void HadiCurrentSituationDetail(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId, int id, int currentQuestion) =>
        SendForShow("hadiCurrentSituationDetail", nEvent, trainingId, id, form => form.AddField("currentQuestion", currentQuestion));

    /// <summary>
    /// Drops currentQuestion in the same way as HadiCurrentSituationFinal does; the command name is
    /// what marks the request as final.
    /// </summary>
    public void HadiCurrentSituationDetailFinal(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId, int id) =>
        SendForShow("hadiCurrentSituationDetailFinal", nEvent, trainingId, id);

    public void HadiShowLeaderboardPlayer(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId, int id, int rank) =>
        SendForShow("hadiShowLeaderboardPlayer", nEvent, trainingId, id, form => form.AddField("rank", rank));

    public void HadiCurrentQuestionIsDone(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId, int id, int currentQuestion) =>
        SendForShow("hadiCurrentQuestionIsDone", nEvent, trainingId, id, form => form.AddField("currentQuestion", currentQuestion));

    /// <summary>
    /// Carries the same fields as ExitHadi, so only the command tells the two apart, and calling
    /// the wrong one gives no error on this side.
    /// </summary>
    public void ExitHadiMid(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId, int id) => SendForShow("exitHadiMid", nEvent, trainingId, id);

    public void ExitHadi(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId, int id) => SendForShow("exitHadi", nEvent, trainingId, id);

    /// <summary>
    /// Fills the two common fields, lets more add its own, and only then sends; more runs at once,
    /// before this method returns. With training 7, id 42 and a callback adding rank 3, the form
    /// holds the defaults plus training_id 7, id 42 and rank 3. Leaving more out sends the common
    /// fields alone.
    /// </summary>
    private static void SendForShow(string command, EncryptedRequestManager.URLResponseCallback nEvent, int trainingId, int id, Action<QueryForm>? more = null)
    {
        var form = GetDefaultForm();
        form.AddField("training_id", trainingId);
        form.AddField("id", id);
        more?.Invoke(form);
        Send(command, form, nEvent);
    }
}
