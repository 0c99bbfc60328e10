/*
 * Drives a sample quiz through the quiz screen and the local service for the play tests that
 * derive from it. PlayAllRight enters the quiz, waits for its parameters and then its questions,
 * and loops: Ready tells when the screen can take a press, and a stage popup is dealt with before
 * the pass buttons, and those before the answer options. Once the quiz begins its ending, the exit
 * reply closes it and the end data is checked.
 */
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Screen;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.Scene.Backgrounds;

namespace QuizClient.Game.Tests.QuizEngine.Challenges.SceneKinds;

/// <summary>Plays a scene kind's sample quiz from its start panel to the end screen, answering every question right.</summary>
public abstract class SceneKindLoopbackTest : ChallengeLoopbackTest
{
    internal void PlayAllRight(string quizId, Type kind, BackgroundType background, int endType)
    {
        manager.EnterQuizStartRect(quizId);
        Wait(() => Utility.quizBase != null, "the quiz's parameters never came");
        var quiz = Utility.quizBase!;
        Assert.IsType(kind, quiz);
        Frame();
        Assert.Contains(background, Props<SceneBackground>().Select(b => b.type));

        quizRect.quizStartNewGUI.acceptBtn.Press();
        Wait(() => quiz.isQuizStarted, "the questions never came");
        var answered = 0;
        // A kind can be won with questions left over, so the loop watches for the ending and
        // counts its own answers, to be compared with the reported correct count.
        while (!quiz.isQuizFinished && !quiz.quizEndStarted)
        {
            Assert.True(host.RunUntil(() => Ready(quiz) || quiz.quizEndStarted || quiz.isQuizFinished, 30), $"stuck at question {quiz.playerQuiz.pCurrentQuestion}");
            if (quiz.quizEndStarted || quiz.isQuizFinished) break;
            if (quizRect.popup.activeSelf && quizRect.popupButtons[0].activeSelf)
            {
                // The quiz-scan stage popup: go on for the next stage.
                quizRect.popupButtons[0].Press();
                Frame();
                continue;
            }
            if (quizRect.passBreakButtons.activeSelf && quizRect.passBreakButtonsAnimator.CurrentStateName is "Appear" or "Shown")
            {
                quizRect.passBreakBtns[0].Press();
                Frame();
                continue;
            }
            if (!quizRect.questionBtns.Any(b => b.activeSelf && b.IsInteractable()))
            {
                Frame();
                continue;
            }
            Answer(quiz, true);
            answered++;
        }

        Wait(() => Utility.quizBase == null, "the exit reply never closed the quiz");
        Assert.True(manager.guiRects.endGameRect.activeSelf);
        // Utility.quizBase is null by now, so the result is read from the stage, which still holds
        // the end data.
        var info = ((QuizScreenStage)QuizEngineHooks.stage).endGameData!.endGameInfo!;
        Assert.True(info.success);
        Assert.Equal(endType, info.endType);
        Assert.Equal(answered, info.correctCount);
        Assert.Empty(messages);
    }


        /// <summary>
        /// A visible button is not enough: the popup's animator must have reached Enabled, and the
        /// pass buttons count only while the quiz is not yet ready for its next question.
        /// </summary>
        private bool Ready(QuizBase quiz) =>
        quizRect.questionBtns.Any(b => b.activeSelf && b.IsInteractable())
        || (quizRect.popup.activeSelf && quizRect.popupButtons[0].activeSelf && quizRect.popupAnimator.CurrentStateName == "Enabled")
        || (quizRect.passBreakButtons.activeSelf && quizRect.passBreakButtonsAnimator.CurrentStateName is "Appear" or "Shown" && !quiz.readyForNextQuestion);
}
