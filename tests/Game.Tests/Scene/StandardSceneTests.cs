/*
 * Plays a four-question street scene from the opening phone call to the closing dance, using the
 * calls on props directly instead of a running quiz. Each answer marks a car with a print and
 * starts the magnifier animation, whose end callback walks the detective one unit on to the next
 * car. The steps depend on one another through time, so the virtual clock must run long enough for
 * one answer's chain to finish before the next begins.
 */
using System.Numerics;
using QuizClient.Game.Scene;
using QuizClient.Game.Scene.Backgrounds;
using QuizClient.Game.Scene.Effects;
using QuizClient.Game.Scene.Props;
using QuizClient.Platform.Scene;
using QuizClient.Platform.Tweens;

namespace QuizClient.Game.Tests.Scene;

/// <summary>The street of cars played through with the calls a standard quiz makes, answer by answer.</summary>
public class StandardSceneTests : SceneTest
{
    [Fact]
    public void The_detective_walks_one_car_per_answer_but_the_last_and_then_dances()
    {
        const int n = 4;
        // How far the fit moved the area from its 16:9 place. In the fixture's 9:16 window that is
        // -18.7 + 7.2 = -11.5, so the camera starts at -18.
        var xDiff = Area.position.X - -7.2f;
        Stage.cameraController.SetStartingPosition(new Vector3(-6.5f + xDiff, 2.87f, -10), Vector3.Zero, true, 0.75f);
        Background.BackgroundInitialize(BackgroundType.STANDARD_3D, Vector3.Zero, 1);
        var detective = AnimArea.CreateDetective3D(Vector3.Zero, Vector3.One);
        var holder = Area.AddChild(new Node("CarsHolder"));
        var cars = new List<Car3D>();
        for (var i = 0; i < n - 1; i++) cars.Add(AnimArea.CreateCar3D(holder, new Vector3(i, 0, 0), new Vector3(0, 180, 0), Vector3.One));
        // The thief's car takes the last place, x 3, after ordinary cars at 0, 1 and 2.
        cars.Add(AnimArea.CreateCarThief3D(holder, new Vector3(n - 1, 0, 0), Vector3.One));
        cars.ForEach(c => c.Initialize());
        Host.Step(Host.FrameTime);
        detective.ObjectTriggerAnim("phone_out", 0, 1);
        Host.RunFor(1.1f);

        for (var q = 0; q < n; q++)
        {
            var right = q % 2 == 0;
            cars[q].SetPrint(right ? cars[q].correctPrint : cars[q].wrongPrint);
            var last = q == n - 1;
            var from = detective.localPosition;
            // The callback runs after the two-second animation and starts a walk of 1.5 seconds,
            // done by 3.5 of the five seconds given. The last answer gets no callback, so the
            // positions after each answer are 1, 2, 3 and 3.
            detective.ObjectPlayAnim("Magnifier", 0, last ? 1 : 2, last ? null : () =>
                detective.UpdateDedektifLocationStandard("run_standard", 1.5f, from + new Vector3(1, 0, 0), Ease.Linear));
            Host.RunFor(0.5f);
            Assert.Equal("Magnifier", detective.animator.CurrentStateName);
            Host.RunFor(4.5f);
            Assert.Equal(last ? q : q + 1, detective.localPosition.X, 3);
            if (!last) Assert.Equal("idle_standard", detective.animator.CurrentStateName);
        }

        Assert.Equal(n - 1, detective.localPosition.X, 3);
        var ended = false;
        detective.PlayFlossMusic();
        // The first callback marks the end of the two-second dance; the second has already made
        // the stars when the scene is checked one second in.
        detective.ObjectPlayAnim("Floss", 0, 2, () => ended = true,
            () => AnimArea.CreateStars(detective.localPosition, Vector3.One, new Vector3(0, 90, 0)));
        Host.RunFor(1);
        Assert.Equal("Floss", detective.animator.CurrentStateName);
        Assert.Contains(Area.Children, c => c is Fx_Stars);
        Host.RunFor(1.1f);
        Assert.True(ended);
        Assert.Equal("floss", Assert.Single(Played).name);
        Assert.True(cars[0].correctPrint.activeSelf && cars[1].wrongPrint.activeSelf);
    }
}
