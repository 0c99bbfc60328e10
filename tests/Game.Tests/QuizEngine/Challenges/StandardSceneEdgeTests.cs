/*
 * Runs the standard quiz's street in a real SceneStage while the questions are made by the fixture
 * and handed over directly. Build creates the quiz and its row of cars, and Start also serves the
 * questions, so a test can look at the row before and after the two counts meet. The scene area
 * and the sound player are static, so they are reset around each test. Played clip names, logged
 * animator states and sent exit reports are then counted to show that an ending happens once.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Challenges;
using QuizClient.Game.QuizEngine.End;
using QuizClient.Game.QuizEngine.Factory;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.QuizEngine.Screen;
using QuizClient.Game.Scene;
using QuizClient.Game.Scene.Props;
using QuizClient.Game.Tests.QuizEngine;
using QuizClient.Game.Records;

namespace QuizClient.Game.Tests.QuizEngine.Challenges;

/// <summary>The standard kind's street in the corners: one question, a served count that differs, a quit or a hidden scene at the end.</summary>
public sealed class StandardSceneEdgeTests : QuizFixture
{
    private readonly SceneStage scene;
    /// <summary>
    /// Clip names in the order played, repeats included, so a dance started twice shows as two
    /// entries.
    /// </summary>
    private readonly List<string> played = new();

    public StandardSceneEdgeTests()
    {
        AnimArea.Reset();
        SceneSound.Reset();
        // Set after the reset, which would otherwise be free to drop it. The second argument of
        // the call is ignored.
        SceneSound.sfxPlayer = (clip, _) => played.Add(clip.name);
        scene = host.Root.AddChild(new SceneStage());
        scene.animArea.Initialize();
        host.Step(host.FrameTime);
    }

    public override void Dispose()
    {
        base.Dispose();
        AnimArea.Reset();
        SceneSound.Reset();
    }

    /// <summary>
    /// Stops short of serving questions: at this point the row has as many cars as the quiz's own
    /// count says. The record and the quiz share the id 0101 and are registered before the
    /// challenge is built on them.
    /// </summary>
    private Standard_challenge Build(int recordCount)
    {
        var record = new PlayerQuiz("0101", 1);
        GameData.playerQuizzes.Add(record);
        var quiz = new Quiz("0101", recordCount, "", (int)QuizType.STANDARD);
        GameData.quizzes.Add(quiz);
        var challenge = new Standard_challenge(quiz, record);
        host.RunFor(0.05f);
        return challenge;
    }

    /// <summary>
    /// Takes the two counts apart so that a test can serve more or fewer questions than the quiz
    /// announces.
    /// </summary>
    private Standard_challenge Start(int recordCount, int servedCount)
    {
        var challenge = Build(recordCount);
        challenge.SetQuestion_StartQuiz(MakeQuestions(servedCount));
        return challenge;
    }

    /// <summary>
    /// Cars stand one unit apart from zero, so a row of three reads 0, 1, 2.
    /// </summary>
    private static List<float> CarXs(Standard_challenge quiz) => quiz.carList.Select(c => c.localPosition.X).ToList();

    [Fact]
    public void A_quiz_of_one_question_has_only_the_thiefs_car_and_neither_camera_nor_detective_moves()
    {
        // A first correct answer brings 10 points, so this goal lets the only question win the
        // quiz.
        GameData.pParsed!.standard!.success_condition = 10;
        var quiz = Start(1, 1);
        // Read before the answer, to be compared once the quiz has finished.
        var camera = quiz.cameraTargetPosition;
        var detective = quiz.dedektif!;
        var log = host.Root.AddChild(new StateLog(detective));
        Assert.Equal([0f], CarXs(quiz));
        Assert.Equal("CarThief3D", quiz.carList[0].name);

        WaitForOptions();
        screen.ClickOption(Correct(quiz));
        Assert.True(host.RunUntil(() => quiz.isQuizFinished, 10));

        Assert.Equal(Vector3.Zero, detective.localPosition);
        Assert.Equal(camera, quiz.cameraTargetPosition);
        Assert.DoesNotContain("run_standard", log.states);
        Assert.Contains("Floss", log.states);
        Assert.True(quiz.carList[0].correctPrint.activeSelf);
    }

    [Theory]
    [InlineData(8, 3)]
    [InlineData(2, 5)]
    [InlineData(0, 4)]
    public void The_row_follows_the_questions_served_when_they_differ_from_the_quizs_count(int recordCount, int servedCount)
    {
        var quiz = Build(recordCount);
        // Even a quiz announcing zero questions has its holder, with no children; Single would
        // fail if it were missing.
        var holder = scene.animArea.Children.Single(c => c.name == Standard_challenge.CarsHolderName);
        Assert.Equal(recordCount, holder.childCount);

        quiz.SetQuestion_StartQuiz(MakeQuestions(servedCount));
        host.Step(host.FrameTime);
        // With 8 announced and 3 served the expected row is 0, 1, 2, and the thief's car moves up
        // to the new last place.
        Assert.Equal(Enumerable.Range(0, servedCount).Select(i => (float)i), CarXs(quiz));
        Assert.Equal("CarThief3D", quiz.carList[^1].name);
        // A holder that was replaced may still be listed while destroyed, so it is filtered out
        // before checking that one live holder remains.
        var holders = scene.animArea.Children.Where(c => c.name == Standard_challenge.CarsHolderName && !c.IsDestroyed).ToList();
        Assert.Equal(servedCount, Assert.Single(holders).childCount);
    }

    [Fact]
    public void A_quit_during_the_dance_neither_restarts_it_nor_ends_the_quiz_twice()
    {
        var quiz = Start(2, 2);
        var detective = quiz.dedektif!;
        var log = host.Root.AddChild(new StateLog(detective));
        for (var q = 0; q < 2; q++)
        {
            WaitForOptions();
            screen.ClickOption(Correct(quiz));
            // Lets the first car's look and the walk pass before the next question. After the
            // second answer the wait is for the dance itself.
            if (q == 0) host.RunFor(4.1f);
        }
        Assert.True(host.RunUntil(() => log.states.Contains("Floss"), 10));
        var pause = OpenPauseScreen();
        pause.quitButton.Press();
        host.RunFor(PauseRect.ChoiceDelay + 0.1f);
        // The quit has taken effect by now, yet the running ending is not cut short; the quiz
        // finishes only when EndingTime has passed.
        Assert.False(quiz.isQuizFinished);
        host.RunFor(Standard_challenge.EndingTime);
        Assert.True(quiz.isQuizFinished);
        // Extra time in which a second ending, had the quit queued one, would still show up in the
        // counts below.
        host.RunFor(10);

        // The log merges a state that follows itself, so a dance restarted on the spot could
        // escape it. The clip list has no such merging and covers that case.
        Assert.Single(log.states, "Floss");
        Assert.Single(played, "floss");
        Assert.Single(scene.animArea.Children.OfType<QuizClient.Game.Scene.Effects.Fx_Stars>());
        Assert.Equal(1, network.Count("exitQuiz"));
    }

    [Fact]
    public void A_detective_outside_the_live_scene_does_not_hold_up_the_end()
    {
        GameData.player!.joker_point = 0;
        var quiz = Start(1, 1);
        WaitForOptions();
        screen.ClickOption(Wrong(quiz));
        // Hidden straight after the wrong answer, before the ending plays, so the end cannot
        // depend on the detective's animation running to its close.
        scene.animArea.SetActive(false);
        Assert.True(host.RunUntil(() => quiz.isQuizFinished, 6));
        host.RunFor(10);
        // The report carries its fields as text, hence the end type is compared as a string.
        Assert.Equal(EndTypes.DefaultFailure.ToString(), network.Last("exitQuiz").Single(f => f.name == "endType").value);
    }
}
