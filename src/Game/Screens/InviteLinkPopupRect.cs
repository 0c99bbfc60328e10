using QuizClient.Game.Core;
using QuizClient.Game.Core.Popups;

namespace QuizClient.Game.Screens;

/// <summary>Invitation link: a queued popup; its content is filled where it is built.</summary>
public class InviteLinkPopupRect : TitledPopup
{
    public InviteLinkPopupRect() : base("InviteLinkPopupRect", () => Phrases.Dynamic(527)) { }
}
