/*
 * Narrows the shared waiting-player row to the party's own item type; building and filling are
 * both left to the base class.
 */
using QuizClient.Game.Modes.Party.Records;
using QuizClient.Game.Modes.Shared;

namespace QuizClient.Game.Modes.Party;

/// <summary>A player waiting in the party host's panel.</summary>
public class DireduvudEntranceAdminUserItemGUI : EntranceAdminUserItemGUI
{
    public DireduvudEntranceAdminUserItemGUI() : base(nameof(DireduvudEntranceAdminUserItemGUI)) { }

    public void Initialize(DireduvudEntranceAdminUserItem userItem) => base.Initialize(userItem);
}
