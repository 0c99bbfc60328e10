/*
 * These tests play three classic quiz kinds in which time drives the scene, using the fixture's
 * simulated host, so seconds pass only when a test runs frames. A typical test adjusts the parsed
 * parameters, starts the quiz, then alternates Options and Answer and reads clocks and prop
 * positions between steps. The static helpers for knock-back, flight time and speed bonus are
 * checked directly, without a quiz. Ends are confirmed through the exitQuiz command recorded by
 * the network double.
 */
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Factory;
using System.Numerics;
using QuizClient.Game.QuizEngine.Challenges.Classic;
using QuizClient.Game.QuizEngine.End;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.Scene.Props;

namespace QuizClient.Game.Tests.QuizEngine.Challenges.Classic;

/// <summary>The kinds whose clock is the game: the press machine race, the floes, the shrinking lamp-post clock.</summary>
public sealed class ClockKindsTests : ClassicFixture
{
    /// <summary>
    /// The push depends on the questions left: 0.15 with ten to go, 0.205 with two and 0.35 on the
    /// last. The second assertion starts at 2.3, where even the smallest push would reach 2.45, so
    /// all three rows must be cut back to MaxMachineX.
    /// </summary>
    [Theory]
    [InlineData(1, 0.35f)]
    [InlineData(2, 0.205f)]
    [InlineData(10, 0.15f)]
    public void The_knock_back_grows_towards_the_end_and_never_passes_its_cap(int questionsLeft, float push)
    {
        Assert.Equal(1 + push, Arti_40_challenge.KnockedBackX(1, questionsLeft), 4);
        Assert.Equal(Arti_40_challenge.MaxMachineX, Arti_40_challenge.KnockedBackX(2.3f, questionsLeft), 4);
    }

    /// <summary>
    /// The gap is used as the flight time but held within 0.5 to 1: 0.2 is raised to 0.5, 0.75
    /// passes unchanged and 3 is cut to 1.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.5f)]
    [InlineData(0.75f, 0.75f)]
    [InlineData(3f, 1f)]
    public void A_brick_flies_between_half_a_second_and_a_second(float gap, float seconds) =>
        Assert.Equal(seconds, Arti_40_challenge.FlightTime(gap), 4);

    [Fact]
    public void A_right_answer_buys_time_up_to_one_and_a_half_clocks_and_a_wrong_one_costs_none()
    {
        var quiz = Start<Arti_40_challenge>(QuizType.ARTI_40, 10);
        Assert.Equal(1.78f, quiz.cendereMachine!.localPosition.X, 2);
        Options();
        var machineX = quiz.cendereMachine.localPosition.X;
        Assert.True(machineX < 1.78f, "the machine rolls while the question is open");

        // Starting from 55 puts the clock just under its ceiling, so the reward for a right answer
        // has to stop at 60.
        quiz.countdownTimer = 55;
        Answer(quiz, true);
        Assert.Equal(60, quiz.countdownTimer, 3);

        // Most of the pause is skipped here and Options waits out the rest. The clock is read only
        // once the next question is open, so the comparison below covers the wrong answer alone:
        // neither clock nor machine may move for two seconds after it.
        host.RunFor(Arti_40_challenge.AnswerGap - 1);
        Options();
        var before = quiz.countdownTimer;
        Answer(quiz, false);
        var stopped = quiz.cendereMachine.localPosition;
        host.RunFor(2);
        Assert.Equal(before, quiz.countdownTimer, 3);
        Assert.Equal(stopped, quiz.cendereMachine.localPosition);
    }

    [Fact]
    public void The_clock_running_out_ends_the_race_once_with_its_own_failure()
    {
        // The limit has to be in place before Start. Ten simulated seconds then outlast the
        // three-second clock with no question answered.
        GameData.pParsed!.arti_40!.quiz_time = 3;
        var quiz = Start<Arti_40_challenge>(QuizType.ARTI_40);
        host.RunFor(10);
        Assert.True(quiz.quizEndStarted);
        Assert.Equal(EndTypes.Arti40Time, quiz.failType);
        Assert.True(host.RunUntil(() => network.Count("exitQuiz") > 0, 20));
        Assert.Equal(1, network.Count("exitQuiz"));
        Assert.Equal("127", Exit("endType"));
    }

    /// <summary>
    /// Each limit is exclusive and paired with its bonus: below 5 seconds gives 15, from 5 to below
    /// 10 gives 10, from 10 to below 15 gives 5, and 15 or more gives nothing.
    /// </summary>
    [Theory]
    [InlineData(4.99f, 15)]
    [InlineData(5f, 10)]
    [InlineData(14.99f, 5)]
    [InlineData(15f, 0)]
    public void Speed_bonus_bands_end_just_before_their_limits(float seconds, int bonus) =>
        Assert.Equal(bonus, TimeBonusBands.Bonus(seconds, 5, 15, 10, 10, 15, 5));

    [Fact]
    public void The_cat_hops_a_floe_on_a_right_answer_and_swims_on_after_a_time_out()
    {
        // Four questions lay four floes 0.4 apart from x = 0. The cat begins at CatStart, off the
        // floes, and reaches the first one within HopTime of the options opening.
        var quiz = Start<Her_soru_30_challenge>(QuizType.HER_SORU_30, 4);
        var cat = quiz.cat!;
        Assert.Equal(Her_soru_30_challenge.CatStart, cat.localPosition);
        Assert.Equal(new[] { 0f, 0.4f, 0.8f, 1.2f }, quiz.platformList.Select(f => MathF.Round(f.localPosition.X, 3)));
        Options();
        host.RunFor(Her_soru_30_challenge.HopTime);
        Assert.Equal(0, cat.localPosition.X, 3);

        Answer(quiz, true);
        Assert.Equal(Her_soru_30_challenge.CorrectGap, quiz.timeBetweenQuestions, 1);
        // The first answer took about 1.7 s: the fast bonus on top of the points.
        Assert.Equal(10 + 15, quiz.playerQuiz.pScore);
        host.RunFor(Her_soru_30_challenge.HopTime + 0.1f);
        Assert.Equal(0.4f, cat.localPosition.X, 3);

        // Let the next question's clock run out: a wrong answer with code 5, and the quiz goes on.
        Assert.True(host.RunUntil(() => network.Count("answerQuestion") == 2, 30));
        Assert.Equal("5", network.Last("answerQuestion").First(f => f.name == "answer").value);
        Assert.Equal(5f, quiz.timeBetweenQuestions, 1);
        Assert.False(quiz.quizEndStarted);
        // The move after a time-out is slower than a normal hop, but 3.2 seconds still fall inside
        // the five-second gap, so the cat is on the third floe before the next question opens.
        host.RunFor(3.2f);
        Assert.Equal(0.8f, cat.localPosition.X, 2);
        Assert.True(host.RunUntil(() => quiz.playerQuiz.pCurrentQuestion == 2, 5));
    }

    [Fact]
    public void The_lamp_post_clock_shrinks_to_its_floor_and_a_miss_keeps_it()
    {
        // A combo goal of 9 cannot be met by the five right answers below, so reaching the goal
        // does not interfere with the clock values.
        GameData.pParsed!.tik_tak!.success_combo = 9;
        var quiz = Start<Tik_tak_challenge>(QuizType.TIK_TAK, 8);
        var times = new List<float>();
        foreach (var a in "RRRRRW")
        {
            Options();
            Answer(quiz, a == 'R');
            times.Add(quiz.countdownTimer);
        }
        // Each right answer takes 3 seconds off: 17, 14, 11. The fourth would give 8 and is held
        // at 10, where the final miss leaves it too.
        Assert.Equal(new[] { 17f, 14f, 11f, 10f, 10f, 10f }, times);
    }

    [Fact]
    public void The_cat_climbs_a_post_per_right_answer_a_miss_sends_it_back_and_after_the_goal_a_miss_ends_the_quiz()
    {
        var quiz = Start<Tik_tak_challenge>(QuizType.TIK_TAK, 7);
        Assert.Equal(3, quiz.lampPosts.Length);
        Assert.Equal(Tik_tak_challenge.PostPosition(2), quiz.lampPosts[2].localPosition);
        Assert.Equal(5, quiz.cloudList.Length);
        Assert.Equal(new Vector3(2, 0.3f, 0), quiz.cloudList[0].localPosition);
        var cat = quiz.cat!;

        // Posts count from zero, so two right answers carry the cat from post 0 to post 2, the
        // last of the three.
        foreach (var a in "RR")
        {
            Options();
            Answer(quiz, a == 'R');
        }
        host.RunFor(Tik_tak_challenge.JumpTime);
        Assert.Equal(Tik_tak_challenge.PostPosition(2), cat.localPosition);
        Options();
        Answer(quiz, false);
        Assert.Equal(0, quiz.catCheckpoint);
        host.RunFor(1.6f);
        Assert.Equal(Tik_tak_challenge.PostPosition(0), cat.localPosition);

        // The miss reset the combo, so three fresh right answers are needed. The third takes the
        // cat past the posts to the first cloud and marks the quiz won while it keeps running.
        foreach (var a in "RRR")
        {
            Options();
            Answer(quiz, a == 'R');
        }
        Assert.True(quiz.success);
        Assert.Equal(EndTypes.SuccessByCombo, quiz.successType);
        host.RunFor(Tik_tak_challenge.JumpTime);
        Assert.Equal(quiz.cloudList[0].localPosition, cat.localPosition);
        Options();
        Answer(quiz, false);
        Assert.True(quiz.quizEndStarted);
        Assert.True(host.RunUntil(() => network.Count("exitQuiz") > 0, 20));
        Assert.Equal("1", Exit("finished"));
    }

    [Fact]
    public void Without_room_for_the_goal_the_clock_run_has_posts_and_one_end_cloud()
    {
        // A goal of 5 cannot fit into 4 questions, so no clouds are laid and the failure type is
        // already ComboGoalMissed before any answer.
        GameData.pParsed!.tik_tak!.success_combo = 5;
        var quiz = Start<Tik_tak_challenge>(QuizType.TIK_TAK, 4);
        Assert.Empty(quiz.cloudList);
        var end = Assert.Single(Props<TiktakArea3D>());
        Assert.Equal(new Vector3(0.5f, 0, 0), end.localPosition);
        Assert.Equal(EndTypes.ComboGoalMissed, quiz.failType);
    }
}
