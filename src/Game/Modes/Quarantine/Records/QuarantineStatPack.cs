using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.Records;

namespace QuizClient.Game.Modes.Quarantine.Records;

/// <summary>The quarantine screen: the cards, their questions, the time to the next set and both leader lists.</summary>
public class QuarantineStatPack
{
    public List<QuarantineStat>? stats;
    public Questions? questions;
    public long quarantineUpdateTimeLeft;
    public List<PlayerStat>? sessionLeaderList;
    public List<PlayerStat>? generalLeaderList;
}
