/*
 * Builds the list of screens and popups that the layout walk visits, with the sample content they
 * show. A state pairs a name with an opener and the element to measure; running the opener starts
 * the screen and returns a condition to poll, or null when there is nothing to wait for. Several
 * conditions also act: they press a button, route a record or close popups once the screen has got
 * far enough, so polling them is part of opening the state. Helpers below the list supply the
 * multi-step openers and the made-up players, walls and results. UI elements left without an
 * opener are picked up by reflection at the end.
 */
using QuizClient.Game.Core.Calls;
using System.Reflection;
using QuizClient.Game.Core;
using QuizClient.Game.Records;
using QuizClient.Platform.Scene;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Tests.Core;

public sealed partial class LayoutWalkTests
{
    /// <summary>
    /// Read inside the trainingTypeRect opener, not when the list is built, so a list assigned
    /// after States() has returned still reaches the screen.
    /// </summary>
    private List<LoginTrainingTypeData> trainingTypes = new();

    /// <summary>
    /// Each screen opened the way the game opens it, with the sample content the local service sends; each returns what
    /// it waits for. The registries' other screens and popups are shown as they are, as the language walk shows them.
    /// An owner who wants a screen filled better adds its opener here.
    /// </summary>
    private IEnumerable<State> States()
    {
        var r = Gui.guiRects;
        var p = Gui.guiPopups;
        var map = r.levelMapRect;
        // Nearly all the waits for server content end with this: a screen can be active while the
        // loading cover still lies over it.
        bool Idle() => !r.loadingRect.activeSelf;
        // Fixed when the list is built. Openers that later put another training into
        // Utility.sessionTrainingInfo do not change the id used for the notifications and the
        // badges; with no training in session it is 0.
        var trainingId = Utility.sessionTrainingInfo?.id ?? 0;
        // The opener supplies its own wait condition, or null for none.
        State Screen(string name, UIElement shown, Func<Func<bool>?> open) => new(name, open, () => shown);
        // For popups that need no more than one call: the wait is only for the element to become
        // active, checked after the call has been made.
        State Popup(string name, UIElement shown, Action open) => new(name, () => { open(); return () => shown.activeSelf; }, () => shown);

        var list = new List<State>
        {
            Screen("trainingTypeRect", r.trainingTypeRect, () => { Gui.OpenTrainingTypeRect(trainingTypes, true); return () => r.trainingTypeRect.activeSelf; }),
            Screen("trainingRect", r.trainingRect, () => { Installed.Screen.GetUserTrainings(true); return () => r.trainingRect.activeSelf && r.trainingRect.Cards.Any() && Idle(); }),
            // The live and group trivia lists: the top bar's title is the mode's longer name, beside the company logo.
            Screen("trainingRect (live trivia)", r.trainingRect, () => CatalogueMode(r, TrainingType.hadi)),
            Screen("trainingRect (group trivia)", r.trainingRect, () => CatalogueMode(r, TrainingType.party)),
            Screen("levelMapRect", map, () => { Gui.EnterLevelMap(false); return () => map.activeSelf && !map.isBuilding && Idle(); }),
            Screen("mainNavRect (drawer)", Gui.mainNavRect, () => { Gui.mainNavRect.EnableMenu(true); return () => Gui.mainNavRect.isOpen; }),
            Screen("notificationRect (panel)", r.notificationRect, () =>
            {
                // Asks for the notifications only; the panel is opened from the wait below, once
                // rows have come in.
                Game.Service.NetworkMethods.GetSingleton().GetNotificationsInGame(trainingId);
                return () =>
                {
                    if (!r.notificationRect.activeSelf || r.notificationRect.Rows.Count == 0) return false;
                    // Checked first because the condition may be polled more than once, and an
                    // open panel should not be told to open again.
                    if (!r.notificationRect.isOpen) r.notificationRect.SetOpenAnimator(true);
                    return true;
                };
            }),
            Screen("profileRect", r.profileRect, () => { Gui.OpenProfile(); return () => r.profileRect.activeSelf && Idle(); }),
            Screen("profileRect (badge tooltip)", r.profileRect, () =>
            {
                Gui.OpenProfile();
                return () =>
                {
                    // Polled in stages: the profile must be up and idle, then the badges tab is
                    // switched on, then its loading mark must go. Each stage returns false until
                    // it is met, so the badge is looked up only after the tab has finished
                    // loading.
                    if (!r.profileRect.activeSelf || !Idle()) return false;
                    if (!r.profileRect.badgesToggle.isOn) r.profileRect.badgesToggle.isOn = true;
                    if (r.profileRect.profileRectBadgeGUI.loadingGO.activeSelf) return false;
                    // The first badge of the left column, whose tooltip opens over its neighbours.
                    var badge = r.profileRect.FindAllInChildren<Game.Screens.Badges.AchievementGUI>(false).FirstOrDefault();
                    badge?.ShowTooltip(true);
                    // With no badge found the state stays unready, so it is not measured without
                    // its tooltip.
                    return badge != null;
                };
            }),
            Screen("leaderBoardRect", r.leaderBoardRect, () => { Gui.OpenLeaderboard(LeaderboardDataType.Genel); return () => r.leaderBoardRect.activeSelf && !r.leaderBoardRect.loading.activeSelf && Idle(); }),
            Screen("settingsRect", r.settingsRect, () => { Gui.EnterSettingsRect(); return () => r.settingsRect.activeSelf; }),
            Screen("helpRect", r.helpRect, () => { Gui.EnterHelpRect(); return () => r.helpRect.activeSelf; }),
            Screen("invitePopupRect", r.invitePopupRect, () => { Gui.EnterInvitePopupRect(); return () => r.invitePopupRect.activeSelf && !r.invitePopupRect.loading.activeSelf; }),
            Screen("duelRect", r.duelRect, () => { Gui.EnterDuelRect(true, 0); return () => r.duelRect.activeSelf && Idle(); }),
            Screen("duelRect (lists)", r.duelRect, () => { Gui.EnterDuelRect(false, 0); return () => r.duelRect.activeSelf && Idle(); }),
            Screen("duelRect (opponent)", r.duelRect, () =>
            {
                Gui.EnterDuelRect(false, 0);
                // Goes on from the lists to the opponent panel in the same step, so the wait is on
                // opponentDuel and not on duelRect, which the lists would satisfy already.
                r.duelRect.QuickPlayButtonClicked();
                return () => r.duelRect.opponentDuel.activeSelf && Idle();
            }),
            Screen("duelRect (result)", r.duelRect, () =>
            {
                Gui.EnterDuelRect(true, 0);
                // Puts a made-up finished duel straight into the result panel, so no duel has to
                // be played.
                r.duelRect.duelResult.Initialize(FinishedDuel(), null);
                // The level-up popup it may open is measured on its own.
                return () =>
                {
                    // Repeated on every poll, not done once at opening, so a popup that turns up
                    // some frames later is closed too.
                    Gui.CloseAllPopups(null);
                    p.levelUpRect.SetActive(false);
                    return r.duelRect.duelResult.activeSelf;
                };
            }),
            Screen("teamCompetitionRect (welcome)", r.teamCompetitionRect, () => OpenTeam(r, true)),
            // The tutorial is a modal over the welcome panel: it alone is measured.
            Screen("teamCompetitionRect (tutorial)", r.teamCompetitionRect.teamCompetitionWelcomeGUI.tutorialGUI, () =>
            {
                // False leaves the tutorial unseen in the stored preferences, unlike the welcome
                // state above. The wait then asks for both the loaded welcome panel and the
                // tutorial over it.
                var welcome = OpenTeam(r, false);
                return () => welcome() && r.teamCompetitionRect.teamCompetitionWelcomeGUI.tutorialGUI.activeSelf;
            }),
            Screen("teamCompetitionRect (lobby)", r.teamCompetitionRect, () => TeamRecord(r, TeamLobby(), () => r.teamCompetitionRect.teamCompetitionLobbyGUI.activeSelf)),
            Screen("teamCompetitionRect (acceptance)", r.teamCompetitionRect, () => TeamRecord(r, TeamAcceptance(), () => r.teamCompetitionRect.teamCompetitionGameAcceptanceGUI.activeSelf)),
            Screen("teamCompetitionRect (result)", r.teamCompetitionRect, () => TeamRecord(r, TeamResult(), () => r.teamCompetitionRect.teamCompetitionResultGUI.activeSelf)),
            Screen("quarantineRect", r.quarantineRect, () => { Gui.EnterQuarantineRect(); return () => r.quarantineRect.activeSelf && r.quarantineRect.pageGrid.Count > 0 && Idle(); }),
            Screen("quarantineRect (leaders)", r.quarantineRect, () =>
            {
                Gui.EnterQuarantineRect();
                // Remembers the press across polls. Once it is set the first check is skipped, and
                // the condition asks only whether the leader panel shows.
                var pressed = false;
                return () =>
                {
                    if (!pressed && (!r.quarantineRect.activeSelf || r.quarantineRect.pageGrid.Count == 0 || !Idle())) return false;
                    // Pressed once, as a player would: the lists must then show.
                    if (!pressed) r.quarantineRect.listBtn.Press();
                    pressed = true;
                    return r.quarantineRect.leaderPanel.activeSelf;
                };
            }),
            Screen("quarantineRect (freed)", r.quarantineRect, () =>
            {
                Gui.EnterQuarantineRect();
                return () =>
                {
                    if (!r.quarantineRect.activeSelf || r.quarantineRect.pageGrid.Count == 0 || !Idle()) return false;
                    // Needs a filled grid, hence the count check above: FreeFirstCard takes the
                    // first card and reads its stat and question.
                    FreeFirstCard(r.quarantineRect);
                    return true;
                };
            }),
            Screen("wallRect", r.wallRect, () =>
            {
                // Cleared before the request, so that a response left by an earlier visit cannot
                // end the wait before the new one arrives.
                r.wallRect.response = null;
                Game.Service.NetworkMethods.GetSingleton().GetWallContent(0);
                return () => r.wallRect.activeSelf && r.wallRect.response != null && r.wallRect.list.Count > 0 && Idle();
            }),
            Screen("wallRect (taken)", r.wallRect, () =>
            {
                r.wallRect.response = null;
                Game.Service.NetworkMethods.GetSingleton().GetWallContent(0);
                // Two steps share this flag. Until the service's wall is in with at least one
                // question, the condition returns false; then the wall is entered again with the
                // sample owners, once, and later polls only wait for wallProfileGUI to show.
                var taken = false;
                return () =>
                {
                    if (!taken && !(r.wallRect.activeSelf && r.wallRect.response is { wallQuestionItems.Count: > 0 } && Idle())) return false;
                    if (!taken) Gui.EnterWallRect(TakenWall(r.wallRect.response!));
                    taken = true;
                    return r.wallRect.activeSelf && r.wallRect.wallProfileGUI.activeSelf;
                };
            }),
            Screen("hadiRect (waiting room)", r.hadiRect, () =>
            {
                // The session training is replaced before entering, and stays replaced when the
                // opener returns; the same holds for the party and team openers.
                Utility.sessionTrainingInfo = new TrainingInfoGame { id = 9, name = "Morning Live Quiz", hadi = "1", showAnswer = "1" };
                Gui.EnterHadi();
                return () => r.hadiRect.hadiWaitingTimeGUI.activeSelf && !r.hadiRect.loading.activeSelf && Idle();
            }),
            Screen("partyRect (lobby)", r.partyRect, () =>
            {
                Utility.sessionTrainingInfo = new TrainingInfoGame { id = 4, name = "Friday Party Quiz", party = "1", showAnswer = "1", party_Leaderboard = true };
                Gui.EnterDireduvud();
                return () => r.partyRect.activeSelf && r.partyRect.entrance != null && Idle();
            }),
            Screen("endGameRect", r.endGameRect, () =>
            {
                // endGame is null until PlayFirstQuiz has run, so this state and congratsPopupRect
                // depend on that quiz having been played. Here no score is passed, while the popup
                // state passes endScore with its two increases.
                Gui.EnterEndGameRect(endGame!, null);
                return () =>
                {
                    // The badges and rewards it may put up are popups of their own.
                    foreach (var popup in Gui.popupsLayer.Children) popup.SetActive(false);
                    return r.endGameRect.activeSelf;
                };
            }),
            Popup("congratsPopupRect", p.congratsPopupRect, () => Gui.EnterEndGameRect(endGame!, endScore)),
            Popup("levelUpRect", p.levelUpRect, () => p.levelUpRect.Initialize(2, 1, 1)),
            Popup("badgeWinPopup (five badges)", p.badgeWinPopup, () => p.badgeWinPopup.Initialize(
                Enumerable.Range(0, 5).Select(kind => new Game.Service.Records.BadgeInfo { type = kind.ToString(), trainingId = trainingId }).ToList())),
            Popup("warningRect", p.warningRect, () => p.warningRect.Initialize(Phrases.Dynamic(159), null)),
            Popup("popupRect", p.popupRect, () => p.popupRect.Show(Phrases.Dynamic(159), false)),
            Popup("popupRect (yes or no)", p.popupRect, () => p.popupRect.Show(Phrases.Dynamic(159), () => { }, () => { })),
            Popup("rateUsRect", p.rateUsRect, p.rateUsRect.Initialize),
            Popup("followUsRect", p.followUsRect, p.followUsRect.Initialize),
            Popup("timeOutPopupRect", p.timeOutPopupRect, p.timeOutPopupRect.Initialize),
            Popup("loginCodePopupRect", p.loginCodePopupRect, p.loginCodePopupRect.Initialize),
            Popup("welcomeCollectionPopupRect", p.welcomeCollectionPopupRect, p.welcomeCollectionPopupRect.Initialize),
            Popup("inviteLinkPopupRect", p.inviteLinkPopupRect, p.inviteLinkPopupRect.Initialize),
            Popup("collectionPopupRect", p.collectionPopupRect, () =>
            {
                // Both the session flag and the stored preference are put back before Initialize,
                // so that an earlier showing of the popup leaves no trace in them.
                Game.Screens.Collection.CollectionPopupRect.shownInThisSession = false;
                Platform.Storage.PlayerPrefs.SetInt(PrefKeys.CollectionPopup, 0);
                p.collectionPopupRect.Initialize(null);
            }),
            Screen("trainingSelectionPopupRect", p.trainingSelectionPopupRect, () =>
            {
                p.trainingSelectionPopupRect.Initialize(false);
                return () => p.trainingSelectionPopupRect.activeSelf && p.trainingSelectionPopupRect.Rows.Any() && Idle();
            }),
            Screen("prizeLeaderboardPopupRect", p.prizeLeaderboardPopupRect, () => { p.prizeLeaderboardPopupRect.Initialize(); return () => p.prizeLeaderboardPopupRect.activeSelf && !p.prizeLeaderboardPopupRect.loadingGO.activeSelf && Idle(); }),
        };
        // The loading cover lies over everything by design; nothing in the game opens the score difference popup.
        var named = list.Select(s => s.Name.Split(' ')[0]).Concat(["loginRect", "loadingRect", "scoreDifferencePopUpRect"]).ToHashSet();
        // Adds the public UIElement fields that no state above covers. Names are compared up to
        // the first space, so "quarantineRect (leaders)" counts as "quarantineRect" and that field
        // is skipped. Add returns false for a name already in the set, which also keeps a field
        // name found in both registries from being added twice. Null fields and other types fail
        // the pattern. These states are only set active and have no wait condition.
        foreach (var registry in new object[] { r, p })
            foreach (var field in registry.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
                if (field.GetValue(registry) is UIElement screen && named.Add(field.Name))
                    list.Add(Screen(field.Name, screen, () => { screen.SetActive(true); return null; }));
        // The openers have not run yet; building the list opens nothing.
        return list;
    }

    /// <summary>The catalogue in another mode; the next state's reset brings the quiz mode back.</summary>
    private Func<bool> CatalogueMode(GuiRects r, TrainingType mode)
    {
        // The mode is set before the trainings are requested, so that the request is made in that
        // mode.
        Utility.SetTrainingType(mode);
        Installed.Screen.GetUserTrainings(true);
        return () =>
        {
            if (!r.trainingRect.activeSelf || r.loadingRect.activeSelf || r.trainingRect.loadingGO.activeSelf) return false;
            // Run only when the list is up and neither loading mark shows, so the title is set for
            // the finished screen just before the state reports ready.
            Gui.SetRectPhrase();
            return true;
        };
    }

    // ---- the quarantine's and the wall's content ------------------------------------------------

    private static readonly (int id, string name, string surname)[] Colleagues = [(1901, "Mira", "Kaya"), (1902, "Louis", "Moreau"), (1903, "Ana", "Pereira")];

    /// <summary>The first card as a colleague freed it: his name and avatar on it.</summary>
    private static void FreeFirstCard(QuizClient.Game.Modes.Quarantine.QuarantineRect rect)
    {
        // First throws on a grid without question panels, so callers check the page grid
        // beforehand. The new stat keeps the card's own count and question id and changes only who
        // solved it.
        var card = rect.pageGrid.rows.Children.OfType<QuizClient.Game.Modes.Quarantine.QuarantineQuestionPanel>().First();
        var (id, name, surname) = Colleagues[0];
        var stat = new QuizClient.Game.Modes.Quarantine.Records.QuarantineStat
        {
            solved = true, count = card.stat!.count, questionId = card.stat.questionId,
            data = new() { ["name"] = name, ["surname"] = surname, ["userid"] = id.ToString(), ["avatarId"] = "-1" },
        };
        card.Initialize(stat, card.question!, 0, true);
    }

    /// <summary>The service's wall with its best three and the first questions taken by them.</summary>
    private static QuizClient.Game.Modes.Wall.Records.GetWallContentResponse TakenWall(QuizClient.Game.Modes.Wall.Records.GetWallContentResponse wall)
    {
        // Ranks run from 1 and points fall by 100: Mira has rank 1 and 300 points, Louis 2 and
        // 200, Ana 3 and 100.
        var users = Colleagues.Select((c, i) => new QuizClient.Game.Modes.Wall.Records.WallUser { userId = c.id, name = c.name, surname = c.surname, rank = i + 1, points = 300 - 100 * i }).ToList();
        // Copies the questions into new items and leaves the given wall's items as they were. The
        // index pairs questions with owners: of five questions, 0 to 2 get the three users and 3
        // and 4 get null, so the wall shows taken and free questions together. A null item list
        // gives an empty wall, and with fewer than three questions the last users own none.
        var items = (wall.wallQuestionItems ?? new()).Select((q, i) => new QuizClient.Game.Modes.Wall.Records.WallQuestionItem
        {
            trainingId = q.trainingId, questionId = q.questionId, score = q.score, questionText = q.questionText, wallUser = i < users.Count ? users[i] : null,
        }).ToList();
        return new() { topXUsers = users, wallQuestionItems = items, trainingIds = wall.trainingIds, isLeaderboardOpen = true };
    }

    // ---- the duel's and the team competition's content ----------------------------------------

    private static QuizClient.Game.Modes.Duel.Records.DuelGameInfo FinishedDuel()
    {
        // The initiator is the signed-in user where there is one, with fixed values standing in
        // for what is null. The initiator leads 268 to 120.
        var me = GameData.userInfo?.id ?? 1001;
        return new QuizClient.Game.Modes.Duel.Records.DuelGameInfo
        {
            id = "walk", status = QuizClient.Game.Modes.Duel.Records.DuelStatus.Finished, isFromTop = true, rankDifference = 3,
            initiator = new QuizClient.Game.Modes.Duel.Records.DuelGamePlayerInfo(me, GameData.userInfo?.name ?? "Ada", GameData.userInfo?.surname ?? "Sample", 2, -1, 1),
            opponent = new QuizClient.Game.Modes.Duel.Records.DuelGamePlayerInfo(1901, "Mira", "Kaya", 1, -1, 1),
            initiatorScore = 268, opponentScore = 120, realInitiatorScore = 268, realOpponentScore = 120,
        };
    }

    /// <summary>The sample team competition (training 3) opened on its welcome panel, its tutorial closed or left open.</summary>
    private Func<bool> OpenTeam(GuiRects r, bool closeTutorial)
    {
        Utility.sessionTrainingInfo = new TrainingInfoGame { id = 3, name = "İş Güvenliği Kupası", teamCompetition = "2" };
        // Has to be settled before EnterTeamCompetition below: the stored key set to 1 is what
        // keeps the tutorial closed, and deleting it lets the tutorial open.
        if (closeTutorial) Platform.Storage.PlayerPrefs.SetInt(PrefKeys.TeamCompetitionWelcomeTutorial, 1);
        else Platform.Storage.PlayerPrefs.DeleteKey(PrefKeys.TeamCompetitionWelcomeTutorial);
        var welcome = r.teamCompetitionRect.teamCompetitionWelcomeGUI;
        // An old response would satisfy the wait at once; cleared, it can be non-null again only
        // after something has set it anew.
        welcome.response = null;
        Gui.EnterTeamCompetition();
        return () => welcome.activeSelf && welcome.response != null && !r.loadingRect.activeSelf;
    }

    /// <summary>A panel opened by a record of the competition's own, over its welcome panel.</summary>
    private Func<bool> TeamRecord(GuiRects r, object record, Func<bool> shown)
    {
        // The tutorial is kept closed, so that it does not lie over the panel the record opens.
        var welcome = OpenTeam(r, true);
        var routed = false;
        return () =>
        {
            // Asked only before the first routing, because the record's panel may take the welcome
            // panel's place and make this condition false again. A typical run: false while the
            // welcome loads, then the record is routed, and that same poll already returns true if
            // the panel shows and the loading cover is gone.
            if (!routed && !welcome()) return false;
            // A late reply to the welcome's own request may take the screen back: the record is routed again.
            if (!shown()) r.teamCompetitionRect.Route(record);
            routed = true;
            return shown() && !r.loadingRect.activeSelf;
        };
    }

    /// <summary>
    /// Keeps the order of the arguments, which TeamLobby relies on when it picks players by index.
    /// All of them get avatarId -1.
    /// </summary>
    private static List<QuizClient.Game.Modes.TeamCompetition.Records.TeamCompetitionPlayer> TeamPlayers(params (int id, string name, string surname)[] players) =>
        players.Select(p => new QuizClient.Game.Modes.TeamCompetition.Records.TeamCompetitionPlayer { id = p.id, name = p.name, surname = p.surname, avatarId = -1 }).ToList();

    /// <summary>
    /// Evaluated at each read, so the samples take the id known when their state is opened; without
    /// a player it is 1.
    /// </summary>
    private static int MyPlayerId => GameData.player?.playerId ?? 1;

    /// <summary>
    /// Shows the acceptance panel part of the way through its time, with 8 of 10 left. The local
    /// player's id is in team1, as in the lobby and the result.
    /// </summary>
    private static QuizClient.Game.Modes.TeamCompetition.Records.TeamCompetitionGameAcceptanceResponse TeamAcceptance() => new()
    {
        id = 1, leftTime = 8, totalTime = 10,
        team1 = new() { name = "Takım Mert", players = TeamPlayers((MyPlayerId, "Ada", "Sample"), (19513, "Mert", "Yalın")) },
        team2 = new() { name = "Takım Ana", players = TeamPlayers((19523, "Ana", "Pereira"), (19533, "Louis", "Moreau")) },
    };

    private static QuizClient.Game.Modes.TeamCompetition.Records.TeamCompetitionLobbyResponse TeamLobby()
    {
        // One list feeds both the lobby's player list and the teams: indexes 0 and 1 go to team1,
        // 2 and 3 to team2. Four of the eight places are filled, above the minimum of two, so
        // changing the number of players here means changing those indexes as well.
        var players = TeamPlayers((MyPlayerId, "Ada", "Sample"), (19513, "Mert", "Yalın"), (19523, "Ana", "Pereira"), (19533, "Louis", "Moreau"));
        return new()
        {
            maxPlayerCount = 8, peopleCountMin = 2, reloadTime = 5, noPushReloadTime = 3,
            response = new() { players = players, preferences = new() { team1 = new() { players = [new(players[0]), new(players[1])] }, team2 = new() { players = [new(players[2]), new(players[3])] } } },
        };
    }

    /// <summary>
    /// The local player's team wins 140 to 90. The team names sit on the response itself here, not
    /// inside team1 and team2 as in the acceptance record.
    /// </summary>
    private static QuizClient.Game.Modes.TeamCompetition.Records.TeamCompetitionResultResponse TeamResult() => new()
    {
        team1Name = "Takım Mert", team2Name = "Takım Ana",
        team1 = new() { score = 140, players = TeamPlayers((MyPlayerId, "Ada", "Sample"), (19513, "Mert", "Yalın")) },
        team2 = new() { score = 90, players = TeamPlayers((19523, "Ana", "Pereira"), (19533, "Louis", "Moreau")) },
    };
}
