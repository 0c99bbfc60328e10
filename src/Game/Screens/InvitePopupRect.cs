using QuizClient.Game.Core;
using QuizClient.Game.Core.Popups;

namespace QuizClient.Game.Screens;

/// <summary>The invitation screen: opened as a screen of its own, not through the popup queue.</summary>
public class InvitePopupRect : TitledPopup
{
    public InvitePopupRect() : base("InvitePopupRect", () => Phrases.Dynamic(528)) { }

    public override void Initialize() => SetActive(true);
}
