namespace QuizClient.Game.Screens;

/// <summary>Help: the screen's content is built where this screen is filled.</summary>
public class HelpRect : TitledRect
{
    public HelpRect() : base("HelpRect", "Help") { }

    public void Initialize() => Show();
}
