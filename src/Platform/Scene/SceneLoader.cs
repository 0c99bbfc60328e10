using QuizClient.Platform.Hosting;

namespace QuizClient.Platform.Scene;

/// <summary>Scenes by name: a builder makes a scene's tree; loading destroys the current tree but the persistent objects.</summary>
public sealed class SceneLoader
{
    private readonly Host host;
    private readonly Dictionary<string, Func<Node>> builders = new();
    private string? pending;

    internal SceneLoader(Host host) => this.host = host;

    public string? CurrentName { get; private set; }
    public float LoadedAt { get; private set; }
    public event Action<string>? Loaded;
    /// <summary>Runs before a scene's tree is torn down, so static hubs can reset.</summary>
    public event Action<string>? Unloading;

    public void Register(string name, Func<Node> builder) => builders[name] = builder;
    public bool Has(string name) => builders.ContainsKey(name);

    /// <summary>Loads at the end of this frame, as an engine does.</summary>
    public void Load(string name)
    {
        if (!builders.ContainsKey(name)) throw new ArgumentException($"Unknown scene '{name}'.", nameof(name));
        pending = name;
    }

    public void Reload()
    {
        if (CurrentName != null) Load(CurrentName);
    }

    public void LoadNow(string name)
    {
        if (!builders.TryGetValue(name, out var build)) throw new ArgumentException($"Unknown scene '{name}'.", nameof(name));
        if (CurrentName != null) Unloading?.Invoke(CurrentName);
        host.Root.DestroyChildren();
        CurrentName = name;
        LoadedAt = Time.unscaledTime;
        var root = build();
        root.SetParent(host.Root);
        Loaded?.Invoke(name);
    }

    internal void ApplyPending()
    {
        if (pending == null) return;
        var name = pending;
        pending = null;
        LoadNow(name);
    }
}
