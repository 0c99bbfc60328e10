using QuizClient.Game.Modes.Shared.Records;

namespace QuizClient.Game.Modes.LiveShow.Records;

/// <summary>A player waiting for the live show.</summary>
public class HadiEntranceAdminUserItem : EntranceAdminUserItem
{
}
