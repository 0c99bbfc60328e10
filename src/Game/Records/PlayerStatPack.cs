using QuizClient.Game.Service.Records;

namespace QuizClient.Game.Records;

/// <summary>One leaderboard of a training, in rank order.</summary>
public class PlayerStatPack : MessageHeader
{
    public List<PlayerStat>? stats;
}
