using QuizClient.Game.Modes.Shared.Records;

namespace QuizClient.Game.Modes.TeamCompetition.Records;

/// <summary>Statistics of one asked question.</summary>
public class TeamCompetitionPreviousQuestion : PreviousQuestion
{
}
