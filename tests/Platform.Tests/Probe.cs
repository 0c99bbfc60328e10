/*
 * Supplies a scene node that logs its engine callbacks and a shorthand for adding nodes to a host.
 * Probes given the same list write into it together, so the log shows the call order across nodes
 * as well as within one.
 */
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Scene;

namespace QuizClient.Platform.Tests;

/// <summary>A node that writes every engine call it receives into a shared log.</summary>
internal class Probe(string name, List<string> log) : Node(name)
{
    public readonly List<string> Log = log;
    /// <summary>
    /// Runs after the Update entry is logged, so whatever it triggers appears later in the log.
    /// </summary>
    public Action? OnUpdate;

    protected internal override void Awake() => Log.Add($"{name}.Awake");
    protected internal override void OnEnable() => Log.Add($"{name}.OnEnable");
    protected internal override void Start() => Log.Add($"{name}.Start");
    protected internal override void Update()
    {
        Log.Add($"{name}.Update");
        OnUpdate?.Invoke();
    }
    protected internal override void LateUpdate() => Log.Add($"{name}.LateUpdate");
    protected internal override void FixedUpdate() => Log.Add($"{name}.FixedUpdate");
    protected internal override void OnDisable() => Log.Add($"{name}.OnDisable");
    protected internal override void OnDestroy() => Log.Add($"{name}.OnDestroy");
}

internal static class HostExtensions
{
    /// <summary>
    /// Returns the node under its own type, so a test can create, add and keep it in one
    /// expression.
    /// </summary>
    public static T Spawn<T>(this Host host, T node) where T : Node => host.Root.AddChild(node);
}
