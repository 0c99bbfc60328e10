/*
 * Wins each classic quiz of the sample training through the real screens, with the local service
 * supplying the questions and judging the result. The test unlocks the quiz, accepts it, passes
 * whatever screen comes before the first question and answers right until the quiz ends. When the
 * exit reply has closed the quiz, it checks the service's verdict and the client's own record. The
 * clock, the screens and the message list come from the base class.
 */
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Challenges.Classic;
using QuizClient.Game.QuizEngine.Screen;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.LocalService.Quiz;

namespace QuizClient.Game.Tests.QuizEngine.Challenges.Classic;

/// <summary>Each classic kind of the sample training played in the window's screens against the local service, right through.</summary>
public sealed class ClassicLoopbackTests : ChallengeLoopbackTest
{
    /// <summary>
    /// Each row ties a quiz id of the sample training to the class it must open as, so changing a
    /// quiz's type in that content means changing its row.
    /// </summary>
    [Theory]
    [InlineData("0102", typeof(Arti_40_challenge))]
    [InlineData("0103", typeof(Her_soru_30_challenge))]
    [InlineData("0104", typeof(Limit_sensin_challenge))]
    [InlineData("0201", typeof(Ilk_yanlista_biter))]
    [InlineData("0202", typeof(Tik_tak_challenge))]
    [InlineData("0203", typeof(Sikiysa_yakala_challenge))]
    [InlineData("0204", typeof(Hedef_5_challenge))]
    [InlineData("0205", typeof(Hedef_7_challenge))]
    [InlineData("0301", typeof(Dogru_yanlis_challenge))]
    [InlineData("0302", typeof(Tamam_mi_devam_mi_challenge))]
    [InlineData("0303", typeof(Buyuk_carpisma_challenge))]
    [InlineData("0304", typeof(Kovalamaca_challenge))]
    public void A_newcomer_wins_each_kind_of_the_sample_training_and_the_service_agrees(string quizId, Type kind)
    {
        // A newcomer has not reached the later quizzes, so each one is unlocked in the service's
        // state before it is entered.
        QuizPlayStore.For(service.State).Unlock(userId, Training, quizId);
        manager.EnterQuizStartRect(quizId);
        Wait(() => Utility.quizBase != null, "the quiz's parameters never came");
        var quiz = Utility.quizBase!;
        Assert.IsType(kind, quiz);
        Frame();
        quizRect.quizStartNewGUI.acceptBtn.Press();
        var order = manager.guiRects.freeOrderRect;
        var chips = manager.guiRects.controlDestinyRect;
        // Depending on the quiz, it starts at once, opens the free order or opens the chips.
        // Waiting for any of the three lets one test serve all the kinds.
        Wait(() => quiz.isQuizStarted || order.activeSelf || chips.activeSelf, "the questions never came");
        // The offered order or empty chip rows are accepted as they stand; only the start button
        // is needed to go on.
        if (order.activeSelf) order.startBtn.Press();
        if (chips.activeSelf) chips.startBtn.Press();
        Wait(() => quiz.isQuizStarted, "the quiz never started");

        // Remembers the question already answered, so a button still clickable from it does not
        // count as the next question; -1 admits index 0.
        var answered = -1;
        while (!quiz.quizEndStarted && !quiz.isQuizFinished)
        {
            Assert.True(host.RunUntil(() => quiz.quizEndStarted || quiz.isQuizFinished
                || (quiz.playerQuiz.pCurrentQuestion != answered && quizRect.questionBtns.Any(b => b.activeSelf && b.IsInteractable())), 20),
                "the next question never came in");
            // The wait also returns when the quiz ends by itself, for instance through a catch,
            // and there is then nothing to answer.
            if (quiz.quizEndStarted || quiz.isQuizFinished) break;
            // Gives the options time to settle after the first button becomes clickable.
            host.RunFor(0.4f);
            answered = quiz.playerQuiz.pCurrentQuestion;
            AnswerRight(quiz);
        }

        // Utility.quizBase is cleared once the service has replied to the exit, so the end data is
        // read only after this.
        Wait(() => Utility.quizBase == null, "the exit reply never closed the quiz");
        Assert.True(manager.guiRects.endGameRect.activeSelf);
        var info = ((QuizScreenStage)QuizEngineHooks.stage).endGameData!.endGameInfo!;
        Assert.True(info.success, $"the service did not count {kind.Name} as won (end type {info.endType})");
        // The client's record must show the win as well, not only the service's reply.
        Assert.Equal(1, GameData.playerQuizzes.Single(p => p.quizId == quizId).finished);
        Assert.Empty(messages);
    }

    /// <summary>The right answer the way the kind takes it: the true/false buttons, a reveal then a tap, or the option itself.</summary>
    private void AnswerRight(QuizBase quiz)
    {
        var answer = quiz.currentQuestion!.answer;
        var buttons = quizRect.questionBtns;
        switch (quiz)
        {
            case Tamam_mi_devam_mi_challenge:
                // Picked by id alone, without asking for an active button. The first press opens
                // the option, and the frame between lets that take effect before the second press
                // sends it.
                var hidden = buttons.First(b => b.id == answer);
                hidden.Press();
                Frame();
                hidden.Press();
                break;
            default:
                // The active check matters for the true/false kind, which hides its first two
                // buttons and answers with the other two.
                buttons.First(b => b.activeSelf && b.id == answer).Press();
                break;
        }
        Frame();
    }
}
