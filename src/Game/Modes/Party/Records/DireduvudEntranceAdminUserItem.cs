using QuizClient.Game.Modes.Shared.Records;

namespace QuizClient.Game.Modes.Party.Records;

/// <summary>A player waiting in the party's lobby, on the host's panel.</summary>
public class DireduvudEntranceAdminUserItem : EntranceAdminUserItem
{
}
