using QuizClient.Game.QuizEngine.Widgets;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Core;

/// <summary>The base of the top bars: the combo star bar.</summary>
public class HeaderBase : UIElement
{
    public ComboHeaderGUI? comboHeaderGUI;

    public HeaderBase(string name) : base(name) { }
}
