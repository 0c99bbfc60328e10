using QuizClient.Game.Core;
namespace QuizClient.Game.Screens;

/// <summary>The live quiz show: its waiting room and game are built where this screen is filled.</summary>
public class HadiRect : TitledRect
{
    public readonly HadiGameGUI hadiGameGUI;

    public HadiRect() : base("HadiRect", () => Phrases.Dynamic(230))
    {
        hadiGameGUI = content.AddChild(new HadiGameGUI());
    }

    public void Initialize() => Show();
}
