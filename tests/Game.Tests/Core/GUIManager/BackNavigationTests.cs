/*
 * Checks where the header's back button and the Escape key lead from each screen. The table test
 * puts the interface into a named situation, presses back once and compares the screens showing
 * and the recorded Steps with the named target. The Escape tests stack dialogs, the drawer and
 * panels over a screen and press the key repeatedly, expecting one layer to close per press before
 * the screen itself is left. Steps, kept by the base class, records calls such as the list reload,
 * so it has to be cleared before the press that is being judged.
 */
using QuizClient.Game.Tests.Core.Calls;
using QuizClient.Game.Modes.TeamCompetition.Records;
using QuizClient.Game.Core;
using QuizClient.Game.Core.Sound;
using QuizClient.Game.Tests.Core;
using QuizClient.Platform.Input;
using QuizClient.Platform.Storage;

namespace QuizClient.Game.Tests.Core;

[Collection(HubCollection.Name)]
public sealed class BackNavigationTests : ScreensTest
{
    /// <summary>
    /// Both strings are keys into the switches of the test below: the first picks how the situation
    /// is built, the second what is asserted. Neither switch has a default, so a new row needs its
    /// exact text as a case in both.
    /// </summary>
    public static TheoryData<string, string> Cases() => new()
    {
        // situation, where back goes
        { "training list", "training type" },
        { "training type", "training type" },
        { "context 0, other screen", "reload list" },
        { "level map", "reload list" },
        { "context 1, other screen", "level map" },
        { "duel sub-view", "duel" },
        { "duel main view", "level map" },
        { "duel main view, duel-only", "reload list" },
        { "context 2, other screen", "reload list" },
        { "context 4, party not showing", "party" },
        { "party ranking, host", "ranking hidden" },
        { "party ranking, host-paced and open", "reload list" },
        { "party ranking, host-paced and closed", "ranking hidden" },
        { "party ranking, not host", "reload list" },
        { "context 6, show not showing", "live show" },
        { "live show", "music and reload list" },
        { "team welcome", "reload list" },
        { "team not showing", "reload list" },
        { "team lobby", "exit lobby and welcome" },
        { "team in game", "welcome" },
        { "context 3", "nothing" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Back_goes_where_the_mode_context_says(string situation, string target)
    {
        var training = Training();
        GameData.player = new Game.Records.Player();
        var r = Gui.guiRects;
        switch (situation)
        {
            case "training list": Gui.OpenTrainingRect(null, false); break;
            // The context is set to 0 by hand after opening, so back is judged from the training
            // type screen under that value.
            case "training type": Gui.OpenTrainingTypeRect(new(), false); Gui.levelMapActive = 0; break;
            case "context 0, other screen": Gui.OpenTrainingRect(null, false); Gui.EnterSettingsRect(); break;
            case "level map": Gui.EnterLevelMap(true); break;
            case "context 1, other screen": Gui.EnterLevelMap(true); Gui.EnterHelpRect(); break;
            // A hidden quick play button is what marks a duel sub-view; back is expected to show
            // it again and stay in context 2, where the main view would be left.
            case "duel sub-view": Gui.EnterDuelRect(false, 0); r.duelRect.quickPlayButton.SetActive(false); break;
            case "duel main view": Gui.EnterDuelRect(false, 0); break;
            // The duel value is set before entering; with it back skips the level map and reloads
            // the list.
            case "duel main view, duel-only": training.duel = "2"; Gui.EnterDuelRect(false, 0); break;
            case "context 2, other screen": Gui.EnterDuelRect(false, 0); Gui.EnterProfileRect(null); break;
            case "context 4, party not showing": Gui.EnterDireduvud(); Gui.EnterHelpRect(); break;
            case "party ranking, host": Party(admin: true, control: false, closed: false); break;
            case "party ranking, host-paced and open": Party(admin: true, control: true, closed: false); break;
            case "party ranking, host-paced and closed": Party(admin: true, control: true, closed: true); break;
            case "party ranking, not host": Party(admin: false, control: false, closed: false); break;
            case "context 6, show not showing": Gui.EnterHadi(); Gui.EnterSettingsRect(); break;
            case "live show":
                // Only this case adds an AudioManager, because its target reads the singleton to
                // see that the music is no longer paused after back.
                var audio = Host.Root.AddChild(new AudioManager());
                audio.StopMusicClip();
                Host.RunFor(3.1f);
                Gui.EnterHadi();
                break;
            case "team welcome": Gui.EnterTeamCompetition(); break;
            case "team not showing": Gui.EnterTeamCompetition(); Gui.EnterHelpRect(); break;
            case "team lobby": Gui.EnterTeamCompetition(); r.teamCompetitionRect.TeamCompetitionLobby(new TeamCompetitionLobbyResponse()); break;
            case "team in game": Gui.EnterTeamCompetition(); r.teamCompetitionRect.TeamCompetitionInGame(new TeamCompetitionInGameResponse()); break;
            // Context 3 is forced on the settings screen to show that back does nothing there: the
            // same screens show before and after, and no step is recorded.
            case "context 3": Gui.EnterSettingsRect(); Gui.levelMapActive = 3; break;
        }
        Host.RunFor(0.2f);
        // Opening a situation may record steps of its own; clearing them here leaves only those
        // caused by back.
        Steps.Clear();
        var before = Gui.rects.Where(s => s.activeSelf).Select(s => s.name).ToList();

        Gui.header.backBtnClick();
        Host.RunFor(0.2f);

        // The notification panel is left out, so the level map case can demand exactly one showing
        // screen.
        var showing = Gui.rects.Where(s => s.activeSelf && s != Gui.guiRects.notificationRect).Select(s => s.name).ToList();
        switch (target)
        {
            case "reload list": Assert.Equal(new[] { "reload list" }, Steps); break;
            case "training type":
                Assert.True(r.trainingTypeRect.activeSelf);
                // Going back to the type choice must also leave no stored training type behind.
                Assert.False(PlayerPrefs.HasKey(Utility.trainingTypePrefStr));
                break;
            case "level map": Assert.Equal(new[] { "LevelMapRect" }, showing); break;
            case "duel": Assert.True(r.duelRect.activeSelf && r.duelRect.quickPlayButton.activeSelf); Assert.Equal(2, Gui.levelMapActive); break;
            case "party": Assert.True(r.partyRect.activeSelf); break;
            // Hiding the ranking keeps the player in the party, hence no reload step.
            case "ranking hidden": Assert.False(r.partyRect.leaderboardGO.activeSelf); Assert.Empty(Steps); break;
            case "live show": Assert.True(r.hadiRect.activeSelf); break;
            case "music and reload list":
                Assert.Equal(new[] { "reload list" }, Steps);
                Assert.False(AudioManager.GetSingleton()!.isMusicPaused);
                break;
            case "exit lobby and welcome":
                Assert.Equal(new[] { "exit lobby 42" }, Steps);
                Assert.True(r.teamCompetitionRect.teamCompetitionWelcomeGUI.activeSelf);
                break;
            case "welcome":
                Assert.Empty(Steps);
                Assert.True(r.teamCompetitionRect.teamCompetitionWelcomeGUI.activeSelf);
                break;
            case "nothing": Assert.Equal(before, showing); Assert.Empty(Steps); break;
        }
    }

    /// <summary>
    /// Opens the party ranking with the three flags that decide where back goes. A host who does
    /// not control the pace only hides the ranking; with control the ranking is hidden once the
    /// status is closed, but while it is open back reloads the list, as it does for a player who is
    /// not host. The session's training must exist before the call, and the flags are set before
    /// the leaderboard is shown.
    /// </summary>
    private void Party(bool admin, bool control, bool closed)
    {
        Utility.sessionTrainingInfo!.isAdminControl = control;
        Gui.EnterDireduvud();
        var party = Gui.guiRects.partyRect;
        party.isAdmin = admin;
        party.isStatusClose = closed;
        party.EnableLeaderboardGO(true);
    }

    [Fact]
    public void Back_closes_the_drawer_first()
    {
        Gui.OpenTrainingRect(null, false);
        Gui.mainNavRect.EnableMenu(true);
        Gui.header.backBtnClick();
        Assert.False(Gui.mainNavRect.activeSelf);
    }

    [Fact]
    public void Escape_is_the_back_key_except_during_a_quiz()
    {
        Training();
        Gui.EnterLevelMap(true);
        Host.RunFor(0.2f);
        PressKey(Key.Escape);
        Assert.Equal(new[] { "reload list" }, Steps);

        Steps.Clear();
        // From here a quiz exists, so the same key press that just reloaded the list must record
        // nothing.
        StubQuizCalls.Current.exists = () => true;
        PressKey(Key.Escape);
        Assert.Empty(Steps);
    }

    /// <summary>
    /// Four presses peel off four layers in turn: the congratulations popup, the question, the
    /// drawer and last the level map. Closing the question by Escape counts as answering no, so its
    /// second callback runs once and the first never does. Steps stays empty until the fourth
    /// press, which proves that no earlier press leaked through to the screen.
    /// </summary>
    [Fact]
    public void Escape_closes_the_topmost_dialog_first_and_nothing_beneath_it_acts()
    {
        Training();
        Gui.EnterLevelMap(true);
        Host.RunFor(0.2f);
        var question = new List<string>();
        Gui.guiPopups.popupRect.Show("Leave?", () => question.Add("yes"), () => question.Add("no"));
        Gui.guiPopups.congratsPopupRect.Open();
        Gui.mainNavRect.EnableMenu(true);

        PressKey(Key.Escape);
        Assert.False(Gui.guiPopups.congratsPopupRect.activeSelf);
        Assert.True(Gui.guiPopups.popupRect.activeSelf);
        PressKey(Key.Escape);
        Assert.False(Gui.guiPopups.popupRect.activeSelf);
        Assert.Equal(new[] { "no" }, question);
        Assert.Empty(Steps);
        PressKey(Key.Escape);
        Assert.False(Gui.mainNavRect.isOpen);
        Assert.Empty(Steps);
        PressKey(Key.Escape);
        Assert.Equal(new[] { "reload list" }, Steps);
    }

    [Fact]
    public void Escape_leaves_a_warning_and_a_notice_that_cannot_be_closed()
    {
        Gui.OpenTrainingRect(null, false);
        // Passing true shows the notice without a way to close it by key; only the Close call from
        // code below takes it away.
        Gui.guiPopups.popupRect.Show("Update needed", true);
        PressKey(Key.Escape);
        Assert.True(Gui.guiPopups.popupRect.activeSelf);
        Gui.guiPopups.popupRect.Close();

        // Escape must neither close the warning nor run its action, which would show up in Steps.
        Gui.guiPopups.warningRect.Initialize("Session ended", () => Steps.Add("warning action"));
        PressKey(Key.Escape);
        Assert.True(Gui.guiPopups.warningRect.activeSelf);
        Assert.Empty(Steps);
    }

    [Fact]
    public void Escape_with_the_notification_panel_open_closes_the_panel_only()
    {
        Training();
        GameData.notifications = new()
        {
            new Game.Records.Notification { notificationId = "1", data = "{\"messageType\":\"QuizChallengeNotification\",\"trainingId\":1,\"title\":\"New\",\"body\":\"Level 2\"}" },
        };
        Gui.EnterLevelMap(true);
        Gui.HandleNotifications();
        var panel = Gui.guiRects.notificationRect;
        panel.SetOpenAnimator(true);
        Host.RunFor(0.2f);
        Assert.True(panel.isOpen);

        PressKey(Key.Escape);
        // The first press ends at the panel: the level map still shows and nothing is recorded, so
        // a second press is needed to reload the list.
        Host.RunFor(0.2f);
        Assert.False(panel.isOpen);
        Assert.True(Gui.guiRects.levelMapRect.activeSelf);
        Assert.Empty(Steps);
        PressKey(Key.Escape);
        Assert.Equal(new[] { "reload list" }, Steps);
    }

    /// <summary>
    /// A minimal back layer that counts its calls. It deactivates itself in Back, which takes it
    /// out of the way so that the next Escape reaches the screen beneath.
    /// </summary>
    private sealed class Panel() : Platform.UI.UIElement("Panel"), IBackLayer
    {
        public int backs;
        public void Back()
        {
            backs++;
            SetActive(false);
        }
    }

    [Fact]
    public void Escape_closes_a_panel_a_screen_opened_over_itself_before_leaving_the_screen()
    {
        Training();
        Gui.EnterLevelMap(true);
        var panel = Gui.guiRects.levelMapRect.AddChild(new Panel());
        Host.RunFor(0.2f);
        PressKey(Key.Escape);
        Assert.Equal(1, panel.backs);
        Assert.Empty(Steps);
        PressKey(Key.Escape);
        // Still 1: an inactive panel is not asked again, even though it remains a child of the
        // level map.
        Assert.Equal(1, panel.backs);
        Assert.Equal(new[] { "reload list" }, Steps);
    }
}
