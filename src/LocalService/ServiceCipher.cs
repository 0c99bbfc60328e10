using QuizClient.Game.Service;

namespace QuizClient.LocalService;

/// <summary>
/// Peels requests by their structure (a JSON object with "data" and "IV" is one more layer: the preshared key,
/// then the key of one of the sender's live sessions, then that session's game key) and wraps replies the same way.
/// </summary>
public sealed class ServiceCipher(byte[] presharedKey, ServiceState state)
{
    public const string LayerType = "EncryptedMessage";

    public LayeredText? Peel(string? d)
    {
        if (!EncryptedMessage.TryParse(d, out var outer)) return null;
        if (!LayerCipher.TryUnwrap(presharedKey, outer, out var text)) return null;
        var keys = new List<byte[]> { presharedKey };
        if (!EncryptedMessage.TryParse(text, out var sessionLayer)) return new LayeredText(text, keys, null, outer.u);

        foreach (var session in state.LiveSessionsOf(outer.u))
        {
            if (!LayerCipher.TryUnwrap(session.SessionKeyBytes, sessionLayer, out var inner)) continue;
            keys.Add(session.SessionKeyBytes);
            if (!EncryptedMessage.TryParse(inner, out var gameLayer)) return new LayeredText(inner, keys, session, outer.u);
            foreach (var gameKey in new[] { session.GameKey, session.PreviousGameKey })
            {
                if (gameKey == null || !LayerCipher.TryUnwrap(gameKey, gameLayer, out var plain)) continue;
                keys.Add(gameKey);
                return new LayeredText(plain, keys, session, outer.u);
            }
            return new LayeredText(inner, keys, session, outer.u) { Unopened = true };
        }
        // A layer under the preshared one that no live session opens: the session is over.
        return new LayeredText(text, keys, null, outer.u) { Unopened = true };
    }

    /// <summary>Wraps innermost first with the last key; inner layers name their type so the client peels on.</summary>
    public static string Wrap(string text, IReadOnlyList<byte[]> keys, int userId)
    {
        for (var i = keys.Count - 1; i >= 0; i--)
        {
            var layer = LayerCipher.Wrap(keys[i], text, userId);
            text = i == 0 ? layer.ToJson() : layer.ToJson(LayerType);
        }
        return text;
    }
}
