/*
 * Wraps the list of live-board matches, which may be null.
 */
namespace QuizClient.Game.Modes.TeamCompetition.Records;

/// <summary>Running and finished matches.</summary>
public class TeamCompetitionLeaderboardAdminCurrent
{
    public List<TeamCompetitionLeaderboardAdminCurrentGame>? currentGames;
}
