using QuizClient.Game.Core;
using QuizClient.Game.Core.Popups;

namespace QuizClient.Game.Screens;

/// <summary>Duel leaderboard: a queued popup; its content is filled where it is built.</summary>
public class LeaderboardDuelPopupRect : TitledPopup
{
    public LeaderboardDuelPopupRect() : base("LeaderboardDuelPopupRect", () => Phrases.Dynamic(522)) { }
}
