/*
 * Plays the demo quiz on the real screen objects, once with mixed input from the start panel to
 * the end screen, and once by keyboard for a single question. The host's clock is advanced by
 * hand: a test answers, runs past the feedback, then calls WaitForOptions before touching the next
 * question. Results are read from the header, the animator states and the quiz's own qResults.
 */
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Screen;
using QuizClient.Game.QuizEngine.Screen.Demo;
using QuizClient.Platform.Input;

namespace QuizClient.Game.Tests.QuizEngine.Screen;

public class WholeQuizOnScreenTests : QuizScreenFixture
{
    /// <summary>
    /// Gives up after 10 seconds without failing, because the result of RunUntil is dropped; a
    /// question that never arrives shows up in the asserts that follow.
    /// </summary>
    private void WaitForOptions() => host.RunUntil(() => quizRect.questionBtns.Any(b => b.activeSelf && b.IsInteractable()), 10);

    [Fact]
    public void The_sample_quiz_from_the_start_panel_to_the_end_screen()
    {
        var quiz = (QuizScreenDemoQuiz)QuizScreenDemo.Start(manager);
        host.RunFor(0.3f);
        Assert.DoesNotContain(quizRect.questionBtns, b => b.IsInteractable());
        quizRect.quizStartNewGUI.acceptBtn.Press();
        host.RunUntil(() => quiz.isQuizStarted, 5);
        WaitForOptions();
        Assert.Equal("QSectionActive", quizRect.bar02.objects[0].animator.CurrentStateName);

        // 1: a tap on the right option
        ButtonOf(quiz.currentQuestion!.answer).Press();
        Frame();
        Assert.Equal("x1", manager.header.comboTxt.text);
        host.RunFor(4);
        WaitForOptions();

        // 2: a joker, then the right option by its key
        quizRect.eliminateButton.Press();
        // Options may sit on any button, so the key comes from the button's position: index 2
        // gives the key two after Alpha1.
        var position = Array.FindIndex(quizRect.questionBtns, b => b.id == quiz.currentQuestion!.answer);
        PressKey(Key.Alpha1 + position);
        Frame();
        Assert.Equal("x2", manager.header.comboTxt.text);
        Assert.Equal(2, manager.header.comboHeaderGUI!.Stars.Count(s => s.IsLit));
        host.RunFor(4);
        WaitForOptions();

        // 3: the clock runs out (this question has an absent option, shown on no button)
        Assert.False(quizRect.questionBtns[3].activeSelf);
        // Half a second beyond the limit makes sure the time-out has been handled; it is stored at
        // index 2, the third question.
        host.RunFor(QuizScreenDemoQuiz.SecondsPerQuestion + 0.5f);
        Assert.Equal(5, quiz.qResults[2]!.answer);
        host.RunFor(4);
        WaitForOptions();

        // 4: a wrong option, and the offered second chance declined on the card
        var wrong = quizRect.questionBtns.First(b => b.activeSelf && b.id != quiz.currentQuestion!.answer);
        wrong.Press();
        Frame();
        Assert.Equal("Skip", quizRect.questionGroupAnimator.CurrentStateName);
        quizRect.questionGroup.Press();
        Assert.Equal(0, quiz.playerQuiz.pComboCount);
        host.RunFor(4);
        WaitForOptions();

        // 5: right again; the last answer ends the quiz
        ButtonOf(quiz.currentQuestion!.answer).Press();
        Assert.True(host.RunUntil(() => quizRect.quizSuccessPopup.activeSelf || quizRect.quizFailPopup.activeSelf, 10));
        Assert.True(quiz.isQuizFinished);
        // The quiz is detached from Utility before the end screen is checked, which is why the
        // test keeps its own quiz reference.
        host.RunUntil(() => Utility.quizBase == null, 10);
        Assert.True(manager.guiRects.endGameRect.activeSelf);
        var end = manager.guiRects.endGameRect.m_endGameData!;
        Assert.Equal(5, end.qResults!.Length);
        // Questions 1, 2 and 5 were right, 3 timed out and 4 was wrong, giving 3 out of 5.
        Assert.Equal(3, end.endGameInfo!.correctCount);
    }

    [Fact]
    public void A_keyboard_player_answers_by_number_and_skips_the_second_chance_with_Enter()
    {
        var quiz = StartDemoQuiz();
        var wrong = Array.FindIndex(quizRect.questionBtns, b => b.activeSelf && b.id != quiz.currentQuestion!.answer);
        PressKey(Key.Alpha1 + wrong);
        Frame();
        Assert.Equal("Skip", quizRect.questionGroupAnimator.CurrentStateName);
        // Number keys do not answer again while the offer waits; Enter takes its skip.
        PressKey(Key.Alpha1 + wrong);
        // The wrong answer is not counted while the second chance is open; declining it with Enter
        // raises the count to 1.
        Assert.Equal(0, quiz.playerQuiz.pWrongCount);
        PressKey(Key.Enter);
        Assert.Equal(1, quiz.playerQuiz.pWrongCount);
        Assert.Equal(0, quiz.playerQuiz.pCorrectCount);
        // The remainder by 10 drops the option part of the stored code and leaves the kind of
        // outcome.
        Assert.Equal(QuizClient.Game.QuizEngine.Session.AnswerCodes.SecondChanceDeclined, quiz.qResults[0]!.answer % 10);
    }
}
