namespace QuizClient.Game.Service.Push;

/// <summary>A push message's data keys, and whether the player opened it from its notification.</summary>
public sealed record PushMessage(IReadOnlyDictionary<string, string> Data, bool Opened)
{
    public string? Get(string key) => Data.TryGetValue(key, out var value) ? value : null;
}
