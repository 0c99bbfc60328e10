/*
 * Drives an AnimationController frame by frame in a headless host and checks transitions,
 * triggers, events, playback speed and the effect of hiding its node. Prop holds the state graph
 * that nearly all tests share: a test spawns it, sets parameters, advances the host and reads the
 * current state and its normalized time. The later tests cover resting, where a controller leaves
 * the frame's pass while nothing needs stepping. They run it beside a twin that is stepped every
 * frame and require both to read the same.
 */
using QuizClient.Platform.Animation;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Scene;

namespace QuizClient.Platform.Tests.Animation;

public class AnimationControllerTests : IDisposable
{
    /// <summary>
    /// 0.125 is a power of two, so eight frames add up to exactly 1 second and the tests can check
    /// the frame on which a state ends without rounding errors.
    /// </summary>
    private readonly HeadlessHost host = new() { FrameTime = 0.125f };
    /// <summary>
    /// Filled by the event callbacks. xUnit makes a new instance of the class for each test, so it
    /// starts empty.
    /// </summary>
    private readonly List<string> log = new();

    public void Dispose() => host.Dispose();

    /// <summary>A prop that carries its controller as a field, as scene components do.</summary>
    private sealed class Prop : Node
    {
        public readonly AnimationController animator;

        public Prop()
        {
            animator = new AnimationController(this);
            // The state the controller starts in and returns to on Restart or deactivation.
            // Transitions name their target, so walk can point to idle and idle to walk in either
            // order.
            var idle = animator.AddState("idle", 1f, loop: true);
            animator.AddState("walk", 0.5f, loop: true).AddTransition("idle").WhenBool("walking", false);
            animator.AddState("jump", 1f);
            animator.AddState("land", 0.5f);
            animator.AddState("explode", 2f);
            animator.AddState("angry", 1f, loop: true);
            idle.AddTransition("walk").WhenBool("walking", true);
            idle.AddTransition("jump").WhenTrigger("jump");
            // Angry is entered above 2 and left below 1, so a mood of 1 or 2 moves neither state
            // and the two cannot flip back and forth.
            idle.AddTransition("angry").WhenIntGreater("mood", 2);
            // Jump does not loop, so it goes on to land when its one second has played. Land then
            // leads to idle without any condition.
            animator.GetState("jump")!.AddTransition("land").AfterExitTime();
            animator.GetState("land")!.AddTransition("idle");
            animator.GetState("angry")!.AddTransition("idle").WhenIntLess("mood", 1);
            // Works from whichever state is current, so no state needs its own transition to
            // explode.
            animator.AddAnyStateTransition("explode").WhenTrigger("explode");
        }
    }

    [Fact]
    public void Starts_in_the_default_state_and_follows_bool_transitions()
    {
        var prop = host.Spawn(new Prop());
        Assert.Equal("idle", prop.animator.CurrentStateName);
        prop.animator.SetBool("walking", true);
        host.Step(0.125f);
        Assert.True(prop.animator.IsInState("walk"));
        // The bool stays true, unlike a trigger, and walk holds for as long as it does.
        host.RunFrames(3);
        Assert.True(prop.animator.IsInState("walk"));
        prop.animator.SetBool("walking", false);
        host.Step(0.125f);
        Assert.True(prop.animator.IsInState("idle"));
    }

    /// <summary>
    /// The trigger must be gone after the jump, or idle would jump again as soon as it came back.
    /// </summary>
    [Fact]
    public void Trigger_is_consumed_by_the_transition_it_causes()
    {
        var prop = host.Spawn(new Prop());
        prop.animator.SetTrigger("jump");
        host.Step(0.125f);
        Assert.True(prop.animator.IsInState("jump"));
        Assert.False(prop.animator.IsTriggerSet("jump"));
    }

    [Fact]
    public void A_trigger_waits_until_a_state_can_use_it_unless_reset()
    {
        var prop = host.Spawn(new Prop());
        prop.animator.SetBool("walking", true);
        host.Step(0.125f);
        prop.animator.SetTrigger("jump"); // walk has no jump transition
        host.RunFrames(2);
        prop.animator.SetBool("walking", false);
        // Two frames are needed: the first leads from walk to idle, the second uses the waiting
        // trigger to jump.
        host.RunFrames(2);
        Assert.True(prop.animator.IsInState("jump"));

        prop.animator.Play("idle");
        prop.animator.SetTrigger("jump");
        prop.animator.ResetTrigger("jump");
        host.RunFrames(2);
        Assert.True(prop.animator.IsInState("idle"));
    }

    [Fact]
    public void Exit_time_transitions_chain_through_states_that_do_not_loop()
    {
        var prop = host.Spawn(new Prop());
        prop.animator.Play("jump");
        // Seven frames of a one-second state give 0.875. The eighth completes the pass and moves
        // on to land, whose half second takes four frames more.
        host.RunFor(0.875f);
        Assert.True(prop.animator.IsInState("jump"));
        Assert.Equal(0.875f, prop.animator.NormalizedTime, 4);
        host.Step(0.125f);
        Assert.True(prop.animator.IsInState("land"));
        host.RunFor(0.5f);
        Assert.True(prop.animator.IsInState("idle"));
    }

    /// <summary>
    /// The comparison is strict: 2 is not greater than 2, so the state stays idle, and 3 is the
    /// first value that moves it.
    /// </summary>
    [Theory]
    [InlineData(2, "idle")]
    [InlineData(3, "angry")]
    public void Int_conditions_compare(int mood, string expected)
    {
        var prop = host.Spawn(new Prop());
        prop.animator.SetInteger("mood", mood);
        host.Step(0.125f);
        Assert.Equal(expected, prop.animator.CurrentStateName);
        Assert.Equal(mood, prop.animator.GetInteger("mood"));
    }

    [Fact]
    public void Any_state_transition_leaves_whatever_state_is_current()
    {
        var prop = host.Spawn(new Prop());
        prop.animator.SetInteger("mood", 5);
        host.Step(0.125f);
        Assert.True(prop.animator.IsInState("angry"));
        prop.animator.SetTrigger("explode");
        host.Step(0.125f);
        Assert.True(prop.animator.IsInState("explode"));
        // Three more frames show that explode keeps running after its trigger has been used.
        host.RunFrames(3);
        Assert.True(prop.animator.IsInState("explode"), "an any-state transition does not restart its own state");
    }

    [Fact]
    public void Events_fire_once_per_pass_also_on_loops_and_at_time_zero_on_entry()
    {
        var prop = host.Spawn(new Prop());
        var idle = prop.animator.GetState("idle")!;
        idle.AddEvent(0f, () => log.Add("start"));
        idle.AddEvent(0.5f, () => log.Add("mid"));
        // Given in seconds and not as a share of the state; idle lasts one second, so here 0.75
        // means the same in both.
        idle.AddEventAtSeconds(0.75f, () => log.Add("late"));
        // Entered again after the events were added, so the event at time zero fires with this
        // entry.
        prop.animator.Play("idle");

        host.Step(0.125f);
        Assert.Equal(new[] { "start" }, log);
        host.RunFor(2.25f); // clock at 2.375: passes 0 and 1 complete, pass 2 at 0.375
        // The third pass has fired its start at 2.0, but its mid would come at 2.5, after the
        // clock's 2.375.
        Assert.Equal(new[] { "start", "mid", "late", "start", "mid", "late", "start" }, log);
    }

    [Fact]
    public void A_long_frame_fires_every_event_it_passes()
    {
        var prop = host.Spawn(new Prop());
        prop.animator.GetState("idle")!.AddEvent(0.5f, () => log.Add("mid"));
        prop.animator.speed = 10;
        host.Step(0.25f); // 2.5 passes
        // The clock goes from 0 to 2.5 in one frame and passes 0.5, 1.5 and 2.5; an event exactly
        // at the frame's end counts as well.
        Assert.Equal(new[] { "mid", "mid", "mid" }, log);
    }

    [Fact]
    public void Speed_scales_playback_and_zero_holds_it()
    {
        var prop = host.Spawn(new Prop());
        prop.animator.Play("explode");
        prop.animator.speed = 2;
        host.RunFor(0.5f);
        // Half a second at double speed plays 1 of explode's 2 seconds, hence 0.5. StateSeconds
        // below counts that played second, not the half second that went by.
        Assert.Equal(0.5f, prop.animator.NormalizedTime, 4);
        prop.animator.speed = 0;
        host.RunFor(1f);
        Assert.Equal(0.5f, prop.animator.NormalizedTime, 4);
        Assert.Equal(0.5f, prop.animator.Progress, 4);
        Assert.Equal(1f, prop.animator.StateSeconds, 4);
    }

    [Fact]
    public void Progress_wraps_for_loops_and_holds_at_the_end_otherwise()
    {
        var prop = host.Spawn(new Prop());
        host.RunFor(1.25f);
        // 1.25 seconds of a one-second loop leave 0.25 of the second pass. Explode does not loop,
        // so after 3 of its 2 seconds it stays at 1.
        Assert.Equal(0.25f, prop.animator.Progress, 4);
        prop.animator.Play("explode");
        host.RunFor(3f);
        Assert.Equal(1f, prop.animator.Progress);
    }

    [Fact]
    public void Unknown_states_and_unused_parameters_are_harmless()
    {
        var prop = host.Spawn(new Prop());
        prop.animator.Play("");
        prop.animator.Play("no such state");
        prop.animator.SetTrigger("nothing listens");
        prop.animator.SetBool("isMobile", true);
        prop.animator.SetFloat("blend", 0.5f);
        host.RunFrames(2);
        Assert.True(prop.animator.IsInState("idle"));
        // A parameter that no transition uses still keeps its value, and one that was never set
        // reads as false.
        Assert.True(prop.animator.GetBool("isMobile"));
        Assert.Equal(0.5f, prop.animator.GetFloat("blend"));
        Assert.False(prop.animator.GetBool("never set"));
        Assert.Null(host.LastError);

        // A controller without any state takes triggers and Play calls as well, and its state name
        // is empty instead of null.
        var bare = new AnimationController(host.Spawn(new Node("bare")));
        bare.SetTrigger("x");
        bare.Play("x");
        host.Step(0.125f);
        Assert.Equal("", bare.CurrentStateName);
    }

    [Fact]
    public void Runs_only_while_its_node_is_active_and_deactivation_goes_back_to_the_default_state()
    {
        var prop = host.Spawn(new Prop());
        prop.animator.Play("explode");
        prop.animator.SetTrigger("jump");
        host.RunFor(0.5f);
        prop.SetActive(false);
        // Both effects show at once, before another frame runs: the state is back to idle and the
        // waiting trigger is dropped.
        Assert.True(prop.animator.IsInState("idle"));
        Assert.False(prop.animator.IsTriggerSet("jump"));

        // What is set while inactive waits for the node to come back.
        prop.animator.Play("explode");
        host.RunFor(1f);
        Assert.Equal(0f, prop.animator.NormalizedTime);
        prop.SetActive(true);
        // Only the time after the node came back counts: 0.5 of 2 seconds gives 0.25. The second
        // spent inactive adds nothing.
        host.RunFor(0.5f);
        Assert.True(prop.animator.IsInState("explode"));
        Assert.Equal(0.25f, prop.animator.NormalizedTime, 4);
    }

    /// <summary>Controllers of hidden screens leave the frame's pass; they must come back with their screen, however often it comes and goes.</summary>
    [Fact]
    public void A_controller_under_a_hidden_parent_comes_back_with_it_and_runs_once_a_frame()
    {
        var screen = host.Spawn(new Node("Screen"));
        var prop = screen.AddChild(new Prop());
        // Never hidden, so it shows whether the coming and going of its neighbour disturbs other
        // controllers in the pass.
        var other = host.Spawn(new Prop());
        prop.animator.Play("explode");
        host.RunFor(0.5f);
        for (var i = 0; i < 3; i++)
        {
            screen.SetActive(false);
            host.RunFrames(2);
            screen.SetActive(true);
            // Off and on again between two frames: still driven once a frame, not twice.
            screen.SetActive(false);
            screen.SetActive(true);
        }
        // Both start explode anew, so the readings below measure only the frames that follow.
        prop.animator.Play("explode");
        other.animator.Play("explode");
        host.RunFor(0.5f);
        // Half a second of a two-second state. A controller driven twice a frame would read 0.5
        // here, and one left out of the pass 0.
        Assert.Equal(0.25f, prop.animator.NormalizedTime, 4);
        Assert.Equal(0.25f, other.animator.NormalizedTime, 4);
    }

    [Fact]
    public void Controller_made_before_its_node_joins_the_scene_is_driven_once_it_does()
    {
        var prop = new Prop();
        // These frames must not count: the node is not in the scene yet, and the clock starts when
        // it is spawned.
        host.RunFrames(2);
        host.Spawn(prop);
        host.RunFor(0.5f);
        Assert.Equal(0.5f, prop.animator.NormalizedTime, 4);
    }

    [Fact]
    public void A_disabled_controller_or_a_paused_game_holds_the_state()
    {
        var prop = host.Spawn(new Prop());
        prop.animator.enabled = false;
        host.RunFor(0.5f);
        Assert.Equal(0f, prop.animator.NormalizedTime);
        prop.animator.enabled = true;
        Time.timeScale = 0;
        host.RunFor(0.5f);
        Assert.Equal(0f, prop.animator.NormalizedTime);
        // With timeScale at 0 scaled time stands still, so only a controller on unscaled time
        // moves on.
        prop.animator.UseUnscaledTime = true;
        host.RunFor(0.5f);
        Assert.Equal(0.5f, prop.animator.NormalizedTime, 4);
    }

    /// <summary>
    /// Restart acts at once and clears waiting triggers; with explode still set, the next frame
    /// would leave idle again.
    /// </summary>
    [Fact]
    public void Restart_goes_back_to_the_default_state()
    {
        var prop = host.Spawn(new Prop());
        prop.animator.Play("angry");
        prop.animator.SetTrigger("explode");
        prop.animator.Restart();
        Assert.True(prop.animator.IsInState("idle"));
        Assert.False(prop.animator.IsTriggerSet("explode"));
    }

    /// <summary>A prop held in the pass every frame: an event on each state keeps it from resting.</summary>
    private static Prop Stepped(HeadlessHost host)
    {
        var prop = host.Spawn(new Prop());
        // The list has to name each state of Prop. A state left out would let the twin rest there,
        // and the comparison would no longer be against a stepped controller. The callbacks do
        // nothing, as having an event is enough.
        foreach (var name in new[] { "idle", "walk", "jump", "land", "explode", "angry" }) prop.animator.GetState(name)!.AddEvent(0.99f, () => { });
        return prop;
    }

    /// <summary>Compares a controller with its stepped twin from a node's update, before the frame's pass, as scene code reads it.</summary>
    private sealed class Twins(AnimationController resting, AnimationController stepped) : Node
    {
        /// <summary>
        /// Keeps the largest difference seen in any frame, so a reading that was wrong for a single
        /// frame still fails the test at the end.
        /// </summary>
        public float Worst;
        protected internal override void Update() => Worst = Math.Max(Worst, Differ(resting, stepped));
    }

    /// <summary>
    /// Different states count as infinitely far apart for any tolerance; otherwise two states with
    /// the same normalized time would pass as equal.
    /// </summary>
    private static float Differ(AnimationController a, AnimationController b) =>
        a.CurrentStateName != b.CurrentStateName ? float.MaxValue : Math.Abs(a.NormalizedTime - b.NormalizedTime);

    [Fact]
    public void An_idle_loop_rests_out_of_the_pass_and_reads_as_if_stepped_every_frame()
    {
        var resting = host.Spawn(new Prop());
        var stepped = Stepped(host);
        var twins = host.Spawn(new Twins(resting.animator, stepped.animator));
        host.Step(0.125f);
        // A single frame in a loop without events is enough for the controller to rest.
        Assert.True(resting.animator.IsResting);
        Assert.False(stepped.animator.IsResting);

        for (var i = 0; i < 90; i++)
        {
            // Frame lengths run from 0.01 to 0.028 seconds in a cycle of seven, so a resting clock
            // that assumed a fixed frame time would drift from its twin.
            host.Step(0.01f + i % 7 * 0.003f);
            Assert.True(Differ(resting.animator, stepped.animator) < 1e-4f);
            Assert.Equal(stepped.animator.Progress, resting.animator.Progress, 4);
        }

        // A trigger brings it back: the jump plays the same frames as its twin's, and once landed it rests again.
        resting.animator.SetTrigger("jump");
        stepped.animator.SetTrigger("jump");
        // The trigger wakes the controller right away, before the next frame, so the jump is not a
        // frame late.
        Assert.False(resting.animator.IsResting);
        host.Step(0.125f);
        Assert.True(resting.animator.IsInState("jump"));
        // Jump and land take 1.5 seconds together, so two seconds leave time to reach idle and
        // rest again.
        host.RunFor(2f);
        Assert.True(resting.animator.IsInState("idle"));
        Assert.True(resting.animator.IsResting);
        host.RunFor(1.3f);
        // Covers the readings taken from Update as well, which runs before the controllers are
        // stepped and not after the frame like the checks above.
        Assert.True(twins.Worst < 1e-4f, $"apart by {twins.Worst}");
    }

    /// <summary>
    /// Each case is a change that a resting controller must notice by itself, since the pass no
    /// longer visits it.
    /// </summary>
    [Theory]
    [InlineData("bool")]
    [InlineData("int")]
    [InlineData("play")]
    [InlineData("speed")]
    [InlineData("disabled")]
    [InlineData("unscaled while paused")]
    [InlineData("deactivated")]
    public void A_resting_controller_takes_a_change_on_the_frame_its_twin_does(string change)
    {
        var resting = host.Spawn(new Prop());
        var stepped = Stepped(host);
        var twins = host.Spawn(new Twins(resting.animator, stepped.animator));
        host.RunFor(0.6f);
        Assert.True(resting.animator.IsResting);

        // Both get the same change between the same two frames, so a late wake-up shows as a
        // difference on the next one.
        foreach (var prop in new[] { resting, stepped })
        {
            var a = prop.animator;
            switch (change)
            {
                case "bool": a.SetBool("walking", true); break;
                case "int": a.SetInteger("mood", 3); break;
                case "play": a.Play("explode", 0.25f); break;
                case "speed": a.speed = 3; break;
                case "disabled": a.enabled = false; break;
                // timeScale is shared by the whole game, so setting it for both props changes
                // nothing more; the unscaled clock belongs to each controller.
                case "unscaled while paused": Time.timeScale = 0; a.UseUnscaledTime = true; break;
                case "deactivated": prop.SetActive(false); break;
            }
        }
        // Forty frames of 0.05 seconds make two seconds, enough to follow the states well past the
        // change.
        for (var i = 0; i < 40; i++)
        {
            host.Step(0.05f);
            Assert.True(Differ(resting.animator, stepped.animator) < 1e-4f, $"frame {i}: {resting.animator.CurrentStateName} {resting.animator.NormalizedTime} against {stepped.animator.CurrentStateName} {stepped.animator.NormalizedTime}");
        }
        if (change == "deactivated") resting.SetActive(true);
        Assert.True(twins.Worst < 1e-4f, $"apart by {twins.Worst} before the pass");
    }

    [Fact]
    public void A_state_or_transition_added_while_resting_is_taken()
    {
        var prop = host.Spawn(new Prop());
        host.RunFor(0.5f);
        Assert.True(prop.animator.IsResting);
        prop.animator.AddState("sleep", 1f, loop: true);
        // An exit time above 1 counts passes, so 1.5 means halfway through the second. The
        // controller rested at 0.5, and 1.1 seconds more bring it to about 1.6, past that point.
        // It gets to sleep only if adding the transition ends the rest.
        prop.animator.GetState("idle")!.AddTransition("sleep").AfterExitTime(1.5f);
        host.RunFor(1.1f);
        Assert.True(prop.animator.IsInState("sleep"));
    }
}
