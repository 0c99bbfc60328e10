/*
 * Tests the prize race popup from its opening to the server's answer or error. The constructor
 * prepares a race with target 15 and activation count 3, replaces the popup's request with one
 * that only keeps its two callbacks, and then opens the popup. Tests play the server by calling
 * after with a Race or error with a code, and check what the popup, the stored prize and the level
 * map show. The action given to Initialize is counted, to tell which errors run it.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Screens.Leaderboard;
using QuizClient.Game.Service.Records;
using QuizClient.Game.Tests.Core;
using QuizClient.Game.Records;

namespace QuizClient.Game.Tests.Screens.Leaderboard;

[Collection(HubCollection.Name)]
public sealed class PrizeLeaderboardTests : ScreensTest
{
    private Action<PrizeLeaderboardResponse>? after;
    private Action<BasicResponse>? error;
    private int afterRuns;

    public PrizeLeaderboardTests()
    {
        Utility.sessionTrainingInfo = new TrainingInfoGame { id = 42 };
        GameData.pParsed = new ParametersParsed { prize = 2, prize_target = 15, prize_leaderboard_activation_count = 3, prize_active = true };
        GameData.prize = new LoginTrainingInfoPrize();
        GameData.player = new Player { playerId = 712 };
        // Has to be in place before Initialize, which sends the request. Nothing is answered here,
        // so the popup stays in its loading state until a test calls one of the kept callbacks.
        Popup.request = (_, a, e) => (after, error) = (a, e);
        Popup.Initialize(() => afterRuns++);
    }

    private PrizeLeaderboardPopupRect Popup => Gui.guiPopups.prizeLeaderboardPopupRect;

    private static PrizeLeaderboardResponse Race(int myCombo, bool active, bool finished = false) => new()
    {
        myCombo = myCombo, isLeaderboardActive = active, isFinished = finished, topX = 3,
        players = new List<PrizePlayer>
        {
            new() { playerId = 101, rank = 1, combo = 16 }, new() { playerId = 712, rank = 4, combo = myCombo }, new() { playerId = 103, rank = 5, combo = 2 },
        },
    };

    [Fact]
    public void Opening_asks_for_the_race_under_the_prize_title()
    {
        Assert.True(Popup.activeSelf);
        Assert.True(Popup.loadingGO.activeSelf);
        Assert.NotNull(after);
        Assert.Equal(Phrases.Dynamic(414), Popup.titleTxt.text);
        Assert.All(Popup.isPrizeGivingGOs, m => Assert.True(m.activeSelf));
    }

    [Fact]
    public void A_closed_ranking_shows_my_combos_against_the_activation_count()
    {
        // Two combos are below the activation count of 3 and the answer says the ranking is not
        // active, so the popup shows the closed panel and no rows.
        after!(Race(myCombo: 2, active: false));
        Assert.False(Popup.loadingGO.activeSelf);
        Assert.True(Popup.closeGUI.activeSelf);
        Assert.Equal("2", Popup.closeGUI.comboTxt.text);
        Assert.Equal("3", Popup.closeGUI.targetComboTxt.text);
        Assert.Empty(Popup.Rows);
        Assert.False(Popup.winGO.activeSelf);
        Assert.False(Popup.finishGO.activeSelf);
        Assert.True(PlayerPrefManager.isPrize());
    }

    [Fact]
    public void An_open_ranking_lists_the_players_with_the_top_look_up_to_top_x_and_marks_me()
    {
        after!(Race(myCombo: 4, active: true));
        var rows = Popup.Rows.ToList();
        // The top look follows the rank and not the position in the list: the second row is inside
        // the first three rows, but its rank 4 is beyond topX.
        Assert.Equal(new[] { true, false, false }, rows.Select(r => r.isTopX));
        Assert.True(rows[1].isMeGO.activeSelf);
        Assert.True(rows[0].doneMark.activeSelf);
        Assert.False(Popup.closeGUI.activeSelf);
        Assert.Equal(Phrases.Dynamic(353).Replace("xxx", "15").Replace("yyy", "3"), Popup.staticInfoTxt.text);
    }

    /// <summary>
    /// The target is 15. Reaching it exactly wins while the race still runs, and a win at 20 keeps
    /// its mark after the race has finished. With 9 combos the finish mark appears once the race is
    /// over, and neither mark before that.
    /// </summary>
    [Theory]
    [InlineData(15, false, true, false)]
    [InlineData(20, true, true, false)]
    [InlineData(9, true, false, true)]
    [InlineData(9, false, false, false)]
    public void The_win_and_finish_marks_follow_my_combos_and_the_race(int myCombo, bool finished, bool win, bool finish)
    {
        after!(Race(myCombo, active: true, finished));
        Assert.Equal(win, Popup.winGO.activeSelf);
        Assert.Equal(finish, Popup.finishGO.activeSelf);
        // The answer's finished flag is also copied into the stored prize, which started out as a
        // fresh record.
        Assert.Equal(finished, GameData.prize!.isFinished);
    }

    [Fact]
    public void An_expired_race_closes_the_popup_ends_the_race_and_says_so()
    {
        // Turned on by hand first, so that the check below sees the expired race switch it off.
        Gui.guiRects.levelMapRect.prizeGUI.SetActive(true);
        error!(new BasicResponse { code = "expired" });
        Assert.False(Popup.activeSelf);
        Assert.Equal(0, afterRuns);
        Assert.True(GameData.prize!.isFinished);
        Assert.False(Gui.guiRects.levelMapRect.prizeGUI.activeSelf);
        Assert.True(Gui.guiPopups.popupRect.activeSelf);
    }

    [Fact]
    public void Another_code_closes_the_popup_and_runs_its_action()
    {
        // For a code other than "expired" the race is left running and the action given to
        // Initialize runs once. An expired race does the reverse: it ends the race and skips the
        // action.
        error!(new BasicResponse { code = "something" });
        Assert.False(Popup.activeSelf);
        Assert.Equal(1, afterRuns);
        Assert.False(GameData.prize!.isFinished);
    }
}
