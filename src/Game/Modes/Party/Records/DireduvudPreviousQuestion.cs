using QuizClient.Game.Modes.Shared.Records;

namespace QuizClient.Game.Modes.Party.Records;

/// <summary>One question of the last party with how its players answered it.</summary>
public class DireduvudPreviousQuestion : PreviousQuestion
{
}
