/*
 * Drives the duel screen's panels directly, with no service behind them: the constructor sets up a
 * signed-in player and replaces the opponent search call with a recorder. Tests type, scroll or
 * run virtual time, hand replies to the panels themselves, and then read the panels' public state.
 * Replies must carry the search number that was recorded with the request, so tests take it from
 * the recorded list first. The seen-this-session counter is static and outlives a test, so it is
 * zeroed both before and after.
 */
using QuizClient.Game.Tests.Core.Calls;
using QuizClient.Game.Core;
using QuizClient.Game.Modes.Duel;
using QuizClient.Game.Modes.Duel.Records;
using QuizClient.Game.Tests.Core;
using QuizClient.Platform.Storage;
using QuizClient.Game.Records;

namespace QuizClient.Game.Tests.Modes.Duel;

/// <summary>The duel screen's panels on the virtual clock; what they would send is recorded.</summary>
[Collection(HubCollection.Name)]
public sealed class DuelScreenTests : ScreensTest
{
    /// <summary>
    /// Filled by the stub set in the constructor, one entry per request in the order sent, so the
    /// last entry is the current search. The search number is what ShowResults needs to match a
    /// page to its request.
    /// </summary>
    private readonly List<(string words, int from, int to, int search)> searches = new();
    private readonly DuelRect rect;

    public DuelScreenTests()
    {
        Training(duel: "1");
        // The id 1001 matters: duels built below name it as the initiator, which is how a row
        // knows that the other player is the one to show.
        GameData.userInfo = new UserInfo { id = 1001, name = "Ada", surname = "Sample" };
        GameData.player = new Player { playerId = 10011, duel = 2 };
        StubScreenCalls.Current.getDuelSearchResult = (_, w, f, t, _, n) => searches.Add((w, f, t, n));
        DuelTopInfoGUI.isSeenThisSession = 0;
        rect = Gui.guiRects.duelRect;
        rect.SetDuelBodyEnable(true);
    }

    public override void Dispose()
    {
        DuelTopInfoGUI.isSeenThisSession = 0;
        base.Dispose();
    }

    /// <summary>
    /// Builds a reply with ids and names counted up from first, so Page(3, 100) holds users 2100 to
    /// 2102 and cannot be mistaken for Page(2), which holds 2000 and 2001.
    /// </summary>
    private static DuelSearchResultResponse Page(int count, int first = 0) => new()
    {
        userInfoList = Enumerable.Range(first, count).Select(i => new UserInfo { id = 2000 + i, name = "P" + i, surname = "S" }).ToList(),
    };

    [Fact]
    public void Typing_searches_from_three_characters_and_leaving_the_field_always()
    {
        var search = rect.chooseOpponentDuel;
        search.Initialize();
        // Opening the panel already sends one search with empty words for rows 0 to 20, so the
        // counts below start from one.
        Assert.Single(searches);
        Assert.Equal(("", 0, 20), (searches[0].words, searches[0].from, searches[0].to));
        search.input.text = "Mi";
        Assert.Single(searches);
        search.input.text = "Mir";
        Assert.Equal(2, searches.Count);
        search.input.text = "Mi";
        // Going back to two characters is too short for the typing rule; ending the edit sends the
        // words whatever their length.
        search.WhenEndEditing();
        Assert.Equal(("Mi", 0, 20), (searches[^1].words, searches[^1].from, searches[^1].to));
    }

    [Fact]
    public void Pages_follow_each_other_and_an_empty_page_ends_them()
    {
        var search = rect.chooseOpponentDuel;
        search.Initialize();
        var id = searches[^1].search;
        search.ShowResults(Page(20), id);
        // Position 0 is the bottom of the list. With 20 rows loaded, the next request starts at 20
        // and ends at 40.
        search.scrollBarChanged(0);
        Assert.Equal((20, 40), (searches[^1].from, searches[^1].to));
        // Pulling again while the page loads asks nothing more.
        search.scrollBarChanged(0);
        Assert.Equal(2, searches.Count);
        // The empty page marks the end of the list, so neither pulling past the bottom (-0.1) nor
        // scrolling elsewhere (0.5) sends a third request, and the 20 rows stay.
        search.ShowResults(Page(0), id);
        search.scrollBarChanged(-0.1f);
        search.scrollBarChanged(0.5f);
        Assert.Equal(2, searches.Count);
        Assert.Equal(20, search.content.Count);
        // A new search clears the end mark and starts again from row 0.
        search.SearchOpponent();
        Assert.Equal((0, 20), (searches[^1].from, searches[^1].to));
    }

    [Fact]
    public void A_late_page_of_an_older_search_is_dropped()
    {
        var search = rect.chooseOpponentDuel;
        search.Initialize();
        var first = searches[^1].search;
        search.input.text = "Mira";
        var second = searches[^1].search;
        // The page carries the first search's number while the second is pending. It must add no
        // rows and must leave pageUpdating set, or the second search's own page would no longer be
        // awaited.
        search.ShowResults(Page(3, 100), first);
        Assert.Equal(0, search.content.Count);
        Assert.True(search.pageUpdating);
        search.ShowResults(Page(2), second);
        Assert.Equal(2, search.content.Count);
        Assert.False(search.pageUpdating);
    }

    [Fact]
    public void Going_back_to_the_duel_screen_from_an_opponent_shows_the_lists_with_the_buttons_over_them()
    {
        rect.RefreshDuels(new DuelPack
        {
            duelsOpponent = [new DuelGameInfo { id = "a", initiator = new DuelGamePlayerInfo(1001, "Ada", "S", 0, -1, 0), opponent = new DuelGamePlayerInfo(1901, "Mira", "S", 0, -1, 0) }],
        });
        rect.opponentDuel.Initialize(Info(DuelTurn.NotPlayed), 0);
        Assert.True(rect.opponentDuel.activeSelf);
        Assert.False(rect.quickPlayButton.activeSelf);
        // The back rule re-enters the screen: the lists, not the last opponent.
        rect.Initialize(false, 0, false, -1);
        Assert.True(rect.rightSideHandler.activeSelf);
        Assert.False(rect.opponentDuel.activeSelf);
        Assert.True(rect.quickPlayButton.activeSelf);
        // Positions are read after two frames have run, and the comparison allows half a unit for
        // rounding.
        Host.RunFrames(2);
        // The tab strip starts below the buttons.
        Assert.True(rect.rightSideHandler.GetScreenRect().y >= rect.quickPlayButton.GetScreenRect().yMax - 0.5f);
    }

    /// <summary>
    /// The log is given oldest first: its first pair becomes duel number 1. The duelCount of 3 is
    /// fixed and does not follow the number of pairs passed.
    /// </summary>
    private static DuelOpponentInfo Info(DuelTurn turn, params (int me, int other)[] log) => new()
    {
        opponent = new UserInfo { id = 1901, name = "Mira", surname = "Silva" },
        duelCount = 3,
        duelTurn = turn,
        playerOpponentDuels = log.Select(l => new PlayerOpponentDuel { me_score = l.me, opponent_score = l.other }).ToList(),
    };

    /// <summary>
    /// Sorted by vertical position, so the order is the one seen from top to bottom, whatever order
    /// the children were added in.
    /// </summary>
    private static IEnumerable<DuelLog> Rows(DuelLogPanel panel) => panel.content.rows.Children.Cast<DuelLog>().OrderBy(r => r.anchoredPosition.Y);

    [Fact]
    public void The_log_shows_the_newest_duel_first_with_the_win_counts_and_the_next_number()
    {
        // From the player's side the pairs are a win, a draw and a loss. The draw counts for
        // neither, giving 1 and 1, and three finished duels make the next number 4.
        rect.opponentDuel.Initialize(Info(DuelTurn.NotPlayed, (50, 40), (30, 30), (20, 60)), 0);
        var panel = rect.opponentDuel.duelLogPanel;
        Assert.Equal(["3.", "2.", "1."], Rows(panel).Select(r => r.duelCountTxt.text));
        Assert.Equal(("1", "1"), (panel.meWinCountTxt.text, panel.opponentWinCountTxt.text));
        Assert.Equal("4.", panel.nextDuelCount1.text);
        Assert.True(panel.yourTurnBtnGroup.activeSelf);
        Assert.All(Rows(panel), r => Assert.False(r.highlightObject.activeSelf));
        // The bottom row is duel 1, won 50 to 40, so the player's own score has the winner's
        // colour.
        Assert.Equal(DuelLog.WinnerColor, Rows(panel).Last().meScoreImage.color);
        Assert.False(rect.opponentDuel.shareGO.activeSelf);
    }

    [Fact]
    public void A_running_duel_is_lit_and_not_counted()
    {
        // The same log as above, but the newest pair, 20 to 60, now belongs to the duel still
        // being played. Its loss is left out, so the count is 1 to 0 and the number shown is 3
        // instead of 4.
        rect.opponentDuel.Initialize(Info(DuelTurn.OpponentTurn, (50, 40), (30, 30), (20, 60)), 0);
        var panel = rect.opponentDuel.duelLogPanel;
        Assert.True(Rows(panel).First().highlightObject.activeSelf);
        Assert.Equal(("1", "0"), (panel.meWinCountTxt.text, panel.opponentWinCountTxt.text));
        Assert.Equal("3.", panel.nextDuelCount2.text);
        Assert.True(panel.opponentTurnBtnGroup.activeSelf);
        Assert.False(panel.yourTurnBtnGroup.activeSelf);
    }

    [Fact]
    public void A_new_duel_counts_down_fifteen_seconds_and_starts_by_itself()
    {
        rect.opponentDuel.Initialize(Info(DuelTurn.NotPlayed), 0);
        var panel = rect.opponentDuel.duelLogPanel;
        // The remaining time has to be set before StartTime, which shows it at once and then takes
        // one off each second.
        panel.leftTime = DuelLogPanel.CountdownSeconds;
        panel.StartTime();
        Assert.Equal("15", panel.duelStartTimer.text);
        // Thirteen whole seconds have passed at 13.5, and 15 - 13 = 2. One more second brings the
        // fourteenth tick, which shows 1 and starts the duel.
        Host.RunFor(13.5f);
        Assert.Equal("2", panel.duelStartTimer.text);
        Assert.DoesNotContain("anim area", Steps);
        // 14 s in, "1" shows and the duel starts; without a created duel that is the duel screen again.
        Host.RunFor(1);
        Assert.Equal("1", panel.duelStartTimer.text);
        Assert.Contains("anim area", Steps);
        Assert.False(panel.IsInvoking());
    }

    [Fact]
    public void Opening_another_opponent_forgets_the_duel_made_for_the_last()
    {
        rect.opponentDuel.Initialize(Info(DuelTurn.NotPlayed), 0);
        var panel = rect.opponentDuel.duelLogPanel;
        // Plants a duel left over from the earlier opponent. If Initialize kept it, the next start
        // could play a duel that belongs to somebody else.
        panel.duelData = new DuelData { duelId = "old", duelGameInfo = new DuelGameInfo { id = "old" } };
        rect.opponentDuel.Initialize(Info(DuelTurn.NotPlayed), 0);
        Assert.Null(panel.duelData);
    }

    [Fact]
    public void A_refused_duel_gives_the_right_back()
    {
        rect.opponentDuel.Initialize(Info(DuelTurn.NotPlayed), 0);
        var panel = rect.opponentDuel.duelLogPanel;
        GameData.player!.duel = 1;
        // Imitates a right already spent: the flag is set and the count drops from 1 to 0. The
        // first ReturnRight restores it to 1 and the second must add nothing, so a refusal
        // reported twice cannot yield 2.
        panel.rightTaken = true;
        GameData.player.duel = 0;
        panel.ReturnRight();
        panel.ReturnRight();
        Assert.Equal(1, GameData.player.duel);
    }

    [Fact]
    public void The_duel_top_panel_shows_twice_a_run_and_five_times_a_device()
    {
        var info = rect.duelTopInfoGUI;
        var shown = 0;
        for (var run = 0; run < 4; run++)
        {
            // Zeroing the session counter stands for a restart of the game, while the stored
            // device count carries on. Twelve offers in four runs therefore show 2, 2, 1 and 0
            // times, which makes 5.
            DuelTopInfoGUI.isSeenThisSession = 0;
            for (var offer = 0; offer < 3; offer++)
            {
                // Closing first means that activeSelf afterwards tells whether this very offer
                // opened the panel.
                info.Close();
                info.Initialize();
                if (info.activeSelf) shown++;
            }
        }
        Assert.Equal(5, shown);
        Assert.Equal(5, PlayerPrefs.GetInt(PrefKeys.DuelTop));
    }

    [Fact]
    public void An_empty_tab_says_so_and_a_tab_with_rows_does_not()
    {
        rect.RefreshDuels(new DuelPack
        {
            duelsOpponent = [new DuelGameInfo { id = "a", initiator = new DuelGamePlayerInfo(1001, "Ada", "S", 0, -1, 0), opponent = new DuelGamePlayerInfo(1901, "Mira", "S", 0, -1, 0) }],
        });
        var tabs = rect.rightSideHandler;
        // The pack's one duel waits for the opponent, so the tab with index 2 has no rows and
        // shows the notice. Setting the toggle below switches tabs and must hide it again.
        tabs.Initialize(2);
        Assert.True(tabs.duelTabInfoTxt.activeSelf);
        Assert.Equal(Phrases.Dynamic(283), tabs.duelTabInfoTxt.text);
        tabs.opponentTurnToggle.isOn = true;
        Assert.False(tabs.duelTabInfoTxt.activeSelf);
        Assert.True(tabs.opponentTurnListContent.activeSelf);
        Assert.False(tabs.finishedListContent.activeSelf);
        // The row shows the other side of the duel, by the user's id.
        Assert.Equal("Mira S", Assert.Single(rect.duelBars).playerNameText.text);
    }
}
