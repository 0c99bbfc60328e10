/*
 * Shows the user's level and points and a scrolling list of entries, and keeps that list in step
 * with the open training. The constructor builds the widgets, Initialize binds the entries, and
 * the two after-login methods fill in the user and the training's entries. SetTrainingRect picks
 * the look and most entries from Utility.sessionTrainingInfo, so it has to run again when that
 * changes. EnableMenu opens and closes the drawer, and a bound entry closes it only if its action
 * reports that it did something.
 */
using QuizClient.Game.Core.Calls;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Core.Components;
using QuizClient.Game.Screens.Profile;
using QuizClient.Platform.Animation;
using QuizClient.Platform.UI;
using QuizClient.Game.Records;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.Screens.Navigation;

/// <summary>
/// The navigation drawer: slides in from the left over a dimmer that closes it. It reaches every mode of the open
/// training and the general screens; which entries show follows the kind of the open training.
/// </summary>
public class MainNavRect : UIElement
{
    public const float EntryHeight = 92;

    /// <summary>
    /// Carries the "isOpen" bool, while simpleOrHuge carries the look bools; both belong to this
    /// element and have a single looping Idle state.
    /// </summary>
    public readonly AnimationController animator;
    public readonly AnimationController simpleOrHuge;
    public readonly Image menuContent;
    /// <summary>
    /// Returns the dimmer, which is the menu panel's sibling: both are children of the drawer
    /// itself.
    /// </summary>
    public UIElement menuContentParent => dimmer;
    public readonly AvatarPicture avatarImg;
    public readonly Label usernameTxt;
    public readonly Label scoreText;
    public readonly Label levelTotalScoreText;
    public readonly Image scoreFillAmount;
    public readonly Label levelText;
    public readonly VerticalLayoutGroup items;
    public readonly Button levelMapBtn;
    public readonly Button duelBtn;
    public readonly Button dailyQuizBtn;
    public readonly Button partyTimeBtn;
    public readonly Button hadiBtn;
    public readonly Button quarantineBtn;
    public readonly Button teamCompetitionBtn;
    public readonly Button leaderboardBtn;
    public readonly Button profileBtn;
    public readonly Button helpBtn;
    public readonly Button trainingBtn;
    public readonly Button settingsBtn;
    public readonly Button logoutBtn;
    public readonly Button inviteBtn;
    public readonly Button wallBtn;
    public readonly Label quarantineCount;
    public readonly Label duelCount;
    /// <summary>
    /// The last value given to EnableMenu. isOpen does not read it but asks activeSelf.
    /// </summary>
    public bool enable;
    /// <summary>Whether the window runs in the engine's editor; the desktop build never does.</summary>
    public bool isEditor;
    private readonly Image dimmer;
    /// <summary>
    /// Present only while the drawer is open; EnableMenu owns it.
    /// </summary>
    private MenuContentDisabler? disabler;

    /// <summary>The look bools, all cleared before one is set.</summary>
    public static readonly string[] Looks =
    {
        "isDemoTraining", "inParty", "inHadi", "inDuel", "levelDuel", "level", "inTeamCompetition", "levelTeamCompetition", "levelDuelTeamCompetition",
    };

    public MainNavRect() : base(nameof(MainNavRect))
    {
        Stretch();
        animator = new AnimationController(this);
        animator.AddState("Idle", 1, true);
        animator.Restart();
        simpleOrHuge = new AnimationController(this);
        simpleOrHuge.AddState("Idle", 1, true);
        simpleOrHuge.Restart();
        // Added first so that the menu panel, added next, lies over it.
        dimmer = AddChild(new Image("Dimmer") { color = Theme.Scrim });
        dimmer.Stretch();

        menuContent = Theme.Panel(this, "MenuContent", Theme.BackgroundDeep, 0);
        menuContent.raycastTarget = true;
        // The panel is pinned to the left edge and stretched over the full height; 760 is its
        // width, and the 0 leaves the stretched height unchanged.
        menuContent.anchorMin = new Vector2(0, 0);
        menuContent.anchorMax = new Vector2(0, 1);
        menuContent.pivot = new Vector2(0, 0.5f);
        menuContent.sizeDelta = new Vector2(760, 0);

        avatarImg = menuContent.AddChild(new AvatarPicture("Avatar"));
        avatarImg.Place(new Vector2(0, 0), new Vector2(Theme.Margin, 60), new Vector2(140, 140), new Vector2(0, 0));
        usernameTxt = Theme.Text(menuContent, "UserName", "", Theme.HeadingSize, Theme.TextLight, TextAlignment.MiddleLeft, true);
        usernameTxt.Place(new Vector2(0, 0), new Vector2(210, 60), new Vector2(500, 70), new Vector2(0, 0));
        var level = Theme.Panel(menuContent, "Level", Theme.Accent);
        level.circle = true;
        level.Place(new Vector2(0, 0), new Vector2(210, 140), new Vector2(64, 64), new Vector2(0, 0));
        levelText = Theme.Text(level, "Text", "", 34, Theme.TextDark, TextAlignment.MiddleCenter, true);
        levelText.Stretch();
        var track = Theme.Panel(menuContent, "Track", Theme.Surface with { a = 0.2f }, 12);
        track.Place(new Vector2(0, 0), new Vector2(290, 160), new Vector2(420, 24), new Vector2(0, 0));
        // Filled horizontally by fillAmount, from 0 for empty to 1 for full, which UpdateXPs sets;
        // the image itself keeps the track's size.
        scoreFillAmount = track.AddChild(new Image("Fill") { color = Theme.Accent, cornerRadius = 12, fillMethod = ImageFillMethod.Horizontal, raycastTarget = false });
        scoreFillAmount.Stretch();
        scoreText = Theme.Text(menuContent, "Score", "", 30, Theme.Accent, TextAlignment.MiddleLeft, true);
        scoreText.Place(new Vector2(0, 0), new Vector2(290, 190), new Vector2(200, 40), new Vector2(0, 0));
        levelTotalScoreText = Theme.Text(menuContent, "LevelTotal", "", 30, Theme.TextLight, TextAlignment.MiddleRight);
        levelTotalScoreText.Place(new Vector2(0, 0), new Vector2(510, 190), new Vector2(200, 40), new Vector2(0, 0));

        // The entries scroll where the window is too short for them all (a wide window).
        var scroll = menuContent.AddChild(new ScrollRect("ItemsScroll") { vertical = true, horizontal = false, movementType = ScrollMovement.Clamped });
        scroll.Stretch();
        // The list starts at 260, below the header, whose lowest texts end at 190 + 40 = 230.
        scroll.offsetMin = new Vector2(Theme.Margin, 260);
        scroll.offsetMax = new Vector2(-Theme.Margin, -Theme.Margin);
        items = scroll.AddChild(new VerticalLayoutGroup("Items") { spacing = 10, childControlWidth = true, childForceExpandWidth = true, verticalFit = ContentFit.PreferredSize });
        // Stretched across the scroll's width and held at its start edge, so a longer list grows
        // in one direction only and the first entry stays at the start.
        items.anchorMin = new Vector2(0, 0);
        items.anchorMax = new Vector2(1, 0);
        items.pivot = new Vector2(0.5f, 0);
        items.sizeDelta = new Vector2(0, 1600);
        scroll.content = items;
        // The order of these calls is the order of the entries in the layout group.
        levelMapBtn = Entry("LevelMap", () => Phrases.Dynamic(1062));
        duelBtn = Entry("Duel", () => Phrases.Dynamic(1063));
        duelCount = Counter(duelBtn);
        dailyQuizBtn = Entry("DailyQuiz", () => Phrases.Dynamic(1065));
        partyTimeBtn = Entry("Party", () => Phrases.Dynamic(1066));
        hadiBtn = Entry("Hadi", () => Phrases.Dynamic(1067));
        quarantineBtn = Entry("Quarantine", () => Phrases.Dynamic(1064));
        quarantineCount = Counter(quarantineBtn);
        teamCompetitionBtn = Entry("TeamCompetition", () => Phrases.Dynamic(1068));
        wallBtn = Entry("QuestionWall", () => Phrases.Rect(21));
        leaderboardBtn = Entry("Leaderboard", () => Phrases.Rect(15));
        profileBtn = Entry("Profile", () => Phrases.Rect(9));
        trainingBtn = Entry("Trainings", () => Phrases.Dynamic(1061));
        inviteBtn = Entry("Invite", () => Phrases.Dynamic(1140));
        helpBtn = Entry("Help", () => Phrases.Rect(17));
        settingsBtn = Entry("Settings", () => Phrases.Rect(14));
        logoutBtn = Entry("Logout", () => Phrases.Dynamic(534));
        SetActive(false);
    }

    /// <summary>
    /// Looked up on each use, among the parents first and then globally; null when there is none,
    /// and the entries then do nothing but close the drawer.
    /// </summary>
    private GUIManager? Manager => FindInParents<GUIManager>() ?? Utility.guiManager;

    /// <summary>
    /// Read afresh on each use, and null while no training is open.
    /// </summary>
    private static TrainingInfoGame? Training => Utility.sessionTrainingInfo;

    private Button Entry(string name, Func<string> text)
    {
        var button = Theme.Button(items, name, "", Theme.HeaderBar).BindLabel(text);
        button.sizeDelta = new Vector2(660, EntryHeight);
        return button;
    }

    private static Label Counter(Button entry)
    {
        var chip = Theme.Panel(entry, "Count", Theme.Danger);
        chip.circle = true;
        // Anchor and pivot are both at the middle of the right edge, so the chip ends 20 units
        // inside the entry whatever its width.
        chip.Place(new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(60, 60), new Vector2(1, 0.5f));
        var text = Theme.Text(chip, "Text", "", 30, Theme.TextLight, TextAlignment.MiddleCenter, true);
        text.Stretch();
        return text;
    }

    /// <summary>Binds an entry: one that acts closes the drawer; one that does nothing leaves it open.</summary>
    private static void Bind(Button entry, Func<bool> act, MainNavRect drawer)
    {
        // Old listeners go first, so Initialize can run again without an entry acting twice.
        entry.onClick.RemoveAllListeners();
        entry.onClick.AddListener(() =>
        {
            // The action runs before the drawer closes, because its result decides whether to
            // close at all.
            if (act()) drawer.EnableMenu(false);
        });
    }

    /// <summary>
    /// Wraps an action that has no result so that it counts as done. The drawer therefore closes
    /// even if the screen manager was null.
    /// </summary>
    private void Bind(Button entry, Action action) => Bind(entry, () =>
    {
        action();
        return true;
    }, this);

    public bool isOpen => activeSelf;

    public void Initialize()
    {
        // Starts closed; the entries are bound next, and SetTrainingRect comes last to set which
        // of them show.
        EnableMenu(false);
        Bind(levelMapBtn, () => Manager?.EnterLevelMap(false));
        Bind(duelBtn, () => Manager?.EnterDuelRect(false, 0));
        Bind(dailyQuizBtn, () => Manager?.EnterDailyQuiz());
        Bind(partyTimeBtn, () => Manager?.EnterDireduvud());
        Bind(hadiBtn, () => Manager?.EnterHadi());
        Bind(quarantineBtn, () => Manager?.EnterQuarantineRect());
        Bind(teamCompetitionBtn, TeamCompetitionClick, this);
        Bind(leaderboardBtn, () => leaderboardBtnClick(LeaderboardDataType.Genel));
        Bind(profileBtn, () => Manager?.OpenProfile());
        Bind(helpBtn, () => Manager?.EnterHelpRect());
        Bind(trainingBtn, TrainingClick, this);
        Bind(settingsBtn, () => Manager?.EnterSettingsRect());
        Bind(logoutBtn, LogoutClick, this);
        Bind(inviteBtn, () => Manager?.EnterInvitePopupRect());
        Bind(wallBtn, () => Service.NetworkMethods.GetSingleton().GetWallContent(0));
        SetTrainingRect();
    }

    private bool TeamCompetitionClick()
    {
        var training = Training;
        // Returning false leaves the drawer open: there is no training, or it has no team
        // competition of either kind.
        if (training == null || !(training.isJustTeamCompetition() || training.hasTeamCompetition())) return false;
        Manager?.EnterTeamCompetition();
        return true;
    }

    private bool TrainingClick()
    {
        // While the connector's isVRN is set, the entry does nothing and the drawer stays open.
        if (Service.Connector.GetSingleton().isVRN) return false;
        // A quiz still running is ended before the training list is requested.
        if (Installed.Quiz.Exists && !Installed.Quiz.Finished) Installed.Quiz.End();
        Installed.Screen.GetUserTrainings(true);
        return true;
    }

    private bool LogoutClick()
    {
        // isEditor lifts the isVRN block, so logging out then goes ahead.
        if (!isEditor && Service.Connector.GetSingleton().isVRN) return false;
        Manager?.Logout();
        return true;
    }

    public void leaderboardBtnClick(LeaderboardDataType type) => Manager?.OpenLeaderboard(type);

    public void AfterLoginInitialize()
    {
        // Writes only the user, the invite entry and the points; the choice of entries waits for a
        // training, in AfterTrainingLoginInitialize.
        WriteUser();
        SetInviteInteractable();
        UpdateXPs();
    }

    public void AfterTrainingLoginInitialize()
    {
        var training = Training;
        // The duel, daily quiz and quarantine entries are switched on only here. SetTrainingRect
        // can hide them but does not show them, so a newly opened training needs this method and
        // not just a refresh of the look.
        duelBtn.SetActive(training?.hasDuel() == true);
        // The flag is text: "1" or " 1 " shows the entry, while null or another value hides it.
        dailyQuizBtn.SetActive(training?.dailyQuizExist?.Trim() == "1" && HasMap(training));
        // Missing settings count as not disabled, so the entry then depends on the training alone.
        quarantineBtn.SetActive(GameData.pParsed?.is_quarantine_disabled != true && HasMap(training));
        WriteUser();
        UpdateQuarantineNotificationText();
        UpdateDuelNotificationText();
        SetTrainingRect();
    }

    private void WriteUser()
    {
        var user = GameData.userInfo;
        usernameTxt.text = user == null ? "" : $"{user.name} {user.surname}".Trim();
        // Without a user, -1 is passed as the avatar's id.
        avatarImg.Set(user?.avatarId ?? -1, -1);
    }

    /// <summary>
    /// False for null and for the four kinds that stand alone: party, hadi, duel only and team
    /// competition only. A training that merely includes a duel or a team competition still has a
    /// map.
    /// </summary>
    private static bool HasMap(TrainingInfoGame? training) =>
        training != null && !training.isParty() && !training.isHadi() && !training.isJustDuel() && !training.isJustTeamCompetition();

    /// <summary>Refreshes the drawer's look for the current mode.</summary>
    public void UpdateAnimatorNav() => SetTrainingRect();

    /// <summary>The look: every bool cleared, then the first that applies to the open training set; the entries follow it.</summary>
    public void SetTrainingRect()
    {
        // Bools keep their value until written, so the previous look must be cleared or two would
        // be set at once.
        foreach (var look in Looks) simpleOrHuge.SetBool(look, false);
        var training = Training;
        // A null manager compares as not true, so the look is then chosen from the training alone.
        var look2 = training == null ? null : LookOf(training, Manager?.guiRects.teamCompetitionRect.activeSelf == true);
        if (look2 != null) simpleOrHuge.SetBool(look2, true);
        // This bool is not one of the Looks: it is written only for a party and otherwise keeps
        // its last value.
        if (training != null && training.isParty()) simpleOrHuge.SetBool("isLeaderboardActive", training.party_Leaderboard);

        var open = training != null;
        levelMapBtn.SetActive(open && HasMap(training));
        partyTimeBtn.SetActive(open && training!.isParty());
        // Party wins over hadi, as in LookOf, so a training that is both shows the party entry
        // only.
        hadiBtn.SetActive(open && training!.isHadi() && !training.isParty());
        teamCompetitionBtn.SetActive(open && (training!.isJustTeamCompetition() || training.hasTeamCompetition()));
        // Other trainings always offer the leaderboard; a party does so only when
        // party_Leaderboard is set.
        leaderboardBtn.SetActive(open && (!training!.isParty() || training.party_Leaderboard));
        // With no training open these three are hidden as well; with one open they stay as
        // AfterTrainingLoginInitialize left them.
        if (!open)
        {
            duelBtn.SetActive(false);
            dailyQuizBtn.SetActive(false);
            quarantineBtn.SetActive(false);
        }
        UpdateXPs();
    }

    /// <summary>The look of a training, the first rule that applies.</summary>
    public static string LookOf(TrainingInfoGame training, bool teamCompetitionShowing)
    {
        // A competition on screen beats the training's own kind.
        if (teamCompetitionShowing) return "inTeamCompetition";
        if (training.isParty()) return "inParty";
        if (training.isHadi()) return "inHadi";
        if (training.isJustDuel()) return "inDuel";
        var team = training.hasTeamCompetition() || training.isJustTeamCompetition();
        // The combined case must come before the single ones. A training with a duel and a team
        // competition gives "levelDuelTeamCompetition"; if the next test came first, it would give
        // "levelDuel" and lose the team part.
        if (training.hasDuel() && team) return "levelDuelTeamCompetition";
        if (training.hasDuel()) return "levelDuel";
        if (team) return "levelTeamCompetition";
        return "level";
    }

    public void UpdateQuarantineNotificationText()
    {
        // Without a player the old count stays in place. A count of zero is written as "0", and
        // the chip is not hidden.
        if (GameData.player != null) quarantineCount.text = GameData.player.quarantine.ToString();
    }

    public void UpdateDuelNotificationText()
    {
        if (GameData.player != null) duelCount.text = GameData.player.duel.ToString();
    }

    /// <summary>Opens the drawer when closed and closes it when open.</summary>
    public void EnableMenu() => EnableMenu(!isOpen);

    /// <summary>
    /// An invitation is to a training: without an open one (the training list) the entry does nothing, so it is not
    /// offered, as when the company closes invitations.
    /// </summary>
    public void SetInviteInteractable() => inviteBtn.interactable = GameData.pParsed?.isInviteClosed != true && Training != null;

    public void EnableMenu(bool open)
    {
        // Checked again on each opening, since the training or the company's settings may have
        // changed since the last one.
        if (open) SetInviteInteractable();
        enable = open;
        animator.SetBool("isOpen", open);
        SetActive(open);
        if (!open)
        {
            // The null check lets an already closed drawer be closed again, as Initialize does at
            // the start.
            if (disabler != null) Destroy(disabler);
            disabler = null;
            return;
        }
        // Moved behind its siblings in order, which puts the drawer in front of them.
        SetAsLastSibling();
        UpdateXPs();
        // Opening an open drawer keeps the disabler it has, so there is never a second one.
        disabler ??= dimmer.AddChild(new MenuContentDisabler());
    }

    /// <summary>The points line: the user's points, the points that end his level, and how far he is in it.</summary>
    public virtual void UpdateXPs()
    {
        var user = GameData.userInfo;
        // Clears the texts and empties the bar, so nothing of an earlier user remains after a
        // logout.
        if (user == null)
        {
            scoreText.text = levelTotalScoreText.text = levelText.text = "";
            scoreFillAmount.fillAmount = 0;
            return;
        }
        // Both values are kept at 0 or above, so the total cannot fall below the user's points and
        // the bar's share stays between 0 and 1.
        var baseXp = Math.Max(0, Utility.getUserOverallCurrentBaseXpLevel(user.xp));
        var need = Math.Max(0, Utility.getUserOverallNeedXpForNextLevel(user.xp));
        scoreText.text = Utility.getShownPoints(user.xp);
        levelTotalScoreText.text = Utility.getShownPoints(user.xp + need);
        // With 530 points, 30 of them in this level and 70 still needed, the total reads as 600
        // and the bar fills to 30 / 100 = 0.3. When both parts are 0 the bar is shown full, which
        // also avoids dividing by zero. The cast to float keeps the share from being cut to a
        // whole number.
        scoreFillAmount.fillAmount = baseXp + need <= 0 ? 1 : baseXp / (float)(baseXp + need);
        levelText.text = user.level.ToString();
    }
}
