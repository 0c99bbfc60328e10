using QuizClient.Game.Core;
using QuizClient.Game.Core.Interim;

namespace QuizClient.Game.Screens;

/// <summary>Leaderboard: the screen's content is built where this screen is filled.</summary>
public class LeaderBoardRect : TitledRect
{
    public LeaderBoardRect() : base("LeaderBoardRect", () => Phrases.Rect(15)) { }

    public void Initialize(PlayerStatPack? data) => Show();
}
