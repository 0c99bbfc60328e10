using QuizClient.Game.Service.Records;

namespace QuizClient.Game.Records;

/// <summary>A badge that went to another player; replies may name it, no screen reads it.</summary>
public class LostBadge : MessageHeader
{
    public string? type;
    public string? name;
    public string? surname;
}
