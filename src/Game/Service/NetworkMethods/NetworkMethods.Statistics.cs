/*
 * Asks for the player's profile, its trainings and badges, the leaderboards and the prize board,
 * and sets the avatar. Replies come back through handlers of the events object, with page, kind or
 * callbacks captured where the reply alone would not tell them. The leaderboard sender picks one
 * of several connector commands by tab but gives them one shared handler.
 */
using QuizClient.Game.Service.Records;
using QuizClient.Game.Records;

namespace QuizClient.Game.Service;

public partial class NetworkMethods
{
    public void GetProfileRect()
    {
        targets.OpenLoading();
        connector.GetProfileRect(events.GetProfileRectEvent);
    }

    /// <summary>A page of one kind; the reply goes to that kind, whichever is shown when it comes.</summary>
    public void GetProfileRectTrainings(int pageId, TrainingType trainingType) =>
        connector.GetProfileRectTrainings((data, error) => events.GetProfileRectTrainings(data, error, pageId, trainingType), pageId, trainingType);

    public void GetProfileRectBadges() => connector.GetProfileRectBadges(events.GetProfileRectBadges);

    /// <summary>The ranking of one leaderboard tab; every tab's reply opens the leaderboard with it.</summary>
    public void GetLeaderboardStats(LeaderboardDataType type, int trainingId)
    {
        EncryptedRequestManager.URLResponseCallback reply = events.GetTrainingLeaderboardStatsEvent;
        // A tab without a case here sends no command, so no reply follows; a new tab needs its own
        // case.
        switch (type)
        {
            // Go by this table and not by likeness of names: Genel asks for the total stats, while
            // Level asks for the general stats.
            case LeaderboardDataType.Genel: connector.GetTrainingTotalStats(reply, trainingId); break;
            case LeaderboardDataType.Level: connector.GetTrainingGeneralStats(reply, trainingId); break;
            case LeaderboardDataType.Duel: connector.GetTrainingDuelStats(reply, trainingId); break;
            case LeaderboardDataType.Quarantine: connector.GetQuarantineStats(reply, trainingId); break;
            case LeaderboardDataType.Group: connector.GetGroupPointStat(reply, trainingId); break;
            case LeaderboardDataType.Daily: connector.GetDailyQuizLeaderboardStats(reply, trainingId); break;
            case LeaderboardDataType.Direduvud: connector.GetDireduvudLeaderboardStat(reply, trainingId); break;
            case LeaderboardDataType.TeamCompetition: connector.GetTeamCompetitionLeaderboardStats(reply, trainingId); break;
        }
    }

    /// <summary>
    /// Both callbacks travel to the reply handler, which has the data and error to choose between
    /// them; neither is run here.
    /// </summary>
    public void PrizeLeaderboard(int trainingId, Action<PrizeLeaderboardResponse> afterAction, Action<BasicResponse> errorAction) =>
        connector.PrizeLeaderboard((data, error) => events.PrizeLeaderboardEvent(data, error, afterAction, errorAction), trainingId);

    public void SetAvatarId(int avatarId) => connector.SetAvatarId(events.SetAvatarIdEvent, avatarId);
}
