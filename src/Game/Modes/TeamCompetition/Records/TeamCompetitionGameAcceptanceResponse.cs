/*
 * Bundles a match id, both teams and the remaining and total time; either team may be null.
 */
namespace QuizClient.Game.Modes.TeamCompetition.Records;

/// <summary>A formed match waiting for acceptance.</summary>
public class TeamCompetitionGameAcceptanceResponse
{
    public int id;
    public int leftTime;
    public int totalTime;
    public TeamCompetitionGameAcceptanceTeam? team1;
    public TeamCompetitionGameAcceptanceTeam? team2;
}
