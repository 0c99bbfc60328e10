namespace QuizClient.Game.Screens;

/// <summary>Place your bet: the screen's content is built where this screen is filled.</summary>
public class BetRect : TitledRect
{
    public BetRect() : base("BetRect", "Place your bet") { }

    public void Initialize() => Show();
}
