using QuizClient.Game.Records;


namespace QuizClient.Game.Core;

public partial class GUIManager
{
    /// <summary>The drawer's leaderboard entry: every screen closes and the leaderboard opens on a tab.</summary>
    public void OpenLeaderboard(LeaderboardDataType type)
    {
        CloseAll(null);
        guiRects.leaderBoardRect.Activate(type);
        SetRectPhrase();
    }

    /// <summary>The drawer's profile entry: the profile is asked for under the loading overlay.</summary>
    public void OpenProfile() => Service.NetworkMethods.GetSingleton().GetProfileRect();
}
