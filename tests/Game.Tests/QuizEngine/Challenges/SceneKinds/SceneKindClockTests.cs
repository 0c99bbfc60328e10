/*
 * Runs the scene-kind challenges on a virtual clock, so countdowns of many seconds pass without
 * real waiting. A test puts its parameters into the shared GameData.pParsed and then calls Start,
 * which builds the challenge and hands it its questions, so the parameters have to be in place
 * first. AnswerNow waits for the options, clicks a right or wrong one and runs four more seconds,
 * so the assertions see the quiz after the answer has played out. Time-outs, minions and bombs are
 * reached by running the clock without answering.
 */
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Challenges;
using QuizClient.Game.QuizEngine.End;
using QuizClient.Game.QuizEngine.Factory;
using QuizClient.Game.QuizEngine.Parameters;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.Scene;
using QuizClient.Game.Scene.Props;
using QuizClient.Game.Tests.QuizEngine;
using QuizClient.Game.QuizEngine.Challenges.SceneKinds;
using QuizClient.Game.QuizEngine.Challenges.SceneKinds.QuizScan;

namespace QuizClient.Game.Tests.QuizEngine.Challenges.SceneKinds;

/// <summary>The scene kinds on the virtual clock with the headless screen: timings, end types and the short or odd records.</summary>
public sealed class SceneKindClockTests : SceneKindFixture
{
    [Fact]
    public void Time_pressure_repeats_a_missed_early_question_and_beams_back_to_the_last_checkpoint_later()
    {
        GameData.pParsed!.time_pressure = new NEW_Time_pressure_parameters { lever_disable_time = 60, quiz_time = 600, combo_limit = 5 };
        var quiz = Start(QuizType.TIME_PRESSURE, 8, (q, p) => new NEW_Time_pressure_challenge(q, p));
        // With eight questions the marks stand at 4 and 6, and the rest of the test relies on
        // both: the lever destroys the machines there, and the late miss goes back to 4.
        Assert.Equal([4, 6], quiz.checkpointLocations);

        AnswerNow(quiz, true);
        // This miss comes before a checkpoint is reached, so the quiz stays at question 1 and
        // keeps its one right answer.
        AnswerNow(quiz, false);
        Assert.Equal(1, quiz.playerQuiz.pCurrentQuestion);
        Assert.Equal(1, quiz.playerQuiz.pCorrectCount);
        var early = quiz.playerQuiz.pScore;

        AnswerNow(quiz, true);
        AnswerNow(quiz, true);
        // The third right answer in time pushed the lever: the machines on both marks blew up.
        host.RunFor(3);
        Assert.True(quiz.bombsExploded);
        Assert.True(quiz.beamMachineList[4]!.destroyed && quiz.beamMachineList[6]!.destroyed);
        AnswerNow(quiz, true);
        AnswerNow(quiz, true);
        Assert.Equal(5, quiz.playerQuiz.pCorrectCount);

        // Five right answers stand, past the mark at 4 but short of the one at 6. The miss drops
        // the fifth: count and question go back to 4, and the score becomes the sum of the first
        // four results.
        AnswerNow(quiz, false);
        Assert.Equal(4, quiz.playerQuiz.pCorrectCount);
        Assert.Equal(4, quiz.playerQuiz.pCurrentQuestion);
        Assert.Equal(quiz.qResults.Take(4).Sum(r => r!.questionPoint), quiz.playerQuiz.pScore);
        Assert.True(early < quiz.playerQuiz.pScore);
    }

    [Fact]
    public void Time_pressure_of_a_short_quiz_pushes_its_lever_without_machines_on_the_marks()
    {
        GameData.pParsed!.time_pressure = new NEW_Time_pressure_parameters { lever_disable_time = 60, quiz_time = 600, combo_limit = 5 };
        var quiz = Start(QuizType.TIME_PRESSURE, 5, (q, p) => new NEW_Time_pressure_challenge(q, p));
        // The third of these answers pushes the lever, which has to set bombsExploded even with no
        // machine to destroy, and the quiz must still run on to its normal win.
        for (var i = 0; i < 5; i++) AnswerNow(quiz, true);
        Assert.True(host.RunUntil(() => quiz.isQuizFinished, 10));
        Assert.True(quiz.bombsExploded);
        Assert.True(quiz.success);
        Assert.Equal(EndTypes.SuccessAllCorrect, quiz.successType);
    }

    [Fact]
    public void Time_pressure_lever_runs_out_once_and_leaves_the_third_answer_the_only_checkpoint()
    {
        GameData.pParsed!.time_pressure = new NEW_Time_pressure_parameters { lever_disable_time = 0.5f, quiz_time = 600, combo_limit = 5 };
        var quiz = Start(QuizType.TIME_PRESSURE, 8, (q, p) => new NEW_Time_pressure_challenge(q, p));
        // Two seconds outlast the half-second lever with no answer given. The expiry withdraws the
        // lever, hides kumanda and sets firstCheckpointGet, although nothing has blown up.
        host.RunFor(2);
        Assert.False(quiz.is_lever_available);
        Assert.True(quiz.firstCheckpointGet);
        Assert.False(quiz.dedektif!.kumanda.activeSelf);
        var dynamite = quiz.dynamites[0]!;
        host.RunFor(1.5f);
        // Done once: the defuse is not set again on every later frame.
        Assert.False(dynamite.animator.IsTriggerSet("defuse"));
        // After a pushed lever, five right answers and a miss would fall back to four, the mark at
        // 4. Here the count falls to three, because the later marks do not hold once the lever has
        // run out.
        for (var i = 0; i < 5; i++) AnswerNow(quiz, true);
        AnswerNow(quiz, false);
        Assert.Equal(3, quiz.playerQuiz.pCorrectCount);
        Assert.False(quiz.bombsExploded);
    }

    [Fact]
    public void Time_pressure_clock_running_out_fails_with_its_end_type()
    {
        GameData.pParsed!.time_pressure = new NEW_Time_pressure_parameters { lever_disable_time = 60, quiz_time = 2, combo_limit = 5 };
        var quiz = Start(QuizType.TIME_PRESSURE, 8, (q, p) => new NEW_Time_pressure_challenge(q, p));
        // No question is answered, so the two-second quiz time alone has to end the quiz while the
        // 60-second lever is still running.
        Assert.True(host.RunUntil(() => quiz.isQuizFinished, 10));
        Assert.False(quiz.success);
        Assert.Equal(EndTypes.ChaseOrSurvivalLost, quiz.failType);
    }

    [Theory]
    [InlineData(0, new[] { 0.5f, 0.6f }, new[] { 0.2f, 0.5f })]
    [InlineData(5, new[] { 0.5f, 0.6f, 0.7f }, new[] { 0.2f })]
    public void Quiz_scan_with_no_points_to_share_or_unpaired_stages_plays_without_failing(int comboLimit, float[] rates, float[] points)
    {
        // The first case has two rates and two points under a combo limit of 0; the second has
        // three rates but a single point, so two rates have no partner. Both must be playable to
        // the end.
        GameData.pParsed!.quiz_scan = new NEW_Quiz_scan_parameters { targetRate = rates, targetPoint = points, combo_limit = comboLimit };
        var quiz = Start(QuizType.QUIZ_SCAN, 4, (q, p) => new NEW_Quiz_scan_challenge(q, p));
        // Float division by zero gives infinity or NaN without throwing, so a bad share would show
        // only as a position that is not finite. The dedektif gets the same check after the last
        // answer.
        Assert.True(float.IsFinite(quiz.getFlagLocation().X));
        for (var i = 0; i < 4 && !quiz.isQuizFinished; i++)
        {
            // The run gives a popup time to appear. It is dismissed before the pass button is
            // pressed and the options are awaited.
            host.RunFor(1.5f);
            if (screen.popupText != null) { screen.popupButtons[0].Press(); host.RunFor(0.1f); }
            screen.passBreakBtns[0].Press();
            AnswerNow(quiz, true);
        }
        Assert.True(host.RunUntil(() => quiz.isQuizFinished, 20));
        Assert.True(float.IsFinite(quiz.dedektif!.localPosition.X));
        // The record keeps what the service sent.
        Assert.Equal(points, GameData.pParsed.quiz_scan!.targetPoint);
    }

    [Fact]
    public void Zombie_appends_a_question_per_early_miss_and_ends_on_a_miss_after_the_own_questions()
    {
        GameData.pParsed!.zombie = new NEW_Zombie_parameters { quiz_time = 600, combo_limit = 5 };
        var quiz = Start(QuizType.ZOMBIE, 3, (q, p) => new NEW_Zombie_challenge(q, p));
        var extra = MakeQuestion(900, 2);
        // With a single spare question, the first miss uses it up at index 3. The second miss
        // finds none left, so the missed question itself is appended again at index 4.
        quiz.extraHardQuestions = new Questions { items = [extra] };

        AnswerNow(quiz, false);
        Assert.Same(extra, quiz.questions[3]);
        AnswerNow(quiz, false);
        Assert.Same(quiz.questions[1], quiz.questions[4]);
        // The last of the three own questions is answered right, so nothing is added and the list
        // stays at 3 + 2 = 5. The next question is the first appended one, where a miss ends the
        // quiz.
        AnswerNow(quiz, true);
        Assert.Equal(5, quiz.questions.Count);
        AnswerNow(quiz, false);
        Assert.True(host.RunUntil(() => quiz.isQuizFinished, 10));
        Assert.False(quiz.success);
        Assert.Equal(EndTypes.ChaseOrSurvivalLost, quiz.failType);
    }

    [Theory]
    [InlineData(12)]
    [InlineData(6)]
    public void Time_adjustment_ends_three_seconds_after_the_first_right_answer_from_the_ninth_when_the_bomb_went_off(int count)
    {
        GameData.pParsed!.time_adjustment = new NEW_Time_adjustment_parameters { bomb_explode_time = 1, success_condition = 10, combo_limit = 5 };
        var quiz = Start(QuizType.TIME_ADJUSTMENT, count, (q, p) => new NEW_Time_adjustment_challenge(q, p));
        Assert.True(quiz.boxTorbalar.Length >= 12);
        host.RunFor(2);
        Assert.True(quiz.bombsExploded);
        // Answers one to eight alternate right and wrong, and the ninth is right. With 12
        // questions the quiz ends there at 5 right and 4 wrong; with 6 it runs out of questions at
        // 3 and 3. Both count as won.
        for (var i = 0; i < count && !quiz.isQuizFinished && !quiz.quizEndStarted; i++) AnswerNow(quiz, i < 8 ? i % 2 == 0 : true);
        Assert.True(host.RunUntil(() => quiz.isQuizFinished, 10));
        Assert.Equal(count >= 9 ? 9 : count, quiz.playerQuiz.pCorrectCount + quiz.playerQuiz.pWrongCount);
        Assert.True(quiz.success);
    }

    [Fact]
    public void Pass_break_time_outs_shorten_this_quizs_answer_time_to_a_floor_and_leave_the_record_alone()
    {
        GameData.pParsed!.passbreak = new NEW_PassBreak_parameters
        {
            correct_count_required = 3, right_to_break = 0, time_for_per_question = 5, time_for_per_answer = 2, quiz_time = 600, combo_limit = 5,
        };
        var quiz = Start(QuizType.PASSBREAK, 4, (q, p) => new NEW_PassBreak_challenge(q, p));
        // Nothing is pressed, so the questions lapse by themselves. The quiz goes on to a third
        // time-out even though three right answers out of four are out of reach after the second.
        for (var i = 0; i < 3; i++) Assert.True(host.RunUntil(() => quiz.playerQuiz.pWrongCount == i + 1, 20), $"time-out {i + 1} never came");
        Assert.Equal(NEW_PassBreak_challenge.AnswerTimeFloor, quiz.answerTime);
        // The shortening is kept in the quiz's own answerTime; the stored parameters still hold
        // the full 2 seconds.
        Assert.Equal(2, GameData.pParsed.passbreak!.time_for_per_answer);
        // With the answer time at its floor the next question still times out instead of standing still.
        Assert.True(host.RunUntil(() => quiz.isQuizFinished, 20));
        Assert.Equal(EndTypes.CorrectCountGoalMissed, quiz.failType);
    }

    [Theory]
    [InlineData(50, 25, false)]
    [InlineData(40, 25, true)]
    public void Tower_stronghold_loses_when_a_minion_costs_more_joker_points_than_are_left(int jokers, int decrease, bool lost)
    {
        GameData.pParsed!.tower_stronghold = new NEW_Tower_stronghold_parameters { countdown_timer = 600, dedektif_hit_percentage = 0, joker_decrease = decrease, combo_limit = 5 };
        // Replaces the zero the fixture left, before the challenge is built.
        GameData.player!.joker_point = jokers;
        var quiz = Start(QuizType.TOWER_STRONGHOLD, 8, (q, p) => new NEW_Tower_stronghold_challenge(q, p));
        // Two minions reach the cat within half a minute; none is shot at a hit chance of 0.
        host.RunFor(27);
        // With 50 points, two losses of 25 leave exactly 0 and the quiz goes on. With 40, the
        // first leaves 15 and the second costs more than that, so the quiz is lost and the points
        // stop at 0 instead of -10.
        Assert.Equal(lost, quiz.quizEndStarted);
        Assert.Equal(Math.Max(0, jokers - 2 * decrease), GameData.player.joker_point);
        if (!lost) return;
        Assert.True(host.RunUntil(() => quiz.isQuizFinished, 10));
        Assert.False(quiz.success);
        Assert.Equal(EndTypes.JokerPointsRanOut, quiz.failType);
    }

    [Fact]
    public void Tower_stronghold_cat_wins_after_five_answers_then_three_in_a_combo()
    {
        // The fixture leaves no joker points, so a decrease of 0 keeps a minion that reaches the
        // cat from ending the quiz: a cost of 0 is not more than what is left.
        GameData.pParsed!.tower_stronghold = new NEW_Tower_stronghold_parameters { countdown_timer = 600, dedektif_hit_percentage = 50, joker_decrease = 0, combo_limit = 5 };
        var quiz = Start(QuizType.TOWER_STRONGHOLD, 10, (q, p) => new NEW_Tower_stronghold_challenge(q, p));
        for (var i = 0; i < 5; i++) AnswerNow(quiz, true);
        Assert.True(quiz.informativeQuestionPoppedUp);
        host.RunFor(4);
        for (var i = 0; i < 3; i++) AnswerNow(quiz, true);
        // Eight right answers bring the cat to 1.55, still short of a win. The ninth decides it,
        // with one of the ten questions left over.
        Assert.Equal(1.55f, quiz.catCop!.localPosition.X, 3);
        Assert.False(quiz.success);
        AnswerNow(quiz, true);
        Assert.True(quiz.success);
        Assert.Equal(EndTypes.SuccessByScore, quiz.successType);
    }
}
