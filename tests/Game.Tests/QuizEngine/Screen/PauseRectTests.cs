/*
 * Follows the pause screen from the header button to its two ways out, continue and quit, each of
 * which takes effect about a second after the press. OpenPause brings a running quiz into the
 * paused state, and the tests then advance the host's time to just before and just after each
 * delay. The outcome is read from the quiz's flags and from the popups of the quiz rect.
 */
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Screen;

namespace QuizClient.Game.Tests.QuizEngine.Screen;

public class PauseRectTests : QuizScreenFixture
{
    private PauseRect pause => manager.guiRects.pauseRect;

    /// <summary>
    /// The screen is expected to stay hidden right after the click and to appear within 0.12 s. The
    /// quiz must already be running, since the button opens nothing before that.
    /// </summary>
    private void OpenPause()
    {
        manager.header.pauseBtnClick();
        Assert.False(pause.activeSelf);
        host.RunFor(0.12f);
        Assert.True(pause.activeSelf);
        Assert.True(quizRect.isPauseOpen);
    }

    [Fact]
    public void Pause_then_continue_closes_the_screen_and_resumes_the_quiz_a_second_later()
    {
        var quiz = StartDemoQuiz();
        var clock = quiz.countdownTimer;
        OpenPause();
        Assert.StartsWith(Phrases.Dynamic(271), pause.challengeName.text);
        Assert.Equal(Phrases.Dynamic(293), pause.challengeInfo.text);
        Assert.True(pause.losePointsTxt.activeSelf);

        // Pausing does not stop the clock.
        host.RunFor(1);
        Assert.True(quiz.countdownTimer < clock - 0.9f);

        // Only the first press may count. A second continue must not resume twice, and a quit
        // pressed while the screen is closing must not end the quiz.
        pause.continueButton.Press();
        pause.continueButton.Press();
        pause.quitButton.Press();
        host.RunFor(0.55f);
        Assert.False(pause.activeSelf);
        // 0.55 s and 0.5 s add up to 1.05 s, just past the one-second delay before the quiz
        // resumes.
        host.RunFor(0.5f);
        Assert.False(quiz.isQuizPaused);
        Assert.False(quiz.quizEndStarted);
        Assert.Equal(0, quiz.playerQuiz.pCurrentQuestion);
    }

    [Fact]
    public void A_gap_that_ends_during_the_pause_waits_for_continue_to_load_the_next_question()
    {
        var quiz = StartDemoQuiz();
        GameData.player!.joker_point = 0;
        // The right answer starts the gap before the next question. The 6 s that follow outlast
        // it, so the quiz would move on here if the pause did not hold it back.
        ButtonOf(quiz.questions[0].answer).Press();
        OpenPause();
        host.RunFor(6);
        Assert.True(quiz.isQuizPaused);
        Assert.Equal(0, quiz.playerQuiz.pCurrentQuestion);

        pause.bg.Press();
        host.RunFor(1.05f);
        Assert.False(quiz.isQuizPaused);
        Assert.Equal(1, quiz.playerQuiz.pCurrentQuestion);
        Assert.Equal("2/5", quizRect.questionNumberText.text);
    }

    [Fact]
    public void Pause_then_quit_ends_the_quiz_as_lost_a_second_later()
    {
        var quiz = StartDemoQuiz();
        OpenPause();
        pause.quitButton.Press();
        Assert.True(quiz.quizEndStarted);
        Assert.True(quizRect.quizEndStartGO.activeSelf);
        // 0.9 s is still inside the delay and the further 0.2 s passes its end: the quiz has begun
        // to end at once but is finished only after a second.
        host.RunFor(0.9f);
        Assert.False(quiz.isQuizFinished);
        host.RunFor(0.2f);
        Assert.True(quiz.isQuizFinished);
        Assert.False(quiz.success);
        host.RunFor(0.3f);
        Assert.True(quizRect.quizFailPopup.activeSelf);
        Assert.Equal(Phrases.Dynamic(81), quizRect.quizFailText.text);
    }

    [Fact]
    public void Quitting_after_the_goal_is_reached_ends_the_quiz_as_won_without_the_loss_warning()
    {
        var quiz = StartDemoQuiz();
        // Set directly instead of being earned by answers, so the test depends only on how
        // quitting treats a goal already reached.
        quiz.success = true;
        OpenPause();
        Assert.False(pause.losePointsTxt.activeSelf);
        pause.quitButton.Press();
        host.RunFor(1.4f);
        Assert.True(quiz.isQuizFinished);
        Assert.True(quiz.success);
        Assert.True(quizRect.quizSuccessPopup.activeSelf);
    }

    [Fact]
    public void The_pause_button_opens_nothing_before_the_quiz_starts()
    {
        // Started without accepting, so the quiz is still waiting on its start panel.
        QuizClient.Game.Tests.QuizEngine.Screen.Demo.QuizScreenDemo.Start(manager);
        manager.header.pauseBtnClick();
        host.RunFor(0.2f);
        Assert.False(pause.activeSelf);
    }
}
