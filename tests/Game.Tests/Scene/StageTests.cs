/*
 * Checks the stage as a whole: shaking the area, the order in which things are drawn, and how the
 * camera and window shape turn into a view. Most tests place props through the area's static
 * creators, then either ask the stage for its order or view, or draw into a renderer that counts
 * or records. Drawing has a side effect the tests rely on, since it fits the area to the
 * renderer's size before the view is read. Tests that change the static frame or canvas size put
 * it back in a finally block.
 */
using System.Numerics;
using QuizClient.Game.Scene;
using QuizClient.Game.Scene.Backgrounds;
using QuizClient.Game.Scene.Effects;
using QuizClient.Game.Scene.Props;
using QuizClient.Platform.Device;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Tests.Scene;

public class StageTests : SceneTest
{
    [Fact]
    public void The_shake_waits_its_delay_plays_the_blast_and_settles_after_two_seconds()
    {
        var start = Area.position;
        // The second argument is the delay in seconds. The checks fall at 0.9 (still idle), 1.1
        // (blast state), 1.6 (moved away) and 3.2 (back at the start), on both sides of the delay
        // and after the two seconds that follow it.
        AnimArea.ShakeArea(0.3f, 1);
        Host.RunFor(0.9f);
        AssertNear(start, Area.position);
        Assert.Equal("Idle", Area.animator.CurrentStateName);
        Host.RunFor(0.2f);
        Assert.Equal(AnimArea.ExplosionState, Area.animator.CurrentStateName);
        Host.RunFor(0.5f);
        Assert.True(Vector3.Distance(start, Area.position) > 1e-4f);
        Host.RunFor(1.6f);
        AssertNear(start, Area.position);
        Assert.Equal("Idle", Area.animator.CurrentStateName);
    }

    [Fact]
    public void The_scene_draws_behind_the_interface_and_shows_through_only_at_the_near_plane()
    {
        Assert.Equal(SceneStage.BackmostOrder, Stage.SortingOrder);
        var canvas = Host.Root.AddChild(new Canvas("quiz") { sortingOrder = 5 });
        Area.canvasGUI = canvas;
        // The drawing order must not depend on the plane distance; only showing through does, as
        // the checks below the loop show.
        foreach (var distance in new[] { 1f, 100f })
        {
            canvas.planeDistance = distance;
            Assert.True(Stage.SortingOrder < canvas.sortingOrder);
        }
        canvas.planeDistance = 1;
        Assert.True(SceneStage.ShowsBehind(canvas, Area));
        canvas.planeDistance = 100;
        Assert.False(SceneStage.ShowsBehind(canvas, Area));
        canvas.planeDistance = 1;
        // Even at the near plane a hidden area does not show through, so both conditions are
        // needed.
        Area.SetActive(false);
        Assert.False(SceneStage.ShowsBehind(canvas, Area));
    }

    [Fact]
    public void The_hidden_area_is_already_fitted_when_a_quiz_shows_it()
    {
        Area.SetActive(false);
        DeviceInfo.ScreenWidth = 540;
        DeviceInfo.ScreenHeight = 960;
        Host.Step(Host.FrameTime);
        // The position for the tall window is kept so that the later inequality proves a second
        // fit took place while the area was hidden.
        var tall = Area.position;
        DeviceInfo.ScreenWidth = 960;
        DeviceInfo.ScreenHeight = 540;
        Host.Step(Host.FrameTime);
        Assert.False(Area.activeSelf);
        Assert.NotEqual(tall, Area.position);
        Assert.Equal(Area.Evaluate(960f / 540), Area.position);
    }

    [Fact]
    public void Backgrounds_draw_first_then_props_far_to_near_then_effects()
    {
        // Made in the opposite order to the expected one, the effect first and the near prop
        // before the far one, so creation order cannot produce the right result by chance. The
        // larger z is the farther prop.
        var effect = AnimArea.CreateComicFX(Area.bam, Vector3.Zero, Vector3.One, Vector3.Zero);
        Background.BackgroundInitialize(BackgroundType.STANDARD_3D, Vector3.Zero, 1);
        var near = AnimArea.CreateDetective3D(new Vector3(0, 0, -0.1f), Vector3.One);
        var far = AnimArea.CreateTree3D(new Vector3(0, 0, 0.25f), Vector3.One);
        var order = Stage.Ordered();
        int At(object o) => order.IndexOf((QuizClient.Platform.Graphics.IWorldDrawable)o);
        var background = (SceneBackground)Area.backGroundWithLayers!;
        Assert.True(At(background) < At(far));
        Assert.True(At(far) < At(near));
        Assert.True(At(near) < At(effect));
    }

    [Fact]
    public void The_detective_walks_in_front_of_the_car_he_stands_at()
    {
        // Both stand at the same spot and the detective is made first, so neither depth nor
        // creation order puts the car behind him.
        var detective = AnimArea.CreateDetective3D(new Vector3(1, 0, 0), Vector3.One);
        var car = AnimArea.CreateCar3D(Area, new Vector3(1, 0, 0), new Vector3(0, 180, 0), Vector3.One);
        var order = Stage.Ordered();
        Assert.True(order.IndexOf(car) < order.IndexOf(detective));
    }

    [Fact]
    public void A_quiz_scene_draws_mid_answer_in_both_shapes_of_window()
    {
        Background.BackgroundInitialize(BackgroundType.STANDARD_3D, Vector3.Zero, 1);
        var detective = AnimArea.CreateDetective3D(Vector3.Zero, Vector3.One);
        var car = AnimArea.CreateCarThief3D(Area, new Vector3(1, 0, 0), Vector3.One);
        car.Initialize();
        car.SetPrint(car.correctPrint);
        detective.ObjectPlayAnim("Magnifier", 0, 2);
        AnimArea.CreateStars(Vector3.Zero, Vector3.One, new Vector3(0, 90, 0));
        // Half a second in, the magnifier animation, the stars and the car's print are present
        // together, which sends more kinds of prop through the painter than a still scene would.
        Host.RunFor(0.5f);
        foreach (var size in new[] { new Vector2(540, 960), new Vector2(1920, 1080) })
        {
            var renderer = new NullRenderer(size);
            Stage.DrawScreen(renderer);
            Assert.True(renderer.Calls > 50);
        }
    }

    [Fact]
    public void A_tall_window_sees_the_scene_set_back_by_the_fit()
    {
        // The camera stands at z -10, so the 16:9 scene at z 0 is 10 units away and the 9:16 scene
        // 26.82. The half height becomes 0.75 * 2.682 = 2.0115, and drawing at 1920 by 1080 brings
        // it back to 0.75.
        Stage.cameraController.SetStartingPosition(new Vector3(-17.7f, 2.87f, -10), Vector3.Zero, true, 0.75f);
        // 9:16: the fit puts the scene at z 16.82, so the view is 26.82 / 10 as tall as at 16:9.
        Assert.Equal(0.75f * 26.82f / 10f, Stage.HalfHeight(), 4);
        Stage.DrawScreen(new NullRenderer(new Vector2(1920, 1080)));
        Assert.Equal(0.75f, Stage.HalfHeight(), 4);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    [InlineData(900, 900)]
    public void The_view_keeps_the_ground_line_low_enough_for_a_standing_prop_and_the_end_zoom_still_narrows_it(int w, int h)
    {
        Stage.cameraController.SetStartingPosition(new Vector3(Area.position.X + 1, 2.87f, -10), Vector3.Zero, true, 0.75f);
        var screen = new Vector2(w, h);
        Stage.DrawScreen(new NullRenderer(screen));
        var view = Stage.ViewFor(screen);
        // A fraction of the window's height measured from the top, so a larger number is lower on
        // the screen.
        var ground = view.ToScreen(Area.position.X, Area.position.Y).Y / h;
        // Subtracting the prop's height, also as a fraction, gives the top of a standing prop,
        // which may not rise above the band. The small allowance is for float rounding.
        Assert.InRange(ground - SceneStage.PropHeight * view.pixelsPerUnit / h, SceneStage.BandTop - 1e-3f, 1);
        Assert.InRange(ground, 0, SceneStage.BandBottom + 1e-3f);
        Assert.True(view.VisibleX.right - view.VisibleX.left >= 2 * SceneStage.MinHalfWidth - 1e-3f);

        // The minimum width must not freeze the zoom: going from 0.75 to 0.6 still has to give a
        // smaller half height in each of the three windows.
        Stage.cameraController.orthographicSize = 0.6f;
        Assert.True(Stage.ViewFor(screen).halfHeight < view.halfHeight);
    }

    [Fact]
    public void The_detective_faces_the_way_his_turn_says()
    {
        var right = AnimArea.CreateDetective3D(Vector3.Zero, Vector3.One);
        // A turn of 270 degrees about y draws the prop facing left, reported as -1; the detective,
        // made without a turn of his own, reports 1.
        var left = AnimArea.CreateThief3D(Vector3.Zero, Vector3.One, new Vector3(0, 270, 0));
        Assert.Equal(1f, QuizClient.Game.Scene.Drawing.PropPainter.FacingOf(right));
        Assert.Equal(-1f, QuizClient.Game.Scene.Drawing.PropPainter.FacingOf(left));
    }

    [Fact]
    public void A_frame_beside_the_quiz_card_centres_the_camera_in_it_and_keeps_the_ground_low_in_it()
    {
        Stage.cameraController.SetStartingPosition(new Vector3(Area.position.X + 1, 2.87f, -10), Vector3.Zero, true, 0.75f);
        var screen = new Vector2(1280, 720);
        // The frame is given in fractions of the window: left, right, top, bottom. Its middle lies
        // at (0 + 0.6) / 2 = 0.3 of the width, 384 of 1280 pixels, and that is where the camera's
        // point must land.
        StageFrame.Set(0, 0.6f, SceneStage.BandTop, 0.97f);
        try
        {
            Stage.DrawScreen(new NullRenderer(screen));
            var view = Stage.ViewFor(screen);
            var cam = Stage.cameraController.position;
            Assert.Equal(0.3f * screen.X, view.ToScreen(cam.X, cam.Y).X, 1);
            var ground = view.ToScreen(Area.position.X, Area.position.Y).Y / screen.Y;
            Assert.InRange(ground, SceneStage.BandTop + SceneStage.TallFrameGround * (0.97f - SceneStage.BandTop) - 1e-3f, 0.97f + 1e-3f);
            // The frame, not the window, is what must hold the least width.
            Assert.True((view.VisibleX.right - view.VisibleX.left) * 0.6f >= 2 * SceneStage.MinHalfWidth - 1e-3f);
        }
        finally
        {
            // The frame is static, so without this it would still shape the views of later tests.
            StageFrame.Reset();
        }
    }

    [Fact]
    public void A_kinds_stretch_of_track_widens_the_view_about_the_camera_and_its_framing_goes_with_the_scene()
    {
        Stage.cameraController.SetStartingPosition(new Vector3(Area.position.X, 2.87f, -10), Vector3.Zero, true, 0.75f);
        var screen = new Vector2(540, 960);
        var narrow = Stage.ViewFor(screen);
        // The span is measured from the area's x. The ends lie 4 to the left and 1 to the right;
        // the camera stays centred, so the larger distance counts on both sides and the view runs
        // from -4 to +4.
        Area.shownSpan = (-4, 1);
        var wide = Stage.ViewFor(screen);
        // The farther end sets the width; the camera's mark stays in the middle.
        Assert.Equal(Area.position.X - 4, wide.VisibleX.left, 3);
        Assert.Equal(Area.position.X + 4, wide.VisibleX.right, 3);
        // A kind's framing never outlives its scene.
        Area.shownGround = 1;
        Area.shownHeight = 1;
        AnimArea.ClearAnimArea();
        // Span, ground and height were all changed, so equality with the first view means that
        // clearing the area dropped each of them.
        Assert.Equal(narrow, Stage.ViewFor(screen));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(1280, 720)]
    public void A_small_props_label_is_as_tall_as_the_interfaces_smallest_text_at_any_window(int w, int h)
    {
        var screen = new Vector2(w, h);
        // Set before the canvas is made and restored in the finally block, because the size is
        // static and the canvas's scale factor is read from it below.
        Canvas.ScreenSize = screen;
        var interfaceCanvas = Host.Root.AddChild(new Canvas("Interface") { matchWidthOrHeight = 0.5f });
        Area.canvasGUI = interfaceCanvas;
        try
        {
            Stage.cameraController.SetStartingPosition(new Vector3(Area.position.X, 2.87f, -10), Vector3.Zero, true, 1);
            var box = AnimArea.CreateStoneHedgeBox(Vector3.Zero, new Vector3(0.05f));
            box.SetPoints(140);
            var recording = new SceneRecording(screen);
            Stage.DrawScreen(recording);
            var label = recording.Text.Split('\n').Last(l => l.StartsWith("text 140 ", StringComparison.Ordinal));
            // Index 4 is the font size, after the words text and 140 and the two coordinates.
            var px = float.Parse(label.Split(' ')[4], System.Globalization.CultureInfo.InvariantCulture);
            var smallest = QuizClient.Game.Core.Theme.SmallSize * interfaceCanvas.scaleFactor;
            // The allowance of 0.1 covers the recording, which rounds sizes to one decimal. The
            // label must meet both the interface's scaled text size and the painter's own pixel
            // minimum.
            Assert.True(px >= smallest - 0.1f && px >= QuizClient.Game.Scene.Drawing.PropPainter.MinLabelPixels, $"the label is {px} px, the interface's smallest text {smallest} px");
        }
        finally
        {
            Canvas.ResetScreen();
        }
    }
}
