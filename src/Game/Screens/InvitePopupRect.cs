using QuizClient.Game.Core.Popups;

namespace QuizClient.Game.Screens;

/// <summary>The invitation screen: opened as a screen of its own, not through the popup queue.</summary>
public class InvitePopupRect : TitledPopup
{
    public InvitePopupRect() : base("InvitePopupRect", "Invite a colleague") { }

    public override void Initialize() => SetActive(true);
}
