/*
 * Plays tween sequences on a headless host in fixed frames and checks node positions, callback
 * order and the sequence's state at chosen moments. The tests build a sequence, let the host run,
 * which advances the tweens, then read the shared node or the log that the callbacks write to.
 * They cover how steps are placed in time, when a step reads its start value, looping, killing,
 * and the loss of a target node.
 */
using System.Numerics;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Scene;
using QuizClient.Platform.Tweens;

namespace QuizClient.Platform.Tests.Tweens;

public class SequenceTests : IDisposable
{
    /// <summary>
    /// An eighth of a second is exact in binary, so run times that are multiples of it add up
    /// without rounding.
    /// </summary>
    private readonly HeadlessHost host = new() { FrameTime = 0.125f };
    private readonly Node node;
    private readonly List<string> log = new();

    public SequenceTests() => node = host.Spawn(new Node("n"));

    public void Dispose() => host.Dispose();

    [Fact]
    public void Appended_steps_play_one_after_another_and_joined_ones_together()
    {
        var sequence = Tween.Sequence()
            .Append(node.TweenLocalMoveX(1, 1f).SetEase(Ease.Linear))
            .Append(node.TweenLocalMoveY(2, 1f).SetEase(Ease.Linear))
            .Join(node.TweenScale(3f, 1f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add("callback"))
            .OnComplete(() => log.Add("complete"));
        // The joined scale shares the second move's slot and adds no time: 1 + 1 + 0.5.
        Assert.Equal(2.5f, sequence.Duration);

        host.RunFor(0.5f);
        Assert.Equal(new Vector3(0.5f, 0, 0), node.localPosition);
        Assert.Equal(Vector3.One, node.localScale);
        host.RunFor(1f);
        // At 1.5 s the second slot is half done: Y is half of 2 and the scale is half-way from 1
        // to 3.
        Assert.Equal(new Vector3(1, 1, 0), node.localPosition);
        Assert.Equal(new Vector3(2), node.localScale);
        host.RunFor(0.75f);
        Assert.Empty(log);
        host.RunFor(0.25f);
        Assert.Equal(new[] { "callback", "complete" }, log);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Steps_capture_their_start_when_reached_so_moves_compose()
    {
        // The second move reads its start as 2 and ends at 2 + 3 = 5; had both read 0 at creation,
        // X would end at 3.
        Tween.Sequence()
            .Append(node.TweenLocalMoveX(2, 0.5f).SetRelative())
            .Append(node.TweenLocalMoveX(3, 0.5f).SetRelative());
        host.RunFor(1f);
        Assert.Equal(5f, node.localPosition.X);
    }

    [Fact]
    public void Insert_places_a_step_at_a_time_and_a_big_frame_passes_every_step_in_order()
    {
        Tween.Sequence()
            .Append(node.TweenLocalMoveX(1, 1f))
            .Insert(0.25f, node.TweenLocalMoveY(1, 0.25f).SetEase(Ease.Linear))
            .InsertCallback(0.75f, () => log.Add($"x at 0.75: {node.localPosition.Y}"))
            .Append(node.TweenLocalMoveX(-1, 1f).SetRelative());
        host.RunFor(0.375f);
        Assert.Equal(0.5f, node.localPosition.Y, 4);
        host.Step(0.3333f); // one long frame across the callback
        host.RunFor(2f);
        // The inserted move ends at 0.5, so the callback at 0.75 has to see Y at its full 1.
        Assert.Equal(new[] { "x at 0.75: 1" }, log);
        Assert.Equal(0f, node.localPosition.X, 4);
    }

    [Fact]
    public void Restart_loops_replay_from_the_first_start_values()
    {
        var passes = 0;
        Tween.Sequence()
            .Append(node.TweenLocalMoveX(1, 0.5f).SetEase(Ease.Linear))
            .Append(node.TweenLocalMoveX(2, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => passes++)
            .SetLoops(3);
        host.RunFor(1.25f);
        // 0.25 s into the second pass X is half-way from 0 to 1. Had the first step read its start
        // anew, it would run from 2 to 1 and stand at 1.5.
        Assert.Equal(0.5f, node.localPosition.X, 4);
        Assert.Equal(1, passes);
        host.RunFor(1.75f);
        Assert.Equal(2f, node.localPosition.X);
        Assert.Equal(3, passes);
    }

    [Fact]
    public void Yoyo_sequence_plays_back_to_the_start()
    {
        Tween.Sequence()
            .Append(node.TweenLocalMoveX(1, 0.5f).SetEase(Ease.Linear))
            .Append(node.TweenLocalMoveY(1, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);
        host.RunFor(1f);
        Assert.Equal(new Vector3(1, 1, 0), node.localPosition);
        host.RunFor(0.25f);
        // The way back undoes the last step first, so Y falls while X still holds 1.
        Assert.Equal(new Vector3(1, 0.5f, 0), node.localPosition);
        host.RunFor(0.75f);
        Assert.Equal(Vector3.Zero, node.localPosition);
    }

    [Fact]
    public void Killing_a_sequence_with_completion_runs_every_remaining_step()
    {
        var sequence = Tween.Sequence()
            .Append(node.TweenLocalMoveX(1, 1f))
            .AppendCallback(() => log.Add("a"))
            .Append(node.TweenLocalMoveY(1, 1f))
            .AppendCallback(() => log.Add("b"));
        host.RunFor(0.5f);
        // Finishing early still runs the callbacks between the steps, in their order, besides
        // setting the final values.
        sequence.Kill(complete: true);
        Assert.Equal(new Vector3(1, 1, 0), node.localPosition);
        Assert.Equal(new[] { "a", "b" }, log);

        var other = Tween.Sequence().Append(node.TweenLocalMoveZ(1, 1f)).AppendCallback(() => log.Add("c"));
        host.RunFor(0.5f);
        other.Kill();
        host.RunFor(1f);
        Assert.DoesNotContain("c", log);
        // A plain kill leaves Z where it was, part of the way.
        Assert.True(node.localPosition.Z is > 0 and < 1);
    }

    [Fact]
    public void A_step_on_a_destroyed_node_drops_out_and_the_rest_plays_on()
    {
        var doomed = host.Spawn(new Node("doomed"));
        Tween.Sequence()
            .Append(doomed.TweenLocalMoveX(1, 1f))
            .Join(node.TweenLocalMoveX(1, 1f).SetEase(Ease.Linear))
            .AppendCallback(() => log.Add("done"));
        host.RunFor(0.25f);
        Node.Destroy(doomed);
        host.RunFor(1f);
        // 1.25 s have passed, so the surviving joined step and the callback at 1 s are both due.
        Assert.Equal(1f, node.localPosition.X);
        Assert.Equal(new[] { "done" }, log);
    }

    [Fact]
    public void A_tween_already_in_a_sequence_cannot_join_another()
    {
        var step = node.TweenLocalMoveX(1, 1f);
        Tween.Sequence().Append(step);
        Assert.Throws<InvalidOperationException>(() => Tween.Sequence().Append(step));
    }
}
