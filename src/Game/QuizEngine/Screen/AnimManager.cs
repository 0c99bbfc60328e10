/*
 * Drives the animators of the question card, its options and the extra button groups by setting
 * triggers. A question enters through QuestionAppearAnimEvent, whose routine staggers card,
 * options and jokers, and leaves through QuestionDisappearAnimEvent or the pass and break events.
 * Every animator and button may be missing, in which case its step is skipped. Callers reach the
 * shared instance through GetSingleton, which creates one on demand.
 */
using System.Collections;
using QuizClient.Game.Core;
using QuizClient.Platform.Animation;
using QuizClient.Platform.Device;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Scene;
using QuizClient.Platform.Timing;
using QuizClient.Platform.UI;

namespace QuizClient.Game.QuizEngine.Screen;

/// <summary>Plays the question card's and the options' animation steps of the in-quiz screen.</summary>
public class AnimManager : Node
{
    public const float OptionsInDelay = 0.3f;
    /// <summary>
    /// Counted from the end of the options' delay, so jokers become usable 0.3 + 1 = 1.3 s after
    /// the card appears.
    /// </summary>
    public const float JokersInDelay = 1f;
    public const float ResetAppearDelay = 0.4f;

    public static AnimManager? singleton;

    public AnimationController? jokerIntroAnim;
    public AnimationController? questionGroup;
    public AnimationController? headerAnim;
    /// <summary>
    /// Index i here and in questionButtons must mean the same option, because Appear walks both
    /// with one index.
    /// </summary>
    public AnimationController?[] questionButtonsAnimators = new AnimationController?[4];

    /// <summary>The option buttons the animators belong to, in the same order.</summary>
    public OptionButton?[] questionButtons = new OptionButton?[4];
    public AnimationController? passBreakButtons;
    public AnimationController? trueFalseContainer;
    /// <summary>
    /// Asked at the moment a question leaves; by default the group counts as not shown and gets no
    /// trigger.
    /// </summary>
    public Func<bool> passBreakShown = () => false;
    public Func<bool> trueFalseShown = () => false;

    public AnimManager() : base("AnimationEvents") { }

    protected override void Awake() => singleton ??= this;

    /// <summary>
    /// Takes the slot even if Awake left an earlier manager in it, so the last one to start is
    /// used.
    /// </summary>
    protected override void Start() => singleton = this;

    public static AnimManager GetSingleton()
    {
        // A destroyed manager counts as none, so a reference left from a closed screen is
        // replaced.
        if (singleton is { IsDestroyed: false }) return singleton;
        var created = new AnimManager();
        (Host.Current?.Root)?.AddChild(created);
        singleton = created;
        return created;
    }

    /// <summary>
    /// Only drops the reference; the node itself is not destroyed.
    /// </summary>
    public static void Reset() => singleton = null;

    public void QuestionAppearAnimEvent(bool jokerAvailable)
    {
        if (!IsLive) return;
        StartRoutine(Appear(jokerAvailable));
    }

    private IEnumerator Appear(bool jokerAvailable)
    {
        if (questionGroup != null)
        {
            // The card is activated before its trigger is set, as it may still be hidden.
            questionGroup.Owner.SetActive(true);
            questionGroup.SetTrigger("appear");
        }
        yield return Wait.Seconds(OptionsInDelay);
        for (var i = 0; i < questionButtonsAnimators.Length; i++)
        {
            var animator = questionButtonsAnimators[i];
            if (animator == null) continue;
            animator.SetBool("isMobile", DeviceInfo.IsPhone);
            // Triggers left over from the previous question are cleared first, or they could pull
            // the option out of "Appear".
            questionButtons[i]?.ResetAllTriggers();
            animator.ResetTrigger("Normal");
            animator.ResetTrigger("Highlighted");
            animator.ResetTrigger("Pressed");
            animator.SetTrigger("Appear");
        }
        // Options accept input only now, so none can be picked before it has been told to appear.
        foreach (var button in questionButtons)
            if (button != null) button.interactable = true;
        if (!jokerAvailable) yield break;
        yield return Wait.Seconds(JokersInDelay);
        Utility.quizBase?.jokerManager?.SetInteractableJoker();
    }

    public void QuestionDisappearAnimEvent()
    {
        questionGroup?.SetTrigger("disappear");
        // Input goes off together with the exit animation, so a late tap cannot answer the leaving
        // question.
        foreach (var button in questionButtons)
            if (button != null) button.interactable = false;
        foreach (var animator in questionButtonsAnimators) animator?.SetTrigger("Disappear");
        if (passBreakShown()) passBreakButtons?.SetTrigger("disappear");
        if (trueFalseShown()) trueFalseContainer?.SetTrigger("disappear");
    }

    public void QuestionPassAnimEvent()
    {
        // A pending "idle" would compete with "skip", so it is cleared first.
        questionGroup?.ResetTrigger("idle");
        questionGroup?.SetTrigger("skip");
    }

    public void QuestionBreakAnimEvent() => questionGroup?.SetTrigger("break");

    public void QuestionGroupPassDisappear()
    {
        questionGroup?.SetTrigger("idle");
        // A card that is itself a button loses its listeners, so a tap on the idle card does
        // nothing from the passed question.
        if (questionGroup?.Owner is Button card) card.onClick.RemoveAllListeners();
    }

    public void ResetAppear()
    {
        if (!IsLive) return;
        StartRoutine(ResetAppearLater());
    }

    private IEnumerator ResetAppearLater()
    {
        // Gives the animators 0.4 s to consume "Appear"; a trigger still pending after that is
        // dropped so it cannot fire later.
        yield return Wait.Seconds(ResetAppearDelay);
        foreach (var animator in questionButtonsAnimators) animator?.ResetTrigger("Appear");
    }

    public void ResetQuestionButtonAllTriggers()
    {
        foreach (var animator in questionButtonsAnimators) animator?.ResetAllTriggers();
    }

    public void JokerIntroAnimEvent() { }
}
