namespace QuizClient.LocalService;

/// <summary>One command as the service sees it. <see cref="Session"/> is set only for a checked session.</summary>
public sealed class CommandContext
{
    public required QueryText Query { get; init; }
    public required ServiceState State { get; init; }
    public required LayeredText Request { get; init; }
    public required string ServiceUrl { get; init; }
    /// <summary>The service's own address without a path; "{base}" in the sample content stands for it.</summary>
    public required string BaseUrl { get; init; }
    public ServiceState.Session? Session { get; init; }

    public PlayerProgress Progress => State.Progress;

    /// <summary>The checked session's user (commands that need a session only).</summary>
    public ServiceState.User User => State.FindUser(Session!.UserId)!;
}
