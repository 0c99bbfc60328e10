using QuizClient.Game.Core;
namespace QuizClient.Game.Screens;

/// <summary>Jump and reorder: the screen's content is built where this screen is filled.</summary>
public class JumpReorderRect : TitledRect
{
    public JumpReorderRect() : base("JumpReorderRect", () => Phrases.Dynamic(531)) { }

    public void Initialize() => Show();
}
