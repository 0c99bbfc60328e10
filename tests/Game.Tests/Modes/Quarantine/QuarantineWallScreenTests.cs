/*
 * Hands hand-built records to the two screens and checks what they draw and which requests they
 * make. The constructor fills the GameData statics and replaces three screen calls with recorders
 * that append to one list, so tests can compare requests in order. No answer comes back from those
 * calls, so a test passes the next record in itself through Initialize, ReInitialize or
 * RefreshScreen. Host.RunFor moves the clock behind the countdown, the paging wait and the wall
 * refresh.
 */
using QuizClient.Game.Tests.Core.Calls;
using QuizClient.Game.Core;
using QuizClient.Game.Modes.Quarantine;
using QuizClient.Game.Modes.Quarantine.Records;
using QuizClient.Game.Modes.Wall;
using QuizClient.Game.Modes.Wall.Records;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.Tests.Core;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Hosting;
using QuizClient.Game.Records;

namespace QuizClient.Game.Tests.Modes.Quarantine;

/// <summary>The quarantine and wall screens on the virtual clock; what they would send is recorded.</summary>
[Collection(HubCollection.Name)]
public sealed class QuarantineWallScreenTests : ScreensTest
{
    /// <summary>
    /// Holds "reload", "refresh N" and "page N" in the order of the calls, where N is the page
    /// number the screen passed.
    /// </summary>
    private readonly List<string> sent = new();

    public QuarantineWallScreenTests()
    {
        Training();
        // Id 1001 is also Ada's id in the leader lists of Pack, which lets a test check the mark
        // on the player's own row.
        GameData.userInfo = new UserInfo { id = 1001, name = "Ada", surname = "Sample" };
        GameData.player = new Player { quarantine = 2 };
        var calls = StubScreenCalls.Current;
        calls.enterQuarantineRect = _ => sent.Add("reload");
        calls.getWallRefreshScreen = p => sent.Add("refresh " + p);
        calls.getWallContentUpdate = p => sent.Add("page " + p);
    }

    public override void Dispose()
    {
        // The time scale is static and drops to 0 when the window loses focus. Setting it back
        // here keeps a test that stops halfway from leaving the clock frozen for the next one.
        Time.timeScale = 1;
        base.Dispose();
    }

    /// <summary>
    /// Question ids rise from 10 while counts fall to 1, so Pack(3, ...) gives ids 10, 11, 12 with
    /// counts 3, 2, 1. Each stat has a question with the same id. The time left is in milliseconds,
    /// and the two leader lists differ in length so that a switch between them shows in the row
    /// count.
    /// </summary>
    private static QuarantineStatPack Pack(int cards, long msLeft) => new()
    {
        stats = Enumerable.Range(0, cards).Select(i => new QuarantineStat { questionId = 10 + i, count = cards - i }).ToList(),
        questions = new Questions { items = Enumerable.Range(0, cards).Select(i => new Question { id = 10 + i, question = "Q" + i, answer = 1 }).ToList() },
        quarantineUpdateTimeLeft = msLeft,
        generalLeaderList = [new PlayerStat { id = 7, name = "Mira", score = 90 }, new PlayerStat { id = 1001, name = "Ada", score = 40 }],
        sessionLeaderList = [new PlayerStat { id = 1001, name = "Ada", score = 40 }],
    };

    [Fact]
    public void Eight_cards_are_coloured_by_their_band()
    {
        var rect = Gui.guiRects.quarantineRect;
        rect.Initialize(Pack(8, 60_000));
        // Sorted by position on the screen, so the colours are compared in the order of placement
        // and not of creation.
        var colours = rect.pageGrid.rows.Children.Cast<QuarantineQuestionPanel>().OrderBy(c => c.anchoredPosition.Y).Select(c => c.BGImg.color).ToList();
        // As shares of eight the cards stand at 0, 12.5, 25, 37.5, 50 and so on. With the edges at
        // 25 and 50 that makes one red, two yellow and four green after the hardest card.
        Color[] expected =
        [
            QuarantineQuestionPanel.hardestColor, QuarantineQuestionPanel.red, QuarantineQuestionPanel.yellow, QuarantineQuestionPanel.yellow,
            QuarantineQuestionPanel.green, QuarantineQuestionPanel.green, QuarantineQuestionPanel.green, QuarantineQuestionPanel.green,
        ];
        Assert.Equal(expected, colours);
        // Points are ten times the count, and the first card of eight has a count of 8.
        Assert.Equal("80", rect.pageGrid.rows.Children.Cast<QuarantineQuestionPanel>().First().pointText.text);
    }

    /// <summary>
    /// Each edge belongs to the band above it: 25 is already yellow and 50 already green. The
    /// hardest flag wins over the number, since 0 alone would fall in the red band.
    /// </summary>
    [Theory]
    [InlineData(24.99f, false, "red")]
    [InlineData(25f, false, "yellow")]
    [InlineData(49.99f, false, "yellow")]
    [InlineData(50f, false, "green")]
    [InlineData(0f, true, "hardest")]
    public void Band_edges(float top, bool hardest, string band)
    {
        // Attribute arguments must be constants, so the cases name their colour and it is looked
        // up here.
        var expected = band switch
        {
            "red" => QuarantineQuestionPanel.red,
            "yellow" => QuarantineQuestionPanel.yellow,
            "green" => QuarantineQuestionPanel.green,
            _ => QuarantineQuestionPanel.hardestColor,
        };
        Assert.Equal(expected, new QuarantineQuestionPanel().ColorFor(top, hardest));
    }

    [Fact]
    public void The_countdown_shows_hours_minutes_seconds_and_reloads_at_zero()
    {
        var rect = Gui.guiRects.quarantineRect;
        // 3,725,500 ms is 3,725.5 seconds, or 1 hour, 2 minutes and 5 seconds with the half second
        // dropped.
        rect.Initialize(Pack(2, 3_725_500));
        Assert.Equal("01:02:05", rect.quarantineTimer.text);
        // TimerText takes seconds. 100,000 of them are 27 h 46 min 40 s, so the hours run past 24
        // and do not turn into days.
        Assert.Equal("27:46:40", QuarantineRect.TimerText(100_000));
        Host.RunFor(2.05f);
        Assert.Equal("01:02:03", rect.quarantineTimer.text);
        Assert.Empty(sent);
        // With no time left the reload is sent from within Initialize. The three seconds that
        // follow show that it is sent once and not on every tick.
        rect.Initialize(Pack(2, 0));
        Assert.Equal(["reload"], sent);
        Host.RunFor(3);
        Assert.Equal(["reload"], sent);
    }

    [Fact]
    public void Time_away_from_the_window_stops_the_game_clock_and_comes_off_the_countdown()
    {
        var rect = Gui.guiRects.quarantineRect;
        rect.Initialize(Pack(2, 100_000));
        Host.SetFocus(false);
        Assert.Equal(0, Time.timeScale);
        // The host's clock runs on while the time scale is 0, so the countdown still holds 100
        // after these seconds.
        Host.RunFor(30.2f);
        Assert.Equal(100, rect.quarantineTime);
        Host.SetFocus(true);
        Assert.Equal(1, Time.timeScale);
        // The time away is taken off in one step when focus returns, in whole seconds: 100 less 30
        // leaves 70, shown as 00:01:10.
        Assert.Equal(70, rect.quarantineTime);
        Assert.Equal("00:01:10", rect.quarantineTimer.text);
    }

    [Fact]
    public void A_solved_card_shows_its_solver_and_takes_no_tap_and_the_leader_lists_switch()
    {
        var rect = Gui.guiRects.quarantineRect;
        var pack = Pack(3, 60_000);
        // The solver's data has to be in the pack before Initialize, which builds the cards from
        // it.
        pack.stats![1].solved = true;
        pack.stats[1].data = new() { ["name"] = "Mira", ["surname"] = "Silva", ["avatarId"] = "x", ["userid"] = "" };
        rect.Initialize(pack);
        var solved = rect.pageGrid.rows.Children.Cast<QuarantineQuestionPanel>().Single(c => c.stat!.solved);
        Assert.False(solved.cardBtn.interactable);
        Assert.Equal("Mira Silva", solved.donePlayerNameText.text);
        // The overall list is filled in by Initialize, before the panel has been opened.
        Assert.Equal(2, rect.pageListGrid.Count);
        Assert.True(rect.pageListGrid.rows.Children.Cast<LeaderListRow>().Single(r => r.nameTxt.text == "Ada").meGO.activeSelf);
        rect.dailyToggle.isOn = true;
        Assert.Equal(1, rect.pageListGrid.Count);
        // From the period list the list button goes to the overall list, it does not close the panel.
        rect.listBtnClick();
        Assert.True(rect.leaderPanel.activeSelf);
        Assert.Equal(2, rect.pageListGrid.Count);
    }

    [Fact]
    public void The_screen_opens_on_its_cards_and_the_list_button_opens_the_leaders_in_their_place_then_closes_them()
    {
        var rect = Gui.guiRects.quarantineRect;
        rect.Initialize(Pack(3, 60_000));
        Assert.False(rect.leaderPanel.activeSelf);
        Assert.True(rect.pageGrid.activeSelf);
        // The panel opens on the overall list, and from that list the same button closes it again
        // and brings the cards back.
        rect.listBtnClick();
        Assert.True(rect.leaderPanel.activeSelf);
        Assert.False(rect.pageGrid.activeSelf);
        Assert.Equal(2, rect.pageListGrid.Count);
        Assert.False(rect.emptyListTxt.activeSelf);
        rect.listBtnClick();
        Assert.False(rect.leaderPanel.activeSelf);
        Assert.True(rect.pageGrid.activeSelf);

        // Nobody in the period list yet: the panel says so rather than showing an empty sheet.
        rect.listBtnClick();
        // Cleared before the toggle is set, because setting it fills the rows from this list.
        rect.sessionLeaderList.Clear();
        rect.dailyToggle.isOn = true;
        Assert.Equal(0, rect.pageListGrid.Count);
        Assert.True(rect.emptyListTxt.activeSelf);
        Assert.Equal(Phrases.Dynamic(QuarantineRect.EmptyListPhrase), rect.emptyListTxt.text);
    }

    /// <summary>
    /// Items alternate between training 42, which the response lists in trainingIds, and training
    /// 9, which it does not. Passing no top users also closes the leaderboard.
    /// </summary>
    private static GetWallContentResponse Wall(int items, params (int rank, int id)[] top) => new()
    {
        wallQuestionItems = Enumerable.Range(0, items).Select(i => new WallQuestionItem { questionId = 100 + i, trainingId = i % 2 == 0 ? 42 : 9, score = 20 }).ToList(),
        trainingIds = [42],
        isLeaderboardOpen = top.Length > 0,
        topXUsers = top.Select(t => new WallUser { userId = t.id, rank = t.rank, name = "U" + t.id }).ToList(),
    };

    [Fact]
    public void Wall_rows_are_playable_for_the_player_trainings_only_and_paging_waits_three_seconds()
    {
        var wall = Gui.guiRects.wallRect;
        Gui.EnterWallRect(Wall(4, (1, 5), (2, 6), (3, 7), (7, 8)));
        var rows = wall.list.rows.Children.Cast<WallQuestionItemGUI>().ToList();
        // Items 0 and 2 belong to training 42, so only their buttons can be pressed.
        Assert.Equal([true, false, true, false], rows.Select(r => r.btn.interactable));
        Assert.True(wall.wallProfileGUI.wallProfileUserItemGUIThird.activeSelf);
        // None of the top users has the player's id, 1001.
        Assert.False(wall.wallProfileGUI.wallProfileUserItemGUIMeTop.activeSelf);

        // Two calls in a row send one request, since the second falls inside the three-second
        // wait. After 3.1 seconds the next page is asked for, and 0.005 still counts as the end of
        // the list.
        wall.scrollbarChange(0);
        wall.scrollbarChange(0);
        Assert.Equal(["page 1"], sent);
        Host.RunFor(3.1f);
        wall.scrollbarChange(0.005f);
        Assert.Equal(["page 1", "page 2"], sent);
    }

    [Fact]
    public void A_refresh_keeps_the_pages_loaded_and_comes_every_thirty_seconds()
    {
        var wall = Gui.guiRects.wallRect;
        Gui.EnterWallRect(Wall(2));
        // Wall(2) names no top users, so the leaderboard is closed and its panel hidden.
        Assert.False(wall.wallProfileGUI.activeSelf);
        wall.scrollbarChange(0);
        wall.ReInitialize(Wall(2).wallQuestionItems!);
        Host.RunFor(30.1f);
        // The refresh carries the last page loaded, so the answer can cover all the rows the
        // player has scrolled through.
        Assert.Equal(["page 1", "refresh 1"], sent);
        wall.RefreshScreen(Wall(4));
        Assert.Equal(1, wall.pageId);
        // The refreshed items replace the rows and are not added to them, while the page number
        // stays at 1.
        Assert.Equal(4, wall.list.Count);
        Host.RunFor(30.1f);
        Assert.Equal("refresh 1", sent[^1]);
        // One page request and two refreshes: each period of thirty seconds adds a single entry.
        Assert.Equal(3, sent.Count);
    }
}
