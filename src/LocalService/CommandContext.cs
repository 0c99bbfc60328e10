namespace QuizClient.LocalService;

/// <summary>One command as the service sees it. <see cref="Session"/> is set only for a checked session.</summary>
public sealed class CommandContext
{
    public required QueryText Query { get; init; }
    public required ServiceState State { get; init; }
    public required LayeredText Request { get; init; }
    public required string ServiceUrl { get; init; }
    public ServiceState.Session? Session { get; init; }
}
