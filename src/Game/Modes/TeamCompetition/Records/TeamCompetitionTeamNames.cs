namespace QuizClient.Game.Modes.TeamCompetition.Records;

/// <summary>All team names chosen so far.</summary>
public class TeamCompetitionTeamNames
{
    public List<TeamCompetitionTeamName>? teamNames = new();
}
