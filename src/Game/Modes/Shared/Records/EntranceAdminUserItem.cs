namespace QuizClient.Game.Modes.Shared.Records;

/// <summary>A player waiting for a session to start, as a host's panel lists him; the live show's and the party's records derive from it.</summary>
public class EntranceAdminUserItem
{
    public int playerId;
    public int avatarId;
    public string? name;
    public string? surname;
}
