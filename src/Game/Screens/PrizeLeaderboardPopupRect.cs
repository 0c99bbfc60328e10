using QuizClient.Game.Core.Popups;

namespace QuizClient.Game.Screens;

/// <summary>Prize leaderboard: a queued popup; its content is filled where it is built.</summary>
public class PrizeLeaderboardPopupRect : TitledPopup
{
    public PrizeLeaderboardPopupRect() : base("PrizeLeaderboardPopupRect", "Prize leaderboard") { }
}
