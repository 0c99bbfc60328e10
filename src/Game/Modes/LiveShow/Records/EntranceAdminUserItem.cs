namespace QuizClient.Game.Modes.LiveShow.Records;

/// <summary>A player waiting for a session to start.</summary>
public class EntranceAdminUserItem
{
    public int playerId;
    public int avatarId;
    public string? name;
    public string? surname;
}
