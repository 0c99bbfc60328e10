namespace QuizClient.Game.Service.Records;

/// <summary>A typed reply that can award badges.</summary>
public class MessageHeaderBase : MessageHeader
{
    public List<BadgeInfo>? newBadges;
}
