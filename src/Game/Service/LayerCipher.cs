using System.Buffers;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace QuizClient.Game.Service;

/// <summary>One layer of the message cipher: PBKDF2-HMAC-SHA1 keys and AES-128-CBC-PKCS7. Shared with the local service.</summary>
public static class LayerCipher
{
    public const int Iterations = 1024;
    public const int SaltLength = 17;
    public const int KeyLength = 16;
    private const int BlockLength = 16;
    private const int CachedKeysPerThread = 32;

    private static readonly UTF8Encoding strictUtf8 = new(false, true);

    // Making an AES object and setting its key costs more than a short message's whole layer; keep one per key.
    // AES objects are not thread-safe, so each thread (the main loop, the local service's workers) has its own.
    [ThreadStatic] private static Dictionary<(ulong, ulong), Aes>? ciphers;

    public static byte[] DeriveKey(string passphrase, byte[] salt) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(passphrase), salt, Iterations, HashAlgorithmName.SHA1, KeyLength);

    public static Aes CreateCipher(byte[] key, byte[]? iv = null)
    {
        var aes = Aes.Create();
        aes.KeySize = 128;
        aes.BlockSize = 128;
        aes.Mode = CipherMode.CBC;
        aes.Padding = PaddingMode.PKCS7;
        aes.Key = key;
        if (iv != null) aes.IV = iv; else aes.GenerateIV();
        return aes;
    }

    /// <summary>Wraps a text in one layer with a fresh random IV.</summary>
    public static EncryptedMessage Wrap(byte[] key, string text, int userId)
    {
        Span<byte> iv = stackalloc byte[BlockLength];
        RandomNumberGenerator.Fill(iv);
        var plainLength = Encoding.UTF8.GetByteCount(text);
        var plain = ArrayPool<byte>.Shared.Rent(plainLength);
        var cipher = ArrayPool<byte>.Shared.Rent(plainLength + BlockLength);
        try
        {
            Encoding.UTF8.GetBytes(text, plain);
            var length = CipherFor(key, out var owned).EncryptCbc(plain.AsSpan(0, plainLength), iv, cipher, PaddingMode.PKCS7);
            owned?.Dispose();
            return new EncryptedMessage(Convert.ToBase64String(cipher.AsSpan(0, length)), Convert.ToBase64String(iv), userId);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(plain, true);
            ArrayPool<byte>.Shared.Return(cipher, true);
        }
    }

    /// <summary>Opens one layer. False on bad Base64, a wrong key, bad padding or bytes that are not UTF-8.</summary>
    public static bool TryUnwrap(byte[] key, EncryptedMessage message, out string text)
    {
        text = "";
        var ivText = ToAscii(message.IV);
        var dataText = ToAscii(message.data);
        Span<byte> iv = stackalloc byte[BlockLength];
        if (!Convert.TryFromBase64String(ivText, iv, out var ivLength) || ivLength != BlockLength) return false;
        var data = ArrayPool<byte>.Shared.Rent(dataText.Length * 3 / 4 + 3);
        var plain = ArrayPool<byte>.Shared.Rent(data.Length);
        try
        {
            if (!Convert.TryFromBase64String(dataText, data, out var dataLength)) return false;
            if (dataLength == 0 || dataLength % BlockLength != 0) return false;
            var length = CipherFor(key, out var owned).DecryptCbc(data.AsSpan(0, dataLength), iv, plain, PaddingMode.PKCS7);
            owned?.Dispose();
            text = strictUtf8.GetString(plain, 0, length);
            return true;
        }
        catch (Exception e) when (e is CryptographicException or ArgumentException)
        {
            return false;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(data, true);
            ArrayPool<byte>.Shared.Return(plain, true);
        }
    }

    /// <summary>The thread's AES object for a 16-byte key; any other key gets a fresh one that the caller disposes.</summary>
    private static Aes CipherFor(byte[] key, out Aes? owned)
    {
        owned = null;
        if (key.Length != KeyLength)
        {
            owned = CreateCipher(key);
            return owned;
        }
        var id = (MemoryMarshal.Read<ulong>(key), MemoryMarshal.Read<ulong>(key.AsSpan(8)));
        ciphers ??= new Dictionary<(ulong, ulong), Aes>();
        if (ciphers.TryGetValue(id, out var aes)) return aes;
        if (ciphers.Count >= CachedKeysPerThread)
        {
            foreach (var old in ciphers.Values) old.Dispose();
            ciphers.Clear();
        }
        aes = CreateCipher(key);
        ciphers[id] = aes;
        return aes;
    }

    /// <summary>The text's UTF-8 bytes read as ASCII: every byte above 127 becomes "?".</summary>
    public static string ToAscii(string source)
    {
        source ??= "";
        // Pure ASCII (every Base64 text) reads as itself; only the rest pays for the round trip.
        return Ascii.IsValid(source) ? source : Encoding.ASCII.GetString(Encoding.UTF8.GetBytes(source));
    }
}
