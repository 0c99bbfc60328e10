namespace QuizClient.Game.Modes.TeamCompetition.Records;

/// <summary>A team's new name.</summary>
public class TeamCompetitionChangeTeamNameResponse
{
    public TeamCompetitionTeamName? teamName;
}
