/*
 * Sends the commands of the team competition, from welcome and lobby through the quiz and beast
 * rounds to the leaderboards. Commands that need only a training use SendForTraining. The rest
 * start from TrainingForm, which gives the default form with "training_id" already in it, add
 * their own fields and call Send; SendWithId does this for the two that add just an id. No turn,
 * team or game id is remembered here, so the caller passes the current values on each call.
 */
namespace QuizClient.Game.Service;

public partial class Connector
{
    public void TeamCompetitionWelcome(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId) => SendForTraining("teamCompetitionWelcome", nEvent, trainingId);

    public void TeamCompetitionWelcomeTutorialInfo(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId) =>
        SendForTraining("teamCompetitionWelcomeTutorialInfo", nEvent, trainingId);

    /// <summary>
    /// The bool is handed to AddField as it is, so its wire text is decided there and not here,
    /// unlike the "true" and "false" written out for the quarantine answer.
    /// </summary>
    public void TeamCompetitionEnableState(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId, bool enabled)
    {
        var form = TrainingForm(trainingId);
        form.AddField("enabled", enabled);
        Send("teamCompetitionEnableState", form, nEvent);
    }

    /// <summary>
    /// The flag goes with every status request, also when it is false, so the service can tell a
    /// plain status call from one that sets the game up again.
    /// </summary>
    public void TeamCompetitionStatus(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId, bool isInGameReInitialize)
    {
        var form = TrainingForm(trainingId);
        form.AddField("isInGameReInitialize", isInGameReInitialize);
        Send("teamCompetitionStatus", form, nEvent);
    }

    public void TeamCompetitionStartGame(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId) => SendForTraining("teamCompetitionStartGame", nEvent, trainingId);

    /// <summary>
    /// Unlike TeamCompetitionStartGame, which names only the training, this command also carries an
    /// id, as the rejection below does.
    /// </summary>
    public void TeamCompetitionStartGameRe(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId, int id) => SendWithId("teamCompetitionStartGameRe", nEvent, trainingId, id);

    public void TeamCompetitionRejectGame(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId, int id) => SendWithId("teamCompetitionRejectGame", nEvent, trainingId, id);

    public void TeamCompetitionSetPreference(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId, int teamId)
    {
        var form = TrainingForm(trainingId);
        form.AddField("teamId", teamId);
        Send("teamCompetitionSetPreference", form, nEvent);
    }

    /// <summary>
    /// The player ids arrive as one ready-made string and are sent as such. Nothing here splits,
    /// checks or joins them, so the caller must supply the format the service reads.
    /// </summary>
    public void TeamCompetitionChangeTeamName(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId, string playerIds, string teamName)
    {
        var form = TrainingForm(trainingId);
        form.AddField("playerIds", playerIds);
        form.AddField("teamName", teamName);
        Send("teamCompetitionChangeTeamName", form, nEvent);
    }

    public void TeamCompetitionExitLobby(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId) => SendForTraining("teamCompetitionExitLobby", nEvent, trainingId);

    /// <summary>
    /// The turn is sent on entry and again with the answer; the caller must pass the same question
    /// and turn to both if they are to describe the same step.
    /// </summary>
    public void TeamCompetitionEnterQuiz(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId, int questionId, int turn)
    {
        var form = TrainingForm(trainingId);
        form.AddField("questionId", questionId);
        form.AddField("turn", turn);
        Send("teamCompetitionEnterQuiz", form, nEvent);
    }

    /// <summary>
    /// Sends the chosen response without any correctness or score, unlike the quiz answers built by
    /// AnswerForm, so the verdict isn't part of this request.
    /// </summary>
    public void TeamCompetitionAnswerQuestion(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId, int questionId, int response, float duration, int turn)
    {
        var form = TrainingForm(trainingId);
        form.AddField("questionId", questionId);
        form.AddField("response", response);
        // A raw float under the name "duration": neither the "elapsed_time" name nor the
        // one-decimal rounding of the other answer commands applies.
        form.AddField("duration", duration);
        form.AddField("turn", turn);
        Send("teamCompetitionAnswerQuestion", form, nEvent);
    }

    public void TeamCompetitionEnterBeast(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId) => SendForTraining("teamCompetitionEnterBeast", nEvent, trainingId);

    /// <summary>
    /// The beast round's answer has the same fields as the normal one except "turn", which this
    /// command doesn't carry; its entry command likewise sends only the training.
    /// </summary>
    public void TeamCompetitionAnswerQuestionBeast(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId, int questionId, int response, float duration)
    {
        var form = TrainingForm(trainingId);
        form.AddField("questionId", questionId);
        form.AddField("response", response);
        form.AddField("duration", duration);
        Send("teamCompetitionAnswerQuestionBeast", form, nEvent);
    }

    /// <summary>
    /// The selected tab is a plain number that this method passes on unchecked, whereas the group
    /// statistics below need only the training.
    /// </summary>
    public void TeamCompetitionLeaderboardAdmin(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId, int selectedTab)
    {
        var form = TrainingForm(trainingId);
        form.AddField("selectedTab", selectedTab);
        Send("teamCompetitionLeaderboardAdmin", form, nEvent);
    }

    public void GetTeamCompetitionLeaderboardGroupStats(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId) =>
        SendForTraining("getTeamCompetitionLeaderboardGroupStats", nEvent, trainingId);

    /// <summary>
    /// Returns the form unsent so that callers can add fields, where SendForTraining builds the
    /// same two-part form and sends it at once. Each call makes a new form, so fields of one
    /// request can't leak into the next.
    /// </summary>
    private static QueryForm TrainingForm(int trainingId)
    {
        var form = GetDefaultForm();
        form.AddField("training_id", trainingId);
        return form;
    }

    /// <summary>
    /// Keeps the "id" field the same for the restart and reject commands; only the command name
    /// differs between them.
    /// </summary>
    private static void SendWithId(string command, EncryptedRequestManager.URLResponseCallback nEvent, int trainingId, int id)
    {
        var form = TrainingForm(trainingId);
        form.AddField("id", id);
        Send(command, form, nEvent);
    }
}
