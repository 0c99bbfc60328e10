namespace QuizClient.Game.Screens;

/// <summary>Free order: the screen's content is built where this screen is filled.</summary>
public class FreeOrderRect : TitledRect
{
    public FreeOrderRect() : base("FreeOrderRect", "Free order") { }

    public void Initialize() => Show();
}
