/*
 * Tests a single quiz node on the map: its look, when it may be tapped, its countdown, what a tap
 * sets off, and its prize mark and figure. Tests build one level with OneLevel, add progress
 * records and open the map, then read the node or press it. A tap ends in one of two recorders of
 * MapTest: Steps for a started quiz, or EndDataAsked for a played one. Several tests advance the
 * host by set times, because animations and the countdown only move with its frames.
 */
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.Screens.LevelMap;
using QuizClient.Game.Tests.Core;
using QuizClient.Game.Records;

namespace QuizClient.Game.Tests.Screens.LevelMap;

[Collection(HubCollection.Name)]
public sealed class QuizNodeTests : MapTest
{
    private sealed class FixedClock(DateTimeOffset now) : IClock
    {
        public DateTimeOffset Now => now;
    }

    private void OneLevel(string structure = "111", params string[] quizzes)
    {
        GameData.levels.Add(Level(1, structure));
        // By default the three quizzes form a chain, one per column of "111".
        Quizzes(quizzes.Length > 0 ? quizzes : new[] { "0101>0102", "0102>0103", "0103" });
    }

    /// <summary>
    /// A locked quiz looks locked whatever its finished value is. Once unlocked, 0 is active, 1 a
    /// success and 2 a failure, and an unknown value such as 5 falls back to locked. Only the quiz
    /// played last goes through the transition to its result; with nothing finished there is no
    /// result to move to, so it is simply active.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, NodeLook.Locked)]
    [InlineData(0, 1, false, NodeLook.Locked)]
    [InlineData(1, 0, false, NodeLook.Active)]
    [InlineData(1, 1, false, NodeLook.Success)]
    [InlineData(1, 2, false, NodeLook.Fail)]
    [InlineData(1, 5, false, NodeLook.Locked)]
    [InlineData(1, 0, true, NodeLook.Active)]
    [InlineData(1, 1, true, NodeLook.ToSuccess)]
    [InlineData(1, 2, true, NodeLook.ToFail)]
    public void A_node_looks_as_its_progress_says(int unlocked, int finished, bool lastPlayed, string look)
    {
        OneLevel();
        Progress("0102", unlocked, finished);
        OpenMap(lastPlayed ? "0102" : "0101");
        // Short enough to catch a transition before it ends. After one more second the node must
        // have reached the settled state.
        Host.Step(0.02f);

        Assert.Equal(look, Node("0102").animator.CurrentStateName);
        Host.RunFor(1);
        Assert.Equal(NodeLook.Settled(look), Node("0102").animator.CurrentStateName);
    }

    [Fact]
    public void A_quiz_the_player_has_no_record_of_stays_locked_and_untappable()
    {
        OneLevel();
        OpenMap();

        var node = Node("0103");
        // The node still has a record to read, one with unlocked 0, so callers need no null check.
        Assert.Equal(0, node.playerQuiz.unlocked);
        Assert.False(node.isClickable());
    }

    /// <summary>
    /// Changes the quiz already stored in GameData and throws if it is not there, so OneLevel has
    /// to come first.
    /// </summary>
    private static Quiz Opportunity(string quizId, int leftTime, string? endDate)
    {
        var quiz = GameData.quizzes.First(q => q.quizId == quizId);
        quiz.opportunity = new QuizOpportunityData { leftTime = leftTime, exactEndDate = endDate };
        return quiz;
    }

    /// <summary>
    /// The clock stands at 26 December 2026, 15:00. A time-limited quiz needs more than 0 seconds
    /// left and an end date after today. Only the day counts: 23:59 on the 26th is still ahead but
    /// already closed, while the 27th is open. A missing, empty or unreadable date, such as 31
    /// February, sets no limit.
    /// </summary>
    [Theory]
    [InlineData(false, 0, null, true)]
    [InlineData(true, 100, null, true)]
    [InlineData(true, 100, "", true)]
    [InlineData(true, 0, null, false)]
    [InlineData(true, -5, "27-12-2026", false)]
    [InlineData(true, 100, "25-12-2026", false)]
    [InlineData(true, 100, "26-12-2026 23:59", false)]
    [InlineData(true, 100, "27-12-2026", true)]
    [InlineData(true, 100, "soon", true)]
    [InlineData(true, 100, "31-02-2026", true)]
    public void Timing_rules_decide_whether_a_quiz_can_be_tapped(bool opportunity, int leftTime, string? endDate, bool clickable)
    {
        Utility.Clock = new FixedClock(new DateTimeOffset(2026, 12, 26, 15, 0, 0, TimeSpan.Zero));
        OneLevel();
        if (opportunity) Opportunity("0101", leftTime, endDate);
        Progress("0101", 1, 0);
        OpenMap();

        Assert.Equal(clickable, Node("0101").isItClickableTime());
        Assert.Equal(clickable, Node("0101").isClickable());
    }

    /// <summary>
    /// Each situation breaks exactly one of the conditions that the "allowed" case meets, so a
    /// refusal can have only that cause.
    /// </summary>
    [Theory]
    [InlineData("allowed", true)]
    [InlineData("locked level", false)]
    [InlineData("locked quiz", false)]
    [InlineData("map busy", false)]
    [InlineData("no play time", false)]
    public void A_tap_needs_an_open_level_an_unlocked_quiz_a_free_map_and_play_time(string situation, bool clickable)
    {
        GameData.pParsed = new ParametersParsed { is_daily_play_time_active = true };
        GameData.playTime = situation == "no play time" ? 0 : 100;
        GameData.levels.Add(Level(1, "1", null, situation == "locked level" ? "01-01-2030 00:00" : null));
        Quizzes("0101");
        Progress("0101", situation == "locked quiz" ? 0 : 1, 0);
        OpenMap();
        // Set after opening, when the map has finished building and is free to be tapped.
        if (situation == "map busy") Map.isClickable = false;

        Assert.Equal(clickable, Node("0101").isClickable());
        // Depends on the line before: asking whether the node can be tapped is itself what opens
        // the time-out popup when no play time is left.
        Assert.Equal(situation == "no play time", Gui.guiPopups.timeOutPopupRect.activeSelf);
    }

    [Fact]
    public void The_countdown_runs_to_zero_then_the_quiz_times_out_and_time_runs_while_the_map_is_away()
    {
        OneLevel();
        var quiz = Opportunity("0101", 3, null);
        Progress("0101", 1, 0);
        OpenMap();
        var node = Node("0101");

        var shown = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            // The text is read before each second passes, so the first value is the full 3
            // seconds. The fourth second runs after "00:00" was read, and that one takes the time
            // to -1 and shows the time-out.
            shown.Add(node.leftTimeTexts[0].text);
            Host.RunFor(1);
        }
        Assert.Equal(new[] { "00:03", "00:02", "00:01", "00:00" }, shown);
        Assert.True(node.opportunityTimeOutGOs[0].activeSelf);
        Assert.False(node.opportunityActiveGOs[0].activeSelf);
        Assert.Equal(-1, quiz.getLeftTime());

        quiz.opportunity!.leftTime = 60;
        // Moves the starting point of the count to now. The 10.2 seconds away from the map then
        // take 10 whole seconds off the 60.
        Game.SetLastUpdateForOpportunity("0101", Platform.Hosting.Time.time);
        Gui.EnterQuizRect();
        Host.RunFor(10.2f);
        Gui.ReturnLevelMap();
        Assert.Equal(50, quiz.getLeftTime());
        Assert.Equal("00:50", node.leftTimeTexts[0].text);
    }

    [Fact]
    public void Tapping_the_last_quiz_opens_it_at_once()
    {
        OneLevel();
        Progress("0101", 1, 0);
        OpenMap("0101");

        Node("0101").buttons[0].Press();
        Assert.Equal(new[] { "start 0101" }, Steps.Where(s => s.StartsWith("start")));
        // Starting the quiz may leave the map, so either the map is free again or it is no longer
        // shown.
        Assert.True(Map.isClickable || !Map.activeSelf);
    }

    [Fact]
    public void Tapping_another_quiz_walks_the_detective_over_first()
    {
        OneLevel();
        Progress("0101", 1, 1);
        Progress("0102", 1, 0);
        OpenMap("0101");

        Node("0102").buttons[0].Press();
        Assert.False(Map.isClickable);
        // Both taps come while the detective is walking and must be ignored. Quiz 0101 is already
        // finished, so a tap that got through would ask for its results and show up in
        // EndDataAsked.
        Node("0103").btnClick();
        Node("0101").btnClick();
        Host.Step(0.02f);
        Assert.Equal(NodeLook.RemoveDetective, Node("0101").detectiveAnimator.CurrentStateName);
        // The start comes between about 2.6 and 2.9 seconds after the tap, once the detective has
        // left the old node and appeared on the new one.
        Host.RunFor(2.6f);
        Assert.DoesNotContain(Steps, s => s.StartsWith("start"));
        Host.RunFor(0.3f);
        Assert.Equal(new[] { "start 0102" }, Steps.Where(s => s.StartsWith("start")));
        Assert.Empty(EndDataAsked);
        Assert.Equal("0101", Map.lastlySelectedQuizId);
    }

    [Fact]
    public void Tapping_another_quiz_without_a_previous_node_waits_only_for_the_detective()
    {
        OneLevel();
        Progress("0102", 1, 0);
        OpenMap();

        Node("0102").btnClick();
        // No node has to be left first, so the start comes between 1.7 and 1.9 seconds, about a
        // second sooner than when walking over from another quiz.
        Host.RunFor(1.7f);
        Assert.DoesNotContain(Steps, s => s.StartsWith("start"));
        Host.RunFor(0.2f);
        Assert.Contains("start 0102", Steps);
    }

    /// <summary>
    /// A success and a failure are treated alike: the results are asked for at once, no quiz
    /// starts, and the map stays free.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_played_quiz_asks_for_its_results_instead_of_starting(int finished)
    {
        OneLevel();
        Progress("0101", 1, finished);
        OpenMap("0101");

        Node("0101").btnClick();
        Assert.Equal(new[] { "0101" }, EndDataAsked);
        Assert.DoesNotContain(Steps, s => s.StartsWith("start"));
        Assert.True(Map.isClickable);
    }

    /// <summary>
    /// Without an active race there is no mark. An unplayed quiz has an empty one. After that the
    /// first full combo decides and not the result: 0 gives the broken mark, and 4 the full one
    /// with its number, even though finished is 2.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0, "none")]
    [InlineData(true, 0, 0, "empty")]
    [InlineData(true, 1, 0, "broken")]
    [InlineData(true, 2, 4, "full")]
    public void The_prize_mark_shows_the_first_full_combo(bool prizeActive, int finished, int combo, string mark)
    {
        GameData.pParsed = new ParametersParsed { prize_active = prizeActive };
        OneLevel();
        Progress("0101", 1, finished, combo);
        OpenMap();

        var prize = Node("0101").quizPrizeGUI;
        var shown = !prize.activeSelf ? "none" : prize.emptyMark.activeSelf ? "empty" : prize.brokenMark.activeSelf ? "broken" : "full";
        Assert.Equal(mark, shown);
        if (mark == "full") Assert.Equal("4", prize.fullMarkText.text);
    }

    [Fact]
    public void The_detective_figure_follows_the_challenge()
    {
        // The quizzes are listed in order so that they can be reached by index. The third keeps
        // the challenge it was created with and must show the first figure.
        OneLevel("111", "0101", "0102", "0103");
        GameData.quizzes[0].challenge = 21;
        GameData.quizzes[1].challenge = 5;
        OpenMap();

        Assert.Equal(new[] { false, false, true }, Node("0101").detectiveType.Select(f => f.activeSelf));
        Assert.Equal(new[] { false, true, false }, Node("0102").detectiveType.Select(f => f.activeSelf));
        Assert.Equal(new[] { true, false, false }, Node("0103").detectiveType.Select(f => f.activeSelf));
    }
}
