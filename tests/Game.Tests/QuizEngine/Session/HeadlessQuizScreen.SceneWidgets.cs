/*
 * Adds to the headless screen the widgets that particular quiz kinds need: break/pass buttons,
 * popup buttons, a question label, two scene boards and a message box. Widgets are built on first
 * read and then kept in a backing field, so a quiz that does not use them adds no nodes. The Show
 * and Set methods mostly record their argument in a public field for a test to read.
 */
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.QuizEngine.Widgets;
using QuizClient.Platform.Animation;
using QuizClient.Platform.UI;
using QuizClient.Game.QuizEngine.Challenges.SceneKinds.FindYourQuestion;
using QuizClient.Game.QuizEngine.Challenges.SceneKinds.Survive;

namespace QuizClient.Game.Tests.QuizEngine.Session;

public partial class HeadlessQuizScreen
{
    private Button[]? passBreakValue;
    private AnimationController? passBreakAnimator;
    private Button[]? popupValue;
    private AnimationController? popupAnimatorValue;

    public bool passBreakGroupShown;
    public bool popupButtonGroupShown;
    public int reEnabledGoal;
    private Label? questionLabel;
    private FindYourQuestionContainerGUI? findContainer;
    private SurviveModGUI? surviveBoard;

    public Label questionTextLabel => questionLabel ??= AddChild(new Label("QuestionText"));
    public FindYourQuestionContainerGUI findYourQuestionContainerGUI => findContainer ??= AddChild(new FindYourQuestionContainerGUI());
    public SurviveModGUI surviveModGUI => surviveBoard ??= AddChild(new SurviveModGUI());

    /// <summary>
    /// Index 0 is the break button and index 1 the pass button; code that uses the array relies on
    /// that order.
    /// </summary>
    public Button[] passBreakBtns => passBreakValue ??= [AddChild(new Button("BreakButton")), AddChild(new Button("PassButton"))];

    /// <summary>
    /// Reading the animator also creates both buttons, since the first one is its owner.
    /// </summary>
    public AnimationController passBreakButtonsAnimator => passBreakAnimator ??= Appearing(passBreakBtns[0]);

    public Button[] popupButtons => popupValue ??= [AddChild(new Button("PopupButton0")), AddChild(new Button("PopupButton1"))];

    /// <summary>
    /// Enabled and Disabled can be entered from any state and have no way out of their own, so the
    /// animator stays in one until the other trigger is set.
    /// </summary>
    public AnimationController popupAnimator
    {
        get
        {
            if (popupAnimatorValue != null) return popupAnimatorValue;
            var animator = new AnimationController(popupButtons[0]);
            animator.AddState("Idle", 0.1f);
            animator.AddState("Enabled", 0.3f);
            animator.AddState("Disabled", 0.3f);
            animator.AddAnyStateTransition("Enabled").WhenTrigger("enabled");
            animator.AddAnyStateTransition("Disabled").WhenTrigger("disabled");
            return popupAnimatorValue = animator;
        }
    }

    /// <summary>
    /// The moving states end by themselves: "appear" plays Appear for 0.3 s and settles in Shown,
    /// and "disappear" plays Disappear for 0.3 s and settles in Hidden.
    /// </summary>
    private static AnimationController Appearing(Button owner)
    {
        var animator = new AnimationController(owner);
        animator.AddState("Hidden", 0.1f);
        animator.AddState("Appear", 0.3f).AddTransition("Shown").AfterExitTime();
        animator.AddState("Shown", 0.1f);
        animator.AddState("Disappear", 0.3f).AddTransition("Hidden").AfterExitTime();
        animator.AddAnyStateTransition("Appear").WhenTrigger("appear");
        animator.AddAnyStateTransition("Disappear").WhenTrigger("disappear");
        return animator;
    }

    public void ShowPassBreakGroup(bool shown) => passBreakGroupShown = shown;

    public void ShowPopupButtonGroup(bool shown) => popupButtonGroupShown = shown;

    public void ReEnableScoreGoal(int target) => reEnabledGoal = target;

    /// <summary>
    /// Makes the options clickable at once, without the OptionsInDelay wait that
    /// QuestionAppearAnimEvent applies.
    /// </summary>
    public void ShowOptionButtons()
    {
        foreach (var b in optionButtons)
        {
            GetAnimator(b)!.SetTrigger("Appear");
            b.interactable = true;
        }
    }

    public string? messageShown;
    public bool moveInstructionShown;
    public string jokerButtonInfo = "";

    /// <summary>
    /// Set by ShowMessage and cleared by CloseMessage, which leaves messageShown in place so a test
    /// can still read the last text after closing.
    /// </summary>
    public bool isMessageOpen { get; private set; }

    public void ShowMessage(string text)
    {
        messageShown = text;
        isMessageOpen = true;
    }

    public void ShowMoveInstruction(bool shown) => moveInstructionShown = shown;

    public void SetJokerButtonInfo(string text) => jokerButtonInfo = text;
}
