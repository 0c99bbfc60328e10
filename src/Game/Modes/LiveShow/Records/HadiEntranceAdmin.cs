namespace QuizClient.Game.Modes.LiveShow.Records;

/// <summary>What the host of the waiting room sees: the PIN and the players waiting.</summary>
public class HadiEntranceAdmin
{
    public string? pinCode;
    public List<HadiEntranceAdminUserItem>? userItems;
}
