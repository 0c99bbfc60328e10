using QuizClient.Game.Service.Records;

namespace QuizClient.Game.Modes.Duel.Records;

/// <summary>A count of duel requests; no screen reads it.</summary>
public class DuelRequestCount : MessageHeader
{
    public int requestCount;
}
