/*
 * Shows the host either the running matches or the question statistics, and keeps asking the
 * server for fresh data. Initialize opens the board on the current tab and binds the controls,
 * while ReInitialize takes later data without touching the tab; both end in InitializeCommon,
 * which redraws from the stored response and arms the next Refresh. Refresh re-arms itself with a
 * growing wait before it sends a request for the selected tab. Only one refresh may be pending at
 * a time, so StopWaits comes before a new wait or a request from a tab.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Modes.TeamCompetition.Records;
using QuizClient.Game.Service;
using QuizClient.Platform.UI;
using QuizClient.Game.Modes.TeamCompetition.Match;
using QuizClient.Game.Modes.TeamCompetition.Welcome;

namespace QuizClient.Game.Modes.TeamCompetition.Results;

/// <summary>The host's live board: PIN, current matches or question statistics, refreshed every <c>waitTime</c>.</summary>
public class TeamCompetitionLeaderboardAdminGUI : TeamCompetitionPanel
{
    public const int FinalizePhrase = 1415;
    public const int CurrentPhrase = 1416;
    public const int DetailPhrase = 1417;

    public readonly Button finalizeBtn;
    public readonly Button leaderboardBtn;
    public readonly Toggle currentToggle;
    public readonly Toggle detailToggle;
    public readonly Label pinCodeTxt;
    public readonly VerticalLayoutGroup content;
    public readonly Label loadingGO;
    public TeamCompetitionLeaderboardAdminResponse? response;

    private readonly Label pinTitle;
    /// <summary>
    /// The least wait before the refresh after next, doubled by each Refresh and set back by
    /// InitializeCommon when data arrives.
    /// </summary>
    private int retryDelay = TeamCompetitionWelcomeGUI.RetryFirst;

    public TeamCompetitionLeaderboardAdminGUI() : base(nameof(TeamCompetitionLeaderboardAdminGUI))
    {
        var column = Card();
        var pin = TeamUi.Row(column, "Pin", 90);
        pinTitle = TeamUi.Text(pin, "PinTitle", "", Theme.BodySize, Theme.TextMuted);
        pinCodeTxt = TeamUi.Text(pin, "PinCode", "", Theme.TitleSize, Theme.PrimaryDark, TextAlignment.MiddleRight, true);
        var tabs = TeamUi.Row(column, "Tabs", 100, 12);
        var group = new ToggleGroup();
        currentToggle = Tab(tabs, "Current", group);
        detailToggle = Tab(tabs, "Detail", group);
        content = TeamUi.List(column, "Rows", 12);
        loadingGO = TeamUi.Line(column, "Loading", "", Theme.SmallSize, Theme.TextMuted);
        var buttons = TeamUi.Row(column, "Buttons", Theme.ButtonHeight);
        leaderboardBtn = Theme.Button(buttons, "Leaderboard", "", Theme.Primary);
        leaderboardBtn.preferredWidth = 1;
        finalizeBtn = Theme.Button(buttons, "Finalize", "", Theme.Danger);
        finalizeBtn.preferredWidth = 1;
    }

    /// <summary>
    /// Builds one tab whose "On" image is the toggle's graphic. SetTexts later finds the text by
    /// the child name "Label", so the two names must stay the same.
    /// </summary>
    private static Toggle Tab(UIElement parent, string name, ToggleGroup group)
    {
        var toggle = parent.AddChild(new Toggle(name) { color = Theme.SurfaceMuted, cornerRadius = 20 });
        var on = toggle.AddChild(new Image("On") { color = Theme.Primary, cornerRadius = 20, raycastTarget = false });
        on.Stretch();
        toggle.graphic = on;
        TeamUi.Text(toggle, "Label", "", Theme.SmallSize, Theme.TextDark, TextAlignment.MiddleCenter, true).Stretch();
        toggle.group = group;
        return toggle;
    }

    /// <summary>
    /// Use this for the first showing, as it puts the board back on the current tab; ReInitialize
    /// keeps the host's choice.
    /// </summary>
    public void Initialize(TeamCompetitionLeaderboardAdminResponse response)
    {
        this.response = response;
        TeamUi.Rebind(finalizeBtn, finalizeBtnClick);
        TeamUi.Rebind(leaderboardBtn, leaderboardBtnClick);
        currentToggle.onValueChanged.RemoveAllListeners();
        detailToggle.onValueChanged.RemoveAllListeners();
        // The tab is set while no listener is attached, so opening the board does not send a
        // request for data it has just been given.
        currentToggle.isOn = true;
        currentToggle.onValueChanged.AddListener(currentToggleClick);
        detailToggle.onValueChanged.AddListener(detailToggleClick);
        InitializeCommon();
    }

    public void ReInitialize(TeamCompetitionLeaderboardAdminResponse response)
    {
        this.response = response;
        InitializeCommon();
    }

    /// <summary>
    /// Redraws the whole board from the stored response and restarts the refresh cycle at its
    /// normal pace.
    /// </summary>
    public void InitializeCommon()
    {
        SetActive(true);
        EnableLoading(false);
        // Data has arrived, so the wait that grew during unanswered requests starts again from its
        // first value.
        retryDelay = TeamCompetitionWelcomeGUI.RetryFirst;
        SetTexts();
        content.DestroyChildren();
        // Current matches win if a response holds both kinds; with neither, the list stays empty.
        if (response?.current != null)
            foreach (var game in response.current.currentGames ?? new List<TeamCompetitionLeaderboardAdminCurrentGame>())
                content.AddChild(new TeamCompetitionLeaderboardAdminCurrentGameGUI()).Initialize(game);
        else if (response?.detail != null)
        {
            // The statistics rows are numbered from 1 in the order the response lists them.
            var rank = 1;
            foreach (var question in response.detail.teamCompetitionPreviousQuestions ?? new List<TeamCompetitionPreviousQuestion>())
                content.AddChild(new TeamCompetitionQuestionListItem()).Initialize(rank++, question);
        }
        pinCodeTxt.text = TeamUi.Plain(response?.pinCode);
        // Refresh has already armed its successor by the time a reply lands here. Without this
        // stop that wait would run beside the new one, and each reply would add another chain of
        // requests.
        StopWaits();
        // A missing, zero or negative waitTime becomes 1, so the board cannot ask again without a
        // pause.
        Invoke(Refresh, Math.Max(1, response?.waitTime ?? 1));
    }

    /// <summary>
    /// The constructor leaves these labels blank; their phrases are looked up again at each redraw.
    /// </summary>
    private void SetTexts()
    {
        pinTitle.text = Phrases.Dynamic(TeamCompetitionWelcomeAdminGUI.PinPhrase);
        if (currentToggle.Find("Label") is Label current) current.text = Phrases.Dynamic(CurrentPhrase);
        if (detailToggle.Find("Label") is Label detail) detail.text = Phrases.Dynamic(DetailPhrase);
        if (Theme.LabelOf(finalizeBtn) is { } finalize) finalize.text = Phrases.Dynamic(FinalizePhrase);
        if (Theme.LabelOf(leaderboardBtn) is { } board) board.text = Phrases.Dynamic(TeamCompetitionWelcomeGUI.LeaderboardPhrase);
        loadingGO.text = Phrases.Dynamic(TeamCompetitionWelcomeGUI.LoadingPhrase);
    }

    /// <summary>
    /// The tab number sent to the server: 0 for current matches, 1 for question statistics, -1 when
    /// neither toggle is on.
    /// </summary>
    public int SelectedTab => currentToggle.isOn ? 0 : detailToggle.isOn ? 1 : -1;

    // The next refresh is armed before the request: a reply that fails does not end the cycle, it is asked again
    // later with a longer wait, and a good reply re-arms at the board's own pace.
    private void Refresh()
    {
        // The old value is used for this wait and the doubled one kept for the next. With no
        // replies and a first value F, the waits go F, 2F, 4F and so on up to RetryCap, but never
        // below the board's own waitTime.
        var delay = retryDelay;
        retryDelay = Math.Min(TeamCompetitionWelcomeGUI.RetryCap, retryDelay * 2);
        Invoke(Refresh, Math.Max(delay, response?.waitTime ?? 1));
        TeamCompetitionLeaderboardAdmin(SelectedTab);
    }

    public void TeamCompetitionLeaderboardAdmin(int selectedTab) => NetworkMethods.GetSingleton().TeamCompetitionLeaderboardAdmin(TrainingId, selectedTab);

    /// <summary>
    /// Switching tabs also reports the toggle that goes off, and that call is ignored so one tap
    /// sends one request.
    /// </summary>
    public void currentToggleClick(bool isOn)
    {
        if (!isOn) return;
        // Drops the pending refresh so that it does not follow right behind this request;
        // InitializeCommon arms the next one.
        StopWaits();
        TeamCompetitionLeaderboardAdmin(0);
    }

    public void detailToggleClick(bool isOn)
    {
        if (!isOn) return;
        StopWaits();
        TeamCompetitionLeaderboardAdmin(1);
    }

    public void finalizeBtnClick()
    {
        // The loading line stays visible until InitializeCommon hides it with the next data.
        EnableLoading(true);
        NetworkMethods.GetSingleton().TeamCompetitionEnableState(TrainingId, false);
    }

    public void leaderboardBtnClick() => NetworkMethods.GetSingleton().GetTeamCompetitionLeaderboardGroupStats(TrainingId);

    public void EnableLoading(bool enabled) => loadingGO.SetActive(enabled);
}
