using QuizClient.Game.Core;
namespace QuizClient.Game.Screens;

/// <summary>Free order: the screen's content is built where this screen is filled.</summary>
public class FreeOrderRect : TitledRect
{
    public FreeOrderRect() : base("FreeOrderRect", () => Phrases.Dynamic(525)) { }

    public void Initialize() => Show();
}
