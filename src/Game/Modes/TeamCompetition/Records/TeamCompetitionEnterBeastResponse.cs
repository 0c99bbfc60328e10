using QuizClient.Game.QuizEngine.Records;

namespace QuizClient.Game.Modes.TeamCompetition.Records;

/// <summary>The beast's questions for the player who entered it.</summary>
public class TeamCompetitionEnterBeastResponse
{
    public TeamCompetitionBeastStatusData? statusData;
    public List<Question>? questions;
}
