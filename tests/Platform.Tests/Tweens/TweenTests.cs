/*
 * Exercises single tweens from creation to end on a headless host whose clock moves in fixed
 * frames. A test starts a tween on a node, or on a local variable through getter and setter
 * lambdas, runs the host for a stated time and reads the value back, so expected numbers follow
 * from elapsed time over duration and the ease. Many tests set a linear ease to keep that sum
 * simple. Tests do not share a host or node, since xUnit builds a new instance of the class for
 * each one and disposes it afterwards.
 */
using System.Numerics;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Scene;
using QuizClient.Platform.Tweens;

namespace QuizClient.Platform.Tests.Tweens;

public class TweenTests : IDisposable
{
    // An exact binary step keeps the clock free of rounding.
    private readonly HeadlessHost host = new() { FrameTime = 0.125f };
    private readonly Node node;

    public TweenTests() => node = host.Spawn(new Node("n"));

    public void Dispose() => host.Dispose();

    [Fact]
    public void Move_reaches_its_target_and_passes_the_eased_midpoint()
    {
        var completed = 0;
        node.TweenLocalMove(new Vector3(4, 0, 0), 1f).SetEase(Ease.OutQuad).OnComplete(() => completed++);
        host.RunFor(0.5f);
        Assert.Equal(3f, node.localPosition.X, 4); // 4 * OutQuad(0.5)
        host.RunFor(0.5f);
        Assert.Equal(new Vector3(4, 0, 0), node.localPosition);
        Assert.Equal(1, completed);
        host.RunFor(1f);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void World_move_works_under_a_moved_parent()
    {
        var parent = host.Spawn(new Node("parent") { localPosition = new Vector3(10, 0, 0) });
        var child = parent.AddChild(new Node("child"));
        // The target is in world space: under a parent at X = 10, a world X of 0 means a local X
        // of -10. The checks allow a small distance because the conversion between the two spaces
        // may round.
        child.TweenMove(new Vector3(0, 2, 0), 0.5f);
        host.RunFor(0.5f);
        Assert.True(Vector3.Distance(new Vector3(0, 2, 0), child.position) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(-10, 2, 0), child.localPosition) < 1e-4f);
    }

    [Fact]
    public void Delay_holds_the_start_and_the_start_value_is_read_when_it_ends()
    {
        var started = 0;
        node.TweenLocalMoveX(10, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => started++);
        host.RunFor(0.25f);
        node.localPosition = new Vector3(2, 0, 0); // moved during the delay
        // These two frames use up the 0.5 s delay, so OnStart has fired and the start is read as
        // 2, not the 0 it was at creation.
        host.RunFor(0.25f);
        Assert.Equal(1, started);
        host.RunFor(0.5f);
        Assert.Equal(6f, node.localPosition.X, 4); // half-way from 2 to 10
        host.RunFor(0.5f);
        Assert.Equal(10f, node.localPosition.X);
    }

    /// <summary>
    /// At 1.5 s the second of two loops is half done. Restart runs 0 to 2 again and stands at 1,
    /// Yoyo runs 2 back to 0 and also stands at 1, and Incremental goes on from 2 to 4 and stands
    /// at 3.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 1.5f, 1f, 2f)]
    [InlineData(LoopType.Yoyo, 1.5f, 1f, 0f)]
    [InlineData(LoopType.Incremental, 1.5f, 3f, 4f)]
    public void Loops_replay_in_their_way(LoopType type, float at, float expectedThen, float expectedEnd)
    {
        var value = 0f;
        var loopsDone = 0;
        var completed = 0;
        Tween.To(() => value, v => value = v, 2f, 1f).SetEase(Ease.Linear).SetLoops(2, type)
            .OnLoopComplete(() => loopsDone++).OnComplete(() => completed++);
        host.RunFor(at);
        Assert.Equal(expectedThen, value, 4);
        Assert.Equal(1, loopsDone);
        host.RunFor(2f - at);
        Assert.Equal(expectedEnd, value, 4);
        Assert.Equal(2, loopsDone);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Endless_loop_runs_until_killed_and_a_plain_kill_calls_nothing()
    {
        var value = 0f;
        var completed = false;
        var tween = Tween.To(() => value, v => value = v, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo)
            .OnComplete(() => completed = true);
        // 10.25 s is 20.5 loops of 0.5 s. After an even number of yoyo loops the next one runs
        // forwards, so the value is half-way up at 0.5.
        host.RunFor(10.25f);
        Assert.True(tween.IsActive);
        Assert.Equal(0.5f, value, 4);
        tween.Kill();
        host.RunFor(1f);
        Assert.False(tween.IsActive);
        Assert.False(completed);
        Assert.Equal(0.5f, value, 4);
    }

    [Fact]
    public void Kill_with_completion_jumps_to_the_end_and_calls_back_even_before_the_delay_ends()
    {
        var value = 0f;
        var completed = 0;
        var tween = Tween.To(() => value, v => value = v, 5f, 1f).SetDelay(3f).OnComplete(() => completed++);
        host.RunFor(0.5f);
        tween.Kill(complete: true);
        Assert.Equal(5f, value);
        Assert.Equal(1, completed);
        // The tween has already ended, so a second kill must not report completion again.
        tween.Kill(complete: true);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Tween_on_a_destroyed_node_ends_without_callbacks()
    {
        var completed = false;
        var updates = 0;
        var tween = node.TweenLocalMoveY(3, 1f).OnComplete(() => completed = true).OnUpdate(() => updates++);
        host.RunFor(0.25f);
        Node.Destroy(node);
        host.Step(0.125f); // the node lives to the end of this frame
        Assert.True(node.IsDestroyed);
        // Taken after the node is gone, so a later update would show as a higher count.
        var seen = updates;
        host.RunFor(1f);
        Assert.False(tween.IsActive);
        Assert.False(completed);
        Assert.Equal(seen, updates);
    }

    [Fact]
    public void Unscaled_tweens_run_while_the_game_is_paused()
    {
        var scaled = 0f;
        var real = 0f;
        Tween.To(() => scaled, v => scaled = v, 1f, 1f);
        Tween.To(() => real, v => real = v, 1f, 1f).SetUnscaledTime();
        // With a zero scale the game clock stands still, while the unscaled tween still gets its
        // full second.
        Time.timeScale = 0;
        host.RunFor(1f);
        Assert.Equal(0f, scaled);
        Assert.Equal(1f, real);
    }

    [Fact]
    public void Relative_end_is_a_change_from_the_start()
    {
        node.localPosition = new Vector3(1, 0, 0);
        node.TweenLocalMoveX(2, 0.5f).SetRelative();
        // The vector is added to the starting scale of one, which gives 2 on each axis; as an
        // absolute target it would change nothing.
        node.TweenScale(new Vector3(1, 1, 1), 0.5f).SetRelative();
        host.RunFor(0.5f);
        Assert.Equal(3f, node.localPosition.X);
        Assert.Equal(new Vector3(2, 2, 2), node.localScale);
    }

    [Fact]
    public void Tween_made_during_a_frame_starts_counting_with_the_next_one()
    {
        var value = 0f;
        host.Step(0.125f);
        // Made after the first frame, the tween is charged with none of it: the next frame brings
        // 0.125 of 0.25 s, which is half.
        Tween.To(() => value, v => value = v, 1, 0.25f).SetEase(Ease.Linear);
        host.Step(0.125f);
        Assert.Equal(0.5f, value, 4);
        host.Step(0.125f);
        Assert.Equal(1f, value);
    }

    [Fact]
    public void Jump_arcs_to_its_height_and_lands_on_the_target()
    {
        // The arguments give a height of 0.5, one jump and one second, so the top comes at half
        // time, when X is also half-way.
        node.TweenLocalJump(new Vector3(2, 0, 0), 0.5f, 1, 1f).SetEase(Ease.Linear);
        host.RunFor(0.5f);
        Assert.Equal(1f, node.localPosition.X, 4);
        Assert.Equal(0.5f, node.localPosition.Y, 4);
        host.RunFor(0.5f);
        Assert.Equal(new Vector3(2, 0, 0), node.localPosition);
    }

    [Fact]
    public void Two_jumps_touch_down_half_way()
    {
        // Two jumps share the second, so each lasts 0.5 s: the top of the first is at 0.25 s and
        // the ground is reached at 0.5 s, half the way along X.
        node.TweenLocalJump(new Vector3(4, 0, 0), 1f, 2, 1f).SetEase(Ease.Linear);
        host.RunFor(0.25f);
        Assert.Equal(1f, node.localPosition.Y, 4);
        host.RunFor(0.25f);
        Assert.Equal(0f, node.localPosition.Y, 4);
        Assert.Equal(2f, node.localPosition.X, 4);
    }

    [Fact]
    public void Shake_stays_within_its_strength_and_puts_the_node_back()
    {
        var home = new Vector3(1, 2, 3);
        node.localPosition = home;
        node.TweenShakePosition(2f, new Vector3(0.2f, 0.2f, 0), vibrato: 5, randomness: 90, fadeOut: true);
        var moved = false;
        // 15 frames of 0.125 s end at 1.875 s, inside the 2 s shake, so every sample is taken
        // while it runs; the further 0.5 s takes it past its end.
        for (var i = 0; i < 15; i++)
        {
            host.Step(0.125f);
            var offset = node.localPosition - home;
            Assert.True(MathF.Abs(offset.X) <= 0.2f + 1e-4f && MathF.Abs(offset.Y) <= 0.2f + 1e-4f);
            Assert.Equal(0f, offset.Z, 5);
            // Guards against a shake that never moves the node, which would pass the bounds check.
            moved |= offset.Length() > 1e-3f;
        }
        host.RunFor(0.5f);
        Assert.True(moved);
        Assert.Equal(home, node.localPosition);
    }

    [Fact]
    public void Rotation_and_scale_shakes_return_exactly()
    {
        node.localEulerAngles = new Vector3(0, 90, 0);
        var rotation = node.localRotation;
        node.TweenShakeRotation(0.5f, new Vector3(0, 0, 20));
        node.TweenShakeScale(0.5f, new Vector3(0.3f));
        host.RunFor(0.25f);
        host.RunFor(0.5f);
        // Compared without a tolerance: after 0.75 s the 0.5 s shakes must have put back the
        // starting values themselves.
        Assert.Equal(rotation, node.localRotation);
        Assert.Equal(Vector3.One, node.localScale);
    }

    [Theory]
    [InlineData(RotationMode.Shortest)]
    [InlineData(RotationMode.Euler)]
    public void Rotation_reaches_its_angles(RotationMode mode)
    {
        node.TweenRotate(new Vector3(0, 90, 0), 1f, mode).SetEase(Ease.Linear);
        host.RunFor(0.5f);
        Assert.Equal(45f, node.eulerAngles.Y, 2);
        host.RunFor(0.5f);
        Assert.Equal(90f, node.eulerAngles.Y, 2);
    }

    [Fact]
    public void Euler_rotation_may_turn_beyond_a_full_circle()
    {
        var turned = new List<float>();
        node.TweenLocalRotate(new Vector3(0, 0, 360), 1f, RotationMode.Euler).SetEase(Ease.Linear)
            .OnUpdate(() => turned.Add(node.localEulerAngles.Z));
        host.RunFor(0.5f);
        Assert.Equal(180f, node.localEulerAngles.Z, 2);
        host.RunFor(0.5f);
        // A turn of 360 degrees ends on the orientation it starts from, so the final angle would
        // prove nothing. The frames at 225, 270 and 315 degrees show that the node went on round.
        Assert.Contains(turned, z => z > 200f && z < 340f);
    }

    [Fact]
    public void Colour_and_fade_tween_their_channels()
    {
        var color = new Color(1, 0, 0, 1);
        Tween.To(() => color, c => color = c, new Color(0, 0, 1, 1), 1f).SetEase(Ease.Linear);
        host.RunFor(0.5f);
        Assert.Equal(0.5f, color.r, 4);
        Assert.Equal(0.5f, color.b, 4);

        var tint = new Color(0.2f, 0.4f, 0.6f, 1f);
        Tween.Fade(() => tint, c => tint = c, 0f, 0.5f).SetEase(Ease.Linear);
        host.RunFor(0.25f);
        // A fade changes alpha alone, here from 1 to 0, so half-way it is 0.5 and red, green and
        // blue are as they were.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), tint);
        host.RunFor(0.25f);
        Assert.Equal(0f, tint.a);
    }

    [Fact]
    public void Vector2_and_quaternion_values_go_through_the_generic_core()
    {
        var v = Vector2.Zero;
        var q = Quaternion.Identity;
        var target = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        Tween.To(() => v, x => v = x, new Vector2(2, 4), 1f).SetEase(Ease.Linear);
        Tween.To(() => q, x => q = x, target, 1f).SetEase(Ease.Linear);
        host.RunFor(0.5f);
        Assert.Equal(new Vector2(1, 2), v);
        Assert.Equal(45f, MathUtil.ToEuler(q).Z, 2);
        host.RunFor(0.5f);
        // q and -q are the same rotation, so the sign of the dot product is ignored.
        Assert.True(MathF.Abs(Quaternion.Dot(q, target)) > 0.99999f);
    }

    [Fact]
    public void Tweens_of_a_node_are_paused_resumed_and_killed_together()
    {
        var completed = 0;
        node.TweenLocalMoveX(1, 1f).SetEase(Ease.Linear).OnComplete(() => completed++);
        node.TweenScale(2f, 1f).SetEase(Ease.Linear).OnComplete(() => completed++);
        host.RunFor(0.5f);
        Assert.Equal(2, node.PauseTweens());
        // Paused time is not made up later: X stays at 0.5 for this second, then gains 0.25 from
        // the next quarter.
        host.RunFor(1f);
        Assert.Equal(0.5f, node.localPosition.X, 4);
        node.ResumeTweens();
        host.RunFor(0.25f);
        Assert.Equal(0.75f, node.localPosition.X, 4);

        Assert.Equal(2, node.KillTweens(complete: true));
        Assert.Equal(1f, node.localPosition.X);
        Assert.Equal(new Vector3(2), node.localScale);
        Assert.Equal(2, completed);
        Assert.False(Tween.IsTweening(node));
    }

    [Fact]
    public void Zero_or_negative_duration_lands_at_once()
    {
        node.TweenLocalMoveX(5, -1f);
        host.Step(0.125f);
        Assert.Equal(5f, node.localPosition.X);
    }

    [Fact]
    public void A_throwing_callback_ends_its_tween_and_is_reported()
    {
        var value = 0f;
        var tween = Tween.To(() => value, v => value = v, 1f, 1f).OnUpdate(() => throw new InvalidOperationException("x"));
        // The exception must not escape from Step; it is kept in LastError, and the tween it came
        // from is ended.
        host.Step(0.125f);
        host.Step(0.125f);
        Assert.False(tween.IsActive);
        Assert.IsType<InvalidOperationException>(host.LastError);
    }
}
