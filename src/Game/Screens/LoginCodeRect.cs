namespace QuizClient.Game.Screens;

/// <summary>Log in with a code: the screen's content is built where this screen is filled.</summary>
public class LoginCodeRect : TitledRect
{
    public LoginCodeRect() : base("LoginCodeRect", "Log in with a code", true) { }

    public void Initialize() => Show();
}
