/*
 * Plays one whole standard quiz per answer string, from the start panel to the end screen, with
 * each letter deciding whether that question is answered right or wrong. The street is checked
 * before the questions load, then the loop answers question after question and compares the
 * detective's position, the camera's mark and the states gathered by a StateLog. The loop leaves
 * before the walk on the last question, because the ending follows there instead. The checks after
 * it separate the time when the ending plays from the time when the exit reply has closed the
 * quiz.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Challenges;
using QuizClient.Game.QuizEngine.End;
using QuizClient.Game.QuizEngine.Screen;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.Scene;
using QuizClient.Game.Scene.Backgrounds;
using QuizClient.Game.Scene.Effects;
using QuizClient.Game.Scene.Props;

namespace QuizClient.Game.Tests.QuizEngine.Challenges;

/// <summary>A standard quiz of the sample training, played in its street of cars against the local service.</summary>
public sealed class StandardQuizTests : ChallengeLoopbackTest
{
    private const string QuizId = "0101";

    // The sample goal is 180 of the 300 points a full streak brings.
    [Theory]
    [InlineData("WRRRRRRR", true)]
    [InlineData("RWRRWRWR", false)]
    [InlineData("WWWWWWWW", false)]
    public void The_detective_examines_a_car_per_answer_and_the_quiz_ends_on_the_end_screen(string answers, bool won)
    {
        // Entering the start rect only requests the quiz, so the running quiz has to be waited for
        // before its street can be read.
        manager.EnterQuizStartRect(QuizId);
        Wait(() => Utility.quizBase != null, "the quiz's parameters never came");
        var quiz = Assert.IsType<Standard_challenge>(Utility.quizBase);
        Frame();

        // The street stands before the questions come: the detective at the first car, the thief's car last.
        Assert.Equal(BackgroundType.STANDARD_3D, Assert.Single(Props<SceneBackground>()).type);
        var detective = Assert.Single(Props<Dedektif3D>());
        Assert.Equal(Vector3.Zero, detective.localPosition);
        var cars = quiz.carList;
        Assert.Equal(answers.Length, cars.Length);
        Assert.Equal(Enumerable.Range(0, cars.Length).Select(i => (float)i), cars.Select(c => c.localPosition.X));
        Assert.All(cars, c => Assert.Equal(Standard_challenge.CarsHolderName, c.Parent!.name));
        // The thief's car is told apart by name alone, so the next check makes sure that name
        // occurs nowhere earlier in the row.
        Assert.Equal("CarThief3D", cars[^1].name);
        Assert.DoesNotContain(cars[..^1], c => c.name == "CarThief3D");
        Assert.All(cars, c => Assert.False(c.correctPrint.activeSelf || c.wrongPrint.activeSelf));
        // Taken before the first question so that the later camera checks are offsets from it and
        // need no absolute position.
        var firstCamera = quiz.cameraTargetPosition;
        // The log samples in LateUpdate, so it must hang in the host's tree; its constructor
        // already records the state the detective stands in now.
        var log = host.Root.AddChild(new StateLog(detective));

        quizRect.quizStartNewGUI.acceptBtn.Press();
        Wait(() => quiz.isQuizStarted, "the questions never came");
        Assert.Equal(answers.Length, quiz.questions.Count);
        // Half the phone's time lands inside the animation, so a sample catches the state while it
        // plays.
        host.RunFor(Standard_challenge.PhoneOutTime / 2);
        Assert.Contains("phone_out", log.states);

        // For eight answers this is 7, so the expected camera offsets are 0, 1, 2 up to 6, and 6
        // again for the thief's car.
        var last = answers.Length - 1;
        var mark = 0;
        for (var q = 0; q <= last; q++)
        {
            WaitForOptions();
            Assert.Equal(q, quiz.playerQuiz.pCurrentQuestion);
            // The camera travels one car per question and stays put for the thief's.
            Assert.Equal(new Vector3(Math.Min(q, last - 1), 0, 0), quiz.cameraTargetPosition - firstCamera);

            var right = answers[q] == 'R';
            // Must be read before answering: Since(mark) then leaves out the idle state already
            // logged and begins with the magnifier.
            mark = log.states.Count;
            Answer(quiz, right);
            Assert.Equal(right, cars[q].correctPrint.activeSelf);
            Assert.Equal(!right, cars[q].wrongPrint.activeSelf);
            if (q == last) break;

            // The look and the walk run one after the other, and 0.1 s of slack lets the return to
            // idle be sampled too.
            host.RunFor(Standard_challenge.MagnifierTime + Standard_challenge.WalkTime + 0.1f);
            Assert.Equal(["Magnifier", "run_standard", "idle_standard"], log.Since(mark));
            Assert.Equal(q + 1, detective.localPosition.X, 3);
        }

        // The thief's car: a shorter look, no walk, then the ending.
        var ending = won ? "Floss" : "QFail";
        Assert.True(host.RunUntil(() => log.states.Contains(ending), 10), "the ending never played");
        // The mark still belongs to the last question, since the loop broke off before another was
        // set. A walk to a further car would show up here as run_standard.
        Assert.Equal(["Magnifier", ending], log.Since(mark));
        Assert.Equal(last, detective.localPosition.X, 3);
        // The end has begun but is not yet finished: the quiz counts as finished only after
        // EndingTime, which is run below.
        Assert.True(quiz.quizEndStarted);
        Assert.False(quiz.isQuizFinished);
        Assert.Equal(won, Props<Fx_Stars>().Count == 1);
        Assert.Equal(won, played.Contains(SceneClips.flossClip));
        Assert.Equal(won, quiz.endCameraZoom);
        if (won) Assert.Equal(detective.position + Standard_challenge.ZoomOffset, quiz.cameraZoomTarget);

        host.RunFor(Standard_challenge.EndingTime);
        Assert.True(quiz.isQuizFinished);
        // Finishing does not close the quiz by itself; the running quiz is cleared when the exit
        // reply arrives.
        Wait(() => Utility.quizBase == null, "the exit reply never closed the quiz");
        Assert.True(manager.guiRects.endGameRect.activeSelf);
        var info = ((QuizScreenStage)QuizEngineHooks.stage).endGameData!.endGameInfo!;
        Assert.Equal(won, info.success);
        Assert.Equal(won ? EndTypes.SuccessByScore : EndTypes.DefaultFailure, info.endType);
        Assert.Equal(answers.Count(a => a == 'R'), info.correctCount);
        // The player's record keeps 1 for a won quiz and 2 for a lost one.
        Assert.Equal(won ? 1 : 2, GameData.playerQuizzes.Single(p => p.quizId == QuizId).finished);
        Assert.Empty(messages);
    }
}
