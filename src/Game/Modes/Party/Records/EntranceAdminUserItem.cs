namespace QuizClient.Game.Modes.Party.Records;

/// <summary>A player waiting for a host's start, as the host's panel lists him.</summary>
public class EntranceAdminUserItem
{
    public int playerId;
    public int avatarId;
    public string? name;
    public string? surname;
}
