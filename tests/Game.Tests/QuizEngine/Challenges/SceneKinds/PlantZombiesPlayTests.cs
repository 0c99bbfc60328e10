using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Challenges;
using QuizClient.Game.QuizEngine.End;
using QuizClient.Game.QuizEngine.Screen;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.Scene.Backgrounds;
using QuizClient.Game.Scene.Props;
using QuizClient.Platform.Input;
using QuizClient.Game.QuizEngine.Challenges.SceneKinds;

namespace QuizClient.Game.Tests.QuizEngine.Challenges.SceneKinds;

/// <summary>Plant zombies of the Healthy Living training, played against the local service with taps on the zombies.</summary>
public sealed class PlantZombiesPlayTests : SceneKindLoopbackTest
{
    protected override int TrainingId => 7;
    protected override IEnumerable<string> Unlocked => ["0103", "0104", "0105"];

    /// <summary>A press of the pointer on the zombie, handed to the scene by the window past the quiz screen.</summary>
    private void Tap(Zombie3D zombie)
    {
        var input = Input.State;
        input.PointerPosition = scene.View.ToScreen(zombie.position + new Vector3(0, 0.2f * zombie.lossyScale.Y, 0));
        input.PointerPressed = input.PointerDown = true;
        Frame();
        input.EndFrame();
        input.PointerDown = false;
    }

    [Theory]
    [InlineData("0105")]
    // Hot pursuit has no finished kind of its own and plays plant zombies.
    [InlineData("0103")]
    public void Tapped_zombies_answered_right_reach_the_goal_and_the_eaten_pumpkin_ends_the_quiz(string quizId)
    {
        manager.EnterQuizStartRect(quizId);
        Wait(() => Utility.quizBase != null, "the quiz's parameters never came");
        var quiz = Assert.IsType<NEW_Plant_Zombies_challenge>(Utility.quizBase);
        Frame();
        Assert.Contains(BackgroundType.PLANT_ZOMBIES, Props<SceneBackground>().Select(b => b.type));
        quizRect.quizStartNewGUI.acceptBtn.Press();
        Wait(() => quiz.isQuizStarted, "the questions never came");

        var answered = 0;
        for (var i = 0; i < 30 && !quiz.success; i++)
        {
            Assert.True(host.RunUntil(() => quiz.zombies.Any(z => !z.isDone) && !quiz.readyForNextQuestion, 20), "no zombie to tap");
            var zombie = quiz.zombies.First(z => !z.isDone);
            Tap(zombie);
            Assert.True(host.RunUntil(() => quiz.selectedZombie == zombie, 2), "the tap never reached the zombie");
            WaitForOptions();
            Answer(quiz, true);
            answered++;
        }
        Assert.True(quiz.success);
        // The goal does not end the quiz: the zombies left alone eat the pumpkin.
        Assert.True(host.RunUntil(() => quiz.quizEndStarted, 120), "the pumpkin was never eaten");
        var score = quiz.playerQuiz.pScore;
        Wait(() => Utility.quizBase == null, "the exit reply never closed the quiz");
        Assert.True(manager.guiRects.endGameRect.activeSelf);
        var info = ((QuizScreenStage)QuizEngineHooks.stage).endGameData!.endGameInfo!;
        Assert.True(info.success);
        Assert.Equal(EndTypes.SuccessByScore, info.endType);
        Assert.Equal(Math.Min(answered, 8), info.correctCount);
        // The zombies' points count beside the graded answers'.
        Assert.Equal(score, info.quizPoint);
        Assert.Empty(messages);
    }
}
