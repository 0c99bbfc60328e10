/*
 * Gives the host the PIN, the waiting players and three buttons. The constructor builds the block
 * hidden, and Initialize stores the entrance record, lets SetUsers rebuild the player rows from it
 * and binds the buttons. Start and leaderboard send requests with the session training's id, while
 * info opens the tutorial of the welcome panel. None of the handlers changes this block itself.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Modes.TeamCompetition.Records;
using QuizClient.Game.Service;
using QuizClient.Platform.UI;
using QuizClient.Game.Modes.TeamCompetition.Results;

namespace QuizClient.Game.Modes.TeamCompetition.Welcome;

/// <summary>The host's block: the competition's PIN, the players waiting and the button that opens it.</summary>
public class TeamCompetitionWelcomeAdminGUI : UIElement
{
    public const int PinPhrase = 339;
    public const int WaitingTitlePhrase = 340;
    public const int StartPhrase = 1389;
    public const int NoPlayerPhrase = 1390;

    public readonly Button leaderboardBtn;
    public readonly UIElement leaderboardGO;
    public readonly Label pinCodeTxt;
    public readonly Label pinCodeStaticTxt;
    public readonly Label waitingCountTxt;
    public readonly Label waitingTitleStaticTxt;
    public readonly VerticalLayoutGroup userContent;
    public readonly Button startBtn;
    public readonly Button infoBtn;
    public readonly Label noPlayerGO;
    /// <summary>
    /// The record shown last. SetUsers reads it, and Close does not clear it.
    /// </summary>
    public TeamCompetitionEntranceAdmin? admin;

    public TeamCompetitionWelcomeAdminGUI() : base(nameof(TeamCompetitionWelcomeAdminGUI))
    {
        var column = AddChild(new VerticalLayoutGroup("Column") { spacing = 10, childControlWidth = true, childControlHeight = true, childForceExpandWidth = true });
        column.Stretch();
        var pin = TeamUi.Row(column, "Pin", 80);
        pinCodeStaticTxt = TeamUi.Text(pin, "PinTitle", "", Theme.BodySize, Theme.TextMuted);
        pinCodeTxt = TeamUi.Text(pin, "PinCode", "", Theme.TitleSize, Theme.PrimaryDark, TextAlignment.MiddleRight, true);
        var waiting = TeamUi.Row(column, "Waiting", 70);
        waitingTitleStaticTxt = TeamUi.Text(waiting, "WaitingTitle", "", Theme.BodySize, Theme.TextMuted);
        waitingCountTxt = TeamUi.Text(waiting, "WaitingCount", "", Theme.HeadingSize, Theme.TextDark, TextAlignment.MiddleRight, true);
        userContent = TeamUi.List(column, "Users", 6);
        noPlayerGO = TeamUi.Line(column, "NoPlayer", "", Theme.SmallSize, Theme.TextMuted);
        var buttons = TeamUi.Row(column, "Buttons", Theme.ButtonHeight);
        startBtn = Theme.Button(buttons, "Start", "", Theme.Success);
        // The same preferred width on all three children of the row lets them share it evenly,
        // whatever their captions.
        startBtn.preferredWidth = 1;
        // The holder takes the place in the row and is what Initialize switches on or off, with
        // the button stretched inside it.
        leaderboardGO = buttons.AddChild(new UIElement("LeaderboardHolder"));
        leaderboardGO.preferredWidth = 1;
        leaderboardBtn = Theme.Button(leaderboardGO, "Leaderboard", "", Theme.Primary);
        leaderboardBtn.Stretch();
        infoBtn = Theme.Button(buttons, "Info", "", Theme.PrimaryDark);
        infoBtn.preferredWidth = 1;
        SetActive(false);
    }

    /// <summary>
    /// Tells the surrounding layout how much room to give. Up to six rows count: no players give
    /// 420, three give 720, and eight give 1020, the same as six. While hidden the block takes no
    /// room.
    /// </summary>
    public override float GetPreferredHeight() => activeSelf ? 420 + 100 * Math.Min(userContent.childCount, 6) : 0;

    public void Initialize(TeamCompetitionEntranceAdmin admin)
    {
        SetActive(true);
        // Must be set before SetUsers, which takes the players from this field and not from a
        // parameter.
        this.admin = admin;
        pinCodeTxt.text = TeamUi.Plain(admin.pinCode);
        pinCodeStaticTxt.text = Phrases.Dynamic(PinPhrase);
        SetUsers();
        TeamUi.Rebind(leaderboardBtn, leaderboardBtnClick);
        TeamUi.Rebind(startBtn, startBtnClick);
        TeamUi.Rebind(infoBtn, infoBtnClick);
        if (Theme.LabelOf(startBtn) is { } start) start.text = Phrases.Dynamic(StartPhrase);
        if (Theme.LabelOf(leaderboardBtn) is { } board) board.text = Phrases.Dynamic(TeamCompetitionWelcomeGUI.LeaderboardPhrase);
        if (Theme.LabelOf(infoBtn) is { } info) info.text = Phrases.Dynamic(TeamCompetitionWelcomeGUI.InfoPhrase);
        // Only a training with its leaderboard enabled shows the button; without a session
        // training it is hidden.
        leaderboardGO.SetActive(Utility.sessionTrainingInfo?.leaderboard == true);
    }

    /// <summary>
    /// Throws the old rows away and builds one per player, so it can be repeated without
    /// duplicates. A missing record or list counts as no players: the count reads 0 and the
    /// no-player line appears.
    /// </summary>
    public void SetUsers()
    {
        userContent.DestroyChildren();
        var users = admin?.userItems ?? new List<TeamCompetitionEntranceAdminUserItem>();
        foreach (var user in users) userContent.AddChild(new TeamCompetitionEntranceAdminUserItemGUI()).Initialize(user);
        waitingCountTxt.text = users.Count.ToString();
        waitingTitleStaticTxt.text = Phrases.Dynamic(WaitingTitlePhrase);
        noPlayerGO.text = Phrases.Dynamic(NoPlayerPhrase);
        noPlayerGO.SetActive(users.Count == 0);
    }

    /// <summary>
    /// Only asks the service to open the competition; the panel does not change here. Without a
    /// session training the id sent is 0.
    /// </summary>
    public void startBtnClick() => NetworkMethods.GetSingleton().TeamCompetitionEnableState(Utility.sessionTrainingInfo?.id ?? 0, true);

    public void leaderboardBtnClick() => NetworkMethods.GetSingleton().GetTeamCompetitionLeaderboardGroupStats(Utility.sessionTrainingInfo?.id ?? 0);

    /// <summary>
    /// The tutorial belongs to the welcome panel, so it is reached through the current screen;
    /// without a screen the click does nothing.
    /// </summary>
    public void infoBtnClick() => TeamCompetitionRect.Current()?.teamCompetitionWelcomeGUI.tutorialGUI.Initialize(true);

    public void Close() => SetActive(false);
}
