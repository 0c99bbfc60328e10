namespace QuizClient.Game.Core;

/// <summary>The device's clock: one reading gives both the local time and its offset from UTC.</summary>
public interface IClock
{
    DateTimeOffset Now { get; }
}
