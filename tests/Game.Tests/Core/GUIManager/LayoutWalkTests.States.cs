using System.Reflection;
using QuizClient.Game.Core;
using QuizClient.Game.Records;
using QuizClient.Platform.Scene;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Tests.Core;

public sealed partial class LayoutWalkTests
{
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
        bool Idle() => !r.loadingRect.activeSelf;
        var trainingId = Utility.sessionTrainingInfo?.id ?? 0;
        State Screen(string name, UIElement shown, Func<Func<bool>?> open) => new(name, open, () => shown);
        State Popup(string name, UIElement shown, Action open) => new(name, () => { open(); return () => shown.activeSelf; }, () => shown);

        var list = new List<State>
        {
            Screen("trainingTypeRect", r.trainingTypeRect, () => { Gui.OpenTrainingTypeRect(trainingTypes, true); return () => r.trainingTypeRect.activeSelf; }),
            Screen("trainingRect", r.trainingRect, () => { ScreenHooks.GetUserTrainings(true); return () => r.trainingRect.activeSelf && r.trainingRect.Cards.Any() && Idle(); }),
            Screen("levelMapRect", map, () => { Gui.EnterLevelMap(false); return () => map.activeSelf && !map.isBuilding && Idle(); }),
            Screen("mainNavRect (drawer)", Gui.mainNavRect, () => { Gui.mainNavRect.EnableMenu(true); return () => Gui.mainNavRect.isOpen; }),
            Screen("notificationRect (panel)", r.notificationRect, () =>
            {
                Game.Service.NetworkMethods.GetSingleton().GetNotificationsInGame(trainingId);
                return () =>
                {
                    if (!r.notificationRect.activeSelf || r.notificationRect.Rows.Count == 0) return false;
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
                    if (!r.profileRect.activeSelf || !Idle()) return false;
                    if (!r.profileRect.badgesToggle.isOn) r.profileRect.badgesToggle.isOn = true;
                    // The first badge of the left column, whose tooltip opens over its neighbours.
                    var badge = r.profileRect.FindAllInChildren<Game.Screens.Badges.AchievementGUI>(false).FirstOrDefault();
                    badge?.ShowTooltip(true);
                    return badge != null;
                };
            }),
            Screen("leaderBoardRect", r.leaderBoardRect, () => { Gui.OpenLeaderboard(LeaderboardDataType.Genel); return () => r.leaderBoardRect.activeSelf && Idle(); }),
            Screen("settingsRect", r.settingsRect, () => { Gui.EnterSettingsRect(); return () => r.settingsRect.activeSelf; }),
            Screen("helpRect", r.helpRect, () => { Gui.EnterHelpRect(); return () => r.helpRect.activeSelf; }),
            Screen("invitePopupRect", r.invitePopupRect, () => { Gui.EnterInvitePopupRect(); return () => r.invitePopupRect.activeSelf && !r.invitePopupRect.loading.activeSelf; }),
            Screen("duelRect", r.duelRect, () => { Gui.EnterDuelRect(true, 0); return () => r.duelRect.activeSelf && Idle(); }),
            Screen("quarantineRect", r.quarantineRect, () => { Gui.EnterQuarantineRect(); return () => r.quarantineRect.activeSelf && Idle(); }),
            Screen("hadiRect (waiting room)", r.hadiRect, () =>
            {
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
        foreach (var registry in new object[] { r, p })
            foreach (var field in registry.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
                if (field.GetValue(registry) is UIElement screen && named.Add(field.Name))
                    list.Add(Screen(field.Name, screen, () => { screen.SetActive(true); return null; }));
        return list;
    }
}
