namespace QuizClient.LocalService.Files;

/// <summary>Logos of the sample company, drawn in code as small PNG files.</summary>
internal static class SampleImages
{
    private static readonly Dictionary<string, byte[]> images = new(StringComparer.Ordinal)
    {
        ["company-logo.png"] = Badge(0x2E, 0x86, 0xDE),
        ["common-logo-tr.png"] = Badge(0xE6, 0x5C, 0x3C),
        ["common-logo-en.png"] = Badge(0x3C, 0xB3, 0x71),
    };

    public static bool TryGet(string name, out byte[] png) => images.TryGetValue(name, out png!);

    /// <summary>A filled disc with a white ring on a clear ground.</summary>
    private static byte[] Badge(byte r, byte g, byte b, int size = 128)
    {
        var c = (size - 1) / 2f;
        return PngWriter.Encode(size, size, (x, y) =>
        {
            var d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
            if (d > 1f) return (0, 0, 0, 0);
            var ring = d > 0.82f && d < 0.9f;
            return ring ? ((byte)255, (byte)255, (byte)255, (byte)255) : (r, g, b, (byte)255);
        });
    }
}
