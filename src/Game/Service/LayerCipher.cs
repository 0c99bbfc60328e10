using System.Security.Cryptography;
using System.Text;

namespace QuizClient.Game.Service;

/// <summary>One layer of the message cipher: PBKDF2-HMAC-SHA1 keys and AES-128-CBC-PKCS7. Shared with the local service.</summary>
public static class LayerCipher
{
    public const int Iterations = 1024;
    public const int SaltLength = 17;
    public const int KeyLength = 16;

    private static readonly UTF8Encoding strictUtf8 = new(false, true);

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
        using var aes = CreateCipher(key);
        var cipher = aes.EncryptCbc(Encoding.UTF8.GetBytes(text), aes.IV, PaddingMode.PKCS7);
        return new EncryptedMessage(Convert.ToBase64String(cipher), Convert.ToBase64String(aes.IV), userId);
    }

    /// <summary>Opens one layer. False on bad Base64, a wrong key, bad padding or bytes that are not UTF-8.</summary>
    public static bool TryUnwrap(byte[] key, EncryptedMessage message, out string text)
    {
        text = "";
        try
        {
            var iv = Convert.FromBase64String(ToAscii(message.IV));
            var data = Convert.FromBase64String(ToAscii(message.data));
            if (iv.Length != 16 || data.Length == 0 || data.Length % 16 != 0) return false;
            using var aes = CreateCipher(key, iv);
            text = strictUtf8.GetString(aes.DecryptCbc(data, iv, PaddingMode.PKCS7));
            return true;
        }
        catch (Exception e) when (e is FormatException or CryptographicException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>The text's UTF-8 bytes read as ASCII: every byte above 127 becomes "?".</summary>
    public static string ToAscii(string source) => Encoding.ASCII.GetString(Encoding.UTF8.GetBytes(source ?? ""));
}
