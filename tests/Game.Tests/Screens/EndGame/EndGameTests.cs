/*
 * Drives the end-of-quiz screen through Gui.EnterEndGameRect with hand-built results and checks
 * what it shows and where its buttons lead. Each test prepares a training or a map, builds an
 * EndGameData with Data, enters the screen, then presses controls or advances the host's clock and
 * reads the widgets. The second argument of EnterEndGameRect separates a fresh result, which
 * carries a NewScore, from a reopened one, which passes null. Hooks such as QuizEngineHooks.stage,
 * LevelUp and CongratsPopupRect.openBadges are static, so they are put back around each test.
 */
using QuizClient.Game.Tests.Core.Calls;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Factory;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.Screens.EndGame;
using QuizClient.Game.Screens.LevelMap;
using QuizClient.Game.Service.Records;
using QuizClient.Game.Tests.Core;
using QuizClient.Game.Records;
using QuizClient.Game.Tests.Screens.LevelMap;

namespace QuizClient.Game.Tests.Screens.EndGame;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other. The classes that share
/// this name all work on static game state, so a class left out of it could change that state in
/// the middle of another test.
/// </summary>
[Collection(HubCollection.Name)]
public sealed class EndGameTests : MapTest
{
    private EndGameRect Screen => Gui.guiRects.endGameRect;

    /// <summary>
    /// xUnit builds a new instance for each test, so these resets run before every case and clear
    /// hooks that an earlier class may have left set.
    /// </summary>
    public EndGameTests()
    {
        QuizEngineHooks.Reset();
        LevelUp.Reset();
    }

    /// <summary>
    /// The openBadges delegates installed by tests capture lists local to that test. Putting a
    /// do-nothing delegate back keeps a later test from writing into them. The hooks go back before
    /// the base class tears down its own state.
    /// </summary>
    public override void Dispose()
    {
        QuizEngineHooks.Reset();
        LevelUp.Reset();
        CongratsPopupRect.openBadges = _ => { };
        base.Dispose();
    }

    /// <summary>
    /// Builds the smallest result the screen is given here. An endType of -1 leaves the reason to
    /// be looked up by quiz type and success, while another value is used as it is. The results
    /// alternate, starting with a correct one: results: 3 gives correct, wrong, correct. The
    /// ranking is present but empty.
    /// </summary>
    private static EndGameData Data(int quizType = 0, bool success = true, int endType = -1, string quizId = "0101", int results = 0) => new()
    {
        endGameInfo = new EndGameInfo { quizId = quizId, quizType = quizType, success = success, endType = endType },
        qResults = Enumerable.Range(0, results).Select(i => new QResult { question = new Question { question = "q" + i }, isCorrect = i % 2 == 0, answer = 1 }).ToArray(),
        quizRankingData = new QuizRankingData { quizRankingData = new() },
    };

    /// <summary>
    /// The first nine rows pass -1 and expect the looked-up phrase: type 18 gives 147 on success
    /// and 133 on failure. Types 0, 33 and 40 share 141 on success, and 16 and 40 share 121 on
    /// failure. The last two rows carry their own end type, 122 and 125, which must win over the
    /// lookup.
    /// </summary>
    [Theory]
    [InlineData(18, true, -1, 147)]
    [InlineData(18, false, -1, 133)]
    [InlineData(0, true, -1, 141)]
    [InlineData(21, false, -1, 129)]
    [InlineData(12, true, -1, 143)]
    [InlineData(16, false, -1, 121)]
    [InlineData(33, true, -1, 141)]
    [InlineData(40, true, -1, 141)]
    [InlineData(40, false, -1, 121)]
    [InlineData(5, true, 122, 122)]
    [InlineData(18, false, 125, 125)]
    public void The_reason_follows_the_end_type_or_the_table_for_the_quiz_type(int quizType, bool success, int endType, int shown)
    {
        Training();
        var data = Data(quizType, success, endType);
        Gui.EnterEndGameRect(data, null);

        Assert.Equal(Phrases.Dynamic(shown), Screen.quizSuccessReason.text);
        Assert.Equal(Phrases.Dynamic(shown), Screen.quizFailReason.text);
        // The resolved number is written back into the data, so code that reads endType after the
        // screen has opened sees 147, for example, and not -1.
        Assert.Equal(shown, data.endGameInfo!.endType);
        Assert.Equal(success, Screen.winGO.activeSelf);
        Assert.Equal(!success, Screen.loseGO.activeSelf);
    }

    /// <summary>
    /// The pause button and the combo text follow the state of the quiz and not the screen: they
    /// stay hidden when no quiz exists or when it has finished, and show when one exists that is
    /// still running.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    public void The_results_screen_keeps_no_quiz_controls_in_the_top_bar(bool quizExists, bool finished, bool shown)
    {
        Training();
        StubQuizCalls.Current.exists = () => quizExists;
        StubQuizCalls.Current.finished = () => finished;
        Gui.EnterEndGameRect(Data(18), null);
        // The header is read after two frames, which gives its per-frame update the chance to pick
        // up the stubbed quiz state.
        Host.RunFrames(2);
        Assert.Equal(shown, Gui.header.pauseBtn.activeSelf);
        Assert.Equal(shown, Gui.header.comboTxt.activeInHierarchy);
    }

    /// <summary>
    /// The flag counts as set when its text is 1 once surrounding blanks are removed, so " 1 "
    /// passes while "2", "yes", empty text and null do not. Quiz type 31 refuses the button even
    /// with the flag set.
    /// </summary>
    [Theory]
    [InlineData("1", 0, true)]
    [InlineData(" 1 ", 0, true)]
    [InlineData("1", 31, false)]
    [InlineData("2", 0, false)]
    [InlineData("", 0, false)]
    [InlineData("yes", 0, false)]
    [InlineData(null, 0, false)]
    public void Playing_again_needs_a_refreshable_training_and_is_never_offered_for_the_daily_quiz(string? levelrefresh, int quizType, bool offered)
    {
        Utility.sessionTrainingInfo = new TrainingInfoGame { id = 42, levelrefresh = levelrefresh, showAnswer = "1" };
        Gui.EnterEndGameRect(Data(quizType), null);
        Assert.Equal(offered, Screen.playAgainBtn.activeSelf);
        if (!offered) return;
        Screen.playAgainBtn.Press();
        // 0101 is the default quiz id of Data, so this shows that the replay starts the quiz just
        // finished.
        Assert.Equal("0101", Gui.guiRects.quizRect.quizId);
    }

    [Fact]
    public void A_score_block_asks_for_congratulations_and_leaves_the_badges_to_it()
    {
        Training();
        var opened = new List<int>();
        CongratsPopupRect.openBadges = b => opened.Add(b.Count);
        // Quiz type 31 is combined here with a score block that raises both rights, which is what
        // brings up the congratulations popup.
        var data = Data(31);
        data.newBadges = new List<BadgeInfo> { new(), new() };
        Gui.EnterEndGameRect(data, new NewScore { duelIncrease = 1, quarantineIncrease = 2 });

        var congrats = Gui.guiPopups.congratsPopupRect;
        Assert.True(congrats.activeSelf);
        Assert.Equal(Phrases.Dynamic(156), congrats.titleText.text);
        // The two badges must wait while the congratulations are open. They are handed over by the
        // OK button, so opening them from the screen as well would show them twice.
        Assert.Empty(opened);
        congrats.okButton.Press();
        Assert.Equal(new[] { 2 }, opened);
    }

    [Fact]
    public void Reopened_from_the_map_the_screen_opens_the_badge_popup_itself()
    {
        Training();
        var opened = new List<int>();
        CongratsPopupRect.openBadges = b => opened.Add(b.Count);
        var data = Data();
        data.newBadges = new List<BadgeInfo> { new(), new() };
        // With null for the score there is no congratulations popup to pass the badges on, so the
        // screen has to call openBadges during entry. Compare the test above, where the same two
        // badges wait for a button.
        Gui.EnterEndGameRect(data, null);
        Assert.Equal(new[] { 2 }, opened);
        Assert.False(Gui.guiPopups.congratsPopupRect.activeSelf);
    }

    [Fact]
    public void No_rights_won_means_no_congratulations()
    {
        Training();
        // A NewScore with its increases left at zero is a different case from null: the block is
        // there but grants nothing, so the popup must stay closed.
        Gui.EnterEndGameRect(Data(), new NewScore());
        Assert.False(Gui.guiPopups.congratsPopupRect.activeSelf);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(120, true)]
    public void The_extra_time_notice_follows_the_bonus(int bonus, bool shown)
    {
        Training();
        var data = Data();
        data.increasedTimeBonus = bonus;
        // The notice is switched on beforehand so that the zero-bonus row proves the screen hides
        // it, and does not merely find it hidden already.
        Screen.extraTimePopupGUI.SetActive(true);
        Gui.EnterEndGameRect(data, null);
        Assert.Equal(shown, Screen.extraTimePopupGUI.activeSelf);
        if (shown) Assert.Equal(120, Screen.extraTimePopupGUI.seconds);
    }

    [Fact]
    public void Without_answered_questions_there_is_no_detail_page_to_slide_to()
    {
        Training();
        // With no results neither page is active after entry, so there is nothing to press that
        // would start a slide.
        Gui.EnterEndGameRect(Data(results: 0), null);
        Assert.False(Screen.detail.activeSelf);
        Assert.False(Screen.summary.activeSelf);
    }

    /// <summary>
    /// The bounds are loose on purpose of the frame steps: the summary must still be absent after
    /// 0.8 seconds and present after 1.6, and the way back must be done within 1.3. A change to the
    /// slide's timing has to stay inside these windows or move them.
    /// </summary>
    [Fact]
    public void The_pages_slide_in_about_a_second_each_way()
    {
        Training();
        Gui.EnterEndGameRect(Data(results: 3), null);
        Assert.True(Screen.detail.activeSelf);

        Screen.detail.Press();
        // The pressed page goes at once, while its counterpart appears when the slide is over. In
        // between both are inactive, so a second press cannot land on either.
        Assert.False(Screen.detail.activeSelf);
        Host.RunFor(0.8f);
        Assert.False(Screen.summary.activeSelf);
        Host.RunFor(0.8f);
        Assert.True(Screen.summary.activeSelf);

        Screen.summary.Press();
        Host.RunFor(1.3f);
        Assert.True(Screen.detail.activeSelf);
        Assert.False(Screen.summary.activeSelf);
    }

    /// <summary>
    /// Quiz 0101 names 0102 and 0103 as the quizzes it opens, written as four-character ids joined
    /// without a separator. 0102 has no progress and must become playable. 0103 already has a
    /// failed attempt, and its failed look must survive the unlocking.
    /// </summary>
    [Fact]
    public void Returning_marks_the_quiz_and_unlocks_the_quizzes_after_a_pass()
    {
        GameData.levels.Add(Level(1, "12"));
        Quizzes("0101>01020103", "0102", "0103");
        Progress("0101", 1, 0);
        Progress("0103", 1, 2);
        OpenMap("0101");
        // Routes the engine's node-state calls to the real map. With a stage that does not reach
        // the map, the looks asserted below would not come from those calls.
        QuizEngineHooks.stage = new MapStage(Map);
        var manager = new QuizManager { quiz = GameData.quizzes[0], challengeType = GeneralChallengeType.Map, isPlayed = true };
        Utility.quizManager = manager;

        Gui.EnterEndGameRect(Data(success: true), null);
        Screen.returnLevelMapBtn.Press();
        // The return takes time to play out, so the map and the nodes are read after 1.2 seconds
        // of host time.
        Host.RunFor(1.2f);

        Assert.True(Map.activeSelf);
        Assert.False(Screen.activeSelf);
        Assert.Equal(1, Game.getPlayerQuiz("0101").finished);
        Assert.Equal(NodeLook.Success, Map.getQuizGUI("0101")!.animator.CurrentStateName);
        Assert.Equal(1, Game.getPlayerQuiz("0102").unlocked);
        Assert.Equal(NodeLook.Active, Map.getQuizGUI("0102")!.animator.CurrentStateName);
        Assert.True(Map.getQuizGUI("0102")!.isClickable());
        Assert.Equal(NodeLook.Fail, Map.getQuizGUI("0103")!.animator.CurrentStateName);
        // Leaving clears the challenge type, so the quiz that has been dealt with is no longer
        // marked as a map challenge.
        Assert.Equal(GeneralChallengeType.None, manager.challengeType);
    }

    /// <summary>
    /// The counterpart of the test above: finished becomes 2 for a failure where a pass gives 1,
    /// and the follow-up quiz keeps unlocked at 0 and its locked look.
    /// </summary>
    [Fact]
    public void Returning_after_a_failure_unlocks_nothing()
    {
        GameData.levels.Add(Level(1, "11"));
        Quizzes("0101>0102", "0102");
        Progress("0101", 1, 0);
        OpenMap("0101");
        QuizEngineHooks.stage = new MapStage(Map);
        Utility.quizManager = new QuizManager { quiz = GameData.quizzes[0], challengeType = GeneralChallengeType.Map, isPlayed = true };

        Gui.EnterEndGameRect(Data(success: false), null);
        Screen.returnLevelMapBtn.Press();
        Host.RunFor(1.2f);

        Assert.Equal(2, Game.getPlayerQuiz("0101").finished);
        Assert.Equal(NodeLook.Fail, Map.getQuizGUI("0101")!.animator.CurrentStateName);
        Assert.Equal(0, Game.getPlayerQuiz("0102").unlocked);
        Assert.Equal(NodeLook.Locked, Map.getQuizGUI("0102")!.animator.CurrentStateName);
    }
}
