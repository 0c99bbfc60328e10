/*
 * Runs the quarantine screen from one statistics pack. Initialize starts the countdown, matches
 * statistics to questions to build the cards, and keeps both leader lists for drawing on demand.
 * Update lowers the countdown by whole seconds, and UpdateTimer either prints it or, once it has
 * run out, requests the screen again for the current training. Cards and leader panel share one
 * area, and ShowLeaders switches between them. The two toggles and the list button all work on the
 * same panel, so the order in which their state and listeners are set matters.
 */
using QuizClient.Game.Core.Calls;
using System.Globalization;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Modes.Duel;
using QuizClient.Game.Modes.Quarantine.Records;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.Screens;
using QuizClient.Platform.Animation;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.UI;
using QuizClient.Game.Records;
using QuizClient.Game.Screens.Shared;

namespace QuizClient.Game.Modes.Quarantine;

/// <summary>
/// The quarantine screen: the cards of the questions kept in quarantine, the overall and period leader lists, and
/// the countdown to the next set. While it shows, losing the window's focus stops the game clock, and the real
/// seconds away are taken off the countdown when focus returns.
/// </summary>
public class QuarantineRect : TitledRect
{


    public readonly DuelListView pageGrid;
    public readonly DuelListView pageListGrid;
    public readonly Button listBtn;
    public readonly UIElement listBtnImage;
    public readonly Toggle dailyToggle;
    public readonly Toggle generalToggle;
    public readonly UIElement leaderPanel;
    public readonly AnimationController animator;
    public readonly Label quarantineTimer;
    public readonly Label emptyListTxt;
    /// <summary>"Nobody is in this ranking yet."</summary>
    public const int EmptyListPhrase = 1073;
    /// <summary>
    /// Lookup from question id to question, rebuilt by Initialize; if the pack repeats an id, the
    /// later question wins.
    /// </summary>
    public readonly Dictionary<int, Question> questionIdToQuestion = new();
    public List<PlayerStat> generalLeaderList = new();
    public List<PlayerStat> sessionLeaderList = new();
    /// <summary>
    /// Fraction of a second gathered towards the next tick; UpdateTimer sets it far below zero to
    /// stop ticking.
    /// </summary>
    public float time;
    /// <summary>
    /// Whole seconds left until the next set; it can go below zero after time away, which
    /// UpdateTimer treats like zero.
    /// </summary>
    public long quarantineTime;
    /// <summary>
    /// Real-time clock reading taken when focus was lost, used to work out the time away.
    /// </summary>
    public float pauseTime;

    public QuarantineRect() : base("QuarantineRect", () => Phrases.Rect(6))
    {
        emptyState.SetActive(false);
        quarantineTimer = Theme.Text(content, "Timer", "", Theme.TitleSize, Theme.Danger, TextAlignment.MiddleCenter, true);
        quarantineTimer.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(600, 90), new Vector2(0.5f, 0));
        pageGrid = content.AddChild(new DuelListView("Cards", QuarantineQuestionPanel.Height + 16));
        pageGrid.Stretch();
        // Keeps the cards clear of the countdown, which is 90 tall, and of the list button at the
        // opposite edge.
        pageGrid.offsetMin = new Vector2(0, 110);
        pageGrid.offsetMax = new Vector2(0, -150);

        listBtn = Theme.Button(content, "ListBtn", "", Theme.Primary, Theme.TextLight);
        listBtn.Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(600, Theme.ButtonHeight), new Vector2(0.5f, 1));
        listBtnImage = listBtn.AddChild(new QuizEngine.Widgets.ShapeGraphic("Arrow", QuizEngine.Widgets.ShapeKind.Triangle) { color = Theme.TextLight });
        listBtnImage.Place(new Vector2(1, 0.5f), new Vector2(-40, 0), new Vector2(44, 44), new Vector2(1, 0.5f));

        // The lists take the cards' place while they show, between the countdown and their button.
        leaderPanel = Theme.Panel(content, "Leaders", Theme.SurfaceMuted, Theme.CardRadius);
        leaderPanel.Stretch();
        leaderPanel.offsetMin = pageGrid.offsetMin;
        leaderPanel.offsetMax = pageGrid.offsetMax;
        // Both toggles may be off at once, which is the state Initialize leaves them in while the
        // cards show.
        var group = new ToggleGroup { allowSwitchOff = true };
        generalToggle = Tab(leaderPanel, group, "General", 0);
        dailyToggle = Tab(leaderPanel, group, "Daily", 1);
        pageListGrid = leaderPanel.AddChild(new DuelListView("Rows", 110));
        pageListGrid.Stretch(20);
        // Replaces the even inset of 20 on this side to make room for the tabs: 20 offset, 90
        // height and 20 gap make 130.
        pageListGrid.offsetMin = new Vector2(20, 130);
        // A list nobody is in yet says so, as the leaderboard's lists do.
        emptyListTxt = Theme.Text(leaderPanel, "Empty", "", Theme.BodySize, Theme.TextMuted, TextAlignment.MiddleCenter);
        emptyListTxt.Place(new Vector2(0.5f, 0), new Vector2(0, 160), new Vector2(900, 120), new Vector2(0.5f, 0));
        emptyListTxt.SetActive(false);
        animator = new AnimationController(leaderPanel);
        animator.AddState("Idle", 0.2f);
        leaderPanel.SetActive(false);
    }

    /// <summary>
    /// The column, 0 or 1, also serves as horizontal anchor and pivot, so tab 0 sits 20 in from one
    /// side and tab 1 sits 20 in from the other.
    /// </summary>
    private static Toggle Tab(UIElement parent, ToggleGroup group, string name, int column)
    {
        var toggle = parent.AddChild(new Toggle(name) { color = Theme.Surface, cornerRadius = 24 });
        toggle.Place(new Vector2(column, 0), new Vector2(column == 0 ? 20 : -20, 20), new Vector2(460, 90), new Vector2(column, 0));
        var on = toggle.AddChild(new Image("On") { color = Theme.Primary.WithAlpha(0.35f), cornerRadius = 24, raycastTarget = false });
        on.Stretch();
        toggle.graphic = on;
        // Initialize finds this child by the name "Label" to set the tab's text; renaming it
        // breaks that lookup.
        Theme.Text(toggle, "Label", "", Theme.SmallSize, Theme.TextDark, TextAlignment.MiddleCenter, true).Stretch(8);
        toggle.group = group;
        return toggle;
    }

    /// <summary>
    /// Fills the screen from a fresh pack and can be called again for the next set: lists, lookup
    /// and listeners are cleared before they are filled.
    /// </summary>
    public void Initialize(QuarantineStatPack qsp)
    {
        Show();
        // The pack counts in milliseconds and the screen in whole seconds, rounded down: 90500
        // becomes 90.
        quarantineTime = qsp.quarantineUpdateTimeLeft / 1000;
        // The tick fraction starts before the first update, so a set already over asks for the next one once, not every second.
        time = 0;
        UpdateTimer();
        var me = GameData.userInfo?.id ?? -1;
        // A player missing from the overall list, or an absent list, gives a score of 0.
        var myScore = (qsp.generalLeaderList ?? new()).LastOrDefault(s => s.id == me)?.score ?? 0;
        var gui = Utility.guiManager;
        gui?.header.SetQuarantineText();
        if (gui != null) gui.header.scoreQuarantineTxt.text = myScore.ToString(CultureInfo.InvariantCulture);

        generalLeaderList = qsp.generalLeaderList ?? new();
        sessionLeaderList = qsp.sessionLeaderList ?? new();
        pageGrid.Clear();
        pageListGrid.Clear();
        questionIdToQuestion.Clear();
        foreach (var q in qsp.questions?.items ?? new()) questionIdToQuestion[q.id] = q;
        var stats = qsp.stats ?? new();
        for (var i = 0; i < stats.Count; i++)
        {
            // A statistic without its question gets no card but still counts in the percentage.
            // With four statistics the places are 0, 25, 50 and 75, and index 0 takes the hardest
            // colour, so the colours rely on the order of the pack.
            if (!questionIdToQuestion.TryGetValue(stats[i].questionId, out var question)) continue;
            pageGrid.Add(new QuarantineQuestionPanel()).Initialize(stats[i], question, 100f * i / stats.Count, i == 0);
        }

        ((Label)generalToggle.Find("Label")!).text = Phrases.Dynamic(1304);
        ((Label)dailyToggle.Find("Label")!).text = Phrases.Dynamic(1305);
        DuelSide.SetLabel(listBtn, 1306);
        // Listeners come off before the toggles are set below and go back on at the end, so
        // preparing the screen does not run them and repeated calls do not stack them.
        dailyToggle.onValueChanged.RemoveAllListeners();
        generalToggle.onValueChanged.RemoveAllListeners();
        listBtn.onClick.RemoveAllListeners();
        if (!generalToggle.isOn) generalToggle.SetIsOnWithoutNotify(true);
        // Fills the rows with the overall list. This also opens the panel, which is why
        // ShowLeaders(false) has to come afterwards.
        generalBtnClick(true);
        // The screen opens on its cards: the overall toggle goes off with the panel, so the list button's first press opens it.
        generalToggle.SetIsOnWithoutNotify(false);
        ShowLeaders(false);
        dailyToggle.onValueChanged.AddListener(dailyBtnClick);
        generalToggle.onValueChanged.AddListener(generalBtnClick);
        listBtn.onClick.AddListener(listBtnClick);
    }

    public void generalBtnClick(bool enable) => DrawList(enable, generalLeaderList);

    public void dailyBtnClick(bool enable) => DrawList(enable, sessionLeaderList);

    private void DrawList(bool enable, List<PlayerStat> list)
    {
        // A toggle being switched off also reports here; only the one switched on may draw, or it
        // would replace the list just chosen.
        if (!enable) return;
        pageListGrid.Clear();
        for (var i = 0; i < list.Count; i++) pageListGrid.Add(new LeaderListRow()).Initialize(i + 1, list[i]);
        emptyListTxt.text = Phrases.Dynamic(EmptyListPhrase);
        emptyListTxt.SetActive(list.Count == 0);
        ShowLeaders(true);
    }

    private void ShowLeaders(bool open)
    {
        animator.SetBool("open", open);
        leaderPanel.SetActive(open);
        pageGrid.SetActive(!open);
    }

    /// <summary>Opens the overall list, or closes the panel when it shows; from the period list it goes to the overall one.</summary>
    public void listBtnClick()
    {
        // The overall toggle's state decides: off means open the overall list, whether the cards
        // or the period list show; on means close.
        var open = !generalToggle.isOn;
        // Switching it on raises the change event, and generalBtnClick draws the rows. Switching
        // it off draws nothing, so ShowLeaders below has to close the panel.
        generalToggle.isOn = open;
        dailyToggle.SetIsOnWithoutNotify(false);
        ShowLeaders(open);
        listBtnImage.localScale = new Vector3(open ? 1 : -1, 1, 1);
    }

    /// <summary>HH:MM:SS, hours not limited to 24; at 0 the screen asks for the next set once.</summary>
    public void UpdateTimer()
    {
        if (quarantineTime <= 0)
        {
            // Parks the tick counter: Update would need over 100000 seconds, more than a day, to
            // reach the next tick. Initialize sets it back to 0 when a new pack arrives.
            time = -100000;
            var training = Utility.sessionTrainingInfo;
            if (training != null) Installed.Screen.EnterQuarantineRect(training.id);
            return;
        }
        quarantineTimer.text = TimerText(quarantineTime);
    }

    /// <summary>
    /// Integer division splits the seconds: 93784 gives 26 hours, 3 minutes and 4 seconds, shown as
    /// 26:03:04.
    /// </summary>
    public static string TimerText(long seconds) =>
        (seconds / 3600).ToString("00", CultureInfo.InvariantCulture) + ":" + (seconds % 3600 / 60).ToString("00", CultureInfo.InvariantCulture) + ":" +
        (seconds % 60).ToString("00", CultureInfo.InvariantCulture);

    protected override void Update()
    {
        time += Time.deltaTime;
        if (time < 1) return;
        // Subtracting 1 instead of clearing keeps the remainder, so the countdown does not drift.
        // After a long frame of 2.5 seconds, one second is taken now and another on the next
        // frame.
        time -= 1;
        quarantineTime--;
        UpdateTimer();
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        // While the screen is hidden it leaves the game clock alone.
        if (!activeInHierarchy) return;
        if (!hasFocus)
        {
            Time.timeScale = 0;
            pauseTime = Time.realtimeSinceStartup;
            return;
        }
        // Ticks stop while the clock is halted, so the time away is taken off here in whole
        // seconds: 90.7 away removes 90. UpdateTimer then shows the result, or asks for the next
        // set if it ran out meanwhile.
        quarantineTime -= (long)(Time.realtimeSinceStartup - pauseTime);
        Time.timeScale = 1;
        UpdateTimer();
    }
}
