namespace QuizClient.LocalService;

/// <summary>A request opened layer by layer: its plaintext, the keys that opened it (outermost first) and the session whose key did.</summary>
public sealed record LayeredText(string Text, IReadOnlyList<byte[]> Keys, ServiceState.Session? Session, int UserId)
{
    /// <summary>A further layer was left closed: no session or game key of the sender opens it.</summary>
    public bool Unopened { get; init; }
}
