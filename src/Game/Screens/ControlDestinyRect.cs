using QuizClient.Game.Core;
namespace QuizClient.Game.Screens;

/// <summary>Control your destiny: the screen's content is built where this screen is filled.</summary>
public class ControlDestinyRect : TitledRect
{
    public ControlDestinyRect() : base("ControlDestinyRect", () => Phrases.Dynamic(517)) { }

    public void Initialize() => Show();
}
