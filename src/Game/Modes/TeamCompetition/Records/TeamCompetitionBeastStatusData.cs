namespace QuizClient.Game.Modes.TeamCompetition.Records;

/// <summary>The beast state of both teams.</summary>
public class TeamCompetitionBeastStatusData
{
    public bool isAvailable;
    public TeamCompetitionBeastStatus? team1Status;
    public TeamCompetitionBeastStatus? team2Status;
}
