/*
 * Drives the four option buttons and the question group's animations for the running quiz.
 * Locking, unlocking and revealing an answer work through each button's interactable flag and its
 * animator's triggers, while the "HiddenOption" flag marks an option that bulk changes must leave
 * alone. Methods that take a screen position accept 0 to 3 and ignore other numbers, so callers
 * need not check first. The question's own appear, pass and break steps are handed on to
 * animManager.
 */
using QuizClient.Game.Core;
using System.Collections;
using QuizClient.Game.QuizEngine.Jokers;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Platform.Animation;
using QuizClient.Platform.Timing;

namespace QuizClient.Game.QuizEngine.Screen;

public partial class QuizRect
{
    public void SetInteractableOptionButtons(bool interactable)
    {
        foreach (var button in questionBtns)
        {
            // A button already in the wanted state is skipped, so "Disabled" is not fired twice on
            // it. A hidden option keeps its state until SetHiddenOptionFalse clears the flag.
            if (button.interactable == interactable || button.animator.GetBool("HiddenOption")) continue;
            button.interactable = interactable;
            if (!interactable) button.animator.SetTrigger("Disabled");
        }
    }

    public void SetInteractableOptionButtonByIndex(int index, bool interactable, JokerType type)
    {
        if (index is < 0 or > 3) return;
        questionBtns[index].animator.SetTrigger("JokerShowWrong");
        questionBtns[index].interactable = false;
        // The jokers are refreshed after the option is locked; without a quiz or a joker manager
        // this step is skipped.
        Utility.quizBase?.jokerManager?.SetInteractableJoker();
    }

    public void EnableDisabled()
    {
        foreach (var button in questionBtns)
        {
            // Only buttons whose animator stands in "ToDisabled" come back; an option in another
            // state, such as a revealed one, is left as it is.
            if (!button.animator.IsInState("ToDisabled")) continue;
            button.interactable = true;
            button.animator.SetTrigger("Enabled");
        }
    }

    public void ShowCorrectAnswer(AnimationController animator) => StartRoutine(TriggerLater(animator, Wait.Seconds(0.1f)));

    public void ShowCorrectAnswerImmediate(AnimationController animator) => StartRoutine(TriggerLater(animator, Wait.NextFrame));

    /// <summary>
    /// The trigger is set only after the given wait: 0.1 seconds for ShowCorrectAnswer, one frame
    /// for the immediate form.
    /// </summary>
    private static IEnumerator TriggerLater(AnimationController animator, Wait wait)
    {
        yield return wait;
        animator.SetTrigger("ToCorrect");
    }

    public void EnableButtons(QuizBase quiz) => Invoke(quiz.EnableButtons, 0.5f);

    // ---- by screen position, as the running quiz addresses them ---------------------------------------

    public void InitializeOptionButton(int button, int id, string label, Platform.Graphics.ITexture? image)
    {
        if (button is < 0 or > 3) return;
        questionBtns[button].Initialize(id, label, image);
    }

    public void SetHiddenOptionFalse()
    {
        foreach (var button in questionBtns) button.animator.SetBool("HiddenOption", false);
    }

    public void HideOptionButtons()
    {
        foreach (var button in questionBtns) button.SetActive(false);
    }

    public void DisableOptionButton(int button)
    {
        if (button is < 0 or > 3) return;
        questionBtns[button].interactable = false;
        questionBtns[button].animator.SetTrigger("Disabled");
    }

    public void SetOptionTrigger(int button, string trigger)
    {
        if (button is >= 0 and <= 3) questionBtns[button].animator.SetTrigger(trigger);
    }

    public void ResetOptionTrigger(int button, string trigger)
    {
        if (button is >= 0 and <= 3) questionBtns[button].animator.ResetTrigger(trigger);
    }

    public void ShowCorrectAnswer(int button)
    {
        if (button is >= 0 and <= 3) ShowCorrectAnswer(questionBtns[button].animator);
    }

    public void OnJokerCorrectClick(int button)
    {
        if (button is >= 0 and <= 3) questionBtns[button].OnJokerCorrectClick();
    }

    public void SetQuestionGroupClick(Action? listener)
    {
        // Old listeners go first, so at most one is attached here; null leaves the card without a
        // click action.
        questionGroup.onClick.RemoveAllListeners();
        if (listener != null) questionGroup.onClick.AddListener(listener);
    }

    public void QuestionAppearAnimEvent(bool jokerAvailable) => animManager.QuestionAppearAnimEvent(jokerAvailable);

    public void QuestionAppearTrigger() => questionGroupAnimator.SetTrigger("appear");

    public void QuestionDisappearAnimEvent() => animManager.QuestionDisappearAnimEvent();

    public void QuestionPassAnimEvent() => animManager.QuestionPassAnimEvent();

    public void QuestionBreakAnimEvent() => animManager.QuestionBreakAnimEvent();

    public void QuestionGroupPassDisappear() => animManager.QuestionGroupPassDisappear();
}
