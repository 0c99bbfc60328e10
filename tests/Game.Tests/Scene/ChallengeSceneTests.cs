/*
 * Runs the challenge scene together with the interface manager on a headless host and drives it
 * the way a quiz does, through QuizEngineHooks.stage. ChallengeScene.Install has to come first,
 * since the screen, the stage and AnimArea are reached through static members. The single test
 * then follows one session in order: showing the area, layering, camera moves and clearing.
 */
using QuizClient.Game.Core.Calls;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.Scene;
using QuizClient.Game.Tests.Core;
using QuizClient.Platform.Hosting;

namespace QuizClient.Game.Tests.Scene;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters here because the static game
/// state is shared and reset in Dispose.
/// </summary>
[Collection(HubCollection.Name)]
public sealed class ChallengeSceneTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose()
    {
        host.Dispose();
        GameStatics.ResetAll();
    }

    [Fact]
    public void The_quiz_reaches_the_scene_through_its_stage()
    {
        var manager = host.Root.AddChild(new GUIManager());
        var scene = ChallengeScene.Install(host.Root, manager);
        host.Step(1 / 60f);
        Assert.False(scene.animArea.activeSelf);
        Installed.Screen.InitializeAnimArea();
        host.Step(1 / 60f);
        Assert.True(scene.animArea.activeInHierarchy);
        Assert.Same(scene.animArea, AnimArea.getAnimArea());

        var stage = QuizEngineHooks.stage;
        Assert.Equal(scene.animArea.position.X, stage.animAreaX);
        // A quiz brings the interface near: its backdrop steps aside and the scene shows behind the screens.
        stage.SetCanvasPlaneDistance(1);
        // The plane distance takes effect during a step. The scene sorts below the interface at
        // either distance; only the backdrop's visibility changes.
        host.Step(1 / 60f);
        Assert.True(scene.SortingOrder < manager.sortingOrder);
        Assert.False(manager.backdrop.activeSelf);
        stage.SetCanvasPlaneDistance(100);
        host.Step(1 / 60f);
        Assert.True(scene.SortingOrder < manager.sortingOrder);
        Assert.True(manager.backdrop.activeSelf);

        stage.SetCameraStartingPosition(new Vector3(-6.5f, 2.87f, -10), Vector3.Zero, true, 0.75f);
        Assert.Equal(new Vector3(-6.5f, 2.87f, -10), scene.cameraController.position);
        Assert.Equal(0.75f, scene.cameraController.orthographicSize);
        stage.CameraTransition(new Vector3(-5.5f, 2.87f, -10), Vector3.Zero, 0.5f);
        // Half of the way from -6.5 to -5.5 is -6.
        Assert.Equal(-6f, scene.cameraController.position.X, 4);

        // Something has to stand in the area first, or the empty child count below would prove
        // nothing.
        AnimArea.CreateDetective3D(Vector3.Zero, Vector3.One);
        stage.ClearAnimArea();
        stage.HideAnimArea();
        host.Step(1 / 60f);
        Assert.Equal(0, scene.animArea.childCount);
        Assert.False(scene.animArea.activeSelf);
    }
}
