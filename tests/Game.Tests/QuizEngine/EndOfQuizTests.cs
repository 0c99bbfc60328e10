/*
 * Follows a quiz from EndQuiz through the result popup, the exit report and the loading overlay to
 * the end screen. Time is driven by hand through the host, so the waits in the end routine are
 * pinned by checking just before and just after they expire. TestQuiz lets a test set the verdict
 * through wins, while the fixture's screen, stage and network record what was shown and sent.
 * Replies are passed to OpenEndGameInfo directly where the end screen's data is the subject.
 */
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.End;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.Records;

namespace QuizClient.Game.Tests.QuizEngine;

public class EndOfQuizTests : QuizFixture
{
    /// <summary>
    /// Leaves wins unset, in which case the quiz ends as a failure.
    /// </summary>
    private TestQuiz StartTest(int count = 2)
    {
        var quiz = new TestQuiz(MakeQuiz(), new PlayerQuiz("0101", 1));
        host.RunFor(0.05f);
        quiz.SetQuestion_StartQuiz(MakeQuestions(count));
        return quiz;
    }

    /// <summary>
    /// The two checks are not opposites: 145 and 134 are neither failure nor success, so one must
    /// not be derived by negating the other.
    /// </summary>
    [Theory]
    [InlineData(121, true, false)]
    [InlineData(122, true, false)]
    [InlineData(127, true, false)]
    [InlineData(133, true, false)]
    [InlineData(141, false, true)]
    [InlineData(142, false, true)]
    [InlineData(144, false, true)]
    [InlineData(145, false, false)]
    [InlineData(146, false, true)]
    [InlineData(-1, false, true)]
    [InlineData(134, false, false)]
    public void The_end_type_table(int endType, bool failure, bool success)
    {
        Assert.Equal(failure, EndTypes.IsFailure(endType));
        Assert.Equal(success, EndTypes.IsSuccess(endType));
    }

    [Fact]
    public void A_new_quiz_fails_with_the_default_type_and_shows_its_phrase()
    {
        // The failure type is in place from construction, so a quiz that ends without setting one
        // still has a phrase to show.
        var quiz = new TestQuiz(MakeQuiz(), new PlayerQuiz());
        Assert.Equal(EndTypes.DefaultFailure, quiz.failType);
        Assert.Equal(EndTypes.NoSuccessType, quiz.successType);
        Assert.Equal(121, screen.failDescription);
        quiz.SetEndType(EndTypes.TimeOut);
        Assert.Equal(122, screen.failDescription);
    }

    [Fact]
    public void The_end_routine_shows_the_popup_then_reports_then_waits_under_the_loading_overlay()
    {
        var quiz = StartTest();
        quiz.wins = _ => true;
        quiz.EndQuiz();
        // Counted from EndQuiz, the popup opens between 0.2 and 0.3 s, the exit report leaves
        // between 2.9 and 3.1 s, and the overlay is up by 3.6 s.
        host.RunFor(0.2f);
        Assert.False(screen.successPopupOpen);
        host.RunFor(0.1f);
        Assert.True(screen.successPopupOpen);
        host.RunFor(2.6f);
        Assert.Equal(0, network.Count("exitQuiz"));
        host.RunFor(0.2f);
        Assert.Equal(1, network.Count("exitQuiz"));
        // The report goes out first and the overlay follows after a further delay, so a prompt
        // reply need not meet it.
        Assert.False(stage.loadingOpen);
        host.RunFor(0.5f);
        Assert.True(stage.loadingOpen);
        Assert.True(stage.musicPlaying);
    }

    [Fact]
    public void A_goal_popup_holds_the_end_until_it_is_cleaned()
    {
        var quiz = StartTest();
        screen.goalActive = true;
        quiz.EndQuiz();
        // Without the goal popup the fail popup would have opened long before 3 s.
        host.RunFor(3f);
        Assert.False(screen.failPopupOpen);
        screen.CleanGoalPopup();
        host.RunFor(0.1f);
        Assert.True(screen.failPopupOpen);
        // The wait before the report is counted from the moment the fail popup opens, so the hold
        // shifts it instead of eating into it.
        host.RunFor(2.8f);
        Assert.Equal(1, network.Count("exitQuiz"));
    }

    [Fact]
    public void A_goal_popup_never_cleaned_holds_the_end_seven_seconds_at_most()
    {
        var quiz = StartTest();
        screen.goalActive = true;
        quiz.EndQuiz();
        // The limit of 7 s starts after the opening 0.25 s. At 7.15 s the hold still stands, and
        // at 7.35 s it has given way.
        host.RunFor(0.25f + 6.9f);
        Assert.False(screen.failPopupOpen);
        host.RunFor(0.2f);
        Assert.True(screen.failPopupOpen);
    }

    [Fact]
    public void The_end_runs_once_however_often_it_is_asked_for()
    {
        var quiz = StartTest();
        quiz.EndQuiz();
        quiz.EndQuiz();
        // The forced end goes through the same guard as the plain one, so three requests still
        // make one report.
        quiz.ForceEndQuiz();
        host.RunFor(5f);
        Assert.Equal(1, network.Count("exitQuiz"));
        // An answer after the end is dropped without being reported.
        quiz.AnswerQuestion(1);
        Assert.Equal(0, network.Count("answerQuestion"));
    }

    [Fact]
    public void The_exit_reply_opens_the_end_screen_with_the_summary_of_the_play()
    {
        GameData.userInfo = new UserInfo { xp = 100 };
        var quiz = StartTest(3);
        // The verdict follows the score, so the summary's success comes from the points earned in
        // this play.
        quiz.wins = q => q.playerQuiz.pScore > 0;
        quiz.successTypeToSet = EndTypes.SuccessByScore;
        WaitForOptions();
        screen.ClickOption(Correct(quiz));
        host.RunFor(2.1f);
        WaitForOptions();
        screen.ClickOption(Wrong(quiz));
        Assert.True(screen.secondChanceButton.interactable);
        // The second chance reopens the same question. The correct answer that follows continues
        // the streak, so it earns 20 and the combo reaches 2.
        screen.secondChanceButton.Press();
        screen.ClickOption(Correct(quiz));
        // Ended with the third question unanswered, which is why the summary holds two results and
        // not three.
        quiz.EndQuiz();
        host.RunFor(4f);

        var exit = new ExitQuizData
        {
            quizProgressData = new QuizProgressData { newScore = new NewScore { bestQuiz = 55, increasedScore = 30, jokerPoint = 4 } },
            increasedTimeBonus = 12,
        };
        // Best score, joker points and time bonus are taken from the reply, while quiz points,
        // correct count and streak come from the quiz itself.
        quiz.OpenEndGameInfo(exit);

        var data = stage.endGameData!;
        Assert.Equal(2, data.qResults!.Length);
        var info = data.endGameInfo!;
        Assert.Equal("0101", info.quizId);
        Assert.True(info.success);
        Assert.Equal(10 + 20, info.quizPoint);
        Assert.Equal(55, info.bestQuizPoint);
        Assert.Equal(2, info.correctCount);
        Assert.Equal(2, info.comboStreak);
        Assert.Equal(1, info.secondChance);
        Assert.Equal(4, info.jokerPoint);
        Assert.Equal(141, info.endType);
        Assert.Equal(12, data.increasedTimeBonus);
        // The 100 xp held before grow by the reply's increasedScore of 30.
        Assert.Equal(130, GameData.userInfo.xp);
        Assert.Same(exit.quizProgressData.newScore, stage.newScore);
    }

    [Fact]
    public void An_exit_reply_without_its_blocks_still_opens_the_end_screen()
    {
        var quiz = StartTest();
        quiz.EndQuiz();
        // The reply has no progress data here, so the best score falls back to 0 and the screen
        // opens all the same.
        quiz.OpenEndGameInfo(new ExitQuizData());
        Assert.NotNull(stage.endGameData);
        Assert.Equal(0, stage.endGameData!.endGameInfo!.bestQuizPoint);
    }

    [Fact]
    public void The_debug_end_buttons_do_nothing_unless_the_developer_flag_is_on()
    {
        var quiz = StartTest();
        Assert.False(QuizEndButtons.Shown);
        QuizEndButtons.quizGoodEndBtnClick(quiz);
        Assert.False(quiz.isQuizFinished);

        QuizEndButtons.developerMode = true;
        // With the flag on, the click ends the quiz as a success at once, with no frame in
        // between.
        QuizEndButtons.quizGoodEndBtnClick(quiz);
        Assert.True(quiz.isQuizFinished);
        Assert.True(quiz.success);
    }
}
