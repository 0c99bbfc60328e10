using QuizClient.Game.Modes.Shared.Records;

namespace QuizClient.Game.Modes.LiveShow.Records;

/// <summary>A live-show question as the players answered it.</summary>
public class HadiPreviousQuestion : PreviousQuestion
{
}
