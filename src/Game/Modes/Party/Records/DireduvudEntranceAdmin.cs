namespace QuizClient.Game.Modes.Party.Records;

/// <summary>The host's part of the lobby: the PIN players join with and who is waiting.</summary>
public class DireduvudEntranceAdmin
{
    public string? pinCode;
    public List<DireduvudEntranceAdminUserItem>? userItems;
}
