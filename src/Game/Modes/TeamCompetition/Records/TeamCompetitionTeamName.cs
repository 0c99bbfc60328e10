namespace QuizClient.Game.Modes.TeamCompetition.Records;

/// <summary>A name chosen in the lobby for the team of these players.</summary>
public class TeamCompetitionTeamName
{
    public string? name;
    public List<int>? playerIds;
}
