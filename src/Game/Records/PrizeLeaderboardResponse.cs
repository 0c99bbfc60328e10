using QuizClient.Game.Service.Records;

namespace QuizClient.Game.Records;

/// <summary>A training's prize race: the players' combos, how many win, and whether the race is open or over.</summary>
public class PrizeLeaderboardResponse : MessageHeader
{
    public bool isFinished;
    public bool isLeaderboardActive;
    public int topX;
    public int myCombo;
    public List<PrizePlayer>? players;
}
