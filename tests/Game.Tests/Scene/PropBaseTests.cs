/*
 * Exercises what props share whatever their kind: timed animation calls, moves with callbacks, the
 * animation event listener and the camera glide. Most tests start an action and then run the host
 * in slices that stop just before and just after a due time, so both the waiting and the result
 * are checked. A new prop is given one frame before its animator is used.
 */
using System.Numerics;
using QuizClient.Game.Scene;
using QuizClient.Platform.Audio;
using QuizClient.Platform.Tweens;

namespace QuizClient.Game.Tests.Scene;

public class PropBaseTests : SceneTest
{
    [Fact]
    public void A_timed_trigger_with_an_empty_name_is_a_plain_timer()
    {
        var prop = AnimArea.CreateDetective3D(Vector3.Zero, Vector3.One);
        Host.Step(Host.FrameTime);
        var steps = new List<string>();
        // The post action comes before the pre action in the argument list although it runs last.
        // The pre action is due at 0.5 seconds and the post action 1 second after it, at 1.5, so
        // the checks at 0.4, 0.6 and 1.6 fall on either side of both. The empty name must leave
        // the animator in "idle".
        prop.ObjectTriggerAnim("", 0.5f, 1f, () => steps.Add("post"), () => steps.Add("pre"));
        Host.RunFor(0.4f);
        Assert.Empty(steps);
        Host.RunFor(0.2f);
        Assert.Equal(new[] { "pre" }, steps);
        Assert.Equal("idle", prop.animator.CurrentStateName);
        Host.RunFor(1f);
        Assert.Equal(new[] { "pre", "post" }, steps);
    }

    /// <summary>
    /// The trigger is due at 0.5 seconds, between the checks at 0.3 and 0.6.
    /// </summary>
    [Fact]
    public void A_timed_trigger_sets_its_trigger_after_the_first_wait()
    {
        var prop = AnimArea.CreateDetective3D(Vector3.Zero, Vector3.One);
        Host.Step(Host.FrameTime);
        prop.ObjectTriggerAnim("walk", 0.5f, 1f);
        Host.RunFor(0.3f);
        Assert.Equal("idle", prop.animator.CurrentStateName);
        Host.RunFor(0.3f);
        Assert.Equal("walk", prop.animator.CurrentStateName);
    }

    [Fact]
    public void Timed_bools_and_plays_drive_the_controller()
    {
        var thief = AnimArea.CreateThief3D(Vector3.Zero, Vector3.One, new Vector3(0, 90, 0));
        Host.Step(Host.FrameTime);
        thief.ObjectBoolAnim("walk", true, 0, 0.1f);
        Host.RunFrames(2);
        Assert.True(thief.animator.GetBool("walk"));
        Assert.Equal("walk", thief.animator.CurrentStateName);
        // The bool is cleared at once and the state is played 0.2 seconds later, so "walk" is no
        // longer set when "Idle_MoneyBag" starts.
        thief.ObjectBoolAnim("walk", false, 0, 0.1f);
        thief.ObjectPlayAnim("Idle_MoneyBag", 0.2f, 0.1f);
        Host.RunFor(0.3f);
        Assert.Equal("Idle_MoneyBag", thief.animator.CurrentStateName);
    }

    /// <summary>
    /// The prop is deactivated at 0.5 seconds, halfway through the 1 second wait. Time then runs to
    /// 1.5, well past the due time, and the callback must not have run, so cleanup that has to
    /// happen cannot rely on a post action.
    /// </summary>
    [Fact]
    public void A_routine_dies_with_its_prop_and_its_post_action_never_runs()
    {
        var prop = AnimArea.CreateDetective3D(Vector3.Zero, Vector3.One);
        Host.Step(Host.FrameTime);
        var ran = false;
        prop.ObjectTriggerAnim("", 0, 1, () => ran = true);
        Host.RunFor(0.5f);
        prop.DeactivateObject();
        Host.RunFor(1);
        Assert.False(ran);
    }

    [Fact]
    public void A_delayed_walk_sets_its_trigger_at_once_and_moves_after_the_delay()
    {
        var prop = AnimArea.CreateDetective3D(Vector3.Zero, Vector3.One);
        Host.Step(Host.FrameTime);
        var started = false;
        var done = false;
        // The delay holds back the move and the start callback but not the trigger, which is set
        // before any frame has run. With a delay of 0.5 and a linear move of 1 second over 2
        // units, X is still 0 at 0.4 seconds, about 1 at 1.0, and 2 by 1.6.
        prop.UpdateObjectLocation("walk", 1, new Vector3(2, 0, 0), Ease.Linear, () => started = true, () => done = true, 0.5f);
        Assert.True(prop.animator.IsTriggerSet("walk"));
        Host.RunFor(0.4f);
        Assert.False(started);
        AssertNear(Vector3.Zero, prop.localPosition);
        Host.RunFor(0.6f);
        Assert.True(started);
        Assert.Equal(1f, prop.localPosition.X, 1);
        Host.RunFor(0.6f);
        Assert.True(done);
        AssertNear(new Vector3(2, 0, 0), prop.localPosition);
    }

    /// <summary>
    /// When the 1.5 second walk ends, "run_standard" must give way to "idle_standard", not to the
    /// plain "idle".
    /// </summary>
    [Fact]
    public void Walking_the_detective_ends_in_the_idle_of_its_kind()
    {
        var detective = AnimArea.CreateDetective3D(Vector3.Zero, Vector3.One);
        Host.Step(Host.FrameTime);
        detective.UpdateDedektifLocationStandard("run_standard", 1.5f, new Vector3(1, 0, 0));
        Host.RunFor(0.5f);
        Assert.Equal("run_standard", detective.animator.CurrentStateName);
        Host.RunFor(1.1f);
        Assert.Equal("idle_standard", detective.animator.CurrentStateName);
        AssertNear(new Vector3(1, 0, 0), detective.localPosition);
    }

    /// <summary>
    /// A combo of 12 plays clip 9, the last of the ten. The clips are silent and told apart by
    /// name.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(9, 9)]
    [InlineData(12, 9)]
    public void Combo_clips_are_picked_by_the_combo_capped_at_nine(int combo, int clip)
    {
        var listener = Area.AddChild(new AnimListener());
        for (var i = 0; i < 10; i++) listener.comboClips[i] = AudioClip.Silence("combo" + i, 0.01f);
        SceneQuizLink.comboCount = () => combo;
        listener.PlayClipsEvent();
        Assert.Equal("combo" + clip, Assert.Single(Played).name);
    }

    /// <summary>
    /// With one handler registered, only index 0 has something to call; 1 and 5 must be ignored
    /// without an exception.
    /// </summary>
    [Fact]
    public void Animation_events_beyond_the_handlers_do_nothing()
    {
        var listener = Area.AddChild(new AnimListener());
        var hits = 0;
        listener.animEvents.Add(() => hits++);
        listener.AnimationEvent(0);
        listener.AnimationEvent(1);
        listener.AnimationEvent(5);
        Assert.Equal(1, hits);
        var order = new List<string>();
        listener.endAnim.Add(() => order.Add("wired"));
        listener.endEventOld = () => order.Add("old");
        // Handlers in the list run before the single old callback.
        listener.AnimationEndEvent();
        Assert.Equal(new[] { "wired", "old" }, order);
    }

    [Fact]
    public void An_interval_keeps_its_ends()
    {
        var interval = new Interval(3, 7);
        Assert.Equal(3, interval.begin);
        Assert.Equal(7, interval.end);
    }

    /// <summary>
    /// The target is the prop's world X plus 7.2, with Y at 1 and the camera's own Z kept. Running
    /// for 1.5 seconds leaves a margin after the glide ends.
    /// </summary>
    [Fact]
    public void The_camera_glide_closes_on_the_prop_in_a_second_and_a_quarter()
    {
        var prop = AnimArea.CreateDetective3D(new Vector3(2, 0, 0), Vector3.One);
        Host.Step(Host.FrameTime);
        Stage.cameraController.position = new Vector3(0, 0, -10);
        prop.AdjustCameraToObject();
        Host.RunFor(1.5f);
        AssertNear(new Vector3(prop.position.X + 7.2f, 1, -10), Stage.cameraController.position, 1e-3f);
    }
}
