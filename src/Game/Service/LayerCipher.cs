using System.Buffers;
using System.Buffers.Text;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Unicode;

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

    // ---- nested layers, kept as UTF-8 bytes in pooled buffers from end to end ----

    /// <summary>
    /// Wraps a text in one layer per key, the last key innermost, and gives the outermost layer's JSON. Each layer's
    /// JSON is the next one's plaintext, written as bytes: no layer but the last becomes a string.
    /// </summary>
    public static string WrapLayersToJson(IReadOnlyList<byte[]> keys, string text, int userId)
    {
        if (keys.Count == 0) throw new ArgumentException("No key to wrap with.", nameof(keys));
        var plain = Utf8Of(text, out var plainLength);
        var next = ArrayPool<byte>.Shared.Rent(256);
        try
        {
            for (var i = keys.Count - 1; i >= 0; i--)
            {
                var length = WriteLayer(keys[i], plain.AsSpan(0, plainLength), userId, ref next);
                (plain, next) = (next, plain);
                plainLength = length;
            }
            return Encoding.UTF8.GetString(plain, 0, plainLength);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(plain, true);
            ArrayPool<byte>.Shared.Return(next, true);
        }
    }

    /// <summary>As <see cref="WrapLayersToJson"/>, with the outermost layer handed back as a message.</summary>
    public static EncryptedMessage WrapLayers(IReadOnlyList<byte[]> keys, string text, int userId)
    {
        if (keys.Count == 0) throw new ArgumentException("No key to wrap with.", nameof(keys));
        var plain = Utf8Of(text, out var plainLength);
        var next = ArrayPool<byte>.Shared.Rent(256);
        try
        {
            for (var i = keys.Count - 1; i >= 1; i--)
            {
                var length = WriteLayer(keys[i], plain.AsSpan(0, plainLength), userId, ref next);
                (plain, next) = (next, plain);
                plainLength = length;
            }
            Span<byte> iv = stackalloc byte[BlockLength];
            RandomNumberGenerator.Fill(iv);
            var cipherLength = Encrypt(keys[0], plain.AsSpan(0, plainLength), iv, ref next);
            return new EncryptedMessage(Convert.ToBase64String(next.AsSpan(0, cipherLength)), Convert.ToBase64String(iv), userId);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(plain, true);
            ArrayPool<byte>.Shared.Return(next, true);
        }
    }

    /// <summary>
    /// Opens a layer with the keys in turn, outermost first: a key that does not open the current layer is passed
    /// over; a plaintext that names no further layer is the answer; otherwise the last plaintext opened (a layer left
    /// closed), or none when no key opened anything.
    /// </summary>
    public static string? PeelLayers(IReadOnlyList<byte[]> keys, EncryptedMessage message)
    {
        byte[]? plain = null;
        try
        {
            var data = ToAscii(message.data);
            var iv = ToAscii(message.IV);
            for (var k = 0; k < keys.Count; k++)
                if (TryOpen(keys[k], data, iv, ref plain, out var plainLength)) return PeelOn(keys, k + 1, ref plain, plainLength);
            return null;
        }
        finally
        {
            if (plain != null) ArrayPool<byte>.Shared.Return(plain, true);
        }
    }

    /// <summary>As <see cref="PeelLayers(IReadOnlyList{byte[]}, EncryptedMessage)"/> for a layer's JSON as UTF-8; false when it is no layer.</summary>
    public static bool TryPeelLayers(IReadOnlyList<byte[]> keys, ReadOnlySpan<byte> layerJson, out string? plainText)
    {
        plainText = null;
        var current = ArrayPool<byte>.Shared.Rent(Math.Max(16, layerJson.Length));
        byte[]? plain = null;
        try
        {
            layerJson.CopyTo(current);
            if (!TryReadLayer(current.AsSpan(0, layerJson.Length), out var data, out var iv)) return false;
            for (var k = 0; k < keys.Count && plainText == null; k++)
                if (TryOpen(keys[k], data, iv, ref plain, out var plainLength)) plainText = PeelOn(keys, k + 1, ref plain, plainLength);
            return true;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(current, true);
            if (plain != null) ArrayPool<byte>.Shared.Return(plain, true);
        }
    }

    private static ReadOnlySpan<byte> LayerMark => "EncryptedMessage"u8;

    /// <summary>Goes on from a plaintext opened before key <paramref name="k"/>; <paramref name="plain"/> ends as the buffer holding the answer.</summary>
    private static string PeelOn(IReadOnlyList<byte[]> keys, int k, ref byte[]? plain, int plainLength)
    {
        byte[]? next = null;
        try
        {
            for (; k < keys.Count; k++)
            {
                var text = plain!.AsSpan(0, plainLength);
                if (text.IndexOf(LayerMark) < 0) break;
                // A plaintext that reads as no layer is the answer however many keys are left.
                if (!TryReadLayer(text, out var data, out var iv)) break;
                if (!TryOpen(keys[k], data, iv, ref next, out var nextLength)) continue;
                (plain, next) = (next, plain);
                plainLength = nextLength;
            }
            return Encoding.UTF8.GetString(plain!, 0, plainLength);
        }
        finally
        {
            if (next != null) ArrayPool<byte>.Shared.Return(next, true);
        }
    }

    private static byte[] Utf8Of(string text, out int length)
    {
        var bytes = ArrayPool<byte>.Shared.Rent(Math.Max(16, Encoding.UTF8.GetMaxByteCount(text.Length)));
        length = Encoding.UTF8.GetBytes(text, bytes);
        return bytes;
    }

    private static void Ensure(ref byte[]? buffer, int length)
    {
        if (buffer != null && buffer.Length >= length) return;
        if (buffer != null) ArrayPool<byte>.Shared.Return(buffer, true);
        buffer = ArrayPool<byte>.Shared.Rent(length);
    }

    private static int Encrypt(byte[] key, ReadOnlySpan<byte> plain, ReadOnlySpan<byte> iv, ref byte[] into)
    {
        byte[]? buffer = into;
        Ensure(ref buffer, plain.Length + BlockLength);
        into = buffer!;
        var length = CipherFor(key, out var owned).EncryptCbc(plain, iv, into, PaddingMode.PKCS7);
        owned?.Dispose();
        return length;
    }

    private static ReadOnlySpan<byte> DataStart => "{\"data\":\""u8;
    private static ReadOnlySpan<byte> IvStart => "\",\"IV\":\""u8;
    private static ReadOnlySpan<byte> UserStart => "\",\"u\":"u8;

    /// <summary>
    /// One layer's JSON as <see cref="EncryptedMessage.ToJson"/> writes it, {"data":…,"IV":…,"u":…}, with a fresh IV;
    /// Base64 needs no escaping, so the bytes are written as they are.
    /// </summary>
    private static int WriteLayer(byte[] key, ReadOnlySpan<byte> plain, int userId, ref byte[] into)
    {
        Span<byte> iv = stackalloc byte[BlockLength];
        RandomNumberGenerator.Fill(iv);
        var cipher = ArrayPool<byte>.Shared.Rent(plain.Length + BlockLength);
        try
        {
            var cipherLength = Encrypt(key, plain, iv, ref cipher);
            var need = DataStart.Length + Base64.GetMaxEncodedToUtf8Length(cipherLength) + IvStart.Length + 24 + UserStart.Length + 12;
            byte[]? buffer = into;
            Ensure(ref buffer, need);
            into = buffer!;
            var span = into.AsSpan();
            var at = 0;
            DataStart.CopyTo(span);
            at += DataStart.Length;
            Base64.EncodeToUtf8(cipher.AsSpan(0, cipherLength), span[at..], out _, out var written);
            at += written;
            IvStart.CopyTo(span[at..]);
            at += IvStart.Length;
            Base64.EncodeToUtf8(iv, span[at..], out _, out written);
            at += written;
            UserStart.CopyTo(span[at..]);
            at += UserStart.Length;
            Utf8Formatter.TryFormat(userId, span[at..], out written);
            at += written;
            span[at++] = (byte)'}';
            return at;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(cipher, true);
        }
    }

    /// <summary>
    /// Reads a layer as <see cref="EncryptedMessage.TryParse"/> does (one JSON object with text members "data" and
    /// "IV", the last of a repeated name winning), giving their unescaped bytes; they are unescaped in place.
    /// </summary>
    private static bool TryReadLayer(Span<byte> json, out Span<byte> data, out Span<byte> iv)
    {
        data = iv = default;
        (int start, int length)? dataAt = null, ivAt = null;
        try
        {
            var reader = new Utf8JsonReader(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow });
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return false;
            while (reader.Read())
            {
                if (reader.TokenType == JsonTokenType.EndObject && reader.CurrentDepth == 0) break;
                if (reader.TokenType != JsonTokenType.PropertyName || reader.CurrentDepth != 1) continue;
                var isData = reader.ValueTextEquals("data"u8);
                var isIv = !isData && reader.ValueTextEquals("IV"u8);
                if (!reader.Read()) return false;
                if (!isData && !isIv) { reader.Skip(); continue; }
                (int, int)? at = reader.TokenType == JsonTokenType.String ? ((int)reader.TokenStartIndex + 1, reader.ValueSpan.Length) : null;
                if (at != null && reader.ValueIsEscaped) at = Unescape(json, reader);
                if (isData) dataAt = at; else ivAt = at;
            }
            // Anything after the object (but white space) makes it no JSON document at all.
            if (reader.Read()) return false;
        }
        catch (JsonException)
        {
            return false;
        }
        if (dataAt is not { } d || ivAt is not { } v) return false;
        data = json.Slice(d.start, d.length);
        iv = json.Slice(v.start, v.length);
        return true;
    }

    // An escaped text is never longer once unescaped: it is written over its own place.
    private static (int, int) Unescape(Span<byte> json, Utf8JsonReader reader)
    {
        var start = (int)reader.TokenStartIndex + 1;
        var length = reader.CopyString(json.Slice(start, reader.ValueSpan.Length));
        return (start, length);
    }

    /// <summary>Opens one layer given its Base64 texts; false as <see cref="TryUnwrap"/> is. The plaintext goes to a pooled buffer.</summary>
    private static bool TryOpen(byte[] key, ReadOnlySpan<byte> dataText, ReadOnlySpan<byte> ivText, ref byte[]? plain, out int length)
    {
        length = 0;
        Span<byte> iv = stackalloc byte[BlockLength + 2];
        var ivBytes = DecodeBase64(ivText, iv, out var ivLength);
        if (!ivBytes || ivLength != BlockLength) return false;
        var data = ArrayPool<byte>.Shared.Rent(dataText.Length * 3 / 4 + 3);
        try
        {
            if (!DecodeBase64(dataText, data, out var dataLength)) return false;
            if (dataLength == 0 || dataLength % BlockLength != 0) return false;
            Ensure(ref plain, dataLength);
            length = CipherFor(key, out var owned).DecryptCbc(data.AsSpan(0, dataLength), iv[..BlockLength], plain!, PaddingMode.PKCS7);
            owned?.Dispose();
            return Utf8.IsValid(plain.AsSpan(0, length));
        }
        catch (Exception e) when (e is CryptographicException or ArgumentException)
        {
            return false;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(data, true);
        }
    }

    private static bool TryOpen(byte[] key, string dataText, string ivText, ref byte[]? plain, out int length)
    {
        length = 0;
        // Base64 is ASCII: a text that is not fails as it would have.
        if (!Ascii.IsValid(dataText) || !Ascii.IsValid(ivText)) return false;
        var bytes = ArrayPool<byte>.Shared.Rent(dataText.Length + ivText.Length + 2);
        try
        {
            var dataLength = Encoding.ASCII.GetBytes(dataText, bytes);
            var ivLength = Encoding.ASCII.GetBytes(ivText, bytes.AsSpan(dataLength));
            return TryOpen(key, bytes.AsSpan(0, dataLength), bytes.AsSpan(dataLength, ivLength), ref plain, out length);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(bytes, true);
        }
    }

    // Read as Convert reads Base64 (white space between the characters allowed).
    private static bool DecodeBase64(ReadOnlySpan<byte> text, Span<byte> into, out int written)
    {
        written = 0;
        if (Base64.DecodeFromUtf8(text, into, out var consumed, out written) == OperationStatus.Done && consumed == text.Length) return true;
        Span<char> chars = text.Length <= 256 ? stackalloc char[text.Length] : new char[text.Length];
        for (var i = 0; i < text.Length; i++) chars[i] = (char)text[i];
        return Convert.TryFromBase64Chars(chars, into, out written);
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
