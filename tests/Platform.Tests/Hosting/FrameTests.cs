/*
 * Steps a headless host frame by frame and checks the order in which nodes, delayed calls,
 * routines and phase systems run. Most checks rest on Probe nodes that write their name and the
 * call to one shared log, which a test clears just before the part it measures. The rest follow
 * nodes through hiding, moving, destruction, scene changes and a failing update. Nodes must be
 * spawned into the host, or added to a spawned parent, before a step reaches them.
 */
using System.Collections;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Scene;
using QuizClient.Platform.Timing;

namespace QuizClient.Platform.Tests.Hosting;

public class FrameTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> log = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void One_frame_runs_its_phases_in_order()
    {
        var probe = host.Spawn(new Probe("p", log));
        // The first frame gets the probe's Start out of the way, so the measured frame holds only
        // recurring calls.
        host.Step(0.02f);
        log.Clear();
        // One system per phase logs the phase's name, so a phase added to the enum must be added
        // to the expected list as well.
        foreach (var phase in Enum.GetValues<FramePhase>()) host.AddSystem(phase, () => log.Add(phase.ToString()));
        probe.Invoke(() => log.Add("invoke"), 0f);
        // A routine runs to its first yield inside StartRoutine, which logs "routine start" here;
        // hence the second clear.
        probe.StartRoutine(EndOfFrame());
        log.Clear();
        host.Post(() => log.Add("posted"));

        // A step of 0.02 s is expected to bring exactly one fixed update.
        host.Step(0.02f);

        Assert.Equal(new[]
        {
            "posted", "Input", "invoke", "p.Update", "AfterUpdate", "p.FixedUpdate", "FixedStep",
            "p.LateUpdate", "end of frame", "Draw",
        }, log);

        IEnumerator EndOfFrame()
        {
            log.Add("routine start");
            yield return Wait.EndOfFrame;
            log.Add("end of frame");
        }
    }

    [Fact]
    public void The_frame_walks_only_into_subtrees_that_need_it_and_still_reaches_every_node_that_does()
    {
        // A probe deep under plain nodes, then hidden, moved and destroyed; plain nodes leave the walk once started.
        var outer = host.Spawn(new Node("outer"));
        var middle = outer.AddChild(new Node("middle"));
        var probe = middle.AddChild(new Probe("p", log));
        var quiet = host.Spawn(new Node("quiet"));
        var leaf = quiet.AddChild(new Node("leaf"));
        host.Step(0.02f);
        Assert.Contains("p.Update", log);
        // HasTicking tells whether a subtree still holds a node that needs frame calls. Plain
        // nodes need one only until they have started, so the quiet subtree has dropped out after
        // the first step.
        Assert.True(outer.HasTicking);
        Assert.False(quiet.HasTicking);

        // Hiding a node takes all that ticks below it off its ancestors at once, without a frame.
        middle.SetActive(false);
        Assert.False(outer.HasTicking);
        // Hidden and shown again under a hidden parent: the counts still add up once the parent is back.
        probe.SetActive(false);
        probe.SetActive(true);
        middle.SetActive(true);
        log.Clear();
        host.Step(0.02f);
        Assert.Contains("p.Update", log);
        Assert.Contains("p.LateUpdate", log);

        // Moving an active probe takes its count from the old ancestors and gives it to the new
        // ones.
        probe.SetParent(leaf);
        Assert.False(outer.HasTicking);
        Assert.True(quiet.HasTicking);
        var late = new Probe("late", log);
        // Inactive when attached, it must not count for outer until it is activated.
        late.SetActive(false);
        middle.AddChild(late);
        Assert.False(outer.HasTicking);
        late.SetActive(true);
        log.Clear();
        host.Step(0.02f);
        Assert.Contains("late.Start", log);
        // Still in the tree's order: the outer subtree first.
        Assert.Equal(["late.Update", "p.Update"], log.Where(l => l.EndsWith(".Update", StringComparison.Ordinal)));

        Node.DestroyImmediate(probe);
        Node.DestroyImmediate(late);
        Assert.False(quiet.HasTicking);
        Assert.False(outer.HasTicking);
    }

    [Fact]
    public void Lifecycle_calls_come_in_engine_order()
    {
        var parent = new Probe("a", log);
        // Nothing is logged while the tree is built; attaching it to the host wakes each parent
        // fully before its child.
        parent.AddChild(new Probe("b", log));
        host.Spawn(parent);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable" }, log);

        log.Clear();
        host.Step(0.01f);
        // Start comes right before a node's own first Update, not in a pass of its own, while
        // LateUpdate waits until all updates are done.
        Assert.Equal(new[] { "a.Start", "a.Update", "b.Start", "b.Update", "a.LateUpdate", "b.LateUpdate" }, log);

        log.Clear();
        host.Step(0.01f);
        Assert.DoesNotContain("a.Start", log);

        log.Clear();
        // Destroy only marks the node. It still gets its whole next frame, and OnDisable and
        // OnDestroy follow after LateUpdate.
        Node.Destroy(parent);
        Assert.Empty(log);
        Assert.False(parent.IsDestroyed);
        host.Step(0.01f);
        Assert.True(parent.IsDestroyed);
        Assert.Contains("a.Update", log);
        Assert.True(log.IndexOf("a.OnDisable") < log.IndexOf("a.OnDestroy"));
        Assert.True(log.IndexOf("b.OnDisable") < log.IndexOf("b.OnDestroy"));
        Assert.True(log.IndexOf("a.LateUpdate") < log.IndexOf("a.OnDisable"), "destroy waits for the end of the frame");
    }

    [Fact]
    public void Deactivated_node_skips_updates_and_wakes_again_without_a_second_awake()
    {
        var probe = host.Spawn(new Probe("p", log));
        host.Step(0.01f);
        probe.SetActive(false);
        log.Clear();
        host.RunFrames(3);
        Assert.Empty(log);
        probe.SetActive(true);
        host.Step(0.01f);
        // Waking again brings OnEnable, but neither Awake nor Start a second time.
        Assert.Equal(new[] { "p.OnEnable", "p.Update", "p.LateUpdate" }, log);
    }

    [Fact]
    public void Destroy_with_delay_waits_in_game_time()
    {
        var probe = host.Spawn(new Probe("p", log));
        Node.Destroy(probe, 1f);
        // 0.9 s is short of the delay; the further 0.2 s passes it.
        host.RunFor(0.9f);
        Assert.False(probe.IsDestroyed);
        host.RunFor(0.2f);
        Assert.True(probe.IsDestroyed);
    }

    [Fact]
    public void Scene_load_replaces_the_scene_and_keeps_persistent_nodes()
    {
        Probe? first = null;
        host.Scenes.Register("A", () => first = new Probe("sceneA", log));
        host.Scenes.Register("B", () => new Probe("sceneB", log));
        host.Scenes.LoadNow("A");
        var keeper = host.Spawn(new Probe("keeper", log));
        Node.DontDestroyOnLoad(keeper);

        // Unlike LoadNow, Load only asks for the change, which the next step carries out.
        host.Scenes.Load("B");
        Assert.Equal("A", host.Scenes.CurrentName);
        host.Step(0.01f);

        Assert.Equal("B", host.Scenes.CurrentName);
        Assert.True(first!.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        Assert.Same(keeper, Node.FindByName("keeper"));
        Assert.NotNull(Node.FindByName("sceneB"));
        Assert.Null(Node.FindByName("sceneA"));
    }

    [Fact]
    public void An_error_in_one_node_does_not_stop_the_frame()
    {
        // Spawned first, so the good probe's update comes after the exception and proves that the
        // walk went on. The host keeps the exception in LastError.
        var bad = host.Spawn(new Probe("bad", log));
        bad.OnUpdate = () => throw new InvalidOperationException("boom");
        host.Spawn(new Probe("good", log));
        host.Step(0.01f);
        Assert.Contains("good.Update", log);
        Assert.IsType<InvalidOperationException>(host.LastError);
    }
}
