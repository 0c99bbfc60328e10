/*
 * Carries both line-ups, the time left and an info text; lists and text may be null.
 */
namespace QuizClient.Game.Modes.TeamCompetition.Records;

/// <summary>The countdown to the match.</summary>
public class TeamCompetitionStartingResponse
{
    public List<TeamCompetitionPlayer>? team1Players;
    public List<TeamCompetitionPlayer>? team2Players;
    public int leftTime;
    public string? infoText;
}
