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

    /// <summary>The service's clock; tests move it to let sessions and codes expire.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>A session not used for this long is over.</summary>
    public TimeSpan SessionLifetime { get; init; } = TimeSpan.FromDays(14);

    /// <summary>How long a mailed code, and a code once accepted, stay good.</summary>
    public TimeSpan CodeLifetime { get; init; } = TimeSpan.FromMinutes(10);

    /// <summary>How many simulated players the service plays itself (opponents, lobby members, viewers).</summary>
    public int SimulatedPlayers { get; init; } = Simulated.SimulatedPlayers.DefaultCount;

    /// <summary>The largest request body the service reads; a larger one is refused with HTTP 413 and a short text.</summary>
    public long MaxRequestBytes { get; init; } = DefaultMaxRequestBytes;

    public const long DefaultMaxRequestBytes = 256 * 1024;

    /// <summary>Viewers the service plays in each live show.</summary>
    public int LiveShowViewers { get; init; } = 50;

    /// <summary>When the scheduled live shows start, every five minutes from then; by default 30 s after the first visit to the waiting room.</summary>
    public DateTimeOffset? LiveShowAnchor { get; init; }

    /// <summary>Where the codes the service would e-mail go; by default they are printed on the console.</summary>
    public Action<ServiceState.Mail>? Mail { get; init; }
}
