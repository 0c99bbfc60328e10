/*
 * Checks when three correct answers in a row start the critical buff, what it changes while it
 * runs and how it ends. Start builds a TestQuiz whose type is listed for the buff, and AnswerAfter
 * feeds it correct answers at a chosen pace. The tests then read the buff controller on the screen
 * together with the quiz's multiplier, clocks and pause count, which change along with it.
 */
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Factory;
using QuizClient.Game.QuizEngine.Records;

namespace QuizClient.Game.Tests.QuizEngine;

public class CriticalBuffTests : QuizFixture
{
    /// <summary>
    /// The settings go in before the quiz is built, and the questions come only after the host has
    /// run a moment. By default the chosen type is the one listed, so the buff is available.
    /// </summary>
    private TestQuiz Start(int count, QuizType type = QuizType.STANDARD)
    {
        GameData.pParsed!.critical_hit_challenges = [(int)type];
        GameData.player!.joker_point = 0;
        var quiz = new TestQuiz(MakeQuiz(type: type), new PlayerQuiz("0101", 1), type);
        host.RunFor(0.05f);
        quiz.SetQuestion_StartQuiz(MakeQuestions(count));
        return quiz;
    }

    /// <summary>Answers the current question correctly after the given seconds on it, then waits out the gap.</summary>
    private void AnswerAfter(TestQuiz quiz, float seconds)
    {
        host.RunFor(seconds);
        quiz.AnswerQuestion(Correct(quiz));
        host.RunFor(2.05f);
    }

    /// <summary>
    /// The three times add up to 29 s in the first row and 31 s in the second, which is too slow.
    /// The third row is fast enough, but its third answer is also the last of three questions.
    /// </summary>
    [Theory]
    [InlineData(8f, 9f, 12f, 5, true)]
    [InlineData(8f, 9f, 14f, 5, false)]
    [InlineData(8f, 9f, 12f, 3, false)]
    public void Three_fast_correct_answers_start_the_buff_unless_the_third_is_the_last_question(
        float a, float b, float c, int count, bool starts)
    {
        // An untimed kind's question clock also runs through the gap before it, so the waits leave that out.
        var quiz = Start(count);
        AnswerAfter(quiz, a);
        AnswerAfter(quiz, b - 2.05f);
        host.RunFor(c - 2.05f);
        quiz.AnswerQuestion(Correct(quiz));
        // Confirms that the waits really gave the intended times, to one decimal, before the buff
        // is judged by them.
        Assert.Equal(a + b + c, quiz.qResults.Take(3).Sum(r => r!.timeElapsedOnThisQuestion), 1);

        var buff = screen.criticalBuffController!;
        Assert.Equal(starts, buff.IsActive());
        Assert.Equal(starts ? 2f : 1f, quiz.questionScoreCriticalHitMultiplier);
        Assert.Equal(starts, quiz.isQuizTimeStopped);
        Assert.Equal(starts ? 1 : 0, quiz.paused);
    }

    [Fact]
    public void Kinds_not_listed_never_start_the_buff()
    {
        var quiz = Start(5);
        // Replaced after the quiz has started, so the test also relies on the list being read
        // later than that.
        GameData.pParsed!.critical_hit_challenges = [5];
        for (var i = 0; i < 3; i++) AnswerAfter(quiz, 1);
        Assert.False(screen.criticalBuffController!.IsActive());
    }

    [Fact]
    public void The_buff_doubles_points_for_thirty_seconds_then_needs_a_new_streak()
    {
        var quiz = Start(8);
        for (var i = 0; i < 3; i++) AnswerAfter(quiz, 1);
        var buff = screen.criticalBuffController!;
        Assert.True(buff.IsActive());
        // Two clocks are involved: the buff's own runs while the quiz's stands still.
        Assert.True(quiz.isTimeRunningCH());
        Assert.False(quiz.isTimeRunning());

        var before = quiz.playerQuiz.pScore;
        AnswerAfter(quiz, 1);
        // The fourth answer in a row is worth 4 * 10 = 40, doubled to 80. Only the added 40 counts
        // as critical hit points.
        Assert.Equal(before + 4 * 20, quiz.playerQuiz.pScore);
        Assert.Equal(4 * 10, quiz.playerQuiz.criticalHitPoint);

        // About 5 s of the buff have already gone (2.05 + 1 + 2.05), so this runs well past its
        // end.
        host.RunFor(30f);
        Assert.False(buff.IsActive());
        Assert.Equal(1f, quiz.questionScoreCriticalHitMultiplier);
        Assert.False(quiz.isQuizTimeStopped);
        Assert.Equal(0, buff.comboCount);
        Assert.Equal(1, buff.usedCount);
    }

    [Fact]
    public void Plant_zombies_use_the_buff_twice_at_most()
    {
        var quiz = Start(20, QuizType.PLANT_ZOMBIES);
        var buff = screen.criticalBuffController!;
        // Three rounds of four answers use 12 of the 20 questions, so the last question never gets
        // in the way of a buff.
        for (var round = 0; round < 3; round++)
        {
            for (var i = 0; i < 3; i++) AnswerAfter(quiz, 1);
            // Waits out a running buff so the next round starts without one; in the third round
            // there is none to wait for.
            if (buff.IsActive()) host.RunFor(31f);
            quiz.AnswerQuestion(Wrong(quiz));
            host.RunFor(2.05f);
        }
        Assert.Equal(2, buff.usedCount);
    }

    [Fact]
    public void Ending_the_quiz_stops_a_running_buff()
    {
        var quiz = Start(6);
        for (var i = 0; i < 3; i++) AnswerAfter(quiz, 1);
        Assert.True(screen.criticalBuffController!.IsActive());
        // The buff is checked without running another frame, so it has to stop within this call.
        quiz.EndQuiz();
        Assert.False(screen.criticalBuffController.IsActive());
        Assert.Equal(1f, quiz.questionScoreCriticalHitMultiplier);
    }
}
