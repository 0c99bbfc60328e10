/*
 * Holds bare names for two teams and question texts, without ids or scores.
 */
namespace QuizClient.Game.Modes.TeamCompetition.Records;

/// <summary>The tutorial's sample board.</summary>
public class TeamCompetitionWelcomeTutorialInfoResponse
{
    public List<string>? team1Names;
    public List<string>? team2Names;
    public List<string>? questions;
}
