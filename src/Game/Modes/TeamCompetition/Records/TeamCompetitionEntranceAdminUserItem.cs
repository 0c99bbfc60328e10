namespace QuizClient.Game.Modes.TeamCompetition.Records;

/// <summary>A player waiting for the host's competition.</summary>
public class TeamCompetitionEntranceAdminUserItem
{
    public int playerId;
    public int avatarId;
    public string? name;
    public string? surname;
}
