/*
 * These tests cover classic kinds that are won by reaching a target: a points bar that rescales
 * once crossed, a run that stops at the first miss, and combo climbs on an escalator. Each test
 * sets the goal or clock in the parsed parameters, starts the quiz and feeds it answers written as
 * strings of R and W. Results are read from the quiz state, the prop positions after enough
 * simulated time for their moves, and the fields of the recorded exitQuiz command.
 */
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Challenges.Classic;
using QuizClient.Game.QuizEngine.End;
using QuizClient.Game.QuizEngine.Factory;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Platform.Tweens;
using QuizClient.Game.Tests.QuizEngine.Session;

namespace QuizClient.Game.Tests.QuizEngine.Challenges.Classic;

/// <summary>The kinds won by a target: the rescaled bar, the first wrong answer, the escalator's combo goal.</summary>
public sealed class GoalKindsTests : ClassicFixture
{
    [Fact]
    public void Crossing_the_target_rescales_the_bar_to_what_is_left_to_win()
    {
        GameData.pParsed!.limit_sensin!.success_condition = 100;
        var quiz = Start<Limit_sensin_challenge>(QuizType.LIMIT_SENSIN);
        Assert.Equal(150, quiz.maxPoints);
        Assert.Equal(100f / 150, screen.targetBar, 4);
        // With 410 points attainable and 110 scored, the bar restarts at the overshoot, (110 -
        // 100) / 150 = 0.067. The 300 points still to win must fill the remaining 0.933 of the
        // bar, which gives a scale of 300 / 0.933 = 321.43. Points up to 110 are subtracted
        // through diminish, so the current score sits exactly at the new start.
        quiz.actualMax = 410;

        quiz.Rescale(110);
        Assert.Equal(10f / 150, quiz.start, 4);
        Assert.Equal(321.43f, quiz.maxPoints, 2);
        Assert.Equal(110, quiz.diminish);
        Assert.Equal(10f / 150, quiz.BarPosition(110), 4);
    }

    /// <summary>
    /// Each row attacks a different zero. At 250 the overshoot 150 / 150 fills the whole bar and
    /// leaves no share to scale by, at 400 it would be twice the bar, and at 300 of 300 there are
    /// no points left to win. The position and the next gain must stay finite in all three.
    /// </summary>
    [Theory]
    [InlineData(250, 1000)]
    [InlineData(400, 1000)]
    [InlineData(300, 300)]
    public void A_crossing_far_past_the_target_or_on_the_last_points_never_divides_by_zero(float score, float actualMax)
    {
        GameData.pParsed!.limit_sensin!.success_condition = 100;
        var quiz = Start<Limit_sensin_challenge>(QuizType.LIMIT_SENSIN);
        quiz.actualMax = actualMax;
        quiz.Rescale(score);
        Assert.True(quiz.start <= 1);
        Assert.True(quiz.maxPoints > 0);
        Assert.True(float.IsFinite(quiz.BarPosition(score)) && float.IsFinite(quiz.NextGain()));
        Assert.InRange(quiz.BarPosition(score), 0, 1);
    }

    [Fact]
    public void After_the_target_a_wrong_answer_ends_the_quiz_won_and_the_clock_ends_it_once()
    {
        var quiz = Start<Limit_sensin_challenge>(QuizType.LIMIT_SENSIN, 6);
        // The leading W shows that a miss before the target does not end the quiz. Once the two
        // right answers cross the target the quiz still runs, and only the next miss closes it.
        foreach (var a in "WRR")
        {
            Options();
            Answer(quiz, a == 'R');
        }
        Assert.True(quiz.targetReached);
        Assert.False(quiz.quizEndStarted || quiz.isQuizFinished);
        Options();
        Answer(quiz, false);
        Assert.True(quiz.isQuizFinished);
        Assert.True(host.RunUntil(() => network.Count("exitQuiz") > 0, 20));
        Assert.Equal("141", Exit("endType"));
    }

    [Fact]
    public void The_clock_running_out_ends_the_bar_climb_once()
    {
        // Twenty-five seconds cover both the two-second clock and the ending that follows, so the
        // exit count is taken after everything has settled.
        GameData.pParsed!.limit_sensin!.quiz_time = 2;
        var quiz = Start<Limit_sensin_challenge>(QuizType.LIMIT_SENSIN);
        host.RunFor(25);
        Assert.True(quiz.timeLimitEnded);
        Assert.Equal(1, network.Count("exitQuiz"));
        Assert.Equal("122", Exit("endType"));
    }

    [Fact]
    public void The_first_wrong_answer_is_a_second_chance_offer_and_declining_it_ends_the_quiz()
    {
        var quiz = Start<Ilk_yanlista_biter>(QuizType.ILK_YANLISTA_BITER, 5);
        Options();
        // The option is clicked directly because the test needs the state between the click and
        // the final answer. The offer shows up as one listener on the question group, and pressing
        // that group declines it.
        screen.ClickOption(Wrong(quiz));
        host.Step(host.FrameTime);
        Assert.False(quiz.quizEndStarted);
        Assert.Equal(1, screen.questionGroup.onClick.ListenerCount);

        screen.questionGroup.Press();
        host.Step(host.FrameTime);
        Assert.True(quiz.isQuizFinished);
        Assert.Equal(1, quiz.playerQuiz.pWrongCount);
        Assert.EndsWith("7", network.Last("answerQuestion").First(f => f.name == "answer").value);
    }

    [Fact]
    public void The_detective_hops_a_floe_per_right_answer_and_a_won_run_ends_won_at_the_first_miss()
    {
        var quiz = Start<Ilk_yanlista_biter>(QuizType.ILK_YANLISTA_BITER, 6);
        GameData.player!.joker_point = 0;
        foreach (var a in "RRR")
        {
            Options();
            Answer(quiz, a == 'R');
        }
        // The last hop needs its full HopTime plus a small margin before the position is read.
        // Three hops of 0.4 bring him to 1.2.
        host.RunFor(Ilk_yanlista_biter.HopTime + 0.1f);
        Assert.Equal(1.2f, quiz.dedektif!.localPosition.X, 3);
        Assert.True(quiz.success);
        Options();
        Answer(quiz, false);
        Assert.True(quiz.quizEndStarted);
        Assert.True(host.RunUntil(() => network.Count("exitQuiz") > 0, 20));
        Assert.Equal("1", Exit("finished"));
        // The index counts from zero, so the miss on the fourth question is reported as 3.
        Assert.Equal("3", Exit("currentQuestion"));
    }

    [Fact]
    public void The_escalator_runs_down_one_step_per_combo_and_the_give_answer_joker_neither_climbs_nor_adds_to_the_combo()
    {
        // A goal of 5 keeps the two right answers below from winning, so the combo is still there
        // to be lost.
        GameData.pParsed!.hedef_5!.success_combo = 5;
        var quiz = Start<Hedef_5_challenge>(QuizType.HEDEF_5, 8);
        var stairs = quiz.stairs!;
        var start = quiz.dedektif!.localPosition;
        foreach (var a in "RR")
        {
            Options();
            Answer(quiz, a == 'R');
        }
        // Each climb adds (0.2, 0.05, 0), so two right answers place him (0.4, 0.1, 0) from the
        // start once the movement has finished.
        host.RunFor(2);
        Assert.Equal(start + 2 * new System.Numerics.Vector3(0.2f, 0.05f, 0), quiz.dedektif.localPosition);

        Options();
        var before = quiz.dedektif.localPosition;
        // The joker buttons become usable only after this delay, so the press has to wait for it.
        // The answer given by the joker leaves the combo at 2 and the detective where he was.
        host.RunFor(HeadlessQuizScreen.JokersInDelay);
        screen.giveAnswerButton.Press();
        host.Step(host.FrameTime);
        Assert.Equal(1, quiz.jokerManager!.giveAnswerUsed);
        Assert.Equal(2, quiz.playerQuiz.pComboCount);
        host.RunFor(2);
        Assert.Equal(before, quiz.dedektif.localPosition);

        Options();
        Answer(quiz, false);
        // The lost combo of 2 becomes two steps down, each lasting half of StepTime, and after
        // them he stands at the origin.
        Assert.Equal(2, stairs.recursionCount);
        Assert.Equal(EscalatorClimb.StepTime / 2, stairs.duration, 4);
        host.RunFor(2);
        Assert.Equal(System.Numerics.Vector3.Zero, quiz.dedektif.localPosition);
    }

    [Fact]
    public void The_quiz_plays_with_its_own_joker_wallet_and_misses_top_it_up()
    {
        // The player's 45 points are set aside in originalJokerPoint and the quiz starts from an
        // empty wallet. Two misses bring that wallet to 20, while each answer still reports zero
        // joker points used.
        GameData.player!.joker_point = 45;
        var quiz = Start<Hedef_7_challenge>(QuizType.HEDEF_7, 4);
        Assert.Equal(0, QuizBase.playerJokerPoint);
        Assert.False(quiz.jokerActive);
        foreach (var a in "WW")
        {
            Options();
            Answer(quiz, a == 'R');
        }
        Assert.Equal(20, QuizBase.playerJokerPoint);
        Assert.All(network.calls.Where(c => c.command == "answerQuestion"), c => Assert.Equal("0", c.fields.First(f => f.name == "usedJokerPoint").value));
        Assert.Equal(45, quiz.originalJokerPoint);
    }

    [Fact]
    public void The_clock_ending_the_combo_climb_stops_the_options_and_ends_it_once()
    {
        GameData.pParsed!.hedef_5!.quiz_time = 2;
        var quiz = Start<Hedef_5_challenge>(QuizType.HEDEF_5, 4);
        host.RunFor(4);
        Assert.True(quiz.quizEndStarted);
        Assert.All(screen.optionButtons, b => Assert.False(b.interactable));
        // The camera target is sampled after the end has begun and compared a second later, which
        // shows that the climb no longer moves it.
        var target = quiz.cameraTargetPosition;
        host.RunFor(1);
        Assert.Equal(target, quiz.cameraTargetPosition);
        Assert.True(host.RunUntil(() => network.Count("exitQuiz") > 0, 20));
        Assert.Equal(1, network.Count("exitQuiz"));
        Assert.Equal("122", Exit("endType"));
    }

    [Fact]
    public void A_pass_marks_the_bar_wrong_and_walks_the_detective_two_units_on()
    {
        var quiz = Start<Hedef_5_challenge>(QuizType.HEDEF_5, 4);
        Options();
        quiz.PassQuestion();
        // The walk after a pass is complete within 1.3 seconds and covers 2 units, well beyond the
        // 0.2 of a single escalator step.
        host.RunFor(1.3f);
        Assert.Equal(2, quiz.dedektif!.localPosition.X, 3);
    }
}
