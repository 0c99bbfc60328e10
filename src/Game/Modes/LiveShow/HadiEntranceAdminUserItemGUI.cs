using QuizClient.Game.Modes.LiveShow.Records;
using QuizClient.Game.Modes.Shared;

namespace QuizClient.Game.Modes.LiveShow;

/// <summary>A player waiting in the live show's waiting room, as its host sees him.</summary>
public class HadiEntranceAdminUserItemGUI : EntranceAdminUserItemGUI
{
    public HadiEntranceAdminUserItemGUI() : base(nameof(HadiEntranceAdminUserItemGUI)) { }

    public void Initialize(HadiEntranceAdminUserItem userItem) => base.Initialize(userItem);
}
