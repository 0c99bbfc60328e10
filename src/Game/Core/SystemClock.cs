/*
 * Supplies the machine's local time, read afresh at each call.
 */
namespace QuizClient.Game.Core;

public sealed class SystemClock : IClock
{
    public static readonly SystemClock Instance = new();

    public DateTimeOffset Now => DateTimeOffset.Now;
}
