/*
 * Passes profile, badge, leaderboard and prize replies to the screens or callbacks waiting for
 * them. The record type returned by GetObject decides the outcome: for trainings, badges and the
 * leaderboard, anything but the expected type is reported to the screen as a failure. With no
 * guiManager, these screen updates are skipped.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Service.Records;
using QuizClient.Game.Records;

namespace QuizClient.Game.Service;

public partial class NetworkEvents
{
    public void GetProfileRectEvent(string? data, string? error)
    {
        // The overlay goes also when the reply did not come, so the player is never left under it.
        ReplyTargets.Current.CloseLoading();
        if (GetObject(data, error) is ProfileRectData profile) Utility.guiManager?.EnterProfileRect(profile);
    }

    /// <summary>
    /// On success the page content comes from the reply alone; pageId serves only the failure path,
    /// telling the list which page did not arrive.
    /// </summary>
    public void GetProfileRectTrainings(string? data, string? error, int pageId, TrainingType trainingType)
    {
        var trainings = Utility.guiManager?.guiRects.profileRect.profileRectTrainingsGUI;
        if (GetObject(data, error) is ProfileRectTrainingsResponse response) trainings?.PageUpdate(trainingType, response.profileTrainings);
        else trainings?.PageFailed(trainingType, pageId);
    }

    public void GetProfileRectBadges(string? data, string? error)
    {
        var badges = Utility.guiManager?.guiRects.profileRect.profileRectBadgeGUI;
        if (GetObject(data, error) is ProfileRectBadgesResponse response) badges?.ReInitialize(response);
        else badges?.Failed();
    }

    public void GetTrainingLeaderboardStatsEvent(string? data, string? error)
    {
        var gui = Utility.guiManager;
        if (GetObject(data, error) is PlayerStatPack pack) gui?.EnterLeaderBoardRect(pack);
        else gui?.guiRects.leaderBoardRect.Failed();
    }

    /// <summary>
    /// At most one callback runs. A null reply or a record of another type calls neither, so a
    /// caller cannot count on being told of a lost reply.
    /// </summary>
    public void PrizeLeaderboardEvent(string? data, string? error, Action<PrizeLeaderboardResponse> afterAction, Action<BasicResponse> errorAction)
    {
        switch (GetObject(data, error))
        {
            case PrizeLeaderboardResponse response: afterAction(response); break;
            case BasicResponse coded: errorAction(coded); break;
        }
    }

    public void SetAvatarIdEvent(string? data, string? error) => GetObject(data, error);
}
