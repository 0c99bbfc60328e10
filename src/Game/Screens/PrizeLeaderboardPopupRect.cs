using QuizClient.Game.Core;
using QuizClient.Game.Core.Popups;

namespace QuizClient.Game.Screens;

/// <summary>Prize leaderboard: a queued popup; its content is filled where it is built.</summary>
public class PrizeLeaderboardPopupRect : TitledPopup
{
    public PrizeLeaderboardPopupRect() : base("PrizeLeaderboardPopupRect", () => Phrases.Dynamic(546)) { }

    /// <summary>Once shown, the prize information counts as seen, so opening a prize training does not bring it up again.</summary>
    public override void Initialize()
    {
        base.Initialize();
        PlayerPrefManager.SavePrize();
    }
}
