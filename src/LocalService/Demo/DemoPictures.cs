/*
 * Draws the demo's pictures pixel by pixel, encodes them as PNG and packs them into one zip held
 * in memory. The first read of Bundle runs Build, and later reads get the same array, which
 * DemoService serves at its bundle path. Screen and Photo compute colours from their number and
 * the pixel position alone, so the pictures need no image files.
 */
using System.IO.Compression;
using QuizClient.LocalService.Files;

namespace QuizClient.LocalService.Demo;

/// <summary>The demo picture bundle: thirteen pictures drawn in code, zipped under "assetbundle_demo/".</summary>
internal static class DemoPictures
{
    /// <summary>
    /// DemoService sends this number in the login reply beside the download address.
    /// </summary>
    public const int Version = 1;
    /// <summary>
    /// Lazy runs Build once even when several requests arrive together.
    /// </summary>
    private static readonly Lazy<byte[]> bundle = new(Build);

    public static byte[] Bundle => bundle.Value;

    private static byte[] Build()
    {
        using var memory = new MemoryStream();
        // The zip's directory is written when the archive is disposed, so this block must end
        // before ToArray. The leaveOpen argument keeps the memory stream usable afterwards.
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
        {
            var names = new[] { "adminOverview", "adminTrainingAnalysis", "adminUserAnalysis", "duelGame", "duelStart" };
            for (var i = 0; i < names.Length; i++) Add(zip, names[i], Screen(i));
            for (var n = 1; n <= 8; n++) Add(zip, "photo" + n, Photo(n));
        }
        return memory.ToArray();
    }

    private static void Add(ZipArchive zip, string name, byte[] png)
    {
        var entry = zip.CreateEntry("assetbundle_demo/" + name + ".png", CompressionLevel.Optimal);
        // An archive in create mode allows one open entry at a time, so the stream must close
        // before the next Add.
        using var stream = entry.Open();
        stream.Write(png);
    }

    /// <summary>A sketch of an application screen: a title bar and rows of bars in the view's colour.</summary>
    private static byte[] Screen(int kind)
    {
        const int w = 360, h = 400;
        var (cr, cg, cb) = kind switch { 0 => (47, 111, 237), 1 => (245, 165, 36), 2 => (46, 184, 114), 3 => (229, 72, 77), _ => (142, 78, 198) };
        return PngWriter.Encode(w, h, (x, y) =>
        {
            if (y < 40) return (35, 53, 92, 255);
            var row = (y - 60) / 50;
            var inRow = (y - 60) % 50 is > 8 and < 40;
            // The length runs from 60 to 319, so a bar ends before x = 339 in a picture 360 wide.
            // For kind 1, row 3, it is 60 + (291 + 31) % 260 = 122.
            var length = 60 + (row * 97 + kind * 31) % 260;
            if (y >= 60 && inRow && x > 20 && x < 20 + length) return ((byte)cr, (byte)cg, (byte)cb, 255);
            return (242, 244, 248, 255);
        });
    }

    /// <summary>A small drawn scene: sky, ground and a sun, tinted by its number.</summary>
    private static byte[] Photo(int n)
    {
        const int w = 240, h = 180;
        return PngWriter.Encode(w, h, (x, y) =>
        {
            // The multiplication and remainder come before the addition: photo 8 gives 60 + 136 %
            // 120 = 76.
            var sx = 60 + n * 17 % 120;
            var dx = x - sx;
            var dy = y - 50;
            if (dx * dx + dy * dy < 400) return (255, 209, 102, 255);
            // The hill line swings between 100 and 140, below the sun, which ends above y = 70.
            var hill = 120 + (int)(20 * MathF.Sin((x + n * 30) / 30f));
            if (y > hill) return ((byte)(60 + n * 10), (byte)(150 + n * 8 % 60), 80, 255);
            return ((byte)(120 + n * 12 % 100), (byte)(170 + n * 5 % 60), 235, 255);
        });
    }
}
