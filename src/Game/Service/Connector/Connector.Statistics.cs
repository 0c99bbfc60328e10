/*
 * Requests the figures behind the profile and leaderboard screens, and sets the player's avatar.
 * The profile commands concern the player, whom GetDefaultForm names by session and player id, so
 * they carry no training; the statistics commands add one through SendForTraining. Only the
 * command name separates the statistics requests from one another, so it alone decides which reply
 * nEvent gets.
 */
using QuizClient.Game.Records;


namespace QuizClient.Game.Service;

public partial class Connector
{
    public void GetProfileRect(EncryptedRequestManager.URLResponseCallback nEvent) => Send("getProfileRect", GetDefaultForm(), nEvent);

    /// <summary>
    /// The list is asked for page by page. The page number isn't checked or remembered here, so the
    /// caller keeps track of the current page.
    /// </summary>
    public void GetProfileRectTrainings(EncryptedRequestManager.URLResponseCallback nEvent, int pageId, TrainingType trainingType)
    {
        var form = GetDefaultForm();
        form.AddField("pageId", pageId);
        // The type goes as its ToString text, not as a number; other commands send a numeric
        // "trainingType" through AddTrainingType, so the same field name carries two forms.
        form.AddField("trainingType", trainingType.ToString());
        Send("getProfileRectTrainings", form, nEvent);
    }

    public void GetProfileRectBadges(EncryptedRequestManager.URLResponseCallback nEvent) => Send("getProfileRectBadges", GetDefaultForm(), nEvent);

    public void GetTrainingTotalStats(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId) => SendForTraining("getTrainingTotalStats", nEvent, trainingId);

    public void GetTrainingGeneralStats(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId) => SendForTraining("getTrainingGeneralStats", nEvent, trainingId);

    public void GetTrainingDuelStats(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId) => SendForTraining("getTrainingDuelStats", nEvent, trainingId);

    public void GetQuarantineStats(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId) => SendForTraining("getQuarantineStats", nEvent, trainingId);

    public void GetDailyQuizLeaderboardStats(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId) => SendForTraining("getDailyQuizLeaderboardStats", nEvent, trainingId);

    /// <summary>
    /// The command ends in "Stats" though the method name doesn't; the string is what the service
    /// sees, so renaming the method is harmless and changing the string isn't.
    /// </summary>
    public void GetDireduvudLeaderboardStat(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId) => SendForTraining("getDireduvudLeaderboardStats", nEvent, trainingId);

    public void GetTeamCompetitionLeaderboardStats(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId) => SendForTraining("getTeamCompetitionLeaderboardStats", nEvent, trainingId);

    /// <summary>
    /// Here too the command is plural, "getGroupPointStats", unlike the method.
    /// </summary>
    public void GetGroupPointStat(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId) => SendForTraining("getGroupPointStats", nEvent, trainingId);

    public void PrizeLeaderboard(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId) => SendForTraining("prizeLeaderboard", nEvent, trainingId);

    /// <summary>
    /// Changes the player's avatar rather than reading figures. The player is known only from the
    /// session and player fields of the default form, which GetDefaultForm leaves out when there is
    /// no session or the user id is -1.
    /// </summary>
    public void SetAvatarId(EncryptedRequestManager.URLResponseCallback nEvent, int avatarId)
    {
        var form = GetDefaultForm();
        form.AddField("avatar_id", avatarId);
        Send("setAvatarId", form, nEvent);
    }
}
