using QuizClient.Game.Core;
namespace QuizClient.Game.Screens;

/// <summary>Help: the screen's content is built where this screen is filled.</summary>
public class HelpRect : TitledRect
{
    public HelpRect() : base("HelpRect", () => Phrases.Rect(17)) { }

    public void Initialize() => Show();
}
