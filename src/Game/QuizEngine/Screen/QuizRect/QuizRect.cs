/*
 * Builds the quiz screen's widgets once, in the constructor, and then reuses them for one quiz
 * after another. Initialize opens the screen and registers it with QuizEngineHooks, and
 * ResetBarsAndPopups clears what the last quiz left on the widgets. Each frame Update steps the
 * running quiz and then reads the answer keys, while LateUpdate adjusts the clock and the layout.
 * The quiz is looked up through Utility.quizBase at each use, so calls made while none is running
 * do nothing.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Core.Video;
using QuizClient.Game.QuizEngine.Factory;
using QuizClient.Game.QuizEngine.Scoring;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.QuizEngine.Widgets;
using QuizClient.Platform.Animation;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Input;
using QuizClient.Platform.Scene;
using QuizClient.Platform.UI;
using QuizClient.Game.QuizEngine.Challenges.SceneKinds.FindYourQuestion;

namespace QuizClient.Game.QuizEngine.Screen;

/// <summary>
/// The screen every quiz is played on. It lives for the whole run; the running quiz is a plain object that
/// this screen drives each frame and whose delayed steps run as this screen's delayed calls and routines.
/// The challenge scene shows through the band between the bars at the top and the question card below.
/// </summary>
public partial class QuizRect : UIElement, IQuizScreen
{
    /// <summary>
    /// UpdateTimer turns the alert on at this many seconds left or fewer.
    /// </summary>
    public const float TimerAlertSeconds = 5;

    public QuizType challenge;
    public readonly Label questionNumberText;
    public readonly Label questionText;
    public readonly Image questionImg;
    public readonly UIElement questionImgGO;
    public readonly Button questionImgBigBtn;
    public readonly VideoControllerGUI videoGUI;
    public readonly UIElement videoGO;
    /// <summary>
    /// Ordered by screen position, 0 to 3; animManager's arrays and the number keys rely on the
    /// same order.
    /// </summary>
    public readonly OptionButton[] questionBtns = new OptionButton[4];
    public readonly Button[] passBreakBtns = new Button[2];
    public readonly UIElement passBreakButtons;
    public readonly AnimationController passBreakButtonsAnimator;
    public readonly Button[] popupButtons = new Button[2];
    public readonly UIElement popup;
    public readonly AnimationController popupAnimator;
    public readonly Label popupText;
    public readonly UIElement goalPopup;
    /// <summary>
    /// True from the moment a goal popup is requested, not only once it is visible, until
    /// CleanGoalPopup runs.
    /// </summary>
    public bool goalActive { get; set; }
    public readonly Label goalText;
    public readonly QuizStartNewGUI quizStartNewGUI;
    public readonly UIElement quizSuccessPopup;
    public readonly UIElement quizFailPopup;
    public readonly Button secondChanceButton;
    public readonly Button eliminateButton;
    public readonly Button giveAnswerButton;
    public readonly UIElement jokerButtonInfoObject;
    public readonly Label jokerButtonInfoText;
    public readonly Button questionGroup;
    public readonly AnimationController questionGroupAnimator;
    public readonly UIElement trueFalseContainer;
    public readonly AnimationController trueFalseAnimator;
    public readonly UIElement popupButtonGroup;
    public readonly Image jokerBarFill;
    public readonly Label jokerText;
    public readonly Label jokerStringText;
    public string? quizId { get; set; }
    public readonly Label randomAnswerText;
    public readonly Bar01 bar01;
    public readonly Bar02 bar02;
    public readonly List<UIElement> obstacles = new();
    public readonly Button moveButton;
    public readonly UIElement moveInstructionGO;
    public readonly UIElement jokerRect;
    public readonly Heart jokerToHealthPoint;
    /// <summary>
    /// The number of joker points shown at the moment. It may trail QuizBase.playerJokerPoint while
    /// the bar is counting.
    /// </summary>
    public int jokerPointInitial;
    public readonly Button quizGoodEndBtn;
    public readonly Button quizBadEndBtn;
    public readonly UIElement quarantineStrip;
    public readonly Label quizSuccessText;
    public readonly Label quizFailText;
    public readonly Label quizFailDescription;
    public readonly UIElement newBasePointContent;
    public readonly CriticalBuffController criticalBuffController;
    public readonly QuizBetBar quizBetGUI;
    public readonly Game.QuizEngine.Screen.PreQuiz.JumpReorderGUI jumpReorderGUI;
    public readonly QuizRectMessageGUI quizRectMessageGUI;
    public readonly UIElement quizEndStartGO;
    public readonly FindYourQuestionContainerGUI findYourQuestionContainerGUI;
    public readonly Game.QuizEngine.Challenges.SceneKinds.Survive.SurviveModGUI surviveModGUI;
    /// <summary>
    /// Decoded pictures by address, created when the first picture is set. A null value means that
    /// the download worked but gave no picture.
    /// </summary>
    public Dictionary<string, ITexture?>? questionTitleImageMap;

    public readonly AnimManager animManager;
    private readonly UIElement body;
    /// <summary>
    /// Animators made on demand by GetAnimator for buttons that have none of their own here, so
    /// each button keeps one animator and its state.
    /// </summary>
    private readonly Dictionary<Node, AnimationController> jokerAnimators = new();

    public QuizRect() : base(nameof(QuizRect))
    {
        // Screens take the whole canvas; this one lays out below the top bar, which stays in view.
        Stretch();
        // Moves one edge of the stretched screen in by the header's height.
        offsetMin = new System.Numerics.Vector2(0, Theme.HeaderHeight);
        BuildTopBand(out bar01, out bar02, out quizRectMessageGUI, out findYourQuestionContainerGUI);
        surviveModGUI = AddChild(new Game.QuizEngine.Challenges.SceneKinds.Survive.SurviveModGUI());
        body = BuildBody();

        jokerRect = BuildJokerPanel(out eliminateButton, out giveAnswerButton, out secondChanceButton, out jokerBarFill, out jokerText,
            out jokerStringText, out jokerButtonInfoObject, out jokerButtonInfoText);
        var options = BuildOptions();
        // Names count from 1 and positions from 0: "Option1" sits at index 0.
        for (var i = 0; i < 4; i++) questionBtns[i] = options.AddChild(new OptionButton("Option" + (i + 1), i));
        BuildQuestionCard(out questionGroup, out questionGroupAnimator, out questionNumberText, out questionText, out questionImgGO, out questionImg,
            out questionImgBigBtn, out videoGO, out videoGUI, out newBasePointContent, out randomAnswerText);

        passBreakButtons = BuildPassBreak(out passBreakButtonsAnimator);
        trueFalseContainer = BuildTrueFalse(out trueFalseAnimator);
        popupButtonGroup = AddChild(new UIElement("PopupButtonGroup"));
        popupButtonGroup.SetActive(false);
        (moveButton, moveInstructionGO) = BuildMoveButton();
        quarantineStrip = BuildQuarantineStrip();
        quizBetGUI = AddChild(new QuizBetBar());
        criticalBuffController = BuildCriticalBuff();
        jumpReorderGUI = BuildJumpReorder();

        (popup, popupAnimator, popupText) = BuildInQuizPopup();
        (goalPopup, goalText) = BuildGoalPopup();
        jokerToHealthPoint = AddChild(new Heart());
        jokerToHealthPoint.Place(new Vector2(0, 1), new Vector2(540, -120), new Vector2(130, 120));
        // The badge starts hidden; MoveHeartAndBoom shows it for a flight.
        jokerToHealthPoint.SetActive(false);
        quizEndStartGO = BuildQuizEndStart();
        (quizSuccessPopup, quizSuccessText) = BuildEndPopup("QuizSuccessPopup", Theme.Success, out _);
        (quizFailPopup, quizFailText) = BuildEndPopup("QuizFailPopup", Theme.Danger, out quizFailDescription);
        (quizGoodEndBtn, quizBadEndBtn) = BuildEndButtons();
        quizStartNewGUI = AddChild(new QuizStartNewGUI());

        // The animation manager is wired last, because it takes the animators that the build steps
        // above have created.
        animManager = AddChild(new AnimManager());
        animManager.questionGroup = questionGroupAnimator;
        // The buttons and their animators go in at the same index, so position i means the same
        // option in both arrays.
        for (var i = 0; i < 4; i++)
        {
            animManager.questionButtons[i] = questionBtns[i];
            animManager.questionButtonsAnimators[i] = questionBtns[i].animator;
        }
        animManager.passBreakButtons = passBreakButtonsAnimator;
        animManager.trueFalseContainer = trueFalseAnimator;
        // Passed as functions, so the manager sees whether each group is shown at the moment it
        // asks, not at construction.
        animManager.passBreakShown = () => passBreakButtons.activeSelf;
        animManager.trueFalseShown = () => trueFalseContainer.activeSelf;
        // Both bars share the one pass-or-break animator.
        bar01.passBreakButtons = bar02.passBreakButtons = passBreakButtonsAnimator;
    }

    public Node node => this;

    /// <summary>
    /// The manager above this screen in the tree comes first, and the shared one is the fallback.
    /// It can be null, so callers use null-conditional access.
    /// </summary>
    private GUIManager? Manager => FindInParents<GUIManager>() ?? Utility.guiManager;

    private Header? header => Manager?.header;

    private static QuizBase? Quiz => Utility.quizBase;

    // ---- opening and resetting -------------------------------------------------------------------------

    public void Initialize()
    {
        SetActive(true);
        // Done before the widgets are prepared, so the engine's hooks already point at this
        // screen.
        TakeOverFromStandIns();
        jokerStringText.text = Phrases.Dynamic(148);
        quizStartNewGUI.Close();
        quizRectMessageGUI.Close();
        quizEndStartGO.SetActive(false);
        findYourQuestionContainerGUI.Close();
        // Initialize can run again on the same screen; without the removal each opening would add
        // another listener and one press would end the quiz several times.
        quizGoodEndBtn.onClick.RemoveAllListeners();
        quizGoodEndBtn.onClick.AddListener(quizGoodEndBtnClick);
        quizBadEndBtn.onClick.RemoveAllListeners();
        quizBadEndBtn.onClick.AddListener(quizBadEndBtnClick);
        // Both end buttons follow this one switch, so they are shown or hidden together.
        var developer = End.QuizEndButtons.Shown;
        quizGoodEndBtn.SetActive(developer);
        quizBadEndBtn.SetActive(developer);
    }

    /// <summary>
    /// This screen and the window's stage become the running quiz's. A windowless stand-in screen made before this
    /// one took over would step the quiz a second time each frame, so it goes.
    /// </summary>
    public void TakeOverFromStandIns()
    {
        QuizEngineHooks.screen = this;
        // Only a headless stage is replaced; a stage already set to something else stays.
        if (QuizEngineHooks.stage is HeadlessQuizStage) QuizEngineHooks.stage = new QuizScreenStage();
        var host = Host ?? Platform.Hosting.Host.Current;
        // Without a host there is no tree to search, but the hooks above are already set.
        if (host == null) return;
        // The search covers the whole tree but removes only screens of other types, so this one
        // survives it.
        foreach (var standIn in host.Root.FindAllInChildren<IQuizScreen>())
            if (standIn is not QuizRect) DestroyImmediate(standIn.node);
    }

    /// <summary>
    /// Prepares the widgets for the next quiz. Popups, the move button and the pass-or-break pair
    /// are hidden, since they would otherwise carry over, and the bars go back to their start
    /// state.
    /// </summary>
    public void ResetBarsAndPopups()
    {
        // What a kind wrote on the card goes with its quiz: the next one starts on a clean card.
        randomAnswerText.text = "";
        newBasePointContent.DestroyChildren();
        bar01.Reset();
        bar02.Reset();
        quizSuccessPopup.SetActive(false);
        quizFailPopup.SetActive(false);
        passBreakButtons.SetActive(false);
        bar01.PassButtonEnable(false);
        popup.SetActive(false);
        moveButton.SetActive(false);
        jokerButtonInfoObject.SetActive(false);
        moveInstructionGO.SetActive(false);
        quizEndStartGO.SetActive(false);
        surviveModGUI.Close();
        // Needed because HideOptionButtons may have deactivated the options in the last quiz.
        foreach (var button in questionBtns) button.SetActive(true);
        criticalBuffController.Initialize();
        quizBetGUI.Initialize();
        var quiz = Quiz;
        // Passing the current value back in looks idle, but it brings the shown number and the
        // bar's fill level with it at once, without counting.
        if (quiz is { jokerActive: true }) SetJokerPoint(QuizBase.playerJokerPoint);
    }

    /// <summary>A delayed call of one of the screen's named steps.</summary>
    public void Invoker(string function, float time)
    {
        // Only the names listed here can be called. Because nameof is used, renaming a method
        // changes the accepted string too, so callers that pass a literal must follow.
        Action? step = function switch
        {
            nameof(AfterQuizBaseLoaded) => AfterQuizBaseLoaded,
            nameof(AnimateNewQuestionTrue) => AnimateNewQuestionTrue,
            nameof(NextQuestion) => NextQuestion,
            nameof(CleanGoalPopup) => CleanGoalPopup,
            nameof(CleanPopup) => CleanPopup,
            nameof(PopupAppear) => PopupAppear,
            _ => null,
        };
        if (step == null)
        {
            // An unknown name is logged and nothing is scheduled, so a mistyped step shows up in
            // the log rather than as an exception.
            Platform.Logging.Log.Warning($"The quiz screen has no step named \"{function}\".");
            return;
        }
        Invoke(step, time);
    }

    public void AfterQuizBaseLoaded() => Quiz?.AfterQuizBaseLoaded();

    public void AnimateNewQuestionTrue() => QuizBase.AnimateNewQuestionTrue();

    public void NextQuestion() => Quiz?.NextQuestion();

    // ---- each frame ---------------------------------------------------------------------------------

    protected override void Update()
    {
        // The quiz is stepped before the keys are read, so a key press acts on the state this
        // frame has just produced.
        Quiz?.Update();
        AnswerByKeys();
    }

    /// <summary>
    /// The keys stand in for taps: 1-4 press the choices on screen from the top (the in-quiz popup's buttons, a
    /// kind's answer-or-pass pair, else the options), Enter or Space skips the second chance the card offers.
    /// </summary>
    private void AnswerByKeys()
    {
        // Keys are ignored while the start panel or the pause screen is up. Comparing with true
        // also covers a missing manager, which counts as not paused.
        if (quizStartNewGUI.activeSelf || Manager?.guiRects.pauseRect.activeSelf == true) return;
        if (popup.activeSelf)
        {
            KeyTaps.PressOption(popupButtons);
            // Leaves even if no key was pressed, so an open popup keeps the keys from the options
            // beneath it.
            return;
        }
        // Skipping is tried first; if it used the key press, no option is pressed in the same
        // frame.
        if (KeyTaps.PressSkip(questionGroup)) return;
        if (passBreakButtons.activeSelf) KeyTaps.PressOption(passBreakBtns);
        else KeyTaps.PressOption(questionBtns);
    }

    protected override void LateUpdate()
    {
        TimerLook();
        FitBody();
        // The question text keeps clear of the picture or video beside it.
        var media = questionImgGO.activeSelf || videoGO.activeSelf;
        // The right inset grows from 36 to 348 while a picture or video is shown, which narrows
        // the text by 312.
        questionText.offsetMax = new System.Numerics.Vector2(media ? -348 : -36, -24);
    }

    // ---- end ----------------------------------------------------------------------------------------

    public void StartQuizEndRoutine(QuizBase quizBase) => End.QuizEndRoutine.Start(quizBase);

    public void quizGoodEndBtnClick()
    {
        // The pattern reads the quiz once and does nothing when there is none.
        if (Quiz is { } quiz) End.QuizEndButtons.quizGoodEndBtnClick(quiz);
    }

    public void quizBadEndBtnClick()
    {
        if (Quiz is { } quiz) End.QuizEndButtons.quizBadEndBtnClick(quiz);
    }

    /// <summary>Hides the joker-to-health badge and stops its flight.</summary>
    public void HideJokerToHealth()
    {
        // The flight is stopped before hiding, so no tween goes on moving a badge that is out of
        // sight.
        Platform.Tweens.Tween.KillAllOf(jokerToHealthPoint);
        jokerToHealthPoint.SetActive(false);
    }

    /// <summary>
    /// Finds the animator for a button. Options and the question card return the one they already
    /// have; another node gets a small Idle and Flash animator on first request, and the same one
    /// afterwards.
    /// </summary>
    public AnimationController? GetAnimator(Node button)
    {
        for (var i = 0; i < 4; i++)
            if (button == questionBtns[i]) return questionBtns[i].animator;
        if (button == questionGroup) return questionGroupAnimator;
        if (jokerAnimators.TryGetValue(button, out var animator)) return animator;
        animator = new AnimationController(button);
        animator.AddState("Idle", 0.1f);
        // Flash plays for 0.4 seconds and then falls back to Idle by itself, so callers only set
        // the "Flash" trigger.
        animator.AddState("Flash", 0.4f).AddTransition("Idle").AfterExitTime();
        animator.AddAnyStateTransition("Flash").WhenTrigger("Flash");
        // Stored so that a later request returns this animator instead of a second one driving the
        // same node.
        jokerAnimators[button] = animator;
        return animator;
    }
}
