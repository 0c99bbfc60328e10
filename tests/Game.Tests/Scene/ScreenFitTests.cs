/*
 * Checks how the area's position follows the window's aspect ratio. The curve is tested by itself
 * first, then the moments at which the area applies it: the first frame, the end of a frame after
 * a size change, and a draw into a window of another size. The remaining tests cover the camera
 * moving along with the area and a newly built area that has not been placed yet.
 */
using System.Numerics;
using QuizClient.Game.Scene;
using QuizClient.Platform.Device;

namespace QuizClient.Game.Tests.Scene;

public class ScreenFitTests : SceneTest
{
    /// <summary>
    /// Each row is an aspect (width over height) and the x, y and z expected for it. For 1.0625, u
    /// is 0.0625 / 0.25 = 0.25, so x is -12.75 + 0.15625 * 2.55 = -12.3515625.
    /// </summary>
    public static TheoryData<float, float, float, float> Keys => new()
    {
        { 1.7777778f, -7.2f, 3.15f, 0f },
        { 1.6f, -8f, 3.2f, 1.1f },
        { 1.5f, -8.5f, 3.15f, 1.87f },
        { 1.3333334f, -9.55f, 3.15f, 3.35f },
        { 1.25f, -10.2f, 3.24f, 4.26f },
        { 1f, -12.75f, 3.2f, 7.85f },
        { 0.8f, -15.6f, 3.2f, 12.33f },
        { 0.75f, -16.6f, 3.2f, 13.83f },
        { 0.6666667f, -18.7f, 3.2f, 16.82f },
        { 0.625f, -18.7f, 3.2f, 16.82f },
        { 0.5625f, -18.7f, 3.2f, 16.82f },
        // Beyond the ends the end keys hold.
        { 2f, -7.2f, 3.15f, 0f },
        { 0.5f, -18.7f, 3.2f, 16.82f },
        // Half-way between 1.5 and 1.6 the smooth step is exactly half.
        { 1.55f, -8.25f, 3.175f, 1.485f },
        // A quarter of the way from 1 to 1.25: 3u² - 2u³ = 0.15625.
        { 1.0625f, -12.3515625f, 3.20625f, 7.2890625f },
        // Three quarters from 0.75 to 0.8: 0.84375.
        { 0.7875f, -15.75625f, 3.2f, 12.56437f },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void Curves_give_the_keys_and_the_smooth_step_between_them(float aspect, float x, float y, float z)
    {
        AssertNear(new Vector3(x, y, z), Area.Evaluate(aspect), 2e-4f);
    }

    [Fact]
    public void First_frame_fits_and_an_unchanged_aspect_leaves_the_node_alone()
    {
        // The fixture's window is 540 x 960 (9:16).
        AssertNear(new Vector3(-18.7f, 3.2f, 16.82f), Area.position);
        // A place the fit would not give, so any refit during the next three frames would show up.
        Area.position = new Vector3(1, 2, 3);
        Host.RunFrames(3);
        AssertNear(new Vector3(1, 2, 3), Area.position);
    }

    [Fact]
    public void A_new_aspect_refits_at_the_end_of_the_frame()
    {
        DeviceInfo.ScreenWidth = 1920;
        DeviceInfo.ScreenHeight = 1080;
        Host.Step(Host.FrameTime);
        AssertNear(new Vector3(-7.2f, 3.15f, 0f), Area.position);
        // After a fit the area remembers the aspect it fitted to, which is what a later frame has
        // to differ from.
        Assert.Equal(1920f / 1080f, Area.aspectTemp, 5);
        AssertNear(Area.position, Area.transformPos);
    }

    [Fact]
    public void Drawing_into_a_resized_window_fits_that_very_frame()
    {
        // No host step runs between the two draws, so the draw itself must do the fitting: 1600 by
        // 900 gives the 16:9 key, 900 by 900 the square one.
        Stage.DrawScreen(new NullRenderer(new Vector2(1600, 900)));
        AssertNear(new Vector3(-7.2f, 3.15f, 0f), Area.position);
        Stage.DrawScreen(new NullRenderer(new Vector2(900, 900)));
        AssertNear(new Vector3(-12.75f, 3.2f, 7.85f), Area.position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_refit_takes_the_camera_along_the_scenes_x_only_while_the_scene_shows(bool shown)
    {
        Area.SetActive(shown);
        // One unit to the right of the scene at -18.7; if it is taken along it ends at -6.2, again
        // one unit to the right of -7.2.
        var camera = new Vector3(-17.7f, 2.87f, -10);
        Stage.cameraController.position = camera;
        DeviceInfo.ScreenWidth = 960;
        DeviceInfo.ScreenHeight = 540;
        Host.Step(Host.FrameTime);
        AssertNear(new Vector3(-7.2f, 3.15f, 0f), Area.position);
        // From -18.7 to -7.2 along x; the camera's height and distance are the quiz's, not the fit's.
        AssertNear(shown ? camera + new Vector3(11.5f, 0, 0) : camera, Stage.cameraController.position);
    }

    [Fact]
    public void Construction_evaluates_without_moving_the_node()
    {
        DeviceInfo.ScreenWidth = 1920;
        DeviceInfo.ScreenHeight = 1080;
        var area = new AnimArea();
        AssertNear(new Vector3(-7.2f, 3.15f, 0f), area.transformPos);
        Assert.Equal(Vector3.Zero, area.position);
        // No window has a negative aspect, so this value cannot be mistaken for one already
        // fitted.
        Assert.Equal(-1f, area.aspectTemp);
        Assert.Equal(19.2f, AnimArea.animAreaSize);
        Assert.Equal(4f, AnimArea.moveDistance);
        Assert.Equal(new Vector3(0.8f), AnimArea.scaleVector);
    }
}
