/*
 * Hashes the UTF-8 bytes of a string with MD5, giving 16 bytes or 32 lowercase hex digits.
 */
using System.Security.Cryptography;
using System.Text;

namespace QuizClient.Game.Core;

public static class Hasher
{
    public static byte[] GetHash(string inputString) => MD5.HashData(Encoding.UTF8.GetBytes(inputString));

    public static string GetHashString(string inputString) => Convert.ToHexStringLower(GetHash(inputString));
}
