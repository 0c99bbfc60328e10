/*
 * Checks the camera rig of the stage: following a target, zooming towards a character, moving
 * between two views and taking a starting position. SceneTest supplies the host, stage and area,
 * and time advances only through Host.Step or Host.RunFor, so expected positions can be worked out
 * from the elapsed seconds. The last test covers ParallaxScroll, which rearranges its tiles
 * according to where the camera is.
 */
using System.Numerics;
using QuizClient.Game.Scene.Camera;
using QuizClient.Platform.Scene;

namespace QuizClient.Game.Tests.Scene;

public class CameraTests : SceneTest
{
    private CameraController Rig => Stage.cameraController;

    [Fact]
    public void Without_a_target_the_rig_stays_put()
    {
        Rig.position = new Vector3(1, 2, -10);
        Host.RunFor(2);
        AssertNear(new Vector3(1, 2, -10), Rig.position);
    }

    [Theory]
    [InlineData(1 / 30f)]
    [InlineData(1 / 60f)]
    [InlineData(1 / 144f)]
    public void The_follow_reaches_the_lead_point_without_passing_it_at_any_frame_rate(float frame)
    {
        // The host's frame time is set to the same length as the steps below, so the follow is
        // tried at 30, 60 and 144 frames a second.
        Host.FrameTime = frame;
        Rig.position = new Vector3(0, 2, -10);
        var marker = Area.AddChild(new Node("marker"));
        marker.position = new Vector3(5, 3.15f, 0);
        Rig.target = marker;
        var furthest = 0f;
        for (var t = 0f; t < 3; t += frame)
        {
            Host.Step(frame);
            furthest = Math.Max(furthest, Rig.position.X);
        }
        // The rig aims 1.2 ahead of its target: 5 + 1.2 = 6.2. The furthest x is kept over all
        // steps because an overshoot that swings back would not show in the final position.
        Assert.InRange(furthest, 0, 6.2f + 1e-4f);
        Assert.Equal(6.2f, Rig.position.X, 2);
        // Only x follows; the marker's height of 3.15 must not pull the rig from its own y of 2.
        Assert.Equal(2f, Rig.position.Y, 5);
        Assert.Equal(-10f, Rig.position.Z, 5);
    }

    [Fact]
    public void The_follow_compares_world_positions()
    {
        Rig.position = new Vector3(0, 2, -10);
        // The marker sits at local 0 under the fitted scene, whose world x is far from 0.
        var marker = Area.AddChild(new Node("marker"));
        Rig.target = marker;
        Host.RunFor(4);
        // Comparing with the marker's local x of 0 would send the rig to 1.2; the right goal is
        // the area's world x plus 1.2.
        Assert.Equal(Area.position.X + 1.2f, Rig.position.X, 2);
    }

    [Fact]
    public void A_target_already_at_the_lead_point_leaves_the_rig_where_it_is()
    {
        var marker = Area.AddChild(new Node("marker"));
        marker.position = new Vector3(3, 2, 0);
        // 3 + 1.2 = 4.2, so the rig starts exactly on its goal and a second of frames must not
        // make it drift.
        Rig.position = new Vector3(4.2f, 2, -10);
        Rig.target = marker;
        Host.RunFor(1);
        AssertNear(new Vector3(4.2f, 2, -10), Rig.position);
    }

    [Fact]
    public void A_zoom_step_moves_a_seventh_and_a_half_of_the_frame_and_shrinks_the_view()
    {
        Host.FrameTime = 0.1f;
        Rig.SetStartingPosition(new Vector3(0, 0, -10), Vector3.Zero, true, 1);
        var before = Rig.position;
        Host.Step(0.1f);
        Rig.ZoomIntoTransform(Rig.position, new Vector3(3, -1, 0));
        // The direction uses the character's height plus one, so -1 + 1 gives y = 0, with 3 for x
        // and -10 for z. A frame of 0.1 s moves the rig 0.1 / 7.5 along it and takes 0.1 / 50 =
        // 0.002 off the view size.
        var u = Vector3.Normalize(new Vector3(3, 0, -10));
        AssertNear(before + u * (0.1f / 7.5f), Rig.position, 1e-5f);
        Assert.Equal(1 - 0.002f, Rig.orthographicSize, 5);
    }

    [Fact]
    public void Zoom_steps_every_frame_end_where_the_clock_says()
    {
        Host.FrameTime = 0.05f;
        Rig.SetStartingPosition(new Vector3(0, 0, -10), Vector3.Zero, true, 1);
        var character = new Vector3(0, -1, 0);
        // 40 steps of 0.05 s make 2 s, so the rig ends 2 / 7.5, about 0.267, further along z, and
        // the size drops by 2 / 50 to 0.96.
        for (var i = 0; i < 40; i++)
        {
            Host.Step(0.05f);
            Rig.ZoomIntoTransform(Rig.position, character);
        }
        // Level with the character (plus one), so each step goes straight along the rig's z.
        Assert.Equal(-10 - 2f / 7.5f, Rig.position.Z, 3);
        Assert.Equal(1 - 2f / 50f, Rig.orthographicSize, 4);
    }

    [Fact]
    public void Transitions_clamp_their_share()
    {
        Rig.SetStartingPosition(new Vector3(0, 0, -10), Vector3.Zero, true, 0.75f);
        // A share of 3 is held to 1 and lands on the goal, and -1 is held to 0 and changes
        // nothing. The last call starts from the rig's present place, so a quarter of the way from
        // 4 to 8 is 5.
        Rig.TransitionBetweenDimensions(Rig, new Vector3(4, 2, -10), new Vector3(0, 20, 0), 3);
        AssertNear(new Vector3(4, 2, -10), Rig.position);
        AssertNear(new Vector3(0, 20, 0), Rig.localEulerAngles, 1e-3f);
        Rig.TransitionBetweenDimensions(Rig, new Vector3(9, 9, -10), Vector3.Zero, -1);
        AssertNear(new Vector3(4, 2, -10), Rig.position);
        Rig.TransitionBetweenDimensions(Rig, new Vector3(8, 2, -10), new Vector3(0, 20, 0), 0.25f);
        AssertNear(new Vector3(5, 2, -10), Rig.position);
    }

    [Fact]
    public void Starting_position_sets_place_turn_and_projection_at_once()
    {
        Rig.SetStartingPosition(new Vector3(-6.5f, 2.87f, -10), Vector3.Zero, true, 0.75f);
        AssertNear(new Vector3(-6.5f, 2.87f, -10), Rig.position);
        Assert.True(Rig.orthographic);
        Assert.Equal(0.75f, Rig.orthographicSize);
    }

    [Fact]
    public void A_parallax_layer_moves_its_far_tile_over_when_the_camera_nears_the_end()
    {
        Stage.SetParent(null);
        var root = Host.Root.AddChild(new Node("layerRoot"));
        Host.Root.AddChild(Stage);
        Area.position = Vector3.Zero;
        Rig.position = new Vector3(20, 0, -10);
        var layer = root.AddChild(new ParallaxScroll { backgroundSize = 20, parallaxSpeed = 0 });
        var tiles = new[] { 0f, 20f, 40f }.Select(x => layer.AddChild(new Node("tile") { localPosition = new Vector3(x, 0, 0) })).ToArray();
        // This step runs with the camera over the middle tile at 20, so it is the later move to
        // 30.5 that brings it near the last tile.
        Host.Step(Host.FrameTime);
        Rig.position = new Vector3(30.5f, 0, -10);
        Host.Step(Host.FrameTime);
        // The leftmost tile goes one backgroundSize beyond the last one: 40 + 20 = 60. It becomes
        // the right end, and tile 1 is now the left end.
        Assert.Equal(60f, tiles[0].localPosition.X);
        Assert.Equal(0, layer.rightIndex);
        Assert.Equal(1, layer.leftIndex);
    }
}
