using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using QuizClient.Platform.Logging;

namespace QuizClient.Game.Core;

/// <summary>
/// The local cipher of stored login data. Its key is made for this install on first use and kept in a key file
/// readable only by the user; every value gets a fresh random IV stored in front of it and a tag behind it,
/// so a value that was changed, or enciphered under another key, reads as none.
/// </summary>
public static class EncryptionManager
{
    public const string KeyFileName = "local.key";

    private const int KeyLength = 20;
    private const int SaltLength = 8;
    private const int IvLength = 16;
    private const int TagLength = 32;
    private const int Iterations = 1000;
    private const string KeyAlphabet = "0123456789abcdefghijklmnopqrstuvwxyz";

    // The salt used with a key given directly by a setting; it is not a secret.
    private static readonly byte[] settingKeySalt = [0x51, 0x7a, 0x43, 0x6c, 0x69, 0x65, 0x6e, 0x74];

    private static readonly object gate = new();
    private static string? keyFilePath;
    private static string? defaultKey;
    private static byte[]? salt;
    private static readonly Dictionary<string, (byte[] aes, byte[] mac)> derived = new();

    /// <summary>Uses the key file at that path (made on first use when missing).</summary>
    public static void UseKeyFile(string path)
    {
        lock (gate)
        {
            keyFilePath = Path.GetFullPath(path);
            defaultKey = null;
            salt = null;
        }
    }

    /// <summary>Uses a key given by a setting instead of the key file.</summary>
    public static void UseKey(string key)
    {
        lock (gate)
        {
            keyFilePath = null;
            defaultKey = key;
            salt = settingKeySalt;
        }
    }

    public static void Reset()
    {
        lock (gate)
        {
            keyFilePath = null;
            defaultKey = null;
            salt = null;
            derived.Clear();
        }
    }

    /// <summary>The key file in the default data folder ($XDG_DATA_HOME/quizclient or ~/.local/share/quizclient).</summary>
    public static string DefaultKeyFilePath()
    {
        var data = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrWhiteSpace(data) || !Path.IsPathRooted(data))
            data = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(data, "quizclient", KeyFileName);
    }

    public static string? Encrypt(string? value)
    {
        var (key, keySalt) = InstallKey();
        return Encrypt(value, key, keySalt);
    }

    public static string? Decrypt(string? value)
    {
        var (key, keySalt) = InstallKey();
        return Decrypt(value, key, keySalt);
    }

    public static string? Encrypt(string? plainText, string? password) => Encrypt(plainText, password, InstallKey().salt);

    /// <summary>None when the text is not a value enciphered under this password (never the text itself).</summary>
    public static string? Decrypt(string? encryptedText, string? password) => Decrypt(encryptedText, password, InstallKey().salt);

    public static string setEncryption(int value) => ValueMask.setEncryption(value);

    /// <summary>−1 for none, blank, or a text that is not a masked id.</summary>
    public static int getEncryptionInt(string? value)
    {
        if (value == null || value.Trim().Length == 0) return -1;
        return ValueMask.TryGetEncryptionInt(value.Trim(), out var id) ? id : -1;
    }

    private static string? Encrypt(string? plainText, string? password, byte[] keySalt)
    {
        if (plainText == null) return null;
        var (aesKey, macKey) = Derive(password ?? "", keySalt);
        using var aes = Aes.Create();
        aes.Key = aesKey;
        var iv = RandomNumberGenerator.GetBytes(IvLength);
        var cipher = aes.EncryptCbc(Encoding.UTF8.GetBytes(plainText), iv, PaddingMode.PKCS7);
        var body = new byte[IvLength + cipher.Length + TagLength];
        iv.CopyTo(body, 0);
        cipher.CopyTo(body, IvLength);
        HMACSHA256.HashData(macKey, body.AsSpan(0, IvLength + cipher.Length)).CopyTo(body, IvLength + cipher.Length);
        return Convert.ToBase64String(body);
    }

    private static string? Decrypt(string? encryptedText, string? password, byte[] keySalt)
    {
        if (encryptedText == null) return null;
        byte[] body;
        try { body = Convert.FromBase64String(encryptedText); }
        catch (FormatException) { return null; }
        var cipherLength = body.Length - IvLength - TagLength;
        if (cipherLength <= 0 || cipherLength % 16 != 0) return null;

        var (aesKey, macKey) = Derive(password ?? "", keySalt);
        var expected = HMACSHA256.HashData(macKey, body.AsSpan(0, IvLength + cipherLength));
        if (!CryptographicOperations.FixedTimeEquals(expected, body.AsSpan(IvLength + cipherLength))) return null;
        try
        {
            using var aes = Aes.Create();
            aes.Key = aesKey;
            var plain = aes.DecryptCbc(body.AsSpan(IvLength, cipherLength), body.AsSpan(0, IvLength), PaddingMode.PKCS7);
            return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(plain);
        }
        catch (Exception e) when (e is CryptographicException or ArgumentException)
        {
            return null;
        }
    }

    private static (byte[] aes, byte[] mac) Derive(string password, byte[] keySalt)
    {
        var cacheKey = password + "\u0000" + Convert.ToBase64String(keySalt);
        lock (gate)
        {
            if (derived.TryGetValue(cacheKey, out var keys)) return keys;
            var k = SHA256.HashData(Encoding.UTF8.GetBytes(password));
            var bytes = Rfc2898DeriveBytes.Pbkdf2(k, keySalt, Iterations, HashAlgorithmName.SHA1, 64);
            keys = (bytes[..32], bytes[32..]);
            derived[cacheKey] = keys;
            return keys;
        }
    }

    private static (string key, byte[] salt) InstallKey()
    {
        lock (gate)
        {
            if (defaultKey != null && salt != null) return (defaultKey, salt);
            var path = keyFilePath ??= DefaultKeyFilePath();
            (defaultKey, salt) = ReadKeyFile(path) ?? CreateKeyFile(path);
            return (defaultKey, salt);
        }
    }

    private static (string, byte[])? ReadKeyFile(string path)
    {
        if (!File.Exists(path)) return null;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            var key = doc.RootElement.GetProperty("key").GetString();
            var keySalt = Convert.FromBase64String(doc.RootElement.GetProperty("salt").GetString() ?? "");
            if (key is { Length: KeyLength } && keySalt.Length == SaltLength) return (key, keySalt);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or KeyNotFoundException
                                      or IOException or UnauthorizedAccessException) { }

        // Values stored under the lost key now read as none: the player logs in again.
        Log.Warning("The local key file could not be read; it was kept aside and a new key was made.");
        try { File.Move(path, path + ".bad", overwrite: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return null;
    }

    private static (string, byte[]) CreateKeyFile(string path)
    {
        var key = new string(RandomNumberGenerator.GetItems<char>(KeyAlphabet, KeyLength));
        var keySalt = RandomNumberGenerator.GetBytes(SaltLength);
        var json = JsonSerializer.Serialize(new Dictionary<string, string> { ["key"] = key, ["salt"] = Convert.ToBase64String(keySalt) });
        try
        {
            var directory = Path.GetDirectoryName(path)!;
            if (OperatingSystem.IsWindows()) Directory.CreateDirectory(directory);
            else Directory.CreateDirectory(directory, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using var stream = new FileStream(path, options);
            stream.Write(Encoding.UTF8.GetBytes(json));
            stream.Flush(flushToDisk: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The key still serves this run; stored values will not read after a restart.
            Log.Warning($"The local key file could not be written: {e.Message}");
        }
        return (key, keySalt);
    }
}
