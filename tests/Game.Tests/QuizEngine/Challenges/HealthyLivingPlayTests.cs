/*
 * The scene kinds of one training are played here against the local service, with the base class
 * opening the training and unlocking the listed quizzes. The chain reaction goes through the
 * shared all-right run, while the thief's escape has its own loop because right answers only earn
 * points there and the move button has to be held to spend them.
 */
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Challenges;
using QuizClient.Game.Scene.Props;
using QuizClient.Game.QuizEngine.End;
using QuizClient.Game.Scene.Backgrounds;
using QuizClient.Game.QuizEngine.Challenges.SceneKinds;
using QuizClient.Game.Tests.QuizEngine.Challenges.SceneKinds;

namespace QuizClient.Game.Tests.QuizEngine.Challenges;

/// <summary>The scene kinds of the Healthy Living training, played against the local service.</summary>
public sealed class HealthyLivingPlayTests : SceneKindLoopbackTest
{
    protected override int TrainingId => 7;
    protected override IEnumerable<string> Unlocked => ["0102", "0103", "0104", "0105"];

    [Theory]
    [InlineData("0102", typeof(NEW_Chain_reaction_challenge), BackgroundType.ARTI40_3D, EndTypes.SuccessByScore)]
    public void Every_right_answer_wins_the_kind_in_its_own_scene(string quizId, Type kind, BackgroundType background, int endType) =>
        PlayAllRight(quizId, kind, background, endType);

    [Fact]
    public void The_thief_walks_on_the_points_his_right_answers_earn_and_escapes()
    {
        manager.EnterQuizStartRect("0101");
        Wait(() => Utility.quizBase != null, "the quiz's parameters never came");
        var quiz = Assert.IsType<NEW_Play_possum_challenge>(Utility.quizBase);
        Frame();
        quizRect.quizStartNewGUI.acceptBtn.Press();
        Wait(() => quiz.isQuizStarted, "the questions never came");
        Assert.True(quizRect.moveButton.activeSelf);
        // The searchlights are switched off so that nothing can catch the thief, and the result
        // depends only on points earned and walked.
        foreach (var light in Props<TowerLit>()) light.SetActive(false);

        // Each round holds the button for 2.5 seconds and releases it for 1.5, so twenty rounds
        // allow 80 simulated seconds for the escape.
        for (var i = 0; i < 20 && !quiz.success; i++)
        {
            // A round in which no question is open skips the answer and simply walks on the points
            // already earned.
            if (quiz.currentQuestion != null && !quiz.readyForNextQuestion && quizRect.questionBtns.Any(b => b.activeSelf && b.IsInteractable()))
                Answer(quiz, true);
            // The points earned walk the thief on while the button is held.
            quiz.goHandler!.isRacePressed = true;
            host.RunFor(2.5f);
            quiz.goHandler.isRacePressed = false;
            host.RunFor(1.5f);
        }
        // Success is asserted before waiting for the quiz to close, so a thief who got stuck is
        // reported with his position and points and not as a missing exit reply.
        Assert.True(quiz.success, $"the thief stopped at {quiz.thief!.localPosition.X}, points {GameData.player!.joker_point}, question {quiz.playerQuiz.pCurrentQuestion}, right {quiz.playerQuiz.pCorrectCount}, paused {quiz.isQuizPaused}, finished {quiz.isQuizFinished} {quiz.quizEndStarted}, caught {quiz.isCaught} {quiz.refreshedQuiz}");
        Wait(() => Utility.quizBase == null, "the exit reply never closed the quiz");
        Assert.True(manager.guiRects.endGameRect.activeSelf);
        Assert.Empty(messages);
    }
}
