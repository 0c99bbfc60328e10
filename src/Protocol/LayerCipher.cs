using System.Buffers;
using System.Buffers.Text;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Unicode;

namespace QuizClient.Protocol;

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
    [ThreadStatic] private static Dictionary<(ulong, ulong), ChainedCbc>? ciphers;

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
            var length = EncryptCbc(key, plain.AsSpan(0, plainLength), iv, cipher);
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
            if (!TryDecryptCbc(key, data.AsSpan(0, dataLength), iv, plain, out var length)) return false;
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
        // One call for every layer's IV: each call to the system's random source costs about as much as a layer's AES.
        Span<byte> ivs = keys.Count <= 8 ? stackalloc byte[BlockLength * keys.Count] : new byte[BlockLength * keys.Count];
        RandomNumberGenerator.Fill(ivs);
        try
        {
            for (var i = keys.Count - 1; i >= 0; i--)
            {
                var length = WriteLayer(keys[i], plain.AsSpan(0, plainLength), ivs.Slice(i * BlockLength, BlockLength), userId, ref next);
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
        Span<byte> ivs = keys.Count <= 8 ? stackalloc byte[BlockLength * keys.Count] : new byte[BlockLength * keys.Count];
        RandomNumberGenerator.Fill(ivs);
        try
        {
            for (var i = keys.Count - 1; i >= 1; i--)
            {
                var length = WriteLayer(keys[i], plain.AsSpan(0, plainLength), ivs.Slice(i * BlockLength, BlockLength), userId, ref next);
                (plain, next) = (next, plain);
                plainLength = length;
            }
            var iv = ivs[..BlockLength];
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
        return EncryptCbc(key, plain, iv, into);
    }

    private static ReadOnlySpan<byte> DataStart => "{\"data\":\""u8;
    private static ReadOnlySpan<byte> IvStart => "\",\"IV\":\""u8;
    private static ReadOnlySpan<byte> UserStart => "\",\"u\":"u8;

    /// <summary>
    /// One layer's JSON as <see cref="EncryptedMessage.ToJson"/> writes it, {"data":…,"IV":…,"u":…}, with a fresh IV;
    /// Base64 needs no escaping, so the bytes are written as they are.
    /// </summary>
    private static int WriteLayer(byte[] key, ReadOnlySpan<byte> plain, ReadOnlySpan<byte> iv, int userId, ref byte[] into)
    {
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
            return TryDecryptCbc(key, data.AsSpan(0, dataLength), iv[..BlockLength], plain!, out length) && Utf8.IsValid(plain.AsSpan(0, length));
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

    /// <summary>AES-128-CBC with PKCS7 padding into <paramref name="into"/>; gives the length written.</summary>
    private static int EncryptCbc(byte[] key, ReadOnlySpan<byte> plain, ReadOnlySpan<byte> iv, Span<byte> into)
    {
        if (key.Length != KeyLength)
        {
            using var aes = CreateCipher(key);
            return aes.EncryptCbc(plain, iv, into, PaddingMode.PKCS7);
        }
        var cbc = ChainedFor(key, out var id);
        try
        {
            return cbc.Encrypt(plain, iv, into);
        }
        catch
        {
            Drop(id);
            throw;
        }
    }

    /// <summary>Opens AES-128-CBC with PKCS7 padding into <paramref name="into"/>; false on bad padding.</summary>
    private static bool TryDecryptCbc(byte[] key, ReadOnlySpan<byte> data, ReadOnlySpan<byte> iv, Span<byte> into, out int length)
    {
        if (key.Length != KeyLength)
        {
            using var aes = CreateCipher(key);
            return aes.TryDecryptCbc(data, iv, into, out length, PaddingMode.PKCS7);
        }
        var cbc = ChainedFor(key, out var id);
        try
        {
            return cbc.TryDecrypt(data, iv, into, out length);
        }
        catch
        {
            Drop(id);
            throw;
        }
    }

    /// <summary>The thread's open cipher for a 16-byte key.</summary>
    private static ChainedCbc ChainedFor(byte[] key, out (ulong, ulong) id)
    {
        id = (MemoryMarshal.Read<ulong>(key), MemoryMarshal.Read<ulong>(key.AsSpan(8)));
        ciphers ??= new Dictionary<(ulong, ulong), ChainedCbc>();
        if (ciphers.TryGetValue(id, out var cbc)) return cbc;
        if (ciphers.Count >= CachedKeysPerThread)
        {
            foreach (var old in ciphers.Values) old.Dispose();
            ciphers.Clear();
        }
        cbc = new ChainedCbc(key);
        ciphers[id] = cbc;
        return cbc;
    }

    /// <summary>A cipher that failed part-way may be out of step with its chain: the next use opens a new one.</summary>
    private static void Drop((ulong, ulong) id)
    {
        if (ciphers != null && ciphers.Remove(id, out var cbc)) cbc.Dispose();
    }

    /// <summary>
    /// AES-CBC for one key whose transforms stay open from message to message: opening one costs more than a short
    /// layer. A transform carries its chain on, so each message's own IV is folded into its first block together with
    /// the last block of the message before: E(P1 ^ IV ^ C) chained from C is E(P1 ^ IV), byte for byte the CBC of
    /// the message with its IV. The padding (PKCS7) is added and checked here.
    /// </summary>
    private sealed class ChainedCbc : IDisposable
    {
        private readonly Aes aes;
        private readonly ICryptoTransform encryptor;
        private readonly ICryptoTransform decryptor;
        private readonly byte[] encryptChain = new byte[BlockLength];
        private readonly byte[] decryptChain = new byte[BlockLength];

        public ChainedCbc(byte[] key)
        {
            aes = CreateCipher(key, new byte[BlockLength]);
            aes.Padding = PaddingMode.None;
            encryptor = aes.CreateEncryptor();
            decryptor = aes.CreateDecryptor();
        }

        public int Encrypt(ReadOnlySpan<byte> plain, ReadOnlySpan<byte> iv, Span<byte> into)
        {
            var length = (plain.Length / BlockLength + 1) * BlockLength;
            if (into.Length < length) throw new ArgumentException("The output is too short.", nameof(into));
            var padded = ArrayPool<byte>.Shared.Rent(length);
            var cipher = ArrayPool<byte>.Shared.Rent(length);
            try
            {
                plain.CopyTo(padded);
                padded.AsSpan(plain.Length, length - plain.Length).Fill((byte)(length - plain.Length));
                for (var i = 0; i < BlockLength; i++) padded[i] ^= (byte)(iv[i] ^ encryptChain[i]);
                if (encryptor.TransformBlock(padded, 0, length, cipher, 0) != length) throw new CryptographicException("The cipher wrote short.");
                cipher.AsSpan(length - BlockLength, BlockLength).CopyTo(encryptChain);
                cipher.AsSpan(0, length).CopyTo(into);
                return length;
            }
            finally
            {
                ArrayPool<byte>.Shared.Return(padded, true);
                ArrayPool<byte>.Shared.Return(cipher, true);
            }
        }

        public bool TryDecrypt(ReadOnlySpan<byte> data, ReadOnlySpan<byte> iv, Span<byte> into, out int length)
        {
            length = 0;
            if (data.Length == 0 || data.Length % BlockLength != 0) return false;
            var cipher = ArrayPool<byte>.Shared.Rent(data.Length);
            var plain = ArrayPool<byte>.Shared.Rent(data.Length);
            try
            {
                data.CopyTo(cipher);
                if (decryptor.TransformBlock(cipher, 0, data.Length, plain, 0) != data.Length) throw new CryptographicException("The cipher wrote short.");
                for (var i = 0; i < BlockLength; i++) plain[i] ^= (byte)(iv[i] ^ decryptChain[i]);
                data[^BlockLength..].CopyTo(decryptChain);
                // PKCS7: every byte of the last block that the padding covers holds its length, looked at whole.
                var pad = plain[data.Length - 1];
                var bad = pad is 0 or > BlockLength ? 1 : 0;
                for (var i = 1; i <= BlockLength; i++)
                    bad |= (i <= pad ? 1 : 0) & (plain[data.Length - i] != pad ? 1 : 0);
                if (bad != 0) return false;
                length = data.Length - pad;
                if (into.Length < length) throw new ArgumentException("The output is too short.", nameof(into));
                plain.AsSpan(0, length).CopyTo(into);
                return true;
            }
            finally
            {
                ArrayPool<byte>.Shared.Return(cipher, true);
                ArrayPool<byte>.Shared.Return(plain, true);
            }
        }

        public void Dispose()
        {
            encryptor.Dispose();
            decryptor.Dispose();
            aes.Dispose();
        }
    }

    /// <summary>The text's UTF-8 bytes read as ASCII: every byte above 127 becomes "?".</summary>
    public static string ToAscii(string source)
    {
        source ??= "";
        // Pure ASCII (every Base64 text) reads as itself; only the rest pays for the round trip.
        return Ascii.IsValid(source) ? source : Encoding.ASCII.GetString(Encoding.UTF8.GetBytes(source));
    }
}
