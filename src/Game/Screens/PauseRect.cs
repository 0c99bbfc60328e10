namespace QuizClient.Game.Screens;

/// <summary>Paused: the screen's content is built where this screen is filled.</summary>
public class PauseRect : TitledRect
{
    public PauseRect() : base("PauseRect", "Paused") { }

    public void Initialize() => Show();
}
