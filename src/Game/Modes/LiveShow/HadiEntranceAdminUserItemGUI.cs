using QuizClient.Game.Modes.LiveShow.Records;

namespace QuizClient.Game.Modes.LiveShow;

/// <summary>A player waiting in the live show's waiting room, as its host sees him.</summary>
public class HadiEntranceAdminUserItemGUI : EntranceAdminUserItemGUI
{
    public void Initialize(HadiEntranceAdminUserItem userItem) => base.Initialize(userItem);
}
