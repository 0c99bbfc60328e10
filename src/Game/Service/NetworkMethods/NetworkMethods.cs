using QuizClient.Platform.Hosting;
using QuizClient.Platform.Scene;

namespace QuizClient.Game.Service;

/// <summary>
/// The one door to the game service: each method sets the command's waiting mark, binds the reply to its
/// handler (with the values the handler needs beside the reply) and calls the command's builder.
/// </summary>
public partial class NetworkMethods : Node
{
    public static NetworkMethods? singleton;

    public NetworkMethods() : base(nameof(NetworkMethods)) { }

    public static NetworkMethods GetSingleton()
    {
        if (singleton != null && singleton.IsLive) return singleton;
        var host = Host.Current ?? throw new InvalidOperationException("No host is running.");
        singleton = host.Root.AddChild(new NetworkMethods());
        return singleton;
    }

    public static void Reset() => singleton = null;

    private static Connector connector => Connector.GetSingleton();
    private static NetworkEvents events => NetworkEvents.GetSingleton();
    private static ReplyTargets targets => ReplyTargets.Current;

    protected override void OnDestroy()
    {
        if (singleton == this) singleton = null;
    }
}
