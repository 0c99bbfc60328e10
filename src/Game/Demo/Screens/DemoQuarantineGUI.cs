/*
 * Wraps the question card and passes it the question from a quarantine reply. A reply without a
 * question is stored, but the card goes on showing what it had.
 */
using QuizClient.Platform.UI;
using QuizClient.Game.Demo.Wire.Records;

namespace QuizClient.Game.Demo.Screens;

/// <summary>The quarantine screen's open question.</summary>
public class DemoQuarantineGUI : UIElement
{
    public readonly DemoQuarantineQuestionGUI demoQuarantineQuestionGUI;
    public DemoEnterQuarantineRectResponse? response;

    public DemoQuarantineGUI() : base(nameof(DemoQuarantineGUI))
    {
        demoQuarantineQuestionGUI = AddChild(new DemoQuarantineQuestionGUI());
        demoQuarantineQuestionGUI.Stretch();
    }

    public void Initialize(DemoEnterQuarantineRectResponse response)
    {
        SetActive(true);
        this.response = response;
        if (response.question != null) demoQuarantineQuestionGUI.Initialize(response.question);
    }
}
