/*
 * The chain reaction is tested with real physics but a controlled draw: right answers add boxes
 * worth points, and wrong ones stack a column of stones that may topple onto them. Replacing
 * Utility.random with Lowest or Highest forces or prevents the topple. AnswerNow feeds the
 * answers, and simulated seconds let the stones fall before boxes, score and success are read.
 */
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Challenges;
using QuizClient.Game.QuizEngine.End;
using QuizClient.Game.QuizEngine.Factory;
using QuizClient.Game.QuizEngine.Parameters;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.Scene;
using QuizClient.Game.Tests.QuizEngine;
using QuizClient.Game.QuizEngine.Challenges.SceneKinds;

namespace QuizClient.Game.Tests.QuizEngine.Challenges.SceneKinds;

/// <summary>The chain reaction on the physics of the platform layer: boxes, columns of stones and what a topple knocks over.</summary>
public sealed class ChainReactionTests : SceneKindFixture
{
    /// <summary>Draws the lowest number every time: every column topples.</summary>
    private sealed class Lowest : Random
    {
        public override int Next(int minValue, int maxValue) => minValue;
    }

    /// <summary>Draws the highest number every time: no column topples.</summary>
    private sealed class Highest : Random
    {
        /// <summary>
        /// Math.Max covers an empty range: with both bounds at 5, maxValue - 1 would give 4, which
        /// lies below the minimum.
        /// </summary>
        public override int Next(int minValue, int maxValue) => Math.Max(minValue, maxValue - 1);
    }

    public ChainReactionTests()
    {
        // The constructor runs before each test, so all of them start from these parameters. A
        // clock of 600 seconds stays out of the way, and a target of 10 is met by a single right
        // answer.
        GameData.pParsed!.chain_reaction = new NEW_Chain_reaction_parameters { quiz_time = 600, success_condition = 10, combo_limit = 10 };
    }

    private NEW_Chain_reaction_challenge Start(int count) => Start(QuizType.CHAIN_REACTION, count, (q, p) => new NEW_Chain_reaction_challenge(q, p));

    /// <summary>
    /// The question count decides how near the column lands: with 12 questions it hits the
    /// neighbouring box, with 4 it falls short.
    /// </summary>
    [Theory]
    [InlineData(12, false)]
    [InlineData(4, true)]
    public void A_toppled_column_knocks_over_the_box_beside_it_only_when_it_is_near(int count, bool standing)
    {
        Utility.random = new Lowest();
        var quiz = Start(count);
        AnswerNow(quiz, true);
        var box = quiz.sheepList[0]!;
        Assert.Equal(10, box.points);
        Assert.True(quiz.success);

        AnswerNow(quiz, false);
        // Columns are indexed by question, so the miss on the second question fills index 1 while
        // the box from the first stays at index 0.
        var column = quiz.shStone[1];
        // The combo of one right answer broke: one stone more than the four of every column.
        Assert.Equal(5, column.Count);
        Assert.True(column[0].thunderBolt.activeSelf);
        Assert.All(column, s => Assert.False(s.body.isKinematic));
        // Three seconds let the stones fall. A destroyed box takes its 10 points with it, and the
        // success already gained is withdrawn because the score is below the target again.
        host.RunFor(3);
        Assert.Equal(standing, !box.IsDestroyed);
        Assert.Equal(standing ? 10 : 0, quiz.playerQuiz.pScore);
        Assert.Equal(standing, quiz.success);
    }

    [Fact]
    public void A_column_stands_when_the_draw_misses_and_holds_the_broken_combo_plus_four_stones()
    {
        Utility.random = new Highest();
        var quiz = Start(8);
        for (var i = 0; i < 3; i++) AnswerNow(quiz, true);
        AnswerNow(quiz, false);
        var column = quiz.shStone[3];
        // The three right answers before the miss add three stones to the basic four. They are
        // spaced 0.08 apart, so the seventh sits at 0.48, and kinematic bodies keep them in place.
        Assert.Equal(3 + 4, column.Count);
        for (var i = 0; i < column.Count; i++) Assert.Equal(i * 0.08f, column[i].localPosition.Y, 3);
        Assert.All(column, s => Assert.True(s.body.isKinematic));
        Assert.Equal(quiz.sheepList.Where(b => b != null).Sum(b => b!.points), quiz.playerQuiz.pScore);
    }

    [Fact]
    public void A_pass_stacks_nothing_and_keeps_the_points()
    {
        var quiz = Start(4);
        AnswerNow(quiz, true);
        var score = quiz.playerQuiz.pScore;
        WaitForOptions();
        quiz.AnswerQuestion(QuizClient.Game.QuizEngine.Session.AnswerCodes.Passed);
        host.RunFor(4);
        // The column for the passed question exists but holds no stones, and four seconds are
        // enough to show that nothing falls on the box.
        Assert.Empty(quiz.shStone[1]);
        Assert.Equal(score, quiz.playerQuiz.pScore);
    }

    [Fact]
    public void The_clock_running_out_ends_with_the_default_failure()
    {
        GameData.pParsed!.chain_reaction!.quiz_time = 1;
        var quiz = Start(4);
        Assert.True(host.RunUntil(() => quiz.isQuizFinished, 10));
        Assert.Equal(EndTypes.DefaultFailure, quiz.failType);
    }
}
