using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Challenges.SceneKinds;
using QuizClient.Game.Scene;
using QuizClient.Game.Tests.Scene;
using QuizClient.Platform.Device;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Tests.QuizEngine.Challenges.SceneKinds;

/// <summary>
/// The tower stronghold's track seen through the real quiz screen: the minions' spawn point, the cat's start and the
/// win mark stand in the part of the window the interface leaves to the stage.
/// </summary>
public sealed class TowerStrongholdFramingTests : SceneKindLoopbackTest
{
    protected override int TrainingId => 6;
    protected override IEnumerable<string> Unlocked => ["0202"];

    /// <summary>The world rectangle the stage's frame shows: left, right, bottom, top.</summary>
    private (float left, float right, float bottom, float top) Frame(Vector2 screen)
    {
        var view = scene.ViewFor(screen);
        var topLeft = view.ToWorld(new Vector2(StageFrame.Left * screen.X, StageFrame.Top * screen.Y));
        var bottomRight = view.ToWorld(new Vector2(StageFrame.Right * screen.X, StageFrame.Bottom * screen.Y));
        return (topLeft.X, bottomRight.X, bottomRight.Y, topLeft.Y);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(1280, 720)]
    public void The_spawn_point_the_cat_and_the_win_mark_stand_in_the_stage_from_the_first_minion_on(int w, int h)
    {
        // The scene's camera follows the quiz, as in the window.
        QuizClient.Game.QuizEngine.Session.QuizEngineHooks.stage = new SceneQuizStage();
        var screen = new Vector2(w, h);
        Canvas.ScreenSize = screen;
        DeviceInfo.ScreenWidth = w;
        DeviceInfo.ScreenHeight = h;
        manager.EnterQuizStartRect("0202");
        Wait(() => Utility.quizBase != null, "the quiz's parameters never came");
        var quiz = Assert.IsType<NEW_Tower_stronghold_challenge>(Utility.quizBase);
        base.Frame();
        quizRect.quizStartNewGUI.acceptBtn.Press();
        Wait(() => quiz.isQuizStarted, "the questions never came");
        Assert.True(host.RunUntil(() => quiz.skelesterList.Count > 0, 10), "no minion came");
        manager.UpdateLayout();
        scene.DrawScreen(new NullRenderer(screen));

        var area = scene.animArea.position;
        var (left, right, bottom, top) = Frame(screen);
        var minion = quiz.skelesterList[0];
        // The whole minion at its spawn point: its body's half width at the largest scale, and its head.
        Assert.Equal(NEW_Tower_stronghold_challenge.MinionStartX, minion.localPosition.X, 2);
        var spawn = area.X + NEW_Tower_stronghold_challenge.MinionStartX;
        var where = $"frame x {left - area.X:0.00}..{right - area.X:0.00}, y {bottom - area.Y:0.00}..{top - area.Y:0.00} (scene's own units) in {w}x{h}";
        Assert.True(spawn - 0.15f >= left, "the spawn point is left of the stage: " + where);
        Assert.True(area.Y >= bottom - 1e-3f && area.Y + SceneStage.PropHeight <= top, "the track is above or below the stage: " + where);
        Assert.True(area.X + NEW_Tower_stronghold_challenge.CatWinX + 0.2f <= right, "the win mark is right of the stage: " + where);
    }
}
