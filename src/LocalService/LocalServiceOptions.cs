namespace QuizClient.LocalService;

public sealed class LocalServiceOptions
{
    /// <summary>0 picks a free port.</summary>
    public int Port { get; init; }
    public string? DataDir { get; init; }
    public required string PresharedKey { get; init; }
    public required byte[] Salt { get; init; }

    /// <summary>Per command or gateway method; off unless set.</summary>
    public Dictionary<string, FaultKind> Faults { get; init; } = new();
    public TimeSpan FaultDelay { get; init; } = TimeSpan.FromSeconds(20);
}
