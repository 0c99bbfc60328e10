using QuizClient.Game.Service.Records;

namespace QuizClient.Game.Records;

/// <summary>A notice that a badge was won; replies may name it, no screen reads it.</summary>
public class BadgeWinNotification : MessageHeader
{
}
