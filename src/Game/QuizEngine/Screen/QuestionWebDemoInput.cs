/*
 * Wraps a text field stretched over its parent element; GetAnswer returns the text exactly as
 * typed, without trimming or checking it.
 */
using QuizClient.Platform.UI;

namespace QuizClient.Game.QuizEngine.Screen;

/// <summary>A typed answer.</summary>
public class QuestionWebDemoInput : UIElement
{
    public readonly InputField input;

    public QuestionWebDemoInput() : base(nameof(QuestionWebDemoInput))
    {
        input = AddChild(new InputField("Input"));
        input.Stretch();
    }

    public void Initialize() { }

    public string GetAnswer() => input.text;
}
