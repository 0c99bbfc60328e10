/*
 * Runs the staking step before a quiz, with a pool of chips, a scrolling list of question rows and
 * a countdown on one screen. Initialize rebuilds the pool and the rows and starts the count; Drop
 * decides which row takes a released chip and lets AddItem place it. The button and the expired
 * count both end in startBtnClick, which turns the chips on the rows into a
 * DemoControlDestinyController for the quiz and then runs the callback given to Initialize. Until
 * then the choices are held by the placed chips themselves.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.Animation;
using QuizClient.Platform.Timing;
using QuizClient.Platform.UI;
using QuizClient.Game.Demo.Screens;
using QuizClient.Game.Demo.Wire.Records;

namespace QuizClient.Game.Demo.Quizzes;

/// <summary>Control-your-destiny before a demo quiz: four point chips dragged onto questions within 60 s.</summary>
public class DemoControlDestinyRect : UIElement
{
    public const int StartSeconds = 60;

    public readonly Label leftTimeTxt;
    public readonly Button startBtn;
    public readonly AnimationController timerAnimator;
    public readonly UIElement tutorialGO;
    public readonly UIElement pointContent;
    public readonly UIElement questionContent;
    public readonly ScrollRect scrollbar;
    public const float ListTop = 580;
    /// <summary>The room the timer and the start button take at the bottom.</summary>
    public const float ButtonsRoom = 220;
    /// <summary>Where a held chip is drawn, above the rows and the pool.</summary>
    public readonly UIElement dragLayer;
    public int leftTime;
    public Action? afterAction;
    /// <summary>
    /// Set by the first startBtnClick and cleared by Initialize, so that a click and the count
    /// running out cannot both fire afterAction.
    /// </summary>
    private bool started;

    public DemoControlDestinyRect() : base(nameof(DemoControlDestinyRect))
    {
        DemoLook.FullScreen(this, DemoLook.Sky);
        DemoLook.Heading(this, "Control your destiny", 230);
        tutorialGO = DemoLook.Body(this, "Tutorial", "Drag the point chips onto the questions you are sure of.", DemoLook.Highlight);
        tutorialGO.Place(new Vector2(0.5f, 0), new Vector2(0, 330), new Vector2(960, 90), new Vector2(0.5f, 0));
        pointContent = AddChild(new HorizontalLayoutGroup("Points") { spacing = 24, childControlWidth = false, childControlHeight = false });
        pointContent.Place(new Vector2(0.5f, 0), new Vector2(0, 430), new Vector2(760, 110), new Vector2(0.5f, 0));
        // The rows scroll between the chip pool and the buttons when the window is short or the quiz long.
        scrollbar = AddChild(new ScrollRect("QuestionScroll") { horizontal = false, vertical = true, movementType = ScrollMovement.Clamped });
        scrollbar.Place(new Vector2(0.5f, 0), new Vector2(0, ListTop), new Vector2(960, 1050), new Vector2(0.5f, 0));
        questionContent = scrollbar.AddChild(new VerticalLayoutGroup("Questions") { spacing = 14, childControlWidth = true, childForceExpandWidth = true, childControlHeight = false, verticalFit = ContentFit.PreferredSize });
        questionContent.anchorMin = new Vector2(0, 0);
        questionContent.anchorMax = new Vector2(1, 0);
        questionContent.pivot = new Vector2(0.5f, 0);
        questionContent.sizeDelta = new Vector2(0, 1050);
        scrollbar.content = questionContent;
        timerAnimator = new AnimationController(this);
        timerAnimator.AddState("idle", 1, true);
        timerAnimator.Restart();
        leftTimeTxt = Theme.Text(this, "LeftTime", "", Theme.HeadingSize, Theme.TextLight, TextAlignment.MiddleCenter, true);
        leftTimeTxt.Place(new Vector2(0, 1), new Vector2(60, -80), new Vector2(200, Theme.ButtonHeight), new Vector2(0, 1));
        startBtn = Theme.Button(this, "Start", "Start", DemoLook.Accent);
        startBtn.Place(new Vector2(1, 1), new Vector2(-60, -80), new Vector2(500, Theme.ButtonHeight), new Vector2(1, 1));
        dragLayer = AddChild(new UIElement("DragLayer"));
        dragLayer.Stretch();
    }

    /// <summary>
    /// Fits the list to the space between ListTop and the buttons, with a floor of 200: a layout
    /// height of 1920 gives 1920 - 580 - 220 = 1120, while 900 would give 100 and is held at 200.
    /// The half-unit tolerance avoids setting the size again for tiny differences.
    /// </summary>
    protected override void LateUpdate()
    {
        var height = MathF.Max(200, LayoutSize.Y - ListTop - ButtonsRoom);
        if (MathF.Abs(scrollbar.sizeDelta.Y - height) > 0.5f) scrollbar.sizeDelta = new Vector2(960, height);
    }

    public IReadOnlyList<DemoControlDestinyQuestionItemGUI> Rows => questionContent.Children.OfType<DemoControlDestinyQuestionItemGUI>().Where(r => !r.IsDestroyed).ToList();
    public IReadOnlyList<DemoPointControlDestinyItemGUI> Slots => pointContent.Children.OfType<DemoPointControlDestinyItemGUI>().Where(s => !s.IsDestroyed).ToList();

    public void Initialize(List<DemoQuestion> questions, Action afterAction)
    {
        SetActive(true);
        started = false;
        tutorialGO.SetActive(true);
        this.afterAction = afterAction;
        pointContent.DestroyChildren();
        dragLayer.DestroyChildren();
        for (var i = 0; i < DemoControlDestinyController.control_your_destinty_points.Length; i++)
            pointContent.AddChild(new DemoPointControlDestinyItemGUI()).Initialize(i);
        questionContent.DestroyChildren();
        foreach (var question in questions) questionContent.AddChild(new DemoControlDestinyQuestionItemGUI()).Initialize(question);
        // The button outlives a round, so the old listener goes first; otherwise a second
        // Initialize would make one click call the handler twice.
        startBtn.onClick.RemoveAllListeners();
        startBtn.onClick.AddListener(startBtnClick);
        StopAllRoutines();
        leftTime = StartSeconds;
        StartRoutine(Count());
        StartRoutine(KeepTop());
    }

    /// <summary>The new rows settle into the list over a few frames; it stays at its top meanwhile.</summary>
    private IEnumerator KeepTop()
    {
        for (var i = 0; i < 10; i++)
        {
            scrollbar.verticalNormalizedPosition = 1;
            yield return Wait.NextFrame;
        }
    }

    private IEnumerator Count()
    {
        // The colour changes right after the decrement, and the label follows with no wait
        // between, so 10 is the first number shown in the danger colour. The last number shown is
        // 1, because at 0 the quiz starts before the label is written again.
        while (true)
        {
            leftTimeTxt.text = leftTime.ToString(CultureInfo.InvariantCulture);
            yield return Wait.Seconds(1);
            leftTime--;
            timerAnimator.SetBool("alert", leftTime <= 10);
            leftTimeTxt.color = leftTime <= 10 ? Theme.Danger : Theme.TextLight;
            if (leftTime <= 0)
            {
                startBtnClick();
                yield break;
            }
        }
    }

    /// <summary>Starts the quiz once, whether by the button or at the end of the count, and stops the count.</summary>
    public void startBtnClick()
    {
        if (started) return;
        started = true;
        StopAllRoutines();
        // The chips are read before afterAction runs, so that the callback finds the controller
        // already set on the quiz, if there is one.
        SetPoints();
        SetActive(false);
        afterAction?.Invoke();
        DemoUtility.demoGUIManager?.header.SetAnimator(DemoHeader.Quiz);
    }

    public void SetPoints()
    {
        // Maps question id to chip index: chip 2 on question 17 gives the pair 17 and 2, and a row
        // without a chip has no entry. TryAdd keeps the first row's chip if two rows carry the
        // same id, where Add would throw.
        var map = new Dictionary<int, int>();
        foreach (var row in Rows)
            if (row.Chip is { } chip) map.TryAdd(row.questionId, chip.pointIndex);
        if (DemoUtility.quizBase is { } quiz) quiz.controlDestinyController = new DemoControlDestinyController(map);
    }

    /// <summary>A released chip goes to the nearest row, when it lies on that row and the row has no chip yet.</summary>
    public bool Drop(DemoPointFullItemGUI chip)
    {
        var rows = Rows;
        var y = chip.GetScreenRect().center.Y;
        var best = -1;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < rows.Count; i++)
        {
            var distance = MathF.Abs(rows[i].GetScreenRect().center.Y - y);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = i;
            }
        }
        // The limit is 0.6 of the row's height, measured from centre to centre, a little past the
        // row's edge at 0.5: for a row 100 high on screen, 59 is accepted and 61 is not. If the
        // nearest row is taken the chip is refused, and the second nearest is not tried. On false
        // the chip is left untouched for the caller.
        if (best < 0 || bestDistance > rows[best].GetScreenRect().height * 0.6f || rows[best].Chip != null) return false;
        AddItem(chip.pointIndex, best);
        // AddItem has made a new chip with the same index in the slot, so the dragged one goes.
        Destroy(chip);
        return true;
    }

    /// <summary>
    /// Checks the index but not whether the row is free; that is the caller's part, as in Drop. An
    /// index outside the rows adds nothing and leaves the tutorial as it is.
    /// </summary>
    public void AddItem(int pointIndex, int questionIndex)
    {
        var rows = Rows;
        if (questionIndex < 0 || questionIndex >= rows.Count) return;
        var chip = rows[questionIndex].pointControlDestinyItemContent.AddChild(new DemoPointFullItemGUI());
        chip.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 90), new Vector2(0.5f, 0.5f));
        chip.Initialize(pointIndex);
        tutorialGO.SetActive(false);
    }
}
