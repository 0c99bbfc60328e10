using QuizClient.Platform.UI;

namespace QuizClient.Game.Screens;

/// <summary>The live show's game view; its in-game half shows while a question runs.</summary>
public class HadiGameGUI : UIElement
{
    public readonly UIElement inGameGO;

    public HadiGameGUI() : base(nameof(HadiGameGUI))
    {
        Stretch();
        inGameGO = AddChild(new UIElement("InGame"));
        inGameGO.Stretch();
        inGameGO.SetActive(false);
    }
}
