/*
 * Runs the party lobby, where a host opens, starts and closes a party and players join, wait and
 * enter the quiz. Initialize resets the screen and asks for the entrance; FillDireduvudText takes
 * the reply, clears buttons and texts, and lets FillPlayer or FillHost show what fits role and
 * status. Actions send a status change and mostly ask for the entrance again, so the next reply
 * redraws the lobby. The poll and the start countdown share CancelInvoke, so starting one stops
 * the other. LayoutLists must run after the podium or host panel is shown or hidden.
 */
using System.Collections;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Modes.Party.Records;
using QuizClient.Game.Screens.Leaderboard;
using QuizClient.Game.Screens.Profile;
using QuizClient.Game.Service;
using DireduvudStatus = QuizClient.Game.Modes.Shared.Records.DireduvudStatus;
using QuizClient.Platform.Timing;
using QuizClient.Platform.UI;
using QuizClient.Game.Records;
using QuizClient.Game.Screens.Shared;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.Modes.Party;

/// <summary>
/// The party lobby for host and players. Its whole state comes from the last entrance reply; between replies
/// exactly one timer runs, the 10 s poll or the count to the next planned start, and both stop once the lobby
/// is left. A failed reply re-arms the poll, so a player does not miss the start.
/// </summary>
public class PartyRect : TitledRect
{
    public const float PollSeconds = 10;
    /// <summary>
    /// Rows drawn at first and added per press of the show-more button, for players and questions
    /// alike.
    /// </summary>
    public const int PageSize = 50;
    /// <summary>A planned start this many days away or more is not counted down.</summary>
    public const int CountdownDayLimit = 90;

    public const int CreatePhrase = 1620, StartPhrase = 1621, FinishPhrase = 1622, ExitPhrase = 1623, JoinPhrase = 1624, EnterPhrase = 1625,
        RankingButtonPhrase = 1626, WaitingPhrase = 1627, StartedPhrase = 1628, WaitingForPlayersPhrase = 1629, AdminIntroPhrase = 1630,
        PlayerIntroPhrase = 1631, FirstPlayerIntroPhrase = 1632, ClosedPhrase = 1633, PlayingPhrase = 1634, IdlePhrase = 1635,
        DetailTabPhrase = 1636, NextStartPhrase = 1637, RankingOffPhrase = 1638, PlayersPhrase = 1648, LastPartyPhrase = 1647, LiveRankingPhrase = 1649, FinalRankingPhrase = 1862, NoLastPartyPhrase = 1863;
    public const int NoPartyHostPacedPhrase = 342, NoPartyPhrase = 343, ShowMorePhrase = 188, FinishQuestionPhrase = 401, RankingTabPhrase = 299;

    /// <summary>
    /// Where the lists begin, below status line, texts, buttons and tabs; the podium starts here
    /// too and pushes the lists down by PodiumHeight.
    /// </summary>
    private const float ListTop = 600;
    private const float HalfRow = 480;
    /// <summary>
    /// Includes a gap of 16 below the panel, which is itself 274 high.
    /// </summary>
    private const float PodiumHeight = 290;

    public readonly Button createButton;
    public readonly Button startButton;
    public readonly Button finishPartyButton;
    public readonly UIElement exitBtnContainer;
    public readonly Button exitBtn;
    public readonly Button joinButton;
    public readonly Button enterPartyButton;
    public readonly Button partyLeaderboardBtn;

    public readonly UIElement partyIdleIndicator;
    public readonly Label startedText;
    public readonly Label waitingText;
    public readonly UIElement notFoundText;
    public readonly Label notFoundTxt;
    public readonly Label waitingForPlayers;
    public readonly Label adminIntro;
    public readonly Label playerIntro;
    public readonly Label firstPlayerIntro;
    public readonly UIElement closeGO;
    private readonly Label idleText;
    public readonly Label podiumTitle;
    public readonly Label noLastPartyTxt;
    public readonly UIElement playingGO;
    public readonly UIElement togglesGO;
    public readonly UIElement startDateGO;
    public readonly Label startDateTxt;
    public readonly UIElement pinGO;
    public readonly Label pinCodeTxt;
    public readonly Label pinCodeStaticTxt;

    public readonly UIElement partyPlayers;
    public readonly UIElement previousPartyPlayers;
    /// <summary>The ranking overlay: the podium of the party's best three over the lists.</summary>
    public readonly UIElement leaderboardGO;
    public readonly UIElement partyLeaderboardGO;
    public readonly UIElement partyLeaderboardNotActiveGO;
    public readonly VerticalLayoutGroup resultsListGrid1;
    public readonly VerticalLayoutGroup resultsListGrid2;
    public readonly VerticalLayoutGroup questionListGrid;
    public readonly UIElement questionsArea;
    /// <summary>
    /// Filled from the first three players of the reply; places without a player are hidden.
    /// </summary>
    public readonly DireduvudListMember[] podium = new DireduvudListMember[3];
    public Func<UserListItem> rankingRowTemplate = () => new UserListItem();
    public Func<DireduvudQuestionListItem> questionRowTemplate = () => new DireduvudQuestionListItem();
    public Func<UIElement> partyResultButton = ShowMoreTemplate;

    public readonly Toggle rankingToggle;
    public readonly Toggle detailToggle;

    /// <summary>
    /// The source for the lists, the podium and the status. Null until the first reply, when
    /// getStatus gives CLOSE and the lists count as empty.
    /// </summary>
    public DireduvudEntrance? result;
    /// <summary>
    /// True once the user is found among the reply's players. FillDireduvudText only raises it;
    /// Initialize and ScheduleGetStatus lower it before they ask again.
    /// </summary>
    public bool isWaiting;
    /// <summary>
    /// Set from the reply's own flag, and also when the user's player entry says he has not started
    /// yet.
    /// </summary>
    public bool canEnter;
    /// <summary>Ranking rows shown per list; one count for both lists, 0 before the first drawing.</summary>
    public int lastItem;
    /// <summary>
    /// The same count for the question list: 0 before its first drawing, then the number of rows to
    /// restore on a redraw.
    /// </summary>
    public int lastQuestion;
    /// <summary>
    /// Seconds to the planned start, taken from the reply and then counted down here once a second.
    /// </summary>
    public int leftTime;
    public readonly PartyAdminGUI adminGUI;
    public bool isAdmin;
    /// <summary>The party's status is CLOSE.</summary>
    public bool isStatusClose;

    private readonly UIElement body;
    private readonly ScrollRect page;

    /// <summary>The least height the lobby takes: its status part, the podium, a few list rows and the host panel when he has it.</summary>
    private float LeastHeight => ListTop + (leaderboardGO.activeSelf ? PodiumHeight : 0) + MinListHeight + (adminGUI.activeSelf ? PartyAdminGUI.PanelHeight + 20 : 0);

    /// <summary>
    /// Room for a few rows that LeastHeight keeps for the lists even in a low window; beyond that
    /// the page scrolls.
    /// </summary>
    private const float MinListHeight = 200;

    /// <summary>
    /// Keeps the body as high as the page, or as LeastHeight if the page is lower. With podium and
    /// host panel shown that is 600 + 290 + 200 + 580 = 1670, so a page of 1200 scrolls.
    /// Differences up to half a unit are ignored, so the size is not written again each frame.
    /// </summary>
    protected override void Update()
    {
        base.Update();
        var height = Math.Max(page.rect.height, LeastHeight);
        if (Math.Abs(body.sizeDelta.Y - height) > 0.5f) body.sizeDelta = new Vector2(0, height);
    }

    /// <summary>The last entrance reply; none before the first.</summary>
    public DireduvudEntrance? entrance => result;

    /// <summary>The party quiz handed out last (a start or a resume).</summary>
    public GetDireduvudQuestionsResponse? questions { get; private set; }

    /// <summary>
    /// Builds all parts once, for both roles, and ends hidden. Many parts share a place on purpose,
    /// so what may be seen together is decided later by FillDireduvudText and its helpers, not
    /// here.
    /// </summary>
    public PartyRect() : base("PartyRect", () => Phrases.Dynamic(542))
    {
        emptyState.SetActive(false);
        // A window too short for the lobby scrolls it, so the lists and the host panel are never pushed out of it.
        page = content.AddChild(new ScrollRect("Page") { horizontal = false, vertical = true, clipChildren = true, color = new Platform.Graphics.Color(0, 0, 0, 0) });
        page.Stretch();
        body = page.AddChild(new UIElement("Body"));
        body.anchorMin = Vector2.Zero;
        body.anchorMax = new Vector2(1, 0);
        body.pivot = new Vector2(0.5f, 0);
        page.content = body;

        // The status line: the lobby mark with the closed or in-game mark over it, the PIN on the right.
        partyIdleIndicator = Pill(body, "PartyIdleIndicator", Theme.Primary, IdlePhrase);
        partyIdleIndicator.Place(new Vector2(0, 0), Vector2.Zero, new Vector2(300, 84), new Vector2(0, 0));
        // Pill returns just the panel, so its label is picked out of the children;
        // FillDireduvudText hides it while the closed or in-game mark covers the pill.
        idleText = partyIdleIndicator.Children.OfType<Label>().First();
        closeGO = Pill(partyIdleIndicator, "CloseGO", Theme.TextMuted, ClosedPhrase);
        closeGO.Stretch();
        playingGO = Pill(partyIdleIndicator, "PlayingGO", Theme.Success, PlayingPhrase);
        playingGO.Stretch();
        pinGO = Theme.Panel(body, "PinGO", Theme.BackgroundDeep, 42);
        pinGO.Place(new Vector2(1, 0), Vector2.Zero, new Vector2(360, 84), new Vector2(1, 0));
        pinCodeStaticTxt = Theme.Text(pinGO, "PinStatic", "", Theme.SmallSize, Theme.TextLight, TextAlignment.MiddleLeft);
        pinCodeStaticTxt.Place(new Vector2(0, 0.5f), new Vector2(28, 0), new Vector2(140, 70), new Vector2(0, 0.5f));
        pinCodeTxt = Theme.Text(pinGO, "Pin", "", Theme.HeadingSize, Theme.Accent, TextAlignment.MiddleRight, true);
        pinCodeTxt.Place(new Vector2(1, 0.5f), new Vector2(-28, 0), new Vector2(180, 70), new Vector2(1, 0.5f));

        startDateGO = Theme.Panel(body, "StartDateGO", Theme.Accent, Theme.CornerRadius);
        startDateGO.Place(new Vector2(0.5f, 0), new Vector2(0, 108), new Vector2(984, 96), new Vector2(0.5f, 0));
        Theme.Text(startDateGO, "Label", "", Theme.BodySize, Theme.TextDark, TextAlignment.MiddleLeft, true).Bind(() => Phrases.Dynamic(NextStartPhrase))
            .Place(new Vector2(0, 0.5f), new Vector2(32, 0), new Vector2(620, 80), new Vector2(0, 0.5f));
        startDateTxt = Theme.Text(startDateGO, "StartDateTxt", "", Theme.HeadingSize, Theme.TextDark, TextAlignment.MiddleRight, true);
        startDateTxt.Place(new Vector2(1, 0.5f), new Vector2(-32, 0), new Vector2(300, 80), new Vector2(1, 0.5f));

        // One line of text at a time says where the party stands for the reader.
        notFoundText = Theme.Panel(body, "NotFoundText", Theme.Surface, Theme.CornerRadius);
        notFoundText.Place(new Vector2(0.5f, 0), new Vector2(0, 220), new Vector2(984, 150), new Vector2(0.5f, 0));
        notFoundTxt = Theme.Text(notFoundText, "NotFoundTxt", "", Theme.SmallSize, Theme.TextDark, TextAlignment.MiddleCenter);
        notFoundTxt.wrap = true;
        notFoundTxt.Stretch(20);
        waitingText = Line("WaitingText", WaitingPhrase, Theme.Success);
        startedText = Line("StartedText", StartedPhrase, Theme.PrimaryDark);
        waitingForPlayers = Line("WaitingForPlayers", WaitingForPlayersPhrase, Theme.TextMuted);
        adminIntro = Line("AdminIntro", AdminIntroPhrase, Theme.TextDark);
        playerIntro = Line("PlayerIntro", PlayerIntroPhrase, Theme.TextDark);
        firstPlayerIntro = Line("FirstPlayerIntro", FirstPlayerIntroPhrase, Theme.TextDark);

        // The action buttons share one place; the role and the status decide which one shows.
        createButton = Action("CreateButton", CreatePhrase, Theme.Success);
        startButton = Action("StartButton", StartPhrase, Theme.Success);
        finishPartyButton = Action("FinishPartyButton", FinishPhrase, Theme.Danger);
        joinButton = Action("JoinButton", JoinPhrase, Theme.Primary);
        enterPartyButton = Action("EnterPartyButton", EnterPhrase, Theme.Success);
        // Opening and starting lie apart, so a second click on "open" never starts the quiz; what shares a place
        // with either (the finish after the start, the leave after the open) asks before it acts.
        foreach (var left in new[] { startButton, finishPartyButton }) left.sizeDelta = new Vector2(HalfRow, Theme.ButtonHeight);
        createButton.Place(new Vector2(1, 0), new Vector2(0, 390), new Vector2(HalfRow, Theme.ButtonHeight), new Vector2(1, 0));
        exitBtnContainer = body.AddChild(new UIElement("ExitBtnContainer"));
        exitBtnContainer.Place(new Vector2(1, 0), new Vector2(0, 390), new Vector2(HalfRow, Theme.ButtonHeight), new Vector2(1, 0));
        exitBtn = Theme.Button(exitBtnContainer, "ExitBtn", "", Theme.Danger).BindLabel(() => Phrases.Dynamic(ExitPhrase));
        exitBtn.Stretch();
        partyLeaderboardGO = body.AddChild(new UIElement("PartyLeaderboardGO"));
        partyLeaderboardGO.Place(new Vector2(0, 0), new Vector2(0, 530), new Vector2(460, 56), new Vector2(0, 0));
        partyLeaderboardBtn = Theme.Button(partyLeaderboardGO, "PartyLeaderboardBtn", "", Theme.BackgroundDeep).BindLabel(() => Phrases.Dynamic(RankingButtonPhrase));
        partyLeaderboardBtn.Stretch();
        partyLeaderboardNotActiveGO = Theme.Text(body, "PartyLeaderboardNotActiveGO", "", Theme.SmallSize, Theme.TextMuted, TextAlignment.MiddleLeft)
            .Bind(() => Phrases.Dynamic(RankingOffPhrase));
        partyLeaderboardNotActiveGO.Place(new Vector2(0, 0), new Vector2(0, 530), new Vector2(984, 56), new Vector2(0, 0));

        togglesGO = body.AddChild(new UIElement("TogglesGO"));
        togglesGO.Place(new Vector2(1, 0), new Vector2(0, 526), new Vector2(500, 64), new Vector2(1, 0));
        var group = new ToggleGroup();
        rankingToggle = TabToggles.Create(togglesGO, "RankingToggle", group, 240);
        rankingToggle.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(240, 64), new Vector2(0, 0.5f));
        detailToggle = TabToggles.Create(togglesGO, "DetailToggle", group, 240);
        detailToggle.Place(new Vector2(1, 0.5f), Vector2.Zero, new Vector2(240, 64), new Vector2(1, 0.5f));
        // Keeps one of the two tabs chosen, so there is a list to draw for each reply.
        group.allowSwitchOff = false;
        ((Label)rankingToggle.Find("Label")!).Bind(() => Phrases.Dynamic(RankingTabPhrase));
        ((Label)detailToggle.Find("Label")!).Bind(() => Phrases.Dynamic(DetailTabPhrase));

        partyPlayers = ListArea("PartyPlayers", PlayersPhrase, out resultsListGrid1);
        previousPartyPlayers = ListArea("PreviousPartyPlayers", LastPartyPhrase, out resultsListGrid2);
        // Under "Last party" before any party was played, a line says so.
        noLastPartyTxt = Theme.Text(previousPartyPlayers, "NoLastParty", "", Theme.SmallSize, Theme.TextMuted, TextAlignment.MiddleLeft).Bind(() => Phrases.Dynamic(NoLastPartyPhrase));
        noLastPartyTxt.Place(new Vector2(0, 0), new Vector2(0, 56), new Vector2(984, 60), new Vector2(0, 0));
        questionsArea = body.AddChild(new UIElement("QuestionsArea"));
        questionListGrid = ScrollList(questionsArea, "QuestionListGrid", 0);
        questionsArea.SetActive(false);

        leaderboardGO = Theme.Panel(body, "LeaderboardGO", Theme.BackgroundDeep, Theme.CardRadius);
        leaderboardGO.anchorMin = new Vector2(0, 0);
        leaderboardGO.anchorMax = new Vector2(1, 0);
        leaderboardGO.pivot = new Vector2(0.5f, 0);
        leaderboardGO.anchoredPosition = new Vector2(0, ListTop);
        leaderboardGO.sizeDelta = new Vector2(0, PodiumHeight - 16);
        // Live while the party runs; the final ranking once it is over.
        podiumTitle = Theme.Text(leaderboardGO, "Title", "", Theme.SmallSize, Theme.Accent, TextAlignment.MiddleCenter, true)
            .Bind(() => Phrases.Dynamic(result?.status == DireduvudStatus.CLOSE ? FinalRankingPhrase : LiveRankingPhrase));
        podiumTitle.Place(new Vector2(0.5f, 0), new Vector2(0, 6), new Vector2(700, 44), new Vector2(0.5f, 0));
        for (var i = 0; i < podium.Length; i++)
        {
            podium[i] = leaderboardGO.AddChild(new DireduvudListMember("Podium" + (i + 1)));
            // The first player stands in the middle, the second to the left at 0.18 of the width
            // and the third to the right at 0.82.
            podium[i].Place(new Vector2((new[] { 0.5f, 0.18f, 0.82f })[i], 0), new Vector2(0, 56), new Vector2(300, 200), new Vector2(0.5f, 0));
        }
        leaderboardGO.SetActive(false);

        // Anchored to the bottom edge of the body; LayoutLists ends the lists above it while it is
        // shown.
        adminGUI = body.AddChild(new PartyAdminGUI(this));
        adminGUI.anchorMin = new Vector2(0, 1);
        adminGUI.anchorMax = new Vector2(1, 1);
        adminGUI.pivot = new Vector2(0.5f, 1);
        adminGUI.sizeDelta = new Vector2(0, PartyAdminGUI.PanelHeight);
        adminGUI.anchoredPosition = Vector2.Zero;
        SetActive(false);
    }

    // ---- building ---------------------------------------------------------------------------

    private static UIElement Pill(UIElement parent, string name, Platform.Graphics.Color color, int phrase)
    {
        var pill = Theme.Panel(parent, name, color, 42);
        Theme.Text(pill, "Text", "", Theme.SmallSize, Theme.TextLight, TextAlignment.MiddleCenter, true).Bind(() => Phrases.Dynamic(phrase)).Stretch(8);
        return pill;
    }

    /// <summary>
    /// All these texts get the same place as the not-found panel, so showing two at once would
    /// print them over each other.
    /// </summary>
    private Label Line(string name, int phrase, Platform.Graphics.Color color)
    {
        var label = Theme.Text(body, name, "", Theme.BodySize, color, TextAlignment.MiddleCenter, true).Bind(() => Phrases.Dynamic(phrase));
        label.wrap = true;
        label.Place(new Vector2(0.5f, 0), new Vector2(0, 220), new Vector2(984, 150), new Vector2(0.5f, 0));
        return label;
    }

    /// <summary>
    /// Puts a button at the left with a width of 660; the constructor then narrows or moves those
    /// that must leave room for a neighbour.
    /// </summary>
    private Button Action(string name, int phrase, Platform.Graphics.Color color)
    {
        var button = Theme.Button(body, name, "", color).BindLabel(() => Phrases.Dynamic(phrase));
        button.Place(new Vector2(0, 0), new Vector2(0, 390), new Vector2(660, Theme.ButtonHeight), new Vector2(0, 0));
        return button;
    }

    /// <summary>
    /// The list starts 56 down, below the 50-high heading. The area gets no size here; LayoutLists
    /// sets it.
    /// </summary>
    private UIElement ListArea(string name, int phrase, out VerticalLayoutGroup list)
    {
        var area = body.AddChild(new UIElement(name));
        Theme.Text(area, "Heading", "", Theme.SmallSize, Theme.TextMuted, TextAlignment.MiddleLeft, true).Bind(() => Phrases.Dynamic(phrase))
            .Place(new Vector2(0, 0), Vector2.Zero, new Vector2(600, 50), new Vector2(0, 0));
        list = ScrollList(area, "ResultsList", 56);
        return area;
    }

    /// <summary>
    /// The list hangs from the top of its scroll area at full width and takes its height from its
    /// rows, which is what makes it scroll.
    /// </summary>
    private static VerticalLayoutGroup ScrollList(UIElement area, string name, float top)
    {
        var scroll = area.AddChild(new ScrollRect("Scroll") { horizontal = false, vertical = true, clipChildren = true, color = new Platform.Graphics.Color(0, 0, 0, 0) });
        scroll.Stretch();
        scroll.offsetMin = new Vector2(0, top);
        var list = scroll.AddChild(new VerticalLayoutGroup(name) { spacing = 8, childControlWidth = true, childForceExpandWidth = true, verticalFit = ContentFit.PreferredSize });
        list.anchorMin = new Vector2(0, 0);
        list.anchorMax = new Vector2(1, 0);
        list.pivot = new Vector2(0.5f, 0);
        scroll.content = list;
        return list;
    }

    /// <summary>The show-more row: its first child is the button with its label.</summary>
    private static UIElement ShowMoreTemplate()
    {
        // ShowMoreButton finds the row by this name, and AddShowMore expects the button as its
        // first child, so both must stay as they are.
        var holder = new UIElement("PartyResultButton") { sizeDelta = new Vector2(0, 120) };
        var button = Theme.Button(holder, "Button", "", Theme.Primary);
        button.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520, 100));
        return holder;
    }

    /// <summary>The list areas fill what the podium and the host panel leave free.</summary>
    private void LayoutLists()
    {
        // With podium and host panel shown, the lists run from 890 below the top (600 + 290) to
        // 580 above the bottom (560 + 20); without them, from 600 to the very bottom.
        var top = ListTop + (leaderboardGO.activeSelf ? PodiumHeight : 0);
        var bottom = adminGUI.activeSelf ? PartyAdminGUI.PanelHeight + 20 : 0;
        foreach (var area in new[] { partyPlayers, previousPartyPlayers, questionsArea })
        {
            area.anchorMin = Vector2.Zero;
            area.anchorMax = Vector2.One;
            area.offsetMin = new Vector2(0, top);
            area.offsetMax = new Vector2(0, -bottom);
        }
        // The question list lies in the same area as the ranking lists, so it shows just while the
        // detail tab is on, and not before a reply has made one of the player areas visible.
        questionsArea.SetActive(detailToggle.isOn && (partyPlayers.activeSelf || previousPartyPlayers.activeSelf));
    }

    // ---- the state from one reply -----------------------------------------------------------

    public static int TrainingId => Utility.sessionTrainingInfo?.id ?? 0;

    private static TrainingInfoGame? Training => Utility.sessionTrainingInfo;

    public bool IsAdmin() => isAdmin;

    /// <summary>
    /// Before the first reply the party counts as closed.
    /// </summary>
    public DireduvudStatus getStatus() => result?.status ?? DireduvudStatus.CLOSE;

    /// <summary>
    /// A missing reply or player list gives an empty list, so callers can count and loop without a
    /// null check.
    /// </summary>
    private List<DireduvudPlayer> Players => result?.players?.players ?? new List<DireduvudPlayer>();

    private List<DireduvudPreviousQuestion> Questions => result?.questions ?? new List<DireduvudPreviousQuestion>();

    /// <summary>
    /// Resets what an earlier visit left behind, then asks for the entrance; until the reply comes,
    /// the buttons and texts stay as they were.
    /// </summary>
    public void Initialize()
    {
        // Set without notifying, so that the tab listeners of an earlier reply do not draw lists
        // from the old data.
        detailToggle.SetIsOnWithoutNotify(false);
        rankingToggle.SetIsOnWithoutNotify(true);
        Show();
        isWaiting = canEnter = false;
        // Back to 0, so the next drawing starts with one page instead of the length reached on the
        // last visit.
        lastItem = lastQuestion = 0;
        EnableLeaderboardGO(false);
        partyLeaderboardGO.SetActive(false);
        partyLeaderboardBtn.onClick.RemoveAllListeners();
        partyLeaderboardBtn.onClick.AddListener(() => EnableLeaderboardGO(true));
        adminGUI.Close();
        // Stops a poll or countdown still pending from an earlier visit.
        CancelInvoke();
        NetworkMethods.GetSingleton().GetDireduvudEntranceInitial(TrainingId);
    }

    /// <summary>
    /// Draws the whole lobby from one reply. The order matters: store the reply, hide everything,
    /// let the role show its parts, and only then set the ranking button, the timers and the
    /// layout, which read what is visible.
    /// </summary>
    public void FillDireduvudText(DireduvudEntrance reply)
    {
        result = reply;
        Utility.guiManager?.CloseLoading();
        var host = reply.userType == DireduvudEntrance.HostUserType;
        isAdmin = host;
        isStatusClose = reply.status == DireduvudStatus.CLOSE;
        // Just the host can switch between ranking and questions; players stay on the ranking tab
        // that Initialize sets.
        togglesGO.SetActive(host);
        // Redraws the chosen tab, so a poll does not throw the host back to the ranking.
        if (detailToggle.isOn) OpenPreviousList();
        else OpenRankingList();

        canEnter = reply.canEnter;
        var me = GameData.userInfo?.id;
        // The user's own entry among the players means he has joined. If it says he has not
        // started, he may enter even when the reply's own flag is false.
        foreach (var player in Players.Where(p => p.userid == me))
        {
            isWaiting = true;
            if (player.hasNotStarted) canEnter = true;
        }

        closeGO.SetActive(reply.status == DireduvudStatus.CLOSE);
        playingGO.SetActive(reply.status == DireduvudStatus.INGAME);
        // The pill says "open" itself only while no closed or running mark lies over it.
        idleText.SetActive(reply.status == DireduvudStatus.OPEN);
        podiumTitle.text = Phrases.Dynamic(reply.status == DireduvudStatus.CLOSE ? FinalRankingPhrase : LiveRankingPhrase);
        partyIdleIndicator.SetActive(true);

        // Everything goes off first, listeners included, so a button from the previous status
        // cannot stay behind when the role's method shows the new ones.
        foreach (var button in new[] { createButton, startButton, finishPartyButton, joinButton, enterPartyButton }) Off(button);
        Off(exitBtn);
        EnableLeaderboardGO(false);
        foreach (var node in new UIElement[] { waitingText, startedText, waitingForPlayers, adminIntro, playerIntro, firstPlayerIntro, notFoundText,
                     partyPlayers, previousPartyPlayers, exitBtnContainer })
            node.SetActive(false);

        // Set on each reply, but seen just when FillPlayer shows the panel for a closed party.
        notFoundTxt.text = Phrases.Dynamic(Training?.isAdminControl == true ? NoPartyHostPacedPhrase : NoPartyPhrase);
        if (!host) FillPlayer(reply);
        else FillHost(reply);

        // Must come before HandleStartDate: it arms the poll, which a countdown then replaces. The
        // other way round, its CancelInvoke would stop the countdown.
        WaitingListener();
        TabToggles.Bind(rankingToggle, rankingToggleClick);
        TabToggles.Bind(detailToggle, detailToggleClick);
        // Has to follow FillPlayer or FillHost, because the button needs one of the player areas
        // to be visible.
        SetPartyLeaderboardGO();
        partyLeaderboardNotActiveGO.SetActive(Training?.party_Leaderboard != true && !host);

        // A host whose party is closed and has no players is sent back. The rest of the method
        // still runs, but both timers check activeInHierarchy before they go on.
        if (host && reply.status == DireduvudStatus.CLOSE && Players.Count == 0) Utility.guiManager?.header.backBtnClick();

        HandleStartDate();

        // The PIN and the host panel depend on the reply's admin part, not on the user type.
        if (reply.admin != null)
        {
            pinCodeTxt.text = reply.admin.pinCode ?? "";
            pinCodeStaticTxt.text = Phrases.Dynamic(339);
            pinGO.SetActive(true);
            adminGUI.Initialize(reply.admin);
        }
        else
        {
            pinGO.SetActive(false);
            adminGUI.Close();
        }
        // Runs last because the host panel has just been shown or hidden, which moves the bottom
        // of the lists.
        LayoutLists();
    }

    /// <summary>
    /// Closed: the not-found text and the last party's ranking, with the podium if there are
    /// players. In game: the enter button, or the started text with the podium for those who cannot
    /// enter. Otherwise: the waiting text for those who joined, the join button for the rest.
    /// </summary>
    private void FillPlayer(DireduvudEntrance reply)
    {
        switch (reply.status)
        {
            case DireduvudStatus.CLOSE:
                notFoundText.SetActive(true);
                previousPartyPlayers.SetActive(true);
                if (Players.Count > 0) EnableLeaderboardGO(true);
                break;
            case DireduvudStatus.INGAME:
                partyPlayers.SetActive(true);
                if (canEnter) On(enterPartyButton, enterPartyBtnListener);
                else startedText.SetActive(true);
                if (!canEnter) EnableLeaderboardGO(true);
                break;
            default:
                partyPlayers.SetActive(true);
                if (isWaiting) waitingText.SetActive(true);
                else On(joinButton, joinBtnListener);
                break;
        }
    }

    /// <summary>
    /// Closed: open a party, above the last ranking. In game: finish it while the podium follows
    /// the players. Otherwise: start it, or leave by closing it; leaving and finishing share one
    /// listener and so one question.
    /// </summary>
    private void FillHost(DireduvudEntrance reply)
    {
        switch (reply.status)
        {
            case DireduvudStatus.CLOSE:
                previousPartyPlayers.SetActive(true);
                On(createButton, createBtnListener);
                // Needed because closePartyBtnListenerAccepted shows the button disabled until
                // this reply.
                createButton.interactable = true;
                EnableLeaderboardGO(true);
                break;
            case DireduvudStatus.INGAME:
                partyPlayers.SetActive(true);
                On(finishPartyButton, closePartyBtnListener);
                startedText.SetActive(true);
                EnableLeaderboardGO(true);
                break;
            default:
                partyPlayers.SetActive(true);
                On(startButton, startBtnListener);
                startButton.interactable = true;
                // The container was hidden with the texts, so it must be shown along with the
                // button inside it.
                exitBtnContainer.SetActive(true);
                On(exitBtn, closePartyBtnListener);
                break;
        }
    }

    /// <summary>
    /// Drops the listeners as well, so a button shown again without On, as after closing a party,
    /// does nothing when pressed.
    /// </summary>
    private static void Off(Button button)
    {
        button.SetActive(false);
        button.onClick.RemoveAllListeners();
    }

    /// <summary>
    /// Clears old listeners before adding the action, so repeated replies leave one action per
    /// click.
    /// </summary>
    private static void On(Button button, Action action)
    {
        button.SetActive(true);
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(action);
    }

    /// <summary>
    /// Fills the podium only when it is shown, from the last reply. The layout follows in both
    /// cases because the lists move by PodiumHeight.
    /// </summary>
    public void EnableLeaderboardGO(bool enable)
    {
        leaderboardGO.SetActive(enable);
        if (enable) FillPodium();
        LayoutLists();
    }

    /// <summary>
    /// Takes the first three players in the order of the reply without sorting; the badge shows the
    /// rank the reply gives. With two players the third place is hidden.
    /// </summary>
    private void FillPodium()
    {
        var players = Players;
        for (var i = 0; i < podium.Length; i++)
        {
            podium[i].SetActive(i < players.Count);
            if (i >= players.Count) continue;
            var p = players[i];
            podium[i].Initialize(p.rank, (p.name + " " + p.surname).Trim(), p.total_point, p.userid, p.avatarId);
        }
    }

    /// <summary>
    /// Needs a training with the ranking switched on, a visible player area and a reply that is not
    /// the first time; without a reply the pattern fails and the button stays hidden.
    /// </summary>
    public bool isLeaderboardBtnActive() =>
        Training?.party_Leaderboard == true && (partyPlayers.activeSelf || previousPartyPlayers.activeSelf) && result is { isFirstTime: false };

    public void SetPartyLeaderboardGO() => partyLeaderboardGO.SetActive(isLeaderboardBtnActive());

    // ---- the poll and the count to the next start ----------------------------------------------

    /// <summary>A failed entrance reply keeps the lobby asking, so a player does not miss the start.</summary>
    public void EntranceFailed() => WaitingListener();

    /// <summary>
    /// Just stores the reply for the questions property; nothing is drawn.
    /// </summary>
    public void QuestionsArrived(GetDireduvudQuestionsResponse response) => questions = response;

    /// <summary>
    /// Cancels whatever timer is pending before arming the poll, so calls from replies and failures
    /// do not add up. In a hidden lobby nothing is armed, and polling ends.
    /// </summary>
    public void WaitingListener()
    {
        CancelInvoke();
        if (activeInHierarchy) Invoke(ScheduleGetStatus, PollSeconds);
    }

    public void ScheduleGetStatus()
    {
        if (!activeInHierarchy) return;
        // While the settings are open no request is sent; the wait simply starts again, so the
        // lobby is not redrawn behind them.
        if (Utility.guiManager?.guiRects.settingsRect.activeSelf == true)
        {
            WaitingListener();
            return;
        }
        // Lowered before asking, because the reply can only raise isWaiting; a player no longer in
        // the list would otherwise still count as waiting.
        isWaiting = canEnter = false;
        // The next poll is not armed here: FillDireduvudText or EntranceFailed does it, so a slow
        // answer is not overtaken by another poll.
        if (Training != null) NetworkMethods.GetSingleton().GetDireduvudEntrance(TrainingId);
    }

    /// <summary>Whether a reply's planned start is counted down: the party is closed and the start is under 90 days away.</summary>
    public static bool CountsDown(DireduvudEntrance reply) =>
        reply.status == DireduvudStatus.CLOSE && reply.leftTime > 0 && Utility.getDay(reply.leftTime) < CountdownDayLimit;

    /// <summary>
    /// Replaces the poll with the countdown when the reply has a start to count to; otherwise it
    /// hides the date and leaves the poll running.
    /// </summary>
    public void HandleStartDate()
    {
        var counts = result != null && CountsDown(result);
        startDateGO.SetActive(counts);
        if (!counts) return;
        CancelInvoke();
        leftTime = result!.leftTime;
        InvokedLeftTime();
    }

    /// <summary>
    /// One step per second. With 2 left it shows 2 and calls itself again; a second later it shows
    /// 1, reaches 0, hides the date and asks for the entrance, whose reply arms the next timer.
    /// Leaving the lobby ends the chain.
    /// </summary>
    public void InvokedLeftTime()
    {
        startDateTxt.text = Utility.getShownTime(leftTime);
        leftTime--;
        startDateGO.SetActive(leftTime > 0);
        if (!activeInHierarchy) return;
        if (leftTime > 0) Invoke(InvokedLeftTime, 1);
        else NetworkMethods.GetSingleton().GetDireduvudEntrance(TrainingId);
    }

    // ---- the host's and the players' actions ---------------------------------------------------

    public void createBtnListener()
    {
        // Goes back to the ranking tab without firing its listener; the reply then draws that
        // list.
        detailToggle.SetIsOnWithoutNotify(false);
        rankingToggle.SetIsOnWithoutNotify(true);
        Utility.guiManager?.OpenLoading();
        // Taken away at once, so a second click cannot open the party twice before the reply
        // arrives.
        Off(createButton);
        adminIntro.SetActive(false);
        // The status goes out before the entrance request, so that the reply can already show the
        // open party.
        NetworkMethods.GetSingleton().OpenDireduvudStatus(TrainingId);
        NetworkMethods.GetSingleton().GetDireduvudEntrance(TrainingId);
    }

    /// <summary>
    /// Swaps start for finish at once and asks for no entrance itself; the running poll brings the
    /// in-game state. The finish button lies in the same place, but asks before it acts, so a
    /// double click does not end the party.
    /// </summary>
    public void startBtnListener()
    {
        Off(startButton);
        NetworkMethods.GetSingleton().IngameDireduvudStatus(TrainingId);
        On(finishPartyButton, closePartyBtnListener);
    }

    /// <summary>
    /// Asks first and closes only on acceptance; declining has no action of its own.
    /// </summary>
    public void closePartyBtnListener() =>
        Utility.guiManager?.guiPopups.popupRect.Show(Phrases.Dynamic(FinishQuestionPhrase), closePartyBtnListenerAccepted, null);

    public void closePartyBtnListenerAccepted()
    {
        Utility.guiManager?.OpenLoading();
        startedText.SetActive(false);
        finishPartyButton.SetActive(false);
        adminIntro.SetActive(true);
        createButton.SetActive(true);
        // Shows what comes next but keeps it disabled, so no new party is opened before the
        // closing is answered; FillHost enables it again.
        createButton.interactable = false;
        NetworkMethods.GetSingleton().CloseDireduvudStatus(TrainingId);
        NetworkMethods.GetSingleton().GetDireduvudEntrance(TrainingId);
    }

    /// <summary>
    /// Shows the waiting text right away, then logs the player in before asking for the entrance,
    /// so that the reply can list him and set isWaiting.
    /// </summary>
    public void joinBtnListener()
    {
        Utility.guiManager?.OpenLoading();
        Off(joinButton);
        waitingText.SetActive(true);
        NetworkMethods.GetSingleton().insertDireduvudPlayerLog(TrainingId);
        NetworkMethods.GetSingleton().GetDireduvudEntrance(TrainingId);
    }

    public void enterPartyBtnListener()
    {
        Utility.guiManager?.OpenLoading();
        // Hiding the lobby first also ends its timers, since each checks activeInHierarchy before
        // it goes on.
        Hide();
        Utility.guiManager?.EnterDireduvudQuiz();
    }

    public void partyLeaderboardBtnClick() => EnableLeaderboardGO(true);

    // ---- the lists -------------------------------------------------------------------------

    public IEnumerable<UserListItem> RankingRows(bool first) => (first ? resultsListGrid1 : resultsListGrid2).Children.OfType<UserListItem>().Where(r => !r.IsDestroyed);

    /// <summary>
    /// Searches by the name ShowMoreTemplate gives the row, skipping destroyed ones; null when all
    /// rows are shown.
    /// </summary>
    public UIElement? ShowMoreButton(VerticalLayoutGroup list) =>
        list.Children.OfType<UIElement>().FirstOrDefault(c => !c.IsDestroyed && c.name == "PartyResultButton");

    public IEnumerable<DireduvudQuestionListItem> QuestionRows => questionListGrid.Children.OfType<DireduvudQuestionListItem>().Where(r => !r.IsDestroyed);

    public void ClearResultListGrid()
    {
        resultsListGrid1.DestroyChildren();
        resultsListGrid2.DestroyChildren();
    }

    /// <summary>
    /// Redraws both ranking lists and keeps the length the reader had reached. With 120 players the
    /// first drawing shows 50 and a show-more button; after one press, later replies draw 100. If
    /// 30 players remain, 30 are drawn and the button goes.
    /// </summary>
    public void OpenRankingList()
    {
        ClearResultListGrid();
        questionListGrid.DestroyChildren();
        var count = Players.Count;
        var n = lastItem == 0 ? PageSize : lastItem;
        if (n >= count) n = count;
        lastItem = n;
        // Both lists get the same players; the status decides whether the area for the current or
        // the last party is visible.
        SetPartyPlayersList(n < count);
        SetPreviousPartyPlayers(n < count);
        noLastPartyTxt.SetActive(count == 0);
        LayoutLists();
    }

    /// <summary>The first list's rows up to the shown count, and the show-more button when players remain.</summary>
    public void SetPartyPlayersList(bool more) => AddRankingRows(resultsListGrid1, 0, lastItem, more, true);

    public void SetPreviousPartyPlayers(bool more) => AddRankingRows(resultsListGrid2, 0, lastItem, more, false);

    /// <summary>
    /// Adds rows for the indexes from "from" up to but not including "to", stopping at the end of
    /// the list. The show-more button comes last, so it stays below the rows.
    /// </summary>
    private void AddRankingRows(VerticalLayoutGroup list, int from, int to, bool more, bool isMember1)
    {
        var players = Players;
        for (var i = from; i < to && i < players.Count; i++)
        {
            var row = list.AddChild(rankingRowTemplate());
            row.localScale = Vector3.One;
            var p = players[i];
            row.Initialize(new PlayerStat { id = p.userid, name = p.name, surname = p.surname, rank = p.rank, score = p.total_point, avatarId = p.avatarId });
        }
        if (more) AddShowMore(list, button => ShowMoreButtonClicked(button, isMember1));
    }

    /// <summary>
    /// Adds the row at the end of the list and passes the whole row to the action, which removes
    /// it. A template whose first child is no button is left without label and action.
    /// </summary>
    private void AddShowMore(VerticalLayoutGroup list, Action<UIElement> pressed)
    {
        var holder = list.AddChild(partyResultButton());
        if (holder.Children.FirstOrDefault() is not Button button) return;
        Theme.LabelOf(button)!.text = Phrases.Dynamic(ShowMorePhrase);
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(() => pressed(holder));
    }

    public void ShowMoreButtonClicked(UIElement oldButton, bool isMember1)
    {
        // Removed before the new rows are added, so they follow the old ones directly and a new
        // button, if needed, ends the list.
        DestroyImmediate(oldButton);
        var count = Players.Count;
        var end = Math.Min(lastItem + PageSize, count);
        var from = lastItem;
        // With 120 players and 50 shown, the first press adds rows 50 to 99 and a new button; the
        // second adds 100 to 119 and none, since 120 is not below the count.
        lastItem = end;
        AddRankingRows(isMember1 ? resultsListGrid1 : resultsListGrid2, from, end, end < count, isMember1);
    }

    /// <summary>
    /// Clears the ranking now but leaves the questions to a routine that draws them at the end of
    /// the frame.
    /// </summary>
    public void OpenPreviousList()
    {
        ClearResultListGrid();
        StartRoutine(DrawQuestions());
    }

    private IEnumerator DrawQuestions()
    {
        yield return Wait.EndOfFrame;
        // Cleared after the wait, not before it, so two drawings started in one frame do not leave
        // the questions twice.
        questionListGrid.DestroyChildren();
        var count = Questions.Count;
        // Same rule as in OpenRankingList: one page at first, then the length already reached, cut
        // to the questions there are.
        var n = lastQuestion == 0 ? PageSize : lastQuestion;
        if (n >= count) n = count;
        lastQuestion = n;
        AddQuestionRows(0, n);
        // Repeated here because the routine runs after the layout of the reply that started it.
        LayoutLists();
    }

    private void AddQuestionRows(int from, int to)
    {
        var questions = Questions;
        for (var i = from; i < to && i < questions.Count; i++)
        {
            var row = questionListGrid.AddChild(questionRowTemplate());
            row.localScale = Vector3.One;
            // Question numbers shown to the host start at 1, the list index at 0.
            row.Initialize(i + 1, questions[i]);
        }
        if (to < questions.Count) AddShowMore(questionListGrid, ShowMoreQuestionButtonClicked);
    }

    /// <summary>
    /// Removes the button, raises lastQuestion by a page up to the count and adds just the new
    /// rows. With 70 questions, 50 shown become 70 and no button returns.
    /// </summary>
    public void ShowMoreQuestionButtonClicked(UIElement oldButton)
    {
        DestroyImmediate(oldButton);
        var from = lastQuestion;
        lastQuestion = Math.Min(lastQuestion + PageSize, Questions.Count);
        AddQuestionRows(from, lastQuestion);
    }

    /// <summary>
    /// Acts only on being switched on; the tab that goes off reports too, and drawing for it would
    /// fill the list just left.
    /// </summary>
    public void rankingToggleClick(bool enable)
    {
        if (enable) OpenRankingList();
    }

    public void detailToggleClick(bool enable)
    {
        if (enable) OpenPreviousList();
    }
}
