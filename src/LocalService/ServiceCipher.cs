using System.Security.Cryptography;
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
            if (!MayOpen(session.SessionKeyBytes, sessionLayer) || !LayerCipher.TryUnwrap(session.SessionKeyBytes, sessionLayer, out var inner)) continue;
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

    /// <summary>
    /// Whether the key may open the layer: its last block must decrypt to valid padding. A wrong key fails here 255
    /// times in 256 for the price of one block, whatever the size of the request. Text that is not plain Base64 (with
    /// blanks, say) is left to the full attempt.
    /// </summary>
    public static bool MayOpen(byte[] key, EncryptedMessage layer)
    {
        const int Block = 16;
        var data = LayerCipher.ToAscii(layer.data);
        if (data.Length == 0 || data.Length % 4 != 0 || data.AsSpan().ContainsAny(" \t\r\n")) return true;
        // The last 48 characters decode to the last 34 to 36 bytes: the last two blocks.
        var tail = data.Length > 48 ? data[^48..] : data;
        Span<byte> bytes = stackalloc byte[36];
        if (!Convert.TryFromBase64String(tail, bytes, out var length)) return true;
        if (length < Block) return false;
        Span<byte> previous = stackalloc byte[Block];
        if (data.Length > 48 || length >= 2 * Block) bytes.Slice(length - 2 * Block, Block).CopyTo(previous);
        else if (length != Block || !Convert.TryFromBase64String(LayerCipher.ToAscii(layer.IV), previous, out var ivLength) || ivLength != Block) return true;
        Span<byte> last = stackalloc byte[Block];
        using (var aes = Aes.Create())
        {
            aes.Key = key;
            aes.DecryptEcb(bytes.Slice(length - Block, Block), last, PaddingMode.None);
        }
        var pad = last[Block - 1] ^ previous[Block - 1];
        if (pad is < 1 or > Block) return false;
        for (var i = Block - pad; i < Block; i++)
            if ((last[i] ^ previous[i]) != pad) return false;
        return true;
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
