/*
 * Wraps the ranked teams; each item carries its own rank.
 */
namespace QuizClient.Game.Modes.TeamCompetition.Records;

/// <summary>The team ranking.</summary>
public class TeamCompetitionLeaderboardResponse
{
    public List<TeamCompetitionLeaderboardItem>? items;
}
