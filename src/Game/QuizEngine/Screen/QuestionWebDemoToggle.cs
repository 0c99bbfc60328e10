using QuizClient.Platform.UI;

namespace QuizClient.Game.QuizEngine.Screen;

/// <summary>A chosen answer among toggles.</summary>
public class QuestionWebDemoToggle : UIElement
{
    public readonly List<Toggle> answers = new();

    public QuestionWebDemoToggle() : base(nameof(QuestionWebDemoToggle)) { }

    public void Initialize() { }

    /// <summary>The index of the first toggle that is on, -1 when none is.</summary>
    public int GetAnswer() => answers.FindIndex(t => t.isOn);
}
