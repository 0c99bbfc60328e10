using System.Security.Cryptography;

namespace QuizClient.Game.Service;

/// <summary>Keys of the layered message cipher. Process-wide: it survives scene reloads, so logout clears keys itself.</summary>
public static class EncryptionHandler
{
    private static readonly Dictionary<EncryptionLayer, byte[]> layerToKeyMap = new();
    private static byte[] salt = RandomNumberGenerator.GetBytes(LayerCipher.SaltLength);

    // Until the deployment's passphrase is configured a random one stands in, so no secret lives in the code.
    private static string presharedKeyStr = Convert.ToHexString(RandomNumberGenerator.GetBytes(10)).ToLowerInvariant();

    static EncryptionHandler() => layerToKeyMap[EncryptionLayer.PresharedKey] = getBinaryKey(presharedKeyStr);

    /// <summary>Sets the deployment's passphrase and salt and derives the preshared layer again.</summary>
    public static void Configure(string presharedKey, byte[] keySalt)
    {
        ArgumentException.ThrowIfNullOrEmpty(presharedKey);
        if (keySalt is not { Length: LayerCipher.SaltLength })
            throw new ArgumentException($"The salt must be {LayerCipher.SaltLength} bytes.", nameof(keySalt));
        salt = (byte[])keySalt.Clone();
        presharedKeyStr = presharedKey;
        layerToKeyMap.Clear();
        layerToKeyMap[EncryptionLayer.PresharedKey] = getBinaryKey(presharedKeyStr);
    }

    public static void setLayerKey(EncryptionLayer layer, string key)
    {
        if (layer == EncryptionLayer.GameKey && !layerToKeyMap.ContainsKey(EncryptionLayer.SessionKey)) return;
        layerToKeyMap[layer] = getBinaryKey(key ?? "");
    }

    public static void clearLayerKey(EncryptionLayer layer)
    {
        if (layer == EncryptionLayer.PresharedKey) return;
        layerToKeyMap.Remove(layer);
    }

    public static bool IsLayerSet(EncryptionLayer layer) => layerToKeyMap.ContainsKey(layer);

    /// <summary>Drops the session and game layers (tests and logout).</summary>
    public static void Reset()
    {
        clearLayerKey(EncryptionLayer.SessionKey);
        clearLayerKey(EncryptionLayer.GameKey);
    }

    public static List<byte[]> getKeys()
    {
        var keys = new List<byte[]> { layerToKeyMap[EncryptionLayer.PresharedKey] };
        if (!layerToKeyMap.TryGetValue(EncryptionLayer.SessionKey, out var session)) return keys;
        keys.Add(session);
        if (layerToKeyMap.TryGetValue(EncryptionLayer.GameKey, out var game)) keys.Add(game);
        return keys;
    }

    public static byte[] getBinaryKey(string keyStr) => LayerCipher.DeriveKey(keyStr, salt);

    public static Aes createCipherWithKey(byte[] key) => LayerCipher.CreateCipher(key);

    public static Aes createCipher(byte[] IV, byte[] key) => LayerCipher.CreateCipher(key, IV);

    public static string getASCIIString(string source) => LayerCipher.ToAscii(source);

    /// <summary>Wraps innermost first, so the last key of the list is innermost and the preshared key outermost.</summary>
    public static EncryptedMessage getEncryptedMessage(string message, int userId, bool useAllKeys) =>
        LayerCipher.WrapLayers(KeysFor(useAllKeys), message ?? "", userId);

    /// <summary>The request's outermost layer as the JSON that goes on the wire.</summary>
    public static string getEncryptedJson(string message, int userId, bool useAllKeys) =>
        LayerCipher.WrapLayersToJson(KeysFor(useAllKeys), message ?? "", userId);

    private static IReadOnlyList<byte[]> KeysFor(bool useAllKeys) => useAllKeys ? getKeys() : [layerToKeyMap[EncryptionLayer.PresharedKey]];

    /// <summary>The reply's plaintext, or none when no key opens it. Never throws.</summary>
    public static string? getDecryptedMessage(EncryptedMessage message) => LayerCipher.PeelLayers(getKeys(), message);

    /// <summary>As <see cref="getDecryptedMessage(EncryptedMessage)"/> for a reply's body as it came; false when the body is no layer.</summary>
    public static bool TryDecryptReply(ReadOnlySpan<byte> body, out string? plain) => LayerCipher.TryPeelLayers(getKeys(), body, out plain);
}
