/*
 * Stands in for the quiz screen in tests by recording what the quiz asks to be shown in public
 * fields, while its buttons, click listeners and timed routines really work. Control runs both
 * ways: Update drives Utility.quizBase, the quiz calls back through the IQuizScreen methods, and a
 * click on an option goes to AnswerQuestion. A question is set up with InitializeOptionButton and
 * then brought in by QuestionAppearAnimEvent, which makes the options clickable after a delay.
 * Options are addressed by button position 0-3, while the quiz receives option numbers 1-4 taken
 * from optionIds.
 */
using System.Collections;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Jokers;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.QuizEngine.Scoring;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.QuizEngine.Screen;
using QuizClient.Game.QuizEngine.Widgets;
using QuizClient.Platform.Animation;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Scene;
using QuizClient.Platform.Timing;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Tests.QuizEngine.Session;

/// <summary>
/// The in-quiz screen without a window, for the tests: real buttons and animators, no drawing. It keeps the timing of the
/// question animations (options clickable 0.3 s after the question comes in, jokers 1 s later), so a quiz
/// played on it behaves as on the real screen.
/// </summary>
public partial class HeadlessQuizScreen : Node, IQuizScreen
{
    public const float OptionsInDelay = 0.3f;
    /// <summary>
    /// Counted from the moment the options come in, so the jokers are refreshed 1.3 s after the
    /// question starts to appear.
    /// </summary>
    public const float JokersInDelay = 1f;

    public readonly Button[] optionButtons = new Button[4];
    /// <summary>
    /// Maps a button position to the option number it shows. Entries are 0 until
    /// InitializeOptionButton fills them, and 0 matches no option.
    /// </summary>
    public readonly int[] optionIds = new int[4];
    public readonly string[] optionLabels = ["", "", "", ""];
    public readonly Button questionGroup = new("QuestionGroup");
    /// <summary>
    /// Filled on demand by GetAnimator, one animator per node, so triggers and flags set earlier
    /// are found again on the next call.
    /// </summary>
    private readonly Dictionary<Node, AnimationController> animators = new();
    private readonly List<BetData> shownBets = new();
    /// <summary>
    /// Marks options taken out of the current question, so that EnableDisabled does not bring them
    /// back. InitializeOptionButton clears the mark for the next question.
    /// </summary>
    private readonly bool[] eliminated = new bool[4];

    public readonly bool[] hiddenOptions = new bool[4];
    public bool trueFalseShown;
    public string randomAnswerText = "";
    public string? comboGoalText;
    public bool comboGoalChecked;
    public string? popupText;
    public int heartDecrease;
    public string questionText = "";
    public string questionExtra = "";
    public string questionNumberText = "";
    public string headerScoreText = "";
    public string headerComboText = "";
    public bool headerTimerShown;
    public bool timerAlert;
    public float shownTime;
    public int comboLimitShown;
    public int comboShown;
    public bool jokerPanelShown;
    public int jokerPointShown;
    public float jokerBarFill;
    public int basePointIndex = -1;
    public bool startPanelOpen;
    public int failDescription;
    public string? goalMessage;
    public int scoreGoal;
    public bool scoreGoalReached;
    public bool successPopupOpen;
    public bool failPopupOpen;
    public bool quizEndStartShown;
    public int jumpButtons;
    public bool bar01Shown;
    public float playerBar;
    public float expectedBar;
    public float targetBar;
    public bool targetBarReached;
    /// <summary>
    /// Holds the continuation passed to OpenControlDestiny or OpenFreeOrder; a test invokes it to
    /// act as the player finishing that step.
    /// </summary>
    public Action? preQuizAction;

    /// <summary>
    /// The children are created here because the quiz reaches them through get-only properties. The
    /// heart and both bars start inactive.
    /// </summary>
    public HeadlessQuizScreen() : base("QuizRect")
    {
        for (var i = 0; i < 4; i++) optionButtons[i] = AddChild(new Button("Option" + i));
        AddChild(questionGroup);
        eliminateButton = AddChild(new Button("Eliminate"));
        giveAnswerButton = AddChild(new Button("GiveAnswer"));
        secondChanceButton = AddChild(new Button("SecondChance"));
        criticalBuffController = AddChild(new CriticalBuffController());
        bar01 = AddChild(new Bar01());
        bar02 = AddChild(new Bar02());
        jokerToHealthPoint = AddChild(new Heart());
        jokerToHealthPoint.SetActive(false);
        bar01.SetActive(false);
        bar02.SetActive(false);
    }

    /// <summary>
    /// With a null host the screen is returned without a parent; otherwise it joins the host's tree
    /// and takes part in its frames.
    /// </summary>
    public static HeadlessQuizScreen Create(Host? host)
    {
        var screen = new HeadlessQuizScreen();
        host?.Root.AddChild(screen);
        return screen;
    }

    public Node node => this;
    private string? quizIdValue;

    /// <summary>The id it was given, else the one the main scene's quiz screen was opened for (a quiz started from the map).</summary>
    public string? quizId
    {
        get => quizIdValue ?? Utility.guiManager?.guiRects.quizRect.quizId;
        set => quizIdValue = value;
    }
    public bool goalActive { get; set; }
    public CriticalBuffController? criticalBuffController { get; }
    public Button eliminateButton { get; }
    public Button giveAnswerButton { get; }
    public Button secondChanceButton { get; }
    public Button? moveButton { get; } = new("MoveButton");
    public bool isMoveButtonShown { get; private set; }
    public Bar01 bar01 { get; }
    public Bar02 bar02 { get; }
    public Heart jokerToHealthPoint { get; }
    public bool isPauseOpen { get; set; }
    public int jumpButtonsLeft => jumpButtons;

    /// <summary>
    /// This is what advances the running quiz frame by frame; when no quiz is set, the frame does
    /// nothing.
    /// </summary>
    protected override void Update() => Utility.quizBase?.Update();

    /// <summary>
    /// Creates a missing animator instead of returning null, which is why callers in this class
    /// apply "!" to the result. The new animator is given no states; its HiddenOption flag is what
    /// the option methods read back.
    /// </summary>
    public AnimationController? GetAnimator(Node button)
    {
        if (!animators.TryGetValue(button, out var animator)) animators[button] = animator = new AnimationController(button);
        return animator;
    }

    public AnimationController OptionAnimator(int button) => GetAnimator(optionButtons[button])!;

    /// <summary>The screen position of the button that shows an option number (1-4), or -1.</summary>
    public int ButtonOf(int optionNumber) => Array.IndexOf(optionIds, optionNumber);

    /// <summary>Clicks an option as the player would: the button's own click.</summary>
    public void ClickOption(int optionNumber)
    {
        var k = ButtonOf(optionNumber);
        if (k >= 0) optionButtons[k].Press();
    }

    public void SetQuestionText(string text, string questionExtra)
    {
        questionText = text;
        this.questionExtra = questionExtra;
    }

    public void SetQuestionNumberText(string text) => questionNumberText = text;

    /// <summary>
    /// The id is zero-based and stored plus one: id 2 becomes option number 3. A label of "-" means
    /// the option is absent, and its button is hidden.
    /// </summary>
    public void InitializeOptionButton(int button, int id, string label, ITexture? image)
    {
        optionIds[button] = id + 1;
        optionLabels[button] = label;
        eliminated[button] = false;
        var b = optionButtons[button];
        // Buttons are reused from question to question; without clearing the old listener, one
        // click would answer twice.
        b.onClick.RemoveAllListeners();
        b.onClick.AddListener(() => OnOptionClick(button));
        b.SetActive(label != "-");
    }

    /// <summary>
    /// The button is disabled before the answer is passed on, so whatever the quiz does to the
    /// buttons in response is applied last and stands.
    /// </summary>
    private void OnOptionClick(int button)
    {
        optionButtons[button].interactable = false;
        Utility.quizBase?.AnswerQuestion(optionIds[button]);
    }

    public void SetHiddenOptionFalse()
    {
        for (var k = 0; k < 4; k++) SetHiddenOption(k, false);
    }

    /// <summary>
    /// Leaves hidden options alone in both directions, and skips buttons already in the wanted
    /// state so that the Disabled trigger is set only on a real change.
    /// </summary>
    public void SetInteractableOptionButtons(bool interactable)
    {
        foreach (var b in optionButtons)
        {
            if (b.interactable == interactable || GetAnimator(b)!.GetBool("HiddenOption")) continue;
            b.interactable = interactable;
            if (!interactable) GetAnimator(b)!.SetTrigger("Disabled");
        }
    }

    public void HideOptionButtons()
    {
        foreach (var b in optionButtons) b.SetActive(false);
    }

    /// <summary>
    /// Takes an option out after a joker has shown it to be wrong: the button is disabled and
    /// marked eliminated, then the joker manager re-evaluates its buttons against the new state.
    /// </summary>
    public void SetInteractableOptionButtonByIndex(int button, bool interactable, JokerType type)
    {
        if (button < 0 || button > 3) return;
        GetAnimator(optionButtons[button])!.SetTrigger("JokerShowWrong");
        optionButtons[button].interactable = false;
        eliminated[button] = true;
        Utility.quizBase?.jokerManager?.SetInteractableJoker();
    }

    /// <summary>
    /// Re-enables only options that are visible, disabled and not eliminated. If button 0 is
    /// eliminated, 1 is hidden, 2 is disabled and 3 is clickable, only button 2 changes.
    /// </summary>
    public void EnableDisabled()
    {
        for (var k = 0; k < 4; k++)
        {
            var b = optionButtons[k];
            if (b.interactable || !b.activeSelf || eliminated[k]) continue;
            b.interactable = true;
            GetAnimator(b)!.SetTrigger("Enabled");
        }
    }

    /// <summary>
    /// Locks the option for the rest of the question through the eliminated mark, but does not
    /// refresh the jokers.
    /// </summary>
    public void DisableOptionButton(int button)
    {
        if (button is < 0 or > 3) return;
        optionButtons[button].interactable = false;
        eliminated[button] = true;
        SetOptionTrigger(button, "Disabled");
    }

    /// <summary>
    /// Positions outside 0-3 are ignored, so the -1 that ButtonOf gives for an option not on screen
    /// can be passed in.
    /// </summary>
    public void SetOptionTrigger(int button, string trigger)
    {
        if (button is >= 0 and <= 3) GetAnimator(optionButtons[button])!.SetTrigger(trigger);
    }

    public void ResetOptionTrigger(int button, string trigger)
    {
        if (button is >= 0 and <= 3) GetAnimator(optionButtons[button])!.ResetTrigger(trigger);
    }

    /// <summary>
    /// The range is checked before the routine starts; the trigger itself follows 0.1 s later, so a
    /// test must run the host before looking for it.
    /// </summary>
    public void ShowCorrectAnswer(int button)
    {
        if (button is < 0 or > 3) return;
        StartRoutine(After(0.1f, () => SetOptionTrigger(button, "ToCorrect")));
    }

    /// <summary>
    /// Answers with the option on this button as a click would, but plays the joker's animation and
    /// does not go through the button's listener.
    /// </summary>
    public void OnJokerCorrectClick(int button)
    {
        if (button is < 0 or > 3) return;
        optionButtons[button].interactable = false;
        SetOptionTrigger(button, "JokerShowCorrect");
        Utility.quizBase?.AnswerQuestion(optionIds[button]);
    }

    /// <summary>
    /// Replaces the previous listener, so the card has one action at a time; null leaves it without
    /// any.
    /// </summary>
    public void SetQuestionGroupClick(Action? listener)
    {
        questionGroup.onClick.RemoveAllListeners();
        if (listener != null) questionGroup.onClick.AddListener(listener);
    }

    public void QuestionAppearAnimEvent(bool jokerAvailable) => StartRoutine(Appear(jokerAvailable));

    /// <summary>
    /// The card moves first, the options become clickable after 0.3 s, and the jokers are refreshed
    /// 1 s after that. Without available jokers the routine ends once the options are in.
    /// </summary>
    private IEnumerator Appear(bool jokerAvailable)
    {
        GetAnimator(questionGroup)!.SetTrigger("appear");
        yield return Wait.Seconds(OptionsInDelay);
        foreach (var b in optionButtons)
        {
            GetAnimator(b)!.SetTrigger("Appear");
            b.interactable = true;
        }
        if (!jokerAvailable) yield break;
        yield return Wait.Seconds(JokersInDelay);
        Utility.quizBase?.jokerManager?.SetInteractableJoker();
    }

    public void QuestionAppearTrigger() => GetAnimator(questionGroup)!.SetTrigger("appear");

    /// <summary>
    /// Options are disabled immediately, not at the end of the animation, so a click cannot answer
    /// a question that is already leaving.
    /// </summary>
    public void QuestionDisappearAnimEvent()
    {
        GetAnimator(questionGroup)!.SetTrigger("disappear");
        foreach (var b in optionButtons)
        {
            b.interactable = false;
            GetAnimator(b)!.SetTrigger("Disappear");
        }
    }

    public void QuestionPassAnimEvent()
    {
        // Clears an idle trigger that may still be pending, which could otherwise pull the card
        // out of the skip state.
        GetAnimator(questionGroup)!.ResetTrigger("idle");
        GetAnimator(questionGroup)!.SetTrigger("skip");
    }

    public void QuestionBreakAnimEvent() => GetAnimator(questionGroup)!.SetTrigger("break");

    /// <summary>
    /// Sends the card back to idle and drops its click action, so a later press cannot trigger the
    /// skip again.
    /// </summary>
    public void QuestionGroupPassDisappear()
    {
        GetAnimator(questionGroup)!.SetTrigger("idle");
        questionGroup.onClick.RemoveAllListeners();
    }

    public void SetBasePointForQuestion(int index) => basePointIndex = index;

    public void ShowJokerPanel(bool shown) => jokerPanelShown = shown;

    /// <summary>
    /// Sets the player's points and the shown number together, so there is no difference left for
    /// UpdateJokerBarUpdate to count through.
    /// </summary>
    public void SetJokerPoint(int jokerPoint)
    {
        if (GameData.player != null) GameData.player.joker_point = jokerPoint;
        jokerPointShown = jokerPoint;
    }

    public void SetJokerBarFill(float fill) => jokerBarFill = fill;

    /// <summary>
    /// Moves the shown number one step per call towards the player's points, or towards 0 without a
    /// player. Gaps of 76 or more move by 10, smaller ones by 1, so it cannot overshoot. From 0 to
    /// 100 it goes 10, 20, 30, then one by one: 73 calls.
    /// </summary>
    public void UpdateJokerBarUpdate()
    {
        var target = GameData.player?.joker_point ?? 0;
        if (jokerPointShown == target) return;
        var step = Math.Abs(target - jokerPointShown) >= 76 ? 10 : 1;
        jokerPointShown += Math.Sign(target - jokerPointShown) * step;
    }

    public void SetHeaderScoreText(string text) => headerScoreText = text;
    public void SetHeaderComboText(string text) => headerComboText = text;
    public void ShowHeaderTimer(bool shown) => headerTimerShown = shown;
    public void HideHeaderComboGoal() => comboGoalText = null;
    public void ClearQuizHeaderGoals() => scoreGoal = 0;
    public void EnableScoreGoal(int target) => scoreGoal = target;
    public void ScoreGoalReached() => scoreGoalReached = true;
    public void SetTimerAlert(bool alert) => timerAlert = alert;
    public void UpdateTimer(float time) => shownTime = time;
    public void ComboSetLimit(int comboLimit) => comboLimitShown = comboLimit;
    public void ComboIncrease(int combo) => comboShown = combo;
    public void ComboReset() => comboShown = 0;
    public void ComboAnimatorStart() { }
    public void ComboAnimatorDisappear() { }

    public void OpenStartPanel() => startPanelOpen = true;
    public void CloseStartPanel() => startPanelOpen = false;
    public void CloseJumpReorder() => jumpButtons = 0;
    /// <summary>
    /// Gives the number of jump rights only for a jump-reorder quiz. Missing parameters and
    /// negative values count as 0.
    /// </summary>
    public void InitializeJumpReorder() => jumpButtons = Utility.quizBase?.quiz.isJumpReorder() == true ? Math.Max(0, GameData.pParsed?.jumpReorderRight ?? 0) : 0;
    public void DestroyFirstJumpButton() => jumpButtons = Math.Max(0, jumpButtons - 1);
    public void OpenControlDestiny(List<Question> questions, Action afterAction) => preQuizAction = afterAction;
    public void OpenFreeOrder(List<Question> questions, Action afterAction) => preQuizAction = afterAction;

    public void ShowBar01() => bar01Shown = true;

    /// <summary>
    /// The expected bar is the new value plus the gain: 20 with a gain of 10 expects 30. A null
    /// gain leaves the expected bar as it was.
    /// </summary>
    public void SetPlayerBar(float value, float? expectedGain)
    {
        playerBar = value;
        if (expectedGain != null) expectedBar = value + expectedGain.Value;
    }

    /// <summary>
    /// The value is an amount on top of the player bar, not a position: with the player bar at 20,
    /// passing 5 gives 25.
    /// </summary>
    public void SetExpectedPlayerBar(float value) => expectedBar = playerBar + value;
    public void CreateTargetBar(float value) => targetBar = value;
    public void AnimateTargetBar() => targetBarReached = true;

    /// <summary>
    /// Adds up the time the shown bets take off; without bets the sum is 0.
    /// </summary>
    public int BetBarTimeDecrease() => shownBets.Sum(b => b.timeDecrease);

    /// <summary>
    /// Replaces the earlier bets and copies the entries into its own list, so later additions to
    /// the caller's collection do not alter the sum.
    /// </summary>
    public void ShowBets(IReadOnlyCollection<BetData> bets)
    {
        shownBets.Clear();
        shownBets.AddRange(bets);
    }

    /// <summary>
    /// Clears what a previous quiz left on the bars, popups and bets. The option buttons are shown
    /// again here, and InitializeOptionButton later hides those of absent options.
    /// </summary>
    public void ResetBarsAndPopups()
    {
        bar01Shown = false;
        bar01.Reset();
        bar02.Reset();
        popupText = null;
        trueFalseShown = false;
        isMoveButtonShown = false;
        jokerToHealthPoint.SetActive(false);
        // Uses the backing field, because reading surviveModGUI would create a board just to close
        // it.
        surviveBoard?.Close();
        playerBar = expectedBar = targetBar = 0;
        targetBarReached = false;
        successPopupOpen = false;
        failPopupOpen = false;
        quizEndStartShown = false;
        foreach (var b in optionButtons) b.SetActive(true);
        criticalBuffController?.Initialize();
        shownBets.Clear();
        var quiz = Utility.quizBase;
        // The shown points start level with the player's, so no counting animation is due when the
        // quiz opens; a quiz without jokers leaves the number alone.
        if (quiz is { jokerActive: true } && GameData.player != null) jokerPointShown = GameData.player.joker_point;
    }

    public void SetQuizFailDescription(int endType) => failDescription = endType;
    public void SetEndTexts(int successPhrase, int failPhrase) { }
    public void OpenSuccessPopup() => successPopupOpen = true;
    public void OpenFailPopup() => failPopupOpen = true;

    public void ShowGoalPopup(string message) => goalMessage = message;

    /// <summary>
    /// The goal counts as active from the call on, while the message itself appears only after the
    /// given seconds.
    /// </summary>
    public void QuizGoalPopupInvoke(string message, float time)
    {
        goalActive = true;
        StartRoutine(After(time, () => goalMessage = message));
    }

    public void CleanGoalPopup()
    {
        goalMessage = null;
        goalActive = false;
    }

    public void CloseMessage() => isMessageOpen = false;
    public void ShowQuizEndStart() => quizEndStartShown = true;

    private static IEnumerator After(float seconds, Action action)
    {
        yield return Wait.Seconds(seconds);
        action();
    }

    // ---- widgets and options of the kinds ----------------------------------------------------------

    public void MoveHeartAndBoom(float screenPercentage, int decrease)
    {
        heartDecrease = decrease;
        jokerToHealthPoint.SetActive(true);
    }

    public void RestartHeartEffect(System.Numerics.Vector3 heartState) => HideJokerToHealth();
    public void HideJokerToHealth() => jokerToHealthPoint.SetActive(false);
    public void ShowMoveButton(bool shown) => isMoveButtonShown = shown;

    /// <summary>
    /// Returns 0 for a position outside 0-3, which cannot be mistaken for an option number.
    /// </summary>
    public int GetOptionId(int button) => button is >= 0 and <= 3 ? optionIds[button] : 0;
    public bool IsOptionInteractable(int button) => button is >= 0 and <= 3 && optionButtons[button].interactable;

    public void SetOptionInteractable(int button, bool interactable)
    {
        if (button is >= 0 and <= 3) optionButtons[button].interactable = interactable;
    }

    public void SetOptionShown(int button, bool shown)
    {
        if (button is >= 0 and <= 3) optionButtons[button].SetActive(shown);
    }

    /// <summary>
    /// Replaces the answering listener that InitializeOptionButton installed, so the option no
    /// longer answers by itself until it is initialized again. Null leaves a click without effect.
    /// </summary>
    public void SetOptionClick(int button, Action? listener)
    {
        if (button is < 0 or > 3) return;
        optionButtons[button].onClick.RemoveAllListeners();
        if (listener != null) optionButtons[button].onClick.AddListener(listener);
    }

    /// <summary>
    /// The state is kept twice: the array is for tests to read, and the animator flag is what
    /// SetInteractableOptionButtons checks.
    /// </summary>
    public void SetHiddenOption(int button, bool hidden)
    {
        if (button is < 0 or > 3) return;
        hiddenOptions[button] = hidden;
        GetAnimator(optionButtons[button])!.SetBool("HiddenOption", hidden);
    }

    public void ShowTrueFalse(bool shown) => trueFalseShown = shown;
    public void TrueFalseAppear() => GetAnimator(questionGroup)!.SetTrigger("trueFalseAppear");
    public void SetRandomAnswerText(string text) => randomAnswerText = text;

    public void ShowHeaderComboGoal(string text)
    {
        comboGoalText = text;
        comboGoalChecked = false;
    }

    public void HeaderComboGoalCheck() => comboGoalChecked = true;

    /// <summary>
    /// Opening the popup pauses the running quiz, and CleanPopup is its counterpart that lets it go
    /// on.
    /// </summary>
    public void ShowInQuizPopup(string text)
    {
        popupText = text;
        if (Utility.quizBase != null) Utility.quizBase.isQuizPaused = true;
    }

    public void CleanPopup()
    {
        popupText = null;
        if (Utility.quizBase != null) Utility.quizBase.isQuizPaused = false;
    }

    /// <summary>
    /// Depends on null alone, so a popup opened with an empty text still counts as open.
    /// </summary>
    public bool isPopupOpen => popupText != null;
}
