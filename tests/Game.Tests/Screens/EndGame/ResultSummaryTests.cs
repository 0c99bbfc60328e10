/*
 * Checks the figures and lists on the end-of-quiz screen: points, experience and level, answer
 * rows, the question popup and the ranking. The constructor sets up a fixed player, level
 * thresholds and a training, and replaces LevelUp.Show with a recorder. Tests then enter the
 * screen with hand-made data and read its widgets directly, advancing the host where a value
 * appears over time. Player and parameters live in static GameData, so the class shares a
 * collection with the other tests that use it.
 */
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.Screens.EndGame;
using QuizClient.Game.Tests.Core;
using QuizClient.Game.Records;
using QuizClient.Game.Tests.Screens.LevelMap;

namespace QuizClient.Game.Tests.Screens.EndGame;

[Collection(HubCollection.Name)]
public sealed class ResultSummaryTests : MapTest
{
    private EndGameRect Screen => Gui.guiRects.endGameRect;
    private ResultSummary Summary => Screen.resultSummary;
    /// <summary>
    /// Filled by the replaced LevelUp.Show, one entry per announcement, so the list shows both what
    /// was announced and how often.
    /// </summary>
    private readonly List<(int level, int quarantine, int duel)> levelUps = new();

    public ResultSummaryTests()
    {
        LevelUp.Show = (level, quarantine, duel) => levelUps.Add((level, quarantine, duel));
        // Thresholds split experience into levels: the level is one more than the number of
        // thresholds passed. An xp of 350 has passed 100 and 300, so it lies in level 3, which
        // runs from 300 to 600.
        GameData.pParsed = new ParametersParsed { level_points = new List<int> { 100, 300, 600, 1000 } };
        // The id 7 is also what the ranking test relies on to recognise the player's own line.
        GameData.userInfo = new UserInfo { id = 7, xp = 350 };
        GameData.player = new Player { xp = 350, quarantine = 1, duel = 2 };
        Training();
    }

    /// <summary>
    /// LevelUp.Show is static and holds a lambda over this instance's list, so it has to be
    /// released before the next test.
    /// </summary>
    public override void Dispose()
    {
        LevelUp.Reset();
        base.Dispose();
    }

    /// <summary>
    /// Leaves the ranking unset. Without further arguments the results are an empty array, not
    /// null.
    /// </summary>
    private static EndGameData Data(EndGameInfo info, params QResult[] results) => new() { endGameInfo = info, qResults = results };

    /// <summary>
    /// Base points are what remains after both bonuses are taken off: 250 - 40 - 10 = 200, and 250
    /// - 40 - 0 = 210. Each bonus block needs a value above zero, and the graph needs at least one
    /// bonus.
    /// </summary>
    [Theory]
    [InlineData(250, 40, 10, "200", true, true, true)]
    [InlineData(250, 0, 0, "250", false, false, false)]
    [InlineData(250, 40, 0, "210", true, false, true)]
    [InlineData(0, 0, 0, "0", false, false, false)]
    public void The_points_are_made_up_of_base_bet_and_critical_hit_points(int points, int bet, int critical, string basePoints, bool betShown, bool criticalShown, bool graph)
    {
        // The best score equals this play's score, which keeps the best-score block hidden.
        Gui.EnterEndGameRect(Data(new EndGameInfo { quizId = "0101", quizPoint = points, bestQuizPoint = points, betPoint = bet, criticalHitPoint = critical, endType = 141 }), null);

        Assert.Equal(points.ToString(), Summary.quizPointTxt.text);
        Assert.Equal(basePoints, Summary.leftPointTxt.text);
        Assert.Equal((betShown, criticalShown, graph), (Summary.betPointGO.activeSelf, Summary.criticalHitPointGO.activeSelf, Summary.graphGO.activeSelf));
        Assert.False(Summary.maxQuizPointGO.activeSelf);
    }

    [Fact]
    public void A_best_score_above_this_play_shows_its_block()
    {
        Gui.EnterEndGameRect(Data(new EndGameInfo { quizPoint = 120, bestQuizPoint = 300 }), null);
        Assert.True(Summary.maxQuizPointGO.activeSelf);
        Assert.Equal("300", Summary.maxQuizPointTxt.text);
    }

    /// <summary>
    /// Quiz 0101 is known and has 12 questions, so 12 is the total even though 10 were answered.
    /// The id daily matches no quiz, so the total falls back to correct plus wrong: 7 + 3 = 10.
    /// </summary>
    [Theory]
    [InlineData("0101", 7, 3, "7 / 12")]
    [InlineData("daily", 7, 3, "7 / 10")]
    public void Correct_answers_count_against_the_quiz_or_against_the_answers_given(string quizId, int correct, int wrong, string text)
    {
        GameData.levels.Add(Level(1, "1"));
        GameData.quizzes.Add(new Quiz("0101", 12, "", 0));
        // Runs after the level and the quiz have been added, so that the game is initialised with
        // both in place.
        Game.InitializeGame(null);
        Gui.EnterEndGameRect(Data(new EndGameInfo { quizId = quizId, correctCount = correct, wrongCount = wrong, comboStreak = 4 }), null);

        Assert.Equal(text, Summary.correctAnswerCountTxt.text);
        Assert.Equal("4", Summary.maxComboTxt.text);
    }

    /// <summary>
    /// The xp of 320 already contains the 50 just won. Taking it off gives 270, which is level 2,
    /// while 320 is level 3, so one level-up is due. The bar counts inside the level: 320 - 300 =
    /// 20 reached and 600 - 320 = 280 to go, a fill of 20/300.
    /// </summary>
    [Fact]
    public void A_fresh_score_block_hands_out_rights_and_announces_the_level_up_once()
    {
        GameData.userInfo!.xp = 320;
        Gui.EnterEndGameRect(Data(new EndGameInfo { quizId = "0101" }), new NewScore { increasedScore = 50, quarantineIncrease = 1, duelIncrease = 3 });
        // Entering the screen does not announce anything yet. The announcement comes while frames
        // run, so code that looks for it straight after entry would miss it.
        Assert.Empty(levelUps);
        Host.RunFor(0.2f);

        Assert.Equal(new[] { (3, 1, 3) }, levelUps);
        Assert.Equal(100, Summary.oldXp);
        // The increases are added to the player's own rights: 1 + 1 quarantine and 2 + 3 duel. The
        // announcement above carries the increases, 1 and 3, not these totals.
        Assert.Equal((2, 5), (GameData.player!.quarantine, GameData.player.duel));
        Assert.Equal("3", Summary.levelTxt.text);
        Assert.Equal("20", Summary.currentXPTxt.text);
        Assert.Equal("280", Summary.nextXPTxt.text);
        Assert.Equal(20f / 300, Summary.fillAmountImg.fillAmount, 4);
        Host.RunFor(1);
        // Another second of frames must not repeat the announcement.
        Assert.Single(levelUps);
    }

    /// <summary>
    /// Taking 20 off 350 gives 330, still in level 3, so nothing is announced. The second entry has
    /// no score block at all. Neither may touch the player's rights, and the bar still shows 350 -
    /// 300 = 50.
    /// </summary>
    [Fact]
    public void Without_a_level_change_or_a_score_block_no_level_up_opens()
    {
        Gui.EnterEndGameRect(Data(new EndGameInfo()), new NewScore { increasedScore = 20 });
        Host.RunFor(0.2f);
        Gui.EnterEndGameRect(Data(new EndGameInfo()), null);
        Host.RunFor(0.2f);
        Assert.Empty(levelUps);
        Assert.Equal((1, 2), (GameData.player!.quarantine, GameData.player.duel));
        Assert.Equal("50", Summary.currentXPTxt.text);
    }

    /// <summary>
    /// These values match labels set at the middle of each arc: -180 times the fill for the first,
    /// but not beyond -90, and -180 less that same amount for the second, but at least as far round
    /// as -270. At 0.75 the first stops at -90 and the second is -180 - 135 = -315.
    /// </summary>
    [Theory]
    [InlineData(0.25f, -45, -270)]
    [InlineData(0.5f, -90, -270)]
    [InlineData(0.75f, -90, -315)]
    public void The_ring_labels_turn_with_the_fill(float fill, float first, float second)
    {
        Assert.Equal((first, second), RingLabels.Angles(fill));
        // A quarter turn puts the label on the horizontal axis, at the full radius of 147.6 and
        // height 0, so an angle of zero points along the vertical axis.
        var p = RingLabels.Rotate(-90);
        Assert.Equal(147.6f, p.X, 3);
        Assert.Equal(0f, p.Y, 3);
    }

    [Fact]
    public void The_micro_learning_marker_needs_a_micro_learning_question()
    {
        // A videoURL of "-" counts as having no video. One question with a real address is enough
        // for the marker, even beside a plain one.
        var plain = new QResult { question = new Question { videoURL = "-" } };
        var course = new QResult { question = new Question { videoURL = "https://x/v" } };
        Gui.EnterEndGameRect(Data(new EndGameInfo(), plain), null);
        Assert.False(Summary.microLearningGO.activeSelf);
        Gui.EnterEndGameRect(Data(new EndGameInfo(), plain, course), null);
        Assert.True(Summary.microLearningGO.activeSelf);
    }

    /// <summary>
    /// A 6 in the answer, alone or as the second digit of 16, gives the passed colour and outranks
    /// isCorrect, as the last row shows. Without it, isCorrect chooses between correct and wrong.
    /// </summary>
    [Theory]
    [InlineData(1, true, "correct")]
    [InlineData(12, false, "wrong")]
    [InlineData(6, false, "passed")]
    [InlineData(16, true, "passed")]
    public void Rows_are_coloured_by_the_outcome(int answer, bool correct, string colour)
    {
        var expected = colour switch { "correct" => EndGameQResult.CorrectColor, "wrong" => EndGameQResult.WrongColor, _ => EndGameQResult.PassedColor };
        var result = new QResult { question = new Question { question = "Q?" }, answer = answer, isCorrect = correct, questionPoint = 30, focus = 1 };
        Gui.EnterEndGameRect(Data(new EndGameInfo(), result), null);

        var row = Screen.resultDetail.rows.Single();
        // All of a row's background images must take the colour, so a new background added to
        // bgImages is covered as well.
        Assert.All(row.bgImages, i => Assert.Equal(expected, i.color));
        Assert.Equal(("1", "30", "Q?"), (row.questionNumberTxt.text, row.questionPointTxt.text, row.questionTxt.text));
        Assert.Equal((true, false, false), (row.jokerFocus.activeSelf, row.jokerSecondChance.activeSelf, row.jokerGiveAnswer.activeSelf));
    }

    /// <summary>
    /// Rows need both a showAnswer of "1" and at least one result. When either is missing, the
    /// notice takes their place and no rows are built, even if results exist.
    /// </summary>
    [Theory]
    [InlineData("1", 2, false)]
    [InlineData("0", 2, true)]
    [InlineData(null, 2, true)]
    [InlineData("1", 0, true)]
    public void Answers_are_reviewed_only_where_the_training_shows_them(string? showAnswer, int results, bool notice)
    {
        Utility.sessionTrainingInfo = new TrainingInfoGame { id = 42, showAnswer = showAnswer };
        var list = Enumerable.Range(0, results).Select(_ => new QResult { question = new Question() }).ToArray();
        Gui.EnterEndGameRect(Data(new EndGameInfo(), list), null);

        Assert.Equal(notice, Screen.resultDetail.noQuestionGO.activeSelf);
        Assert.Equal(notice ? 0 : results, Screen.resultDetail.rows.Count);
    }

    [Fact]
    public void A_row_opens_its_question_with_the_right_and_the_chosen_answer()
    {
        // The right answer is 2, counted from one, so it is index 1 in the popup. The chosen
        // answer 13 is read digit by digit as options 1 and 3, indexes 0 and 2. The text "-" marks
        // an unused option, whose background is hidden.
        var question = new Question { question = "Which?", answers = new() { "a", "b", "c", "-" }, answer = 2 };
        Gui.EnterEndGameRect(Data(new EndGameInfo(), new QResult { question = question, answer = 13, isCorrect = false }), null);
        Screen.resultDetail.rows[0].questionDetailBtn.Press();

        var popup = Screen.questionPopup;
        Assert.True(popup.activeSelf);
        Assert.Equal(QuestionPopup.RightColor, popup.answers[1].color);
        Assert.Equal(QuestionPopup.ChosenColor, popup.answers[0].color);
        Assert.Equal(QuestionPopup.ChosenColor, popup.answers[2].color);
        Assert.False(popup.optionBacks[3].activeSelf);
    }

    /// <summary>
    /// The marker aboveMe shows a jump in rank: 1 to 2 is consecutive, while 2 to 5 skips places,
    /// so the third slot has it. There are five slots for three entries, and the last two must be
    /// switched off.
    /// </summary>
    [Fact]
    public void The_ranking_marks_gaps_and_hides_empty_slots()
    {
        var ranking = new QuizRankingData
        {
            quizRankingData = new()
            {
                new QuizRankingDatum { ranking = 1, id = 7, name = "Ada", surname = "L", score = 900 },
                new QuizRankingDatum { ranking = 2, id = 8, name = "Bo", surname = "K", score = 800 },
                new QuizRankingDatum { ranking = 5, id = 9, name = "Cy", surname = "M", score = 500 },
            },
        };
        Gui.EnterEndGameRect(new EndGameData { endGameInfo = new EndGameInfo(), quizRankingData = ranking }, null);

        var slots = Screen.quizResultRanking.leaderLists;
        Assert.Equal(new[] { true, true, true, false, false }, slots.Select(s => s.activeSelf));
        Assert.Equal(new[] { false, false, true }, slots.Take(3).Select(s => s.aboveMe.activeSelf));
        Assert.Equal("Ada L", slots[0].usernameTxt.text);
        // Recognised by the id 7 that the constructor gave to the user, not by name.
        Assert.True(slots[0].itsMe.activeSelf);
        Assert.True(slots[0].star!.activeSelf);
        Assert.False(slots[1].itsMe.activeSelf);
    }
}
