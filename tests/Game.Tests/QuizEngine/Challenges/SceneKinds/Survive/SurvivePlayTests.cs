/*
 * Plays a Survive quiz of five tops to a full win against the local service. The outer loop taps
 * the first open top that Tops finds, and the inner one answers its mini quiz until currentIndex
 * leaves that top. Mini quizzes differ in length, so the answers are counted along the way, and
 * the end info must agree with that count and with the score the client held.
 */
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Challenges;
using QuizClient.Game.QuizEngine.Screen;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.Scene.Backgrounds;
using QuizClient.Game.QuizEngine.Challenges.SceneKinds.Survive;

namespace QuizClient.Game.Tests.QuizEngine.Challenges.SceneKinds.Survive;

/// <summary>Survive of the World Capitals training, played against the local service from its board of tops.</summary>
public sealed class SurvivePlayTests : SceneKindLoopbackTest
{
    protected override int TrainingId => 6;
    protected override IEnumerable<string> Unlocked => ["0307"];

    [Fact]
    public void Every_top_won_wins_the_quiz_with_its_bonus_and_the_service_agrees()
    {
        manager.EnterQuizStartRect("0307");
        Wait(() => Utility.quizBase != null, "the quiz's parameters never came");
        var quiz = Assert.IsType<Survive_challenge>(Utility.quizBase);
        Frame();
        Assert.Contains(BackgroundType.GENERAL_3D, Props<SceneBackground>().Select(b => b.type));
        quizRect.quizStartNewGUI.acceptBtn.Press();
        Wait(() => quiz.isQuizStarted, "the questions never came");
        Assert.Equal(5, quiz.maxTopCount);
        Assert.True(quizRect.surviveModGUI.activeSelf);

        var answered = 0;
        // The guard ends the loop after 40 passes if the quiz does not reach its ending.
        for (var guard = 0; guard < 40 && !quiz.quizEndStarted; guard++)
        {
            Assert.True(host.RunUntil(() => Tops().Any() || quiz.quizEndStarted, 15), "no top came");
            if (quiz.quizEndStarted) break;
            var top = Tops().First();
            top.btn.Press();
            Assert.Equal(top.index, quiz.currentIndex);
            while (quiz.currentIndex == top.index)
            {
                WaitForOptions();
                Answer(quiz, true);
                answered++;
                // Waits until the mini quiz is over or the old options stop taking presses;
                // otherwise WaitForOptions could take the answered question's buttons for the next
                // one's.
                Assert.True(host.RunUntil(() => quiz.currentIndex != top.index || quizRect.questionBtns.All(b => !b.IsInteractable()), 5));
            }
        }
        Assert.Equal(5, quiz.successCount);
        var score = quiz.playerQuiz.pScore;
        Wait(() => Utility.quizBase == null, "the exit reply never closed the quiz");
        var info = ((QuizScreenStage)QuizEngineHooks.stage).endGameData!.endGameInfo!;
        Assert.True(info.success);
        Assert.Equal(answered, info.correctCount);
        // Every top won: the service takes the score with its bonus.
        Assert.Equal(score, info.quizPoint);
        Assert.Empty(messages);
    }

    /// <summary>
    /// A decided top can stay on the board for a moment, so a top has to be undecided and pressable
    /// to count as open.
    /// </summary>
    private IEnumerable<SurviveModItemGUI> Tops() =>
        quizRect.surviveModGUI.content.Children.OfType<SurviveModItemGUI>().Where(t => !t.IsDestroyed && !t.isDecided && t.btn.IsInteractable());
}
