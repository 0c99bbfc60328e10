/*
 * Lets the player decline a second chance. Initialize arms the button but leaves it hidden;
 * Activate reveals it, and a tap reports a wrong answer and hides it.
 */
using QuizClient.Game.Core;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Demo.Quizzes;

/// <summary>The skip button of a second-chance offer: it gives up the question as wrong.</summary>
public class DemoSkipGUI : UIElement
{
    public readonly Button btn;

    public DemoSkipGUI() : base(nameof(DemoSkipGUI))
    {
        btn = Theme.Button(this, "Skip", "Skip", Theme.SurfaceMuted, Theme.TextDark);
        btn.Stretch();
    }

    public void Initialize()
    {
        btn.onClick.RemoveAllListeners();
        btn.onClick.AddListener(btnClick);
        Close();
    }

    public void Activate()
    {
        SetActive(true);
        btn.interactable = true;
    }

    public void Close()
    {
        SetActive(false);
        btn.interactable = false;
    }

    public void btnClick()
    {
        // No option was tapped, so -1 goes in place of an answer number.
        DemoUtility.quizBase?.WrongAnswerNoJoker(-1);
        Close();
    }
}
