using QuizClient.Game.Core;
namespace QuizClient.Game.Screens;

/// <summary>Place your bet: the screen's content is built where this screen is filled.</summary>
public class BetRect : TitledRect
{
    public BetRect() : base("BetRect", () => Phrases.Dynamic(544)) { }

    public void Initialize() => Show();
}
