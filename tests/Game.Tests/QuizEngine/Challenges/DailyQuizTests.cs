/*
 * The daily quiz is played here from entry to end screen against the local service, so questions,
 * scoring and the exit reply all come through the real message path. StartDaily opens it and
 * checks the opening state, the tests then answer or let the clock expire, and EndScreen waits for
 * the quiz to close before handing back the result. These steps must run in that order because
 * Utility.quizBase is set by the first and cleared by the last.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Challenges;
using QuizClient.Game.QuizEngine.End;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.QuizEngine.Screen;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.Scene;
using QuizClient.Game.Scene.Backgrounds;

namespace QuizClient.Game.Tests.QuizEngine.Challenges;

/// <summary>The day's quiz of the sample training against the local service: one clock, its scenery and no props.</summary>
public sealed class DailyQuizTests : ChallengeLoopbackTest
{
    private Daily_challenge StartDaily()
    {
        manager.EnterDailyQuiz();
        Wait(() => Utility.quizBase is Daily_challenge { isQuizStarted: true }, "the day's questions never came");
        var quiz = (Daily_challenge)Utility.quizBase!;

        var background = Assert.Single(Props<SceneBackground>());
        Assert.Equal(BackgroundType.GENERAL_3D_2, background.type);
        Assert.Equal(new Vector3(0, 0, 115), background.localPosition);
        Assert.Empty(Props<AnimAreaObjectBase>());

        var count = quiz.questions.Count;
        Assert.Equal(5, count);
        Assert.Equal(count, quiz.GetComboLimit());
        // Some frames have already run since the quiz started, so the clock is compared with a
        // half-second tolerance.
        Assert.Equal(quiz.daily.total_time * count, quiz.countdownTimer, 0.5f);
        Assert.False(quiz.jokerActive);
        // Five answers worth 10 each, the combo growing to 5: 10 + 20 + 30 + 40 + 50.
        Assert.Equal(150, quiz.maxPoints);
        // The target is a third of the attainable points: 150 / 3 = 50.
        Assert.Equal(50, quiz.target);
        return quiz;
    }

    private EndGameInfo EndScreen()
    {
        Wait(() => Utility.quizBase == null, "the exit reply never closed the quiz");
        Assert.True(manager.guiRects.endGameRect.activeSelf);
        Assert.True(GameData.player!.isDailyQuizSolved);
        Assert.Empty(messages);
        return ((QuizScreenStage)QuizEngineHooks.stage).endGameData!.endGameInfo!;
    }

    /// <summary>
    /// A miss resets the combo. RRWRR earns 10 + 20 + 10 + 20 = 60 and passes the target of 50;
    /// RWRWR earns only 10 + 10 + 10 = 30, and a lost quiz reports 0 points.
    /// </summary>
    [Theory]
    [InlineData("RRWRR", true, 60)]
    [InlineData("RWRWR", false, 0)]
    public void The_daily_quiz_is_won_at_a_third_of_its_points_and_ends_on_the_end_screen(string answers, bool won, int reported)
    {
        var quiz = StartDaily();
        foreach (var answer in answers)
        {
            WaitForOptions();
            Answer(quiz, answer == 'R');
        }

        var info = EndScreen();
        Assert.Equal("daily", info.quizId);
        Assert.Equal(won, info.success);
        Assert.Equal(won ? EndTypes.SuccessByScore : EndTypes.DefaultFailure, info.endType);
        Assert.Equal(reported, info.quizPoint);
        Assert.Equal(answers.Count(a => a == 'R'), info.correctCount);
    }

    [Fact]
    public void The_whole_quiz_clock_running_out_ends_it_as_a_time_out_worth_nothing()
    {
        var quiz = StartDaily();
        WaitForOptions();
        Answer(quiz, true);
        WaitForOptions();

        // Quarter-second frames get through the long clock in fewer steps. The normal frame time
        // is restored before the ending plays.
        host.FrameTime = 0.25f;
        host.RunUntil(() => quiz.isQuizFinished, quiz.countdownTimer + 5);
        host.FrameTime = 1f / 60f;
        Assert.True(quiz.isQuizFinished);
        Assert.Equal(1, quiz.playerQuiz.pCurrentQuestion);

        var info = EndScreen();
        Assert.False(info.success);
        Assert.Equal(EndTypes.TimeOut, info.endType);
        Assert.Equal(0, info.quizPoint);
        // The right answer is still counted although the time-out reduces the reported points to
        // 0.
        Assert.Equal(1, info.correctCount);
    }
}
