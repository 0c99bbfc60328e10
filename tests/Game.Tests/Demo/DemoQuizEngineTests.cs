/*
 * Plays the demo quiz kinds through their own rules for score, jokers, time and ending, with the
 * virtual clock in place of waiting. The constructor builds the stage and quiz manager that a quiz
 * finds through statics, and sets a repeatable random source. Most tests call Start, which enters
 * the quiz screen, builds a challenge from made-up questions and a JSON parameter, and starts it.
 * Answer then waits for an open question and picks a right or wrong option. The quarantine and
 * destiny tests build their own pieces, and the HandOn and clock text tests call static methods
 * only.
 */
using QuizClient.Game.Demo;
using QuizClient.Game.Scene;
using QuizClient.Game.Tests.Core;
using QuizClient.Platform.Hosting;
using QuizClient.Game.Demo.Quizzes;
using QuizClient.Game.Demo.Screens;
using QuizClient.Game.Demo.Wire.Records;

namespace QuizClient.Game.Tests.Demo;

/// <summary>The demo quiz engine and its kinds on the virtual clock, without a service.</summary>
[Collection(HubCollection.Name)]
public sealed class DemoQuizEngineTests : DemoScreenTest
{
    public DemoQuizEngineTests()
    {
        // Each call hands out a new generator with the same seed, so shuffles and draws repeat
        // from run to run.
        DemoQuizBase.RandomSource = () => new Random(7);
        var stage = host.Root.AddChild(new SceneStage());
        // Screen and animation area refer to each other, and locate lets code without a reference
        // find the area. The links are made before the first frame runs.
        stage.animArea.canvasGUI = gui;
        gui.animArea = stage.animArea;
        AnimArea.locate = () => stage.animArea;
        DemoUtility.quizManager = host.Root.AddChild(new DemoQuizManager());
        host.RunFrames(1);
    }

    /// <summary>
    /// The static hooks are put back after the base has taken the screen down, so later tests get
    /// real randomness and no leftover stage.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        DemoQuizBase.RandomSource = () => Random.Shared;
        AnimArea.locate = null;
    }

    /// <summary>
    /// Answer numbers count from one and go round: with four answers, question index 3 has answer 4
    /// and index 4 has answer 1 again.
    /// </summary>
    private static List<DemoQuestion> Questions(int count, int answers = 4) =>
        Enumerable.Range(0, count).Select(i => new DemoQuestion
        {
            id = 100 + i, question = "Q" + i, answers = Enumerable.Range(0, answers).Select(a => "A" + a).ToList(), answer = 1 + i % answers,
        }).ToList();

    /// <summary>
    /// The order matters: the manager's type and quiz are set first, then the screen is entered,
    /// and only then does build run the challenge's constructor. Two frames pass before the start
    /// is clicked, and thirty after it let the opening get under way.
    /// </summary>
    private T Start<T>(int type, Func<DemoEnterQuizResponse, T> build, string parameter, int questions = 6) where T : DemoQuizBase
    {
        DemoUtility.quizManager!.quizType = type;
        DemoUtility.quizManager.quiz = new DemoQuiz { quizId = "0101", challenge = type };
        gui.EnterQuizRect();
        var quiz = build(new DemoEnterQuizResponse { quizId = "0101", demoQuestions = Questions(questions), parameter = parameter });
        host.RunFrames(2);
        quiz.StartClicked();
        host.RunFrames(30);
        return quiz;
    }

    private DemoArti40Challenge Excavator(string parameter = """{"quiz_time":60,"correct_time":10,"success_condition":40,"combo_limit":3}""", int questions = 6) =>
        Start(1, r => new DemoArti40Challenge(r.demoQuestions, r), parameter, questions);

    private void Answer(DemoQuizBase quiz, bool right)
    {
        // A question counts as open only when its animation flag is set and at least one option
        // can be pressed. Answering earlier would not test what a player can do.
        Assert.True(host.RunUntil(() => quiz.isAnimatingNewQuestion && gui.guiRects.demoQuizRect.demoQuizAreaGUI.options.Any(o => o.IsInteractable()), 20), "no open question");
        var correct = quiz.getCorrectAnswer();
        // Options are picked by their shuffled position. The wrong pick is the next position
        // round: with four options and the right one at 3, it is 0.
        quiz.AnswerQuestion(right ? correct : (correct + 1) % quiz.randomizedIds.Count);
    }

    /// <summary>
    /// The base is 5 and the combo limit 3, so four right answers give 5, 10, 15 and 15. The wrong
    /// one gives 0 and sets the combo back, so the next gives 5. A needed combo of 99 keeps the
    /// buff from doubling these, and with no joker points the wrong answer is settled without a
    /// second chance.
    /// </summary>
    [Fact]
    public void Right_answers_score_base_times_combo_up_to_the_limit_and_a_wrong_one_starts_again()
    {
        var quiz = Excavator("""{"quiz_time":600,"correct_time":0,"success_condition":1000,"combo_limit":3}""", 8);
        gui.guiRects.demoQuizRect.criticalBuffController.buffNeedCombo = 99;
        quiz.jokerManager.currentJoker = 0;
        var scores = new List<int>();
        foreach (var right in new[] { true, true, true, true, false, true })
        {
            var before = quiz.score;
            Answer(quiz, right);
            scores.Add(quiz.score - before);
        }
        Assert.Equal(new[] { 5, 10, 15, 15, 0, 5 }, scores);
    }

    /// <summary>
    /// The chip gives the question 40 points. The multiplier of 2 makes that a base of 80, and
    /// combo 2 doubles it to 160.
    /// </summary>
    [Fact]
    public void A_chip_of_forty_under_the_buff_at_combo_two_scores_one_hundred_sixty()
    {
        var quiz = Excavator();
        var id = quiz.getCurrentQuestion().id;
        quiz.controlDestinyController = new DemoControlDestinyController(new Dictionary<int, int> { [id] = 3 });
        quiz.currentCombo = 1;
        quiz.questionScoreCriticalHitMultiplier = 2;
        Assert.Equal(80, quiz.getCurrentQuestionBaseScore());
        quiz.currentCombo = 2;
        Assert.Equal(160, quiz.getCurrentQuestionScore());
    }

    /// <summary>
    /// The prices show in the balance: 60 less 8 for the second chance is 52, less 5 for
    /// eliminating is 47, less 15 for the given answer is 32. The given answer raises correntCount
    /// but leaves score and combo alone.
    /// </summary>
    [Fact]
    public void Jokers_are_paid_from_sixty_points_and_the_give_answer_scores_nothing()
    {
        var quiz = Excavator();
        var jokers = quiz.jokerManager;
        Answer(quiz, false);
        Assert.True(gui.guiRects.demoQuizRect.demoQuizAreaGUI.demoSkipGUI.activeSelf);
        jokers.UseSecondChanceAnswer();
        Assert.Equal(52, jokers.currentJoker);
        jokers.UseEliminateAnswer();
        Assert.Equal(47, jokers.currentJoker);
        Assert.Equal(2, jokers.eliminatedAnswers.Count);
        // The wrong pick and the eliminated option stay out after the second chance.
        var options = gui.guiRects.demoQuizRect.demoQuizAreaGUI.options;
        Assert.All(jokers.eliminatedAnswers, i => Assert.False(options[i].IsInteractable()));
        var (score, combo) = (quiz.score, quiz.currentCombo);
        jokers.UseGiveAnswer();
        Assert.Equal(32, jokers.currentJoker);
        Assert.Equal(1, quiz.correntCount);
        Assert.Equal((score, combo), (quiz.score, quiz.currentCombo));
        Assert.Equal("32", gui.guiRects.demoQuizRect.demoQuizAreaGUI.demoJokerGUI.jokerTxt.text);
    }

    /// <summary>
    /// Of four options two can go, leaving the right one and one wrong. The third call finds
    /// nothing it may remove and costs nothing, so the balance is 60 less two times 5.
    /// </summary>
    [Fact]
    public void Eliminate_always_leaves_one_wrong_option()
    {
        var quiz = Excavator();
        Answer(quiz, true);
        Assert.True(host.RunUntil(() => quiz.isAnimatingNewQuestion, 10));
        host.RunFor(0.5f);
        quiz.jokerManager.UseEliminateAnswer();
        quiz.jokerManager.UseEliminateAnswer();
        quiz.jokerManager.UseEliminateAnswer();
        Assert.Equal(2, quiz.jokerManager.eliminatedAnswers.Count);
        Assert.Equal(50, quiz.jokerManager.currentJoker);
        Assert.DoesNotContain(quiz.getCorrectAnswer(), quiz.jokerManager.eliminatedAnswers);
    }

    /// <summary>
    /// Two right answers in a row start the buff. The parameter gives no extra time for answers, so
    /// the clock can be compared exactly: it must not move at all in five seconds.
    /// </summary>
    [Fact]
    public void The_buff_doubles_points_and_stops_the_clock_for_fifteen_seconds_of_open_question()
    {
        var quiz = Excavator("""{"quiz_time":600,"correct_time":0,"success_condition":1000,"combo_limit":5}""", 10);
        var buff = gui.guiRects.demoQuizRect.criticalBuffController;
        Answer(quiz, true);
        Answer(quiz, true);
        Assert.True(buff.isActive);
        Assert.Equal(2, quiz.questionScoreCriticalHitMultiplier);
        Assert.True(host.RunUntil(() => quiz.isAnimatingNewQuestion, 10));
        var clock = quiz.countdownTimer;
        host.RunFor(5);
        Assert.Equal(clock, quiz.countdownTimer);
        Assert.True(host.RunUntil(() => !buff.isActive, 30));
        Assert.Equal(1, quiz.questionScoreCriticalHitMultiplier);
        Assert.False(quiz.isQuizTimeStopped);
    }

    /// <summary>
    /// The same two right answers as in the buff test, but with only two questions nothing is left
    /// for the buff to act on.
    /// </summary>
    [Fact]
    public void No_buff_starts_on_the_last_question()
    {
        var quiz = Excavator("""{"quiz_time":600,"correct_time":0,"success_condition":1000,"combo_limit":5}""", 2);
        Answer(quiz, true);
        Answer(quiz, true);
        Assert.False(gui.guiRects.demoQuizRect.criticalBuffController.isActive);
    }

    /// <summary>
    /// The quiz time is 60 and a right answer adds 10. From 55 that gives 65; from 85 it would give
    /// 95, but the cap of one and a half times 60 holds it at 90. The clock is set once the
    /// question is open and read with no frame between, so no ticking blurs the result.
    /// </summary>
    [Theory]
    [InlineData(55, 65)]
    [InlineData(85, 90)]
    public void A_right_answer_adds_time_up_to_one_and_a_half_quiz_times(float left, float expected)
    {
        var quiz = Excavator();
        gui.guiRects.demoQuizRect.criticalBuffController.buffNeedCombo = 99;
        Assert.True(host.RunUntil(() => quiz.isAnimatingNewQuestion && gui.guiRects.demoQuizRect.demoQuizAreaGUI.options.Any(o => o.IsInteractable()), 10));
        quiz.countdownTimer = left;
        quiz.AnswerQuestion(quiz.getCorrectAnswer());
        Assert.Equal(expected, quiz.countdownTimer, 2);
    }

    [Fact]
    public void The_excavator_quiz_ends_as_its_clock_runs_out_and_reports_once()
    {
        var quiz = Excavator("""{"quiz_time":3,"correct_time":0,"success_condition":40,"combo_limit":3}""");
        Assert.True(host.RunUntil(() => quiz.isFinishedStarted, 10));
        // Finishing takes time after isFinishedStarted is set. The exit query is counted only once
        // quizBase has been cleared, so a second report on the way out would be caught.
        Assert.True(host.RunUntil(() => DemoUtility.quizBase == null, 20));
        Assert.False(quiz.isSuccess);
        Assert.Single(sent, q => q.StartsWith("m=exitQuiz", StringComparison.Ordinal));
    }

    /// <summary>
    /// Spawn times of 100 seconds and a tiny speed keep the field still while the test creates
    /// zombies by hand. With the one already there, three more are allowed and the fourth call
    /// returns null. The bomb chance starts at 10 and reaches 100 after three wrong answers.
    /// </summary>
    [Fact]
    public void Zombies_come_while_few_are_about_and_bombs_follow_their_chance()
    {
        var quiz = Start(27, r => new DemoPlantZombiesChallenge(r.demoQuestions, r),
            """{"combo_limit":3,"success_condition":60,"spawnTimeMin":100,"spawnTimeMax":100,"bombieCount":2,"initialZombieSpeed":0.001,"initialZombieAttack":0.4,"zombieChallengeTypes":[{"zombieTypes":[{"percentage":1,"minSpeed":0.001,"maxSpeed":0.001,"minPoint":10,"maxPoint":10,"minScale":1,"maxScale":1,"prefabIds":[0]}]}]}""", 4);
        Assert.Equal(10, quiz.getBombPercentage());
        Assert.Equal("1/\u221E", quiz.getQuestionNumberStr());
        // One zombie from the start; no more than the right answers still needed.
        Assert.NotNull(quiz.CreateZombie());
        Assert.NotNull(quiz.CreateZombie());
        Assert.NotNull(quiz.CreateZombie());
        Assert.Null(quiz.CreateZombie());
        quiz.wrongCount = 3;
        Assert.Equal(100, quiz.getBombPercentage());
    }

    /// <summary>
    /// The tap takes effect after a moment, so the test waits for the selection before answering.
    /// The score is the zombie's 15 plus the question's 5 at combo one. The zombie is marked done
    /// at once but leaves the list later.
    /// </summary>
    [Fact]
    public void A_picked_zombie_brings_its_question_and_a_right_answer_scores_its_value_too()
    {
        var quiz = Start(27, r => new DemoPlantZombiesChallenge(r.demoQuestions, r),
            """{"combo_limit":3,"success_condition":60,"spawnTimeMin":100,"spawnTimeMax":100,"bombieCount":0,"initialZombieSpeed":0.001,"initialZombieAttack":0.4}""", 4);
        var zombie = quiz.zombieList[0];
        zombie.OnTap();
        Assert.True(host.RunUntil(() => quiz.selectedZombie == zombie, 2));
        Assert.Equal(0, quiz.currentQuestion);
        Answer(quiz, true);
        Assert.Equal(15 + 5, quiz.score);
        Assert.True(zombie.isDone);
        Assert.True(host.RunUntil(() => !quiz.zombieList.Contains(zombie), 5));
    }

    /// <summary>
    /// High speed and attack let the zombies eat through the pumpkin without any answer being
    /// given, and the quiz must then end as lost.
    /// </summary>
    [Fact]
    public void The_pumpkin_eaten_through_ends_the_quiz_once()
    {
        var quiz = Start(27, r => new DemoPlantZombiesChallenge(r.demoQuestions, r),
            """{"combo_limit":3,"success_condition":60,"spawnTimeMin":100,"spawnTimeMax":100,"bombieCount":0,"initialZombieSpeed":2,"initialZombieAttack":3}""", 4);
        Assert.True(host.RunUntil(() => quiz.pumpkin!.isEaten, 10));
        Assert.True(host.RunUntil(() => quiz.isFinishedStarted, 30));
        Assert.False(quiz.isSuccess);
    }

    /// <summary>
    /// With both neighbours present each gets the whole-number half, so 21 becomes 10 and 10 and
    /// the odd second is dropped. A single neighbour gets all 21.
    /// </summary>
    [Theory]
    [InlineData(21, true, true, 10, 10)]
    [InlineData(21, true, false, 21, 0)]
    [InlineData(21, false, true, 0, 21)]
    [InlineData(21, false, false, 0, 0)]
    public void A_won_sack_hands_its_time_to_its_neighbours(int left, bool prev, bool next, int toPrev, int toNext) =>
        Assert.Equal((toPrev, toNext), DemoSurviveChallenge.HandOn(left, prev, next));

    [Fact]
    public void Sacks_get_times_in_fives_below_the_maximum_and_too_many_losses_fail_the_quiz()
    {
        var quiz = Start(28, r => new DemoSurviveChallenge(r.demoQuestions, r),
            """{"question_time_min":30,"question_time_max":60,"start_top_count":2,"max_top_count":4,"fail_top_right":1,"fullSuccessMultiplier":1.5,"combo_limit":3}""", 12);
        host.RunFor(1);
        var sacks = gui.guiRects.demoQuizRect.surviveModGUI.content.Children.OfType<QuizClient.Game.QuizEngine.Challenges.SceneKinds.Survive.SurviveModItemGUI>().ToList();
        Assert.Equal(2, sacks.Count);
        Assert.All(sacks, s => Assert.True(s.totalTime % 5 == 0 && s.totalTime is >= 30 and < 60));
        quiz.EnterSmallQuiz(0);
        Assert.Equal(0, quiz.currentIndex);
        // Entering another sack while one is open is ignored, so the index stays at 0.
        quiz.EnterSmallQuiz(1);
        Assert.Equal(0, quiz.currentIndex);
        Assert.True(host.RunUntil(() => quiz.isAnimatingNewQuestion && gui.guiRects.demoQuizRect.demoQuizAreaGUI.options.Any(o => o.IsInteractable()), 5));
        // Without joker points the wrong answer loses the sack at once. One loss is allowed here,
        // so the quiz goes on, and the second sack running out of time is the loss that ends it.
        quiz.jokerManager.currentJoker = 0;
        quiz.AnswerQuestion((quiz.getCorrectAnswer() + 1) % 4);
        Assert.Equal(1, quiz.failCount);
        Assert.False(quiz.isFinishedStarted);
        quiz.TopTimesUp(1);
        Assert.True(quiz.isFinishedStarted);
        Assert.False(quiz.isSuccess);
    }

    [Fact]
    public void Every_sack_won_multiplies_the_score()
    {
        var quiz = Start(28, r => new DemoSurviveChallenge(r.demoQuestions, r),
            """{"question_time_min":30,"question_time_max":60,"start_top_count":1,"max_top_count":1,"fail_top_right":0,"fullSuccessMultiplier":1.5,"combo_limit":3}""", 3);
        Assert.True(host.RunUntil(() => quiz.topCounter == 1, 2));
        quiz.EnterSmallQuiz(0);
        while (!quiz.isFinishedStarted)
        {
            // The wait also ends when the quiz finishes, since after the last answer no further
            // question opens. That is why the finish is checked again before answering.
            Assert.True(host.RunUntil(() => quiz.isFinishedStarted || (quiz.isAnimatingNewQuestion && gui.guiRects.demoQuizRect.demoQuizAreaGUI.options.Any(o => o.IsInteractable())), 10));
            if (!quiz.isFinishedStarted) quiz.AnswerQuestion(quiz.getCorrectAnswer());
        }
        Assert.True(quiz.isSuccess);
        // The plain sum follows the combo: 5 for one question, 5 + 10 for two, 5 + 10 + 15 for
        // three. Times 1.5 and cut to a whole number, these become 7, 22 and 45.
        var plain = quiz.smallQuizQuestionCurrentCount switch { 1 => 5, 2 => 15, _ => 30 };
        Assert.Equal((int)(plain * 1.5f), quiz.score);
    }

    /// <summary>
    /// This kind is built without Start, as it must be running as soon as its constructor returns.
    /// Nobody answers, so its two seconds run out and it fails.
    /// </summary>
    [Fact]
    public void The_quarantine_question_starts_by_itself_and_fails_on_time()
    {
        DemoUtility.quizManager!.quizType = DemoQuizManager.QuarantineType;
        gui.EnterQuizRect();
        var quiz = new DemoQuarantineChallenge(Questions(1)[0], new DemoEnterQuarantineQuizResponse { parameter = """{"total_time":2}""" });
        Assert.True(quiz.isQuizStarted);
        Assert.False(quiz.isJokerActive);
        Assert.True(host.RunUntil(() => quiz.isFinishedStarted, 10));
        Assert.False(quiz.isSuccess);
        Assert.Equal("Quarantine question failed!", quiz.failText);
    }

    /// <summary>
    /// The countdown closes the screen and starts the quiz. Pressing the button afterwards must not
    /// start it again, so the counter stays at one.
    /// </summary>
    [Fact]
    public void The_destiny_screen_starts_the_quiz_once_when_its_minute_is_up()
    {
        var started = 0;
        var rect = gui.guiRects.controlDestinyRect;
        rect.Initialize(Questions(3), () => started++);
        rect.AddItem(3, 1);
        Assert.True(host.RunUntil(() => !rect.activeSelf, 70));
        rect.startBtnClick();
        Assert.Equal(1, started);
    }

    /// <summary>
    /// Part seconds round up, so 95.2 reads as 96 seconds, or 01:36, and zero shows only when the
    /// time is really up. Times below zero also read as 00:00.
    /// </summary>
    [Theory]
    [InlineData(95.2f, "01:36")]
    [InlineData(-0.3f, "00:00")]
    [InlineData(5f, "00:05")]
    public void The_quiz_clock_reads_whole_seconds_upward(float time, string text) =>
        Assert.Equal(text, DemoHeaderTimeGUI.Format(time));

    /// <summary>
    /// Two and a half hours are 9000 seconds, so this pins both the format and the starting value.
    /// </summary>
    [Fact]
    public void The_quarantine_clock_reads_hours_minutes_and_seconds() =>
        Assert.Equal("02:30:00", DemoHeaderQuarantineGUI.Format(DemoHeaderQuarantineGUI.StartSeconds));
}
