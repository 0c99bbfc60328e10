using QuizClient.Game.Core.Popups;

namespace QuizClient.Game.Screens;

/// <summary>Login code: a queued popup; its content is filled where it is built.</summary>
public class LoginCodePopupRect : TitledPopup
{
    public LoginCodePopupRect() : base("LoginCodePopupRect", "Login code") { }
}
