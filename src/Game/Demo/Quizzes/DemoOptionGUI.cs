/*
 * Shows one answer and turns its named look into colours and opacity. For each question LoadOption
 * sets the text and binds the click, Appear makes the button clickable after a short delay, and a
 * click hands index to the running quiz. Callers such as DemoJokerManager then use the state
 * methods, which pass through Look and in some cases also change whether the button can be
 * clicked.
 */
using System.Collections;
using QuizClient.Game.Core;
using QuizClient.Platform.Timing;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Demo.Quizzes;

/// <summary>One option button of the demo quiz; its look follows the last trigger it got.</summary>
public class DemoOptionGUI : Button
{
    public readonly Label txt;
    public int index;
    /// <summary>The look: Appear, CorrectAnswer, WrongAnswer, ToCorrect, Disabled, Enabled, JokerShowWrong, Disappear.</summary>
    public string look = "Normal";

    public DemoOptionGUI() : base(nameof(DemoOptionGUI))
    {
        color = Theme.Primary;
        cornerRadius = Theme.CornerRadius;
        txt = Theme.Text(this, "Label", "", Theme.BodySize, Theme.TextLight, TextAlignment.MiddleCenter, true);
        txt.Stretch(12);
    }

    public void Initialize(int index)
    {
        SetActive(true);
        this.index = index;
        txt.text = "";
        onClick.RemoveAllListeners();
    }

    public void LoadOption(string text)
    {
        SetActive(true);
        txt.text = text;
        onClick.RemoveAllListeners();
        onClick.AddListener(btnClick);
        // Ends a Reveal still waiting from the last question, which would paint the new option as
        // the right one.
        StopAllRoutines();
        interactable = false;
        StartRoutine(Appear());
    }

    private IEnumerator Appear()
    {
        yield return Wait.Seconds(0.3f);
        Look("Appear");
        interactable = true;
    }

    public void btnClick() => DemoUtility.quizBase?.AnswerQuestion(index);

    public void Correct() => Look("CorrectAnswer");
    public void Wrong() => Look("WrongAnswer");

    public void ShowAnswer()
    {
        StopAllRoutines();
        StartRoutine(Reveal());
    }

    private IEnumerator Reveal()
    {
        yield return Wait.Seconds(0.1f);
        Look("ToCorrect");
    }

    public void SetEnable()
    {
        interactable = true;
        Look("Enabled");
    }

    public void SetDisable()
    {
        interactable = false;
        // A verdict already on show has to survive the disabling, so in those looks the click
        // alone is taken away.
        if (look is not ("CorrectAnswer" or "WrongAnswer" or "ToCorrect" or "JokerShowWrong")) Look("Disabled");
    }

    /// <summary>
    /// Makes the option transparent, but leaves interactable and the active state as they were.
    /// </summary>
    public void SetDisappear() => Look("Disappear");

    public void JokerShowWrong()
    {
        Look("JokerShowWrong");
        interactable = false;
    }

    public void ResetTrigger(string triggerName) { }

    public void Close() => SetActive(false);

    /// <summary>
    /// Sets both colours and the opacity from the name alone, so nothing lingers from the look
    /// before. A name without a case of its own, such as Appear or Enabled, gets the normal colours
    /// and full opacity.
    /// </summary>
    private void Look(string name)
    {
        look = name;
        color = name switch
        {
            "CorrectAnswer" or "ToCorrect" => Theme.Success,
            "WrongAnswer" => Theme.Danger,
            "JokerShowWrong" => Theme.SurfaceMuted,
            "Disabled" => Theme.PrimaryDark,
            _ => Theme.Primary,
        };
        txt.color = name == "JokerShowWrong" ? Theme.TextMuted : Theme.TextLight;
        canvasGroup ??= new CanvasGroup();
        canvasGroup.alpha = name == "Disappear" ? 0 : 1;
    }
}
