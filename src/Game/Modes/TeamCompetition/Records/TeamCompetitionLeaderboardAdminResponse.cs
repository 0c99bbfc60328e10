/*
 * Joins a wait time and pin code with two nullable blocks, the matches and the question
 * statistics.
 */
namespace QuizClient.Game.Modes.TeamCompetition.Records;

/// <summary>The host's live board.</summary>
public class TeamCompetitionLeaderboardAdminResponse
{
    public int waitTime;
    public string? pinCode;
    public TeamCompetitionLeaderboardAdminCurrent? current;
    public TeamCompetitionLeaderboardAdminDetail? detail;
}
