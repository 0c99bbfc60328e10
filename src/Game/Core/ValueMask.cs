using System.Globalization;

namespace QuizClient.Game.Core;

/// <summary>
/// Keeps numbers out of memory in plain form: a masked value is the prefix, the scrambled number's
/// invariant text, then the suffix. The arithmetic is widened, so no value wraps around.
/// </summary>
public static class ValueMask
{
    internal const long M = 7919;
    internal const long A = 3571;
    internal const string P = "428";
    internal const string S = "915";
    private const int EdgeLength = 3;

    public static string setEncryption(int value) => P + (value * M + A).ToString(CultureInfo.InvariantCulture) + S;

    public static string setEncryption(float value) =>
        P + ((double)value * M + A).ToString("R", CultureInfo.InvariantCulture) + S;

    public static string setEncryption(bool value) => P + (value ? bool.TrueString : bool.FalseString) + S;

    /// <summary>0 for none or a text that does not read.</summary>
    public static int getEncryptionInt(string? value)
    {
        if (!TryMiddle(value, out var middle) || !long.TryParse(middle, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)) return 0;
        var v = (n - A) / M;
        return v is < int.MinValue or > int.MaxValue ? 0 : (int)v;
    }

    public static float getEncryptionFloat(string? value)
    {
        if (!TryMiddle(value, out var middle) || !double.TryParse(middle, NumberStyles.Float, CultureInfo.InvariantCulture, out var n)) return 0f;
        return (float)((n - A) / M);
    }

    public static bool getEncryptionBool(string? value)
    {
        return TryMiddle(value, out var middle) && bool.TryParse(middle, out var b) && b;
    }

    /// <summary>Strict reverse of the int masking: false unless the text is exactly what masking some int gives.</summary>
    public static bool TryGetEncryptionInt(string? value, out int result)
    {
        result = 0;
        if (value == null || !value.StartsWith(P, StringComparison.Ordinal) || !value.EndsWith(S, StringComparison.Ordinal)) return false;
        if (!TryMiddle(value, out var middle) || !long.TryParse(middle, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)) return false;
        if ((n - A) % M != 0) return false;
        var v = (n - A) / M;
        if (v is < int.MinValue or > int.MaxValue) return false;
        result = (int)v;
        return setEncryption(result) == value;
    }

    // Read in place: a masked score is read every frame while a quiz runs.
    private static bool TryMiddle(string? value, out ReadOnlySpan<char> middle)
    {
        middle = value == null || value.Length <= 2 * EdgeLength ? default : value.AsSpan(EdgeLength, value.Length - 2 * EdgeLength);
        return value != null && value.Length > 2 * EdgeLength;
    }
}
