/*
 * Tests the navigation drawer: the look it picks for a training, which entries it shows, what
 * pressing them does, and the points line. Tests that need a training call Open, which stores it
 * in Utility.sessionTrainingInfo and lets the drawer read it from there. They then open the menu
 * with EnableMenu and press entries, checking the screens, the open state or the names recorded in
 * Steps.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Screens;
using QuizClient.Game.Tests.Core;
using QuizClient.Game.Records;
using QuizClient.Game.Screens.Navigation;

namespace QuizClient.Game.Tests.Screens.Navigation;

[Collection(HubCollection.Name)]
public sealed class DrawerTests : ScreensTest
{
    private MainNavRect Drawer => Gui.mainNavRect;

    /// <summary>
    /// The training must be stored before AfterTrainingLoginInitialize, which takes no argument and
    /// works from the session's training. The defaults describe a plain level training with a daily
    /// quiz.
    /// </summary>
    private TrainingInfoGame Open(string duel = "0", string party = "0", string hadi = "0", string team = "0", string daily = "1")
    {
        var training = Utility.sessionTrainingInfo = new TrainingInfoGame { id = 5, duel = duel, party = party, hadi = hadi, teamCompetition = team, dailyQuizExist = daily };
        Drawer.AfterTrainingLoginInitialize();
        return training;
    }

    /// <summary>
    /// Columns are duel, party, hadi, team competition, whether the team competition is showing,
    /// and the expected look. The order of the rules shows where several fit: party wins over hadi
    /// in the sixth row, and a showing team competition turns the flags of the second row from
    /// levelDuel into inTeamCompetition.
    /// </summary>
    public static TheoryData<string, string, string, string, bool, string> Looks => new()
    {
        { "0", "0", "0", "0", false, "level" },
        { "1", "0", "0", "0", false, "levelDuel" },
        { "2", "0", "0", "0", false, "inDuel" },
        { "1", "0", "0", "1", false, "levelDuelTeamCompetition" },
        { "0", "0", "0", "2", false, "levelTeamCompetition" },
        { "0", "1", "1", "0", false, "inParty" },
        { "0", "0", "1", "0", false, "inHadi" },
        { "1", "0", "0", "0", true, "inTeamCompetition" },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void The_look_is_the_first_rule_that_fits_the_training(string duel, string party, string hadi, string team, bool teamShowing, string look) =>
        Assert.Equal(look, MainNavRect.LookOf(new TrainingInfoGame { duel = duel, party = party, hadi = hadi, teamCompetition = team }, teamShowing));

    [Fact]
    public void A_duels_only_training_hides_the_duel_entry_and_a_map_training_shows_its_modes()
    {
        Open(duel: "2");
        Assert.False(Drawer.duelBtn.activeSelf);
        Assert.False(Drawer.levelMapBtn.activeSelf);
        Assert.True(Drawer.simpleOrHuge.GetBool("inDuel"));

        Open(duel: "1");
        Assert.True(Drawer.duelBtn.activeSelf);
        Assert.True(Drawer.levelMapBtn.activeSelf);
        Assert.True(Drawer.dailyQuizBtn.activeSelf);
        Assert.True(Drawer.quarantineBtn.activeSelf);
        // The first Open set this flag on the same animator, so picking a new look has to clear
        // the old one.
        Assert.False(Drawer.simpleOrHuge.GetBool("inDuel"));
        Assert.True(Drawer.simpleOrHuge.GetBool("levelDuel"));
    }

    [Fact]
    public void The_team_competition_entry_of_a_training_without_one_does_nothing_and_stays_open()
    {
        Open();
        Drawer.EnableMenu(true);
        // The training has teamCompetition "0", so the press is ignored and the drawer does not
        // close as it does for entries that act.
        Drawer.teamCompetitionBtn.Press();
        Assert.True(Drawer.isOpen);
        Assert.False(Gui.guiRects.teamCompetitionRect.activeSelf);
    }

    [Fact]
    public void Entries_that_act_close_the_drawer_and_open_their_screen()
    {
        Open(duel: "1");
        foreach (var (entry, screen) in new (Platform.UI.Button, Platform.UI.UIElement)[]
                 {
                     (Drawer.settingsBtn, Gui.guiRects.settingsRect), (Drawer.helpBtn, Gui.guiRects.helpRect), (Drawer.leaderboardBtn, Gui.guiRects.leaderBoardRect),
                 })
        {
            // A press closes the drawer, so it is opened again for each entry.
            Drawer.EnableMenu(true);
            entry.Press();
            Assert.False(Drawer.isOpen);
            Assert.True(screen.activeSelf, screen.name + " should open");
        }
        Drawer.EnableMenu(true);
        Drawer.trainingBtn.Press();
        Assert.Contains("reload list", Steps);
    }

    [Fact]
    public void In_a_learning_platform_session_trainings_and_logout_do_nothing()
    {
        Open();
        // The flag sits on the shared Connector, which is why the test resets it at the end;
        // otherwise it would carry over to later code using the same instance.
        Game.Service.Connector.GetSingleton().isVRN = true;
        Drawer.EnableMenu(true);
        Drawer.trainingBtn.Press();
        Drawer.logoutBtn.Press();
        Assert.True(Drawer.isOpen);
        Assert.DoesNotContain("reload list", Steps);
        Assert.DoesNotContain("logout request", Steps);
        Game.Service.Connector.Reset();
    }

    [Fact]
    public void The_points_line_fills_the_share_of_the_level_reached()
    {
        // The bar covers only the current level's span, from 100 to 250: (175 - 100) / (250 - 100)
        // = 0.5. The total text shows the upper bound, 250, and not the span of 150, while the
        // level number comes from the user's data.
        GameData.pParsed = new ParametersParsed { level_points = new() { 0, 100, 250, 500 } };
        GameData.userInfo = new UserInfo { id = 1, xp = 175, level = 3 };
        Drawer.UpdateXPs();
        Assert.Equal("175", Drawer.scoreText.text);
        Assert.Equal("250", Drawer.levelTotalScoreText.text);
        Assert.Equal(0.5f, Drawer.scoreFillAmount.fillAmount, 3);
        Assert.Equal("3", Drawer.levelText.text);
    }

    [Fact]
    public void Inviting_colleagues_is_offered_only_with_a_training_open()
    {
        // Without a training the list screen is open; pressing the disabled entry must leave that
        // screen in place and open no invitation.
        Utility.sessionTrainingInfo = null;
        Gui.OpenTrainingRect(null, false);
        Drawer.EnableMenu(true);
        Assert.False(Drawer.inviteBtn.IsInteractable());
        Drawer.inviteBtn.Press();
        Assert.True(Gui.guiRects.trainingRect.activeSelf);
        Assert.False(Gui.guiRects.invitePopupRect.activeSelf);
        Drawer.EnableMenu(false);

        Open();
        Drawer.EnableMenu(true);
        Assert.True(Drawer.inviteBtn.IsInteractable());
    }
}
