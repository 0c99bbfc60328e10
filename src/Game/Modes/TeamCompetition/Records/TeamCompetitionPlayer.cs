namespace QuizClient.Game.Modes.TeamCompetition.Records;

/// <summary>A player of the team competition.</summary>
public class TeamCompetitionPlayer
{
    public int id;
    public int avatarId;
    public string? name;
    public string? surname;
}
