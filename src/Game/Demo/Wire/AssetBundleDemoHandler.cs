/*
 * Keeps one node under the host's root and gives each Initialize call a new child that does the
 * download. afterAction runs only once the pictures are in; a failure offers a retry that comes
 * back through GetSingleton.
 */
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Scene;

namespace QuizClient.Game.Demo.Wire;

/// <summary>Starts a download of the demo pictures for each login or restart reply.</summary>
public class AssetBundleDemoHandler : Node
{
    public static AssetBundleDemoHandler? singleton;

    public AssetBundleDemoHandler() : base(nameof(AssetBundleDemoHandler)) { }

    public static AssetBundleDemoHandler GetSingleton()
    {
        // A destroyed node must not be reused, so one that is no longer live is replaced.
        if (singleton != null && singleton.IsLive) return singleton;
        var host = Host.Current ?? throw new InvalidOperationException("No host is running.");
        singleton = host.Root.AddChild(new AssetBundleDemoHandler());
        return singleton;
    }

    public static void Reset() => singleton = null;

    public void Initialize(Action afterAction)
    {
        SetActive(true);
        AddChild(new AssetBundleDemoImageHandler()).Initialize(afterAction);
    }

    protected override void OnDestroy()
    {
        // Only the current instance clears the field; an older one destroyed late must not wipe
        // its successor.
        if (singleton == this) singleton = null;
    }
}
