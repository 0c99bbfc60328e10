namespace QuizClient.Game.Modes.TeamCompetition.Records;

/// <summary>One team of a formed match.</summary>
public class TeamCompetitionGameAcceptanceTeam
{
    public string? name;
    public List<TeamCompetitionPlayer>? players;
}
