/*
 * Wraps the question statistics, whose entries take their fields from PreviousQuestion.
 */
namespace QuizClient.Game.Modes.TeamCompetition.Records;

/// <summary>Per-question answer statistics.</summary>
public class TeamCompetitionLeaderboardAdminDetail
{
    public List<TeamCompetitionPreviousQuestion>? teamCompetitionPreviousQuestions;
}
