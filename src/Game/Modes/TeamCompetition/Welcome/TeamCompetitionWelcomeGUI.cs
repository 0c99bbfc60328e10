/*
 * Runs the welcome panel as a loop of request and reply. Initialize shows the panel, asks for the
 * welcome data and starts a retry timer; ReInitialize takes the reply, sets which controls are
 * visible and replaces that timer with one for the next Reload. Both go through InitializeCommon,
 * which binds the buttons and sets the texts. The last reply stays in response, and the start
 * button reads it to choose between LoadData and TeamCompetitionNoRight. The tutorial, host block,
 * QR box and bonus hours are child elements that this class opens, closes or feeds.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Modes.TeamCompetition.Records;
using QuizClient.Game.Service;
using QuizClient.Platform.Device;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Modes.TeamCompetition.Welcome;

/// <summary>
/// The first panel: participations left, open or waiting, bonus hours, tutorial, leaderboard and the start
/// button; for the host also his block. It asks for fresh welcome data every <c>waitTime</c> seconds.
/// </summary>
public class TeamCompetitionWelcomeGUI : TeamCompetitionPanel
{
    public const int RightsPhrase = 1381;
    public const int StartPhrase = 1382;
    public const int WaitingPhrase = 1383;
    public const int LeaderboardPhrase = 1384;
    public const int InfoPhrase = 1385;
    public const int InvitePhrase = 1386;
    public const int LoadingPhrase = 1421;
    /// <summary>Seconds before a failed refresh is tried again, doubled up to the cap.</summary>
    public const int RetryFirst = 5;
    /// <summary>
    /// While no reply arrives, the waits run 5, 10, 20, 40 and then 60 seconds, because 80 is cut
    /// to this cap.
    /// </summary>
    public const int RetryCap = 60;

    public readonly Button leaderboardBtn;
    public readonly UIElement leaderboardGO;
    public readonly Label rightTxt;
    /// <summary>
    /// The title and the count, hidden together when a reply has no right. SetTexts writes the
    /// title through index 0, so the title must stay first.
    /// </summary>
    public readonly UIElement[] rightGOs;
    public readonly Button startBtn;
    public readonly UIElement startGO;
    public readonly UIElement waitingGO;
    public readonly Button infoBtn;
    public readonly Button inviteBtn;
    public readonly UIElement inviteGO;
    public readonly TeamCompetitionWelcomeTutorialGUI tutorialGUI;
    public readonly TeamCompetitionWelcomeQRCodeGUI qrCodeGUI;
    public readonly TeamCompetitionWelcomeBonusTimeGUI bonusTimeGUI;
    public readonly TeamCompetitionWelcomeAdminGUI adminGUI;
    public readonly Label loadingGO;
    /// <summary>
    /// Null until the first reply; while a refresh is under way it still holds the previous one.
    /// </summary>
    public TeamCompetitionWelcomeResponse? response;
    private readonly UIElement buttonsRow;

    /// <summary>
    /// The wait used for the next retry timer. RetryRefresh doubles it and a reply sets it back to
    /// RetryFirst.
    /// </summary>
    private int retryDelay = RetryFirst;

    public TeamCompetitionWelcomeGUI() : base(nameof(TeamCompetitionWelcomeGUI))
    {
        var column = Card();
        var rights = TeamUi.Line(column, "RightsTitle", "", Theme.BodySize, Theme.TextMuted);
        rightTxt = TeamUi.Line(column, "Rights", "", Theme.TitleSize, Theme.PrimaryDark, true);
        rightGOs = [rights, rightTxt];
        startGO = TeamUi.Button(column, "Start", "", Theme.Success);
        // startBtn and startGO are one element: the first is used for click and text, the second
        // to show or hide it.
        startBtn = (Button)startGO;
        waitingGO = TeamUi.Line(column, "Waiting", "", Theme.BodySize, Theme.Warning, true);
        ((Label)waitingGO).preferredHeight = 140;
        ((Label)waitingGO).wrap = true;
        bonusTimeGUI = column.AddChild(new TeamCompetitionWelcomeBonusTimeGUI());
        adminGUI = column.AddChild(new TeamCompetitionWelcomeAdminGUI());
        var buttons = buttonsRow = TeamUi.Row(column, "Buttons", Theme.ButtonHeight);
        leaderboardGO = buttons.AddChild(new UIElement("LeaderboardHolder"));
        leaderboardGO.preferredWidth = 1;
        leaderboardBtn = Theme.Button(leaderboardGO, "Leaderboard", "", Theme.Primary);
        leaderboardBtn.Stretch();
        infoBtn = Theme.Button(buttons, "Info", "", Theme.PrimaryDark);
        infoBtn.preferredWidth = 1;
        inviteGO = buttons.AddChild(new UIElement("InviteHolder"));
        inviteGO.preferredWidth = 1;
        inviteBtn = Theme.Button(inviteGO, "Invite", "", Theme.Accent);
        inviteBtn.Stretch();
        qrCodeGUI = column.AddChild(new TeamCompetitionWelcomeQRCodeGUI());
        loadingGO = TeamUi.Line(column, "Loading", "", Theme.SmallSize, Theme.TextMuted);
        // Added to the panel itself and not to the column, so the tutorial lies over the card
        // instead of taking a place in its layout.
        tutorialGUI = AddChild(new TeamCompetitionWelcomeTutorialGUI());
    }

    // The tutorial offers itself once the reply says whose panel this is: the host goes to his live board, and a
    // tutorial opened under it would spend its showing unseen and come back when he closes the competition.
    private bool tutorialPending;

    /// <summary>
    /// A fresh opening passes false and arms the tutorial offer. Reloads and retries pass true and
    /// leave the flag alone, so an offer still waiting after a failed first request is made with
    /// the first reply that arrives.
    /// </summary>
    public void Initialize(bool isReload)
    {
        InitializeCommon();
        if (!isReload) tutorialPending = true;
        loadingGO.SetActive(true);
        NetworkMethods.GetSingleton().TeamCompetitionWelcome(TrainingId);
        // A refresh whose reply never comes back right is tried again later instead of leaving the mark for good.
        StopWaits();
        Invoke(RetryRefresh, retryDelay);
    }

    public void InitializeCommon()
    {
        SetActive(true);
        // ReInitialize calls this before it stores the new reply, so the value set here follows
        // the previous one; ReInitialize sets it again once it knows whether the player is the
        // host.
        leaderboardGO.SetActive(response?.admin == null && Utility.sessionTrainingInfo?.leaderboard == true);
        TeamUi.Rebind(leaderboardBtn, leaderboardBtnClick);
        TeamUi.Rebind(startBtn, startBtnClick);
        TeamUi.Rebind(infoBtn, infoBtnClick);
        TeamUi.Rebind(inviteBtn, inviteBtnClick);
        inviteGO.SetActive(DeviceInfo.IsPhone);
        if (DeviceInfo.IsPhone) qrCodeGUI.Close();
        else qrCodeGUI.Initialize();
        SetTexts();
    }

    /// <summary>
    /// The constructor leaves the texts empty. They are looked up here on each request and reply.
    /// </summary>
    private void SetTexts()
    {
        if (rightGOs[0] is Label title) title.text = Phrases.Dynamic(RightsPhrase);
        SetButtonText(startBtn, StartPhrase);
        SetButtonText(leaderboardBtn, LeaderboardPhrase);
        SetButtonText(infoBtn, InfoPhrase);
        SetButtonText(inviteBtn, InvitePhrase);
        ((Label)waitingGO).text = Phrases.Dynamic(WaitingPhrase);
        loadingGO.text = Phrases.Dynamic(LoadingPhrase);
    }

    private static void SetButtonText(Button button, int phrase)
    {
        if (Theme.LabelOf(button) is { } label) label.text = Phrases.Dynamic(phrase);
    }

    public void ReInitialize(TeamCompetitionWelcomeResponse response)
    {
        loadingGO.SetActive(false);
        InitializeCommon();
        this.response = response;
        retryDelay = RetryFirst;
        // A reply without right hides title and count, while a count of 0 is still shown.
        foreach (var go in rightGOs) go.SetActive(response.right != null);
        if (response.right != null) rightTxt.text = response.right.right.ToString();
        // The numbers go in before the tutorial can open, because its pages build their texts from
        // them.
        tutorialGUI.SetPlaceholders(response.right?.totalRight, response.beastComboCount);
        // Passing false lets the tutorial decline if it has been shown before. The flag drops
        // after this reply either way, so the periodic refreshes do not open it again.
        if (tutorialPending && response.admin == null) tutorialGUI.Initialize(false);
        tutorialPending = false;
        var host = response.admin != null;
        if (host) adminGUI.Initialize(response.admin!);
        else adminGUI.Close();
        // The host's block has its own start, leaderboard and tutorial buttons and no player texts.
        startGO.SetActive(response.isActive && !host);
        waitingGO.SetActive(!response.isActive && !host);
        // The host has no leaderboard or info button, so his row stays only if it holds the invite
        // button; otherwise it would be an empty strip in the column.
        buttonsRow.SetActive(!host || inviteGO.activeSelf);
        leaderboardGO.SetActive(!host && Utility.sessionTrainingInfo?.leaderboard == true);
        infoBtn.SetActive(!host);
        bonusTimeGUI.Initialize(response.bonusTime);
        StopWaits();
        // A waitTime of zero or less becomes 1 second, which keeps replies and requests from
        // chasing each other without a pause.
        Invoke(Reload, Math.Max(1, response.waitTime));
    }

    private void Reload() => Initialize(true);

    private void RetryRefresh()
    {
        // Must change before Initialize, which starts the next timer with this value.
        retryDelay = Math.Min(RetryCap, retryDelay * 2);
        Initialize(true);
    }

    public void startBtnClick()
    {
        // Only a known count of exactly 0 leads to the no-right call. Before the first reply, or
        // when it has no right, the click goes on to LoadData.
        if (response?.right == null || response.right.right != 0) Screen?.LoadData(false, true);
        else Screen?.TeamCompetitionNoRight();
    }

    public void leaderboardBtnClick() => NetworkMethods.GetSingleton().GetTeamCompetitionLeaderboardGroupStats(TrainingId);

    public void infoBtnClick() => tutorialGUI.Initialize(true);

    // Phones only: the desktop shows the QR box instead, and the invitation popup is another screen's.
    public void inviteBtnClick() => Utility.guiManager?.guiPopups.inviteLinkPopupRect.Initialize(Screens.Invitations.Records.LoginInviteType.TeamCompetition);

    public override void Close()
    {
        // Hides the tutorial at once; its own Close would do so only after disappearDuration.
        tutorialGUI.JustClose();
        base.Close();
    }
}
