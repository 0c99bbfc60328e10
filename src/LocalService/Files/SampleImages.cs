using System.Buffers.Binary;
using System.IO.Compression;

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
        var raw = new byte[size * (size * 4 + 1)];
        var c = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
        {
            var row = y * (size * 4 + 1);
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
                var i = row + 1 + x * 4;
                if (d > 1f) continue;
                var ring = d > 0.82f && d < 0.9f;
                raw[i] = ring ? (byte)255 : r;
                raw[i + 1] = ring ? (byte)255 : g;
                raw[i + 2] = ring ? (byte)255 : b;
                raw[i + 3] = 255;
            }
        }
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, size);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), size);
        header[8] = 8;
        header[9] = 6;
        Chunk(png, "IHDR", header);
        using (var data = new MemoryStream())
        {
            using (var z = new ZLibStream(data, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw);
            Chunk(png, "IDAT", data.ToArray());
        }
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> len = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        Span<byte> sum = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(sum, Crc32(Crc32(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu);
        s.Write(sum);
    }

    private static uint Crc32(uint crc, byte[] bytes)
    {
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }
        return crc;
    }
}
