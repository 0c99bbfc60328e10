/*
 * Runs one quiz node of the level map, from its layout to the tap that opens it. The constructor
 * builds the child widgets once; Initialize then binds a quiz id, places the node, registers it
 * with the map and sets its lines, and ends in ReInitialize, which refreshes icon, animation,
 * countdown and prize. A tap goes through isClickable, moves the detective over from the
 * previously selected node and then opens the quiz or its results. The map's isClickable flag is
 * shared by its nodes and stays off while that move runs.
 */
using QuizClient.Game.Core.Calls;
using System.Collections;
using System.Globalization;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Platform.Animation;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Timing;
using QuizClient.Platform.UI;
using QuizClient.Game.Records;

namespace QuizClient.Game.Screens.LevelMap;

/// <summary>
/// One quiz on the level map: its row in the column, its state look, the lines to the quizzes that follow it,
/// the countdown of a time-limited quiz and its prize mark. A tap starts the quiz or, once played, shows its results.
/// </summary>
public class QuizGUI : UIElement
{
    /// <summary>The detective figure standing on a node, by quiz type number.</summary>
    public static readonly int[] challengeDetectiveType = BuildDetectiveTable();

    /// <summary>
    /// Both waits outlast the 0.6 second detective states in NodeLook, so the figure has left, or
    /// has arrived and stood for a moment, before the next step.
    /// </summary>
    public const float DeselectSeconds = 1f;
    public const float SelectSeconds = 1.75f;

    /// <summary>
    /// The first two characters are the level and the next two the quiz number in it, as
    /// HandleLines and the number label read them.
    /// </summary>
    public string quizId = "";
    public int columnIndex;
    public int columnCount;
    public bool isOpen;
    public Quiz? quiz;
    /// <summary>
    /// A locked stand-by record, so the fields can be read before Initialize without a null check.
    /// </summary>
    public PlayerQuiz playerQuiz = new("0000", 0);
    public QuizPosition quizPosition = QuizPosition.None;

    public readonly MapLine lineRight;
    public readonly MapLine lineTopRight;
    public readonly MapLine lineTopTopRight;
    public readonly MapLine lineBottomRight;
    public readonly MapLine lineBottomBottomRight;
    public readonly AnimationController animator;
    public readonly AnimationController detectiveAnimator;
    public readonly List<Image> iconImages = new();
    public readonly List<UIElement> detectiveType = new();
    public readonly List<Button> buttons = new();
    public readonly List<UIElement> opportunityMarkers = new();
    public readonly List<Label> leftTimeTexts = new();
    public readonly List<UIElement> opportunityActiveGOs = new();
    public readonly List<UIElement> opportunityTimeOutGOs = new();
    public readonly Label lockedStaticText;
    public readonly Label duelStaticText;
    public readonly Label quarantineStaticText;
    public readonly Label duelAndQuarantineStaticText;
    public readonly Label timeIsUpStaticText;
    public readonly UIElement microCourseGO;
    public readonly QuizPrizeGUI quizPrizeGUI;
    public readonly Label numberText;
    public readonly NodeBody body;

    /// <summary>
    /// Handle of the running countdown, or null; ReInitialize needs it to stop the old one before
    /// starting another.
    /// </summary>
    private Routine? countdown;

    public QuizGUI() : base("QuizGUI")
    {
        sizeDelta = new Vector2(MapGeometry.NodeSize, MapGeometry.NodeSize);
        (lineRight, lineTopRight, lineTopTopRight, lineBottomRight, lineBottomBottomRight) = MapLine.AddAll(this);

        // Both animators must exist before the children are built, since NodeBody takes the node's
        // animator in its constructor.
        animator = new AnimationController(this) { DefaultState = NodeLook.Locked };
        NodeLook.Build(animator);
        detectiveAnimator = new AnimationController(this) { DefaultState = NodeLook.NoDetective };
        NodeLook.BuildDetective(detectiveAnimator);

        var button = AddChild(new Button("Button") { color = Theme.Surface, circle = true, tinted = false });
        button.Stretch();
        buttons.Add(button);
        body = button.AddChild(new NodeBody(this));
        body.Stretch();
        var icon = button.AddChild(new Image("Icon") { raycastTarget = false, preserveAspect = true });
        icon.Stretch(34);
        iconImages.Add(icon);
        numberText = Theme.Text(button, "Number", "", 50, Theme.TextLight, TextAlignment.MiddleCenter, true);
        numberText.Stretch(20);

        // The index of a figure in detectiveType is the value stored in challengeDetectiveType, so
        // the table may hold only 0, 1 and 2.
        for (var i = 0; i < 3; i++)
        {
            var figure = AddChild(new DetectiveFigure("Detective" + i, i));
            figure.Place(new Vector2(0.5f, 0), new Vector2(0, -40), new Vector2(90, 110));
            detectiveType.Add(figure);
        }

        microCourseGO = AddChild(new Image("MicroCourse") { color = Theme.Primary, circle = true, raycastTarget = false });
        microCourseGO.Place(new Vector2(0, 0), new Vector2(18, 18), new Vector2(44, 44));
        microCourseGO.AddChild(new QuizEngine.Widgets.ShapeGraphic("Play", QuizEngine.Widgets.ShapeKind.Triangle) { color = Theme.TextLight }).Stretch(10);

        quizPrizeGUI = AddChild(new QuizPrizeGUI());
        quizPrizeGUI.Place(new Vector2(1, 0), new Vector2(-16, 16), new Vector2(60, 60));

        var marker = AddChild(new Image("OpportunityMarker") { color = Theme.Warning, circle = true, raycastTarget = false });
        marker.Place(new Vector2(1, 1), new Vector2(-16, -16), new Vector2(48, 48));
        Theme.Text(marker, "Clock", "!", 30, Theme.TextDark, TextAlignment.MiddleCenter, true).Stretch();
        opportunityMarkers.Add(marker);

        var active = Theme.Panel(this, "OpportunityActive", Theme.BackgroundDeep, 22);
        // Days, hours, minutes and seconds on one line.
        active.Place(new Vector2(0.5f, 1), new Vector2(0, 10), new Vector2(260, 52), new Vector2(0.5f, 0));
        var left = Theme.Text(active, "LeftTime", "", 34, Theme.TextLight, TextAlignment.MiddleCenter, true);
        left.Stretch(4);
        left.wrap = false;
        Theme.FitWhole(left);
        leftTimeTexts.Add(left);
        opportunityActiveGOs.Add(active);

        var timeOut = Theme.Panel(this, "OpportunityTimeOut", Theme.Danger, 22);
        timeOut.Place(new Vector2(0.5f, 1), new Vector2(0, 10), new Vector2(230, 52), new Vector2(0.5f, 0));
        timeIsUpStaticText = Theme.Text(timeOut, "TimeIsUp", "", 28, Theme.TextLight, TextAlignment.MiddleCenter, true);
        timeIsUpStaticText.Stretch(4);
        opportunityTimeOutGOs.Add(timeOut);

        var hints = AddChild(new UIElement("OpportunityHints"));
        // Two lines' room, so a hint reads at a size a player can read.
        hints.Place(new Vector2(0.5f, 1), new Vector2(0, 66), new Vector2(340, 76), new Vector2(0.5f, 0));
        lockedStaticText = Theme.Text(hints, "Locked", "", 26, Theme.TextMuted);
        lockedStaticText.Stretch();
        duelStaticText = Theme.Text(hints, "Duel", "", 26, Theme.TextMuted);
        quarantineStaticText = Theme.Text(hints, "Quarantine", "", 26, Theme.TextMuted);
        duelAndQuarantineStaticText = Theme.Text(hints, "DuelAndQuarantine", "", 26, Theme.TextMuted);
        foreach (var hint in new[] { lockedStaticText, duelStaticText, quarantineStaticText, duelAndQuarantineStaticText })
        {
            hint.Stretch();
            Theme.FitWhole(hint);
            hint.minSize = 24;
        }
        // Of the four hints only the locked one stays active inside the container.
        // SetOpportunityGOs then shows or hides it by switching the container.
        duelStaticText.SetActive(false);
        quarantineStaticText.SetActive(false);
        duelAndQuarantineStaticText.SetActive(false);
        hints.SetActive(false);
    }


    private static int[] BuildDetectiveTable()
    {
        // Entries not set here stay 0, the first figure. Challenge 5 gives figure 1, challenge 21
        // gives figure 2 and challenge 7 gives figure 0.
        var table = new int[35];
        table[2] = 1;
        table[5] = 1;
        table[18] = 1;
        table[21] = 2;
        return table;
    }

    /// <summary>
    /// The map that holds this node comes first, then the global one; the result is null when
    /// neither exists, so callers check it.
    /// </summary>
    private LevelMapRect? Map => FindInParents<LevelMapRect>() ?? Utility.guiManager?.guiRects.levelMapRect;

    private static GameManager? Game => Utility.gameManager;

    // ---- building ------------------------------------------------------------------------

    public void Initialize(string quizId, int columnIndex, int columnCount, bool isOpen)
    {
        SetActive(true);
        this.quizId = quizId;
        this.columnIndex = columnIndex;
        this.columnCount = columnCount;
        this.isOpen = isOpen;
        quiz = Game?.getQuiz(quizId);
        playerQuiz = GetPlayerQuiz();

        // The row must be known before HandlePosition and HandleLines, which both read it. A node
        // without a row is hidden and returns here, before it is registered with the map.
        SetQuizPosition();
        if (quizPosition == QuizPosition.None)
        {
            SetActive(false);
            return;
        }
        HandlePosition();
        HandleGUI();
        HandleLines();
        HandleButtons();
        var isOpportunity = quiz?.isOpportunity() == true;
        foreach (var m in opportunityMarkers) m.SetActive(isOpportunity);
        microCourseGO.SetActive(quiz?.microCourse != null);
        // Shows the number without leading zeros: "0307" gives "7". Places 2 and 3 must be digits,
        // as int.Parse throws on anything else; an id shorter than four characters is shown whole.
        numberText.text = quizId.Length >= 4 ? int.Parse(quizId[2..4], CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture) : quizId;
        ReInitialize();
    }

    /// <summary>
    /// Without a game or a stored record the quiz counts as locked and unplayed, since a fresh
    /// record is made with 0.
    /// </summary>
    public PlayerQuiz GetPlayerQuiz() => Game?.getPlayerQuiz(quizId) ?? new PlayerQuiz(quizId, 0);

    public QuizPosition getPosition() => MapGeometry.RowOf(columnIndex, columnCount);

    public void SetQuizPosition() => quizPosition = getPosition();

    public void HandlePosition() => anchoredPosition = new Vector2(0, -MapGeometry.OffsetOf(quizPosition));

    /// <summary>
    /// Registers the node under its id, by which Selection later asks the map for the previously
    /// selected node.
    /// </summary>
    public void HandleGUI() => Map?.AddQuizGUI(quizId, this);

    public void HandleLines()
    {
        // A set, because two following quizzes can need the same line. Each of the five lines is
        // then switched on or off, so a second run also clears lines that no longer apply.
        var kinds = new HashSet<LevelLineEnum>();
        foreach (var nextId in QuizEngine.Factory.QuizManager.NextQuizIds(quiz?.nextQuizzes))
        {
            if (Game?.getQuiz(nextId) == null) continue;
            if (!int.TryParse(nextId[..2], NumberStyles.None, CultureInfo.InvariantCulture, out var levelId)) continue;
            var level = GameData.getLevelById(levelId);
            if (level == null) continue;
            // For "0403" the level is 4 and the number 3, and the row comes from that level's
            // structure. Text that is not a number gives None, so the target row is unknown.
            var row = int.TryParse(nextId[2..4], NumberStyles.None, CultureInfo.InvariantCulture, out var number)
                ? MapGeometry.RowInLevel(level.structure, number)
                : QuizPosition.None;
            var kind = MapGeometry.LineBetween(quizPosition, row);
            if (kind != LevelLineEnum.None) kinds.Add(kind);
        }
        HandleLineRight(kinds.Contains(LevelLineEnum.Right));
        HandleLineTopRight(kinds.Contains(LevelLineEnum.TopRight));
        HandleLineTopTopRight(kinds.Contains(LevelLineEnum.TopTopRight));
        HandleLineBottomRight(kinds.Contains(LevelLineEnum.BottomRight));
        HandleLineBottomBottomRight(kinds.Contains(LevelLineEnum.BottomBottomRight));
    }

    public void HandleLineRight(bool on) => lineRight.SetActive(on);
    public void HandleLineTopRight(bool on) => lineTopRight.SetActive(on);
    public void HandleLineTopTopRight(bool on) => lineTopTopRight.SetActive(on);
    public void HandleLineBottomRight(bool on) => lineBottomRight.SetActive(on);
    public void HandleLineBottomBottomRight(bool on) => lineBottomBottomRight.SetActive(on);

    public void HandleButtons()
    {
        foreach (var b in buttons)
        {
            // Initialize can run again on the same node; without the removal one tap would call
            // btnClick more than once.
            b.onClick.RemoveAllListeners();
            b.onClick.AddListener(btnClick);
        }
    }

    // ---- refreshing ----------------------------------------------------------------------

    public void ReInitialize()
    {
        // The old countdown has to stop first, or two routines would take time off the same quiz.
        StopRoutine(countdown);
        countdown = null;
        SetGUIs();
        HandleAnimator();
        if (quiz?.isOpportunity() == true)
        {
            // Elapsed time comes off before the panels are chosen, because SetOpportunityGOs
            // decides by the time left.
            HandleOpportunityPassTime();
            SetOpportunityGOs();
            SetStaticTextsOpportunity();
            countdown = StartRoutine(Countdown());
        }
        else
        {
            SetOpportunityGOs();
        }
        quizPrizeGUI.Initialize(playerQuiz);
    }

    public void SetGUIs()
    {
        var challenge = quiz?.challenge ?? 0;
        // A missing quiz or a challenge outside the table falls back to figure 0, so one figure is
        // always active.
        var figure = challenge >= 0 && challenge < challengeDetectiveType.Length ? challengeDetectiveType[challenge] : 0;
        for (var i = 0; i < detectiveType.Count; i++) detectiveType[i].SetActive(i == figure);
        var icons = Utility.guiManager?.levelMapIcons;
        var icon = icons != null && challenge >= 0 && challenge < icons.Length ? icons[challenge] : null;
        foreach (var image in iconImages)
        {
            image.texture = icon;
            image.SetActive(icon != null);
        }
        // The number stands in for the icon and is shown only when the challenge has none.
        numberText.SetActive(icon == null);
    }

    public void HandleAnimator()
    {
        // A locked quiz sets no trigger, which leaves a newly built node in its default Locked
        // state.
        if (playerQuiz.unlocked == 0) return;
        var map = Map;
        // Only the last selected quiz plays the full transition to its result; other nodes go
        // straight to the settled look. Its detective appears standing, without the arrival, and
        // the map moves to it.
        if (map != null && map.lastlySelectedQuizId == quizId)
        {
            switch (playerQuiz.finished)
            {
                case 0: animator.SetTrigger(NodeLook.Active); break;
                case 2: ToFail(); break;
                case 1: ToSuccess(); break;
            }
            detectiveAnimator.SetTrigger(NodeLook.Stand);
            map.GoToLastQuiz();
            return;
        }
        switch (playerQuiz.finished)
        {
            case 0: animator.SetTrigger(NodeLook.Active); break;
            case 1: animator.SetTrigger(NodeLook.Success); break;
            case 2: animator.SetTrigger(NodeLook.Fail); break;
        }
    }

    /// <summary>Time passes while the map is away: the seconds since the last update come off the quiz's time.</summary>
    public void HandleOpportunityPassTime()
    {
        var game = Game;
        if (quiz == null || game == null) return;
        var last = game.getLastUpdateForOpportunity(quizId);
        var now = Time.time;
        // The cast cuts to whole seconds, so a gap of 12.7 takes off 12. Storing the new time
        // right after keeps the same gap from being taken off again.
        quiz.DecreaseLeftTime((int)(now - last));
        game.SetLastUpdateForOpportunity(quizId, now);
    }

    public void SetOpportunityGOs()
    {
        var isOpportunity = quiz?.isOpportunity() == true;
        // A time of exactly 0 already counts as run out. A limited quiz shows either the time
        // panel or the time-out panel, and a quiz without a limit shows neither.
        var active = isOpportunity && quiz!.getLeftTime() > 0;
        foreach (var t in leftTimeTexts) t.SetActive(active);
        foreach (var go in opportunityActiveGOs) go.SetActive(active);
        foreach (var go in opportunityTimeOutGOs) go.SetActive(isOpportunity && !active);
        // The parent is the shared hint container; it appears only for a locked quiz that still
        // has time left.
        lockedStaticText.Parent!.SetActive(isOpportunity && playerQuiz.unlocked == 0 && active);
    }

    public void SetStaticTextsOpportunity()
    {
        lockedStaticText.text = Phrases.Dynamic(303);
        duelStaticText.text = Phrases.Dynamic(304);
        quarantineStaticText.text = Phrases.Dynamic(305);
        duelAndQuarantineStaticText.text = Phrases.Dynamic(306);
        timeIsUpStaticText.text = Phrases.Dynamic(122);
    }

    private IEnumerator Countdown()
    {
        while (quiz != null)
        {
            // The text is written before the wait, so the time shows at once, and Max keeps a
            // negative value off the screen.
            foreach (var t in leftTimeTexts) t.text = Utility.getShownTimeWithoutHour(Math.Max(0, quiz.getLeftTime()));
            yield return Wait.Seconds(1);
            quiz.DecreaseLeftTime();
            // Marks this second as counted, so that HandleOpportunityPassTime later takes off only
            // time that passed while no countdown ran.
            Game?.SetLastUpdateForOpportunity(quizId, Time.time);
            // The loop ends below zero, not at it: a time of 0 is still shown for one second
            // before the panels change.
            if (quiz.getLeftTime() < 0)
            {
                SetOpportunityGOs();
                yield break;
            }
        }
    }

    // ---- state changes from the quiz engine ----------------------------------------------

    public void ToSuccess() => animator.SetTrigger(NodeLook.ToSuccess);

    public void ToFail() => animator.SetTrigger(NodeLook.ToFail);

    public void ToActive()
    {
        // Unlocks the local record as well as the look, so isClickable accepts a tap without
        // another Initialize.
        playerQuiz.unlocked = 1;
        animator.SetTrigger(NodeLook.ToActive);
    }

    public void SelectTop() => detectiveAnimator.SetTrigger(NodeLook.Detective);

    public void DeselectTop() => detectiveAnimator.SetTrigger(NodeLook.RemoveDetective);

    // ---- taps ----------------------------------------------------------------------------

    public bool isClickable()
    {
        // The time check comes last because it can open a popup; a tap on a closed or locked quiz,
        // or during a selection, must not reach it.
        if (!isOpen) return false;
        if (playerQuiz.unlocked == 0) return false;
        if (Map is not { isClickable: true }) return false;
        return isItClickableTime();
    }

    public bool isItClickableTime()
    {
        // More than a test: when the daily play time is used up, this also opens the time-out
        // popup. The limit applies to quizzes with and without a time limit of their own.
        if (GameData.pParsed is { is_daily_play_time_active: true } && GameData.playTime <= 0)
        {
            Utility.guiManager?.guiPopups.timeOutPopupRect.Initialize();
            return false;
        }
        if (quiz == null || !quiz.isOpportunity()) return true;
        if (quiz.getLeftTime() <= 0) return false;
        // An empty or unreadable end date does not block the quiz; only a last day before the
        // current date does.
        var end = quiz.opportunity!.exactEndDate;
        if (string.IsNullOrEmpty(end)) return true;
        var lastDay = ReadDay(end);
        if (lastDay == null) return true;
        return !(lastDay.Value < Utility.getCurrentDate());
    }

    /// <summary>Day, month and year at fixed places of the text; none when they do not make a date.</summary>
    private static DateTime? ReadDay(string text)
    {
        // Reads the day at places 0 to 1, the month at 3 to 4 and the year at 6 to 9. The
        // separators are not checked and text after the tenth character is ignored.
        if (text.Length < 10) return null;
        if (!int.TryParse(text.AsSpan(0, 2), NumberStyles.None, CultureInfo.InvariantCulture, out var day)) return null;
        if (!int.TryParse(text.AsSpan(3, 2), NumberStyles.None, CultureInfo.InvariantCulture, out var month)) return null;
        if (!int.TryParse(text.AsSpan(6, 4), NumberStyles.None, CultureInfo.InvariantCulture, out var year)) return null;
        // Month and year are tested before DaysInMonth, which throws on values out of range. Day
        // 30 in month 2 gives null here instead of an exception from DateTime.
        if (month is < 1 or > 12 || year < 1 || day < 1 || day > DateTime.DaysInMonth(year, month)) return null;
        return new DateTime(year, month, day);
    }

    public void btnClick()
    {
        if (!isClickable()) return;
        // Cannot be null here, since isClickable has just required a map.
        var map = Map!;
        // Closes the whole map to taps until Open sets the flag again, so a second node cannot be
        // chosen during the move.
        map.isClickable = false;
        // This also ends the countdown, so its handle is cleared too.
        StopAllRoutines();
        countdown = null;
        var previousId = map.lastlySelectedQuizId;
        // The detective already stands on this node, so there is no move to wait for.
        if (previousId == quizId)
        {
            Open(map);
            return;
        }
        StartRoutine(Selection(map, previousId));
    }

    private IEnumerator Selection(LevelMapRect map, string? previousId)
    {
        // With no previous id, or no node for it, the first wait is skipped: the quiz opens after
        // 1.75 seconds instead of 2.75.
        var previous = string.IsNullOrEmpty(previousId) ? null : map.getQuizGUI(previousId);
        if (previous != null)
        {
            previous.DeselectTop();
            yield return Wait.Seconds(DeselectSeconds);
        }
        SelectTop();
        yield return Wait.Seconds(SelectSeconds);
        Open(map);
    }

    private void Open(LevelMapRect map)
    {
        // Taps are allowed again before leaving, otherwise the map would stay closed on return.
        map.isClickable = true;
        // Any finished value but 0 leads to the results, so a failed quiz (2) is not started again
        // from here. Without a session the training id is sent as 0.
        if (playerQuiz.finished != 0) Installed.Screen.GetEndGameData(Utility.sessionTrainingInfo?.id ?? 0, quizId);
        else Utility.guiManager?.EnterQuizStartRect(quizId);
    }
}
