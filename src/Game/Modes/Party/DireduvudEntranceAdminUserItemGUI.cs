using QuizClient.Game.Modes.Party.Records;

namespace QuizClient.Game.Modes.Party;

/// <summary>A player waiting in the party host's panel.</summary>
public class DireduvudEntranceAdminUserItemGUI : EntranceAdminUserItemGUI
{
    public DireduvudEntranceAdminUserItemGUI() : base(nameof(DireduvudEntranceAdminUserItemGUI)) { }

    public void Initialize(DireduvudEntranceAdminUserItem userItem) => base.Initialize(userItem);
}
