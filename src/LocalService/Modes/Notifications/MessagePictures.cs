using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using QuizClient.LocalService.Files;

namespace QuizClient.LocalService.Modes.Notifications;

/// <summary>
/// The pictures of the company's messages, drawn in code and served from the service's own address: a banner
/// wider than a message row and a poster taller than one, so the client has to fit both.
/// </summary>
internal static class MessagePictures
{
    public const string Path = "/messages/";

    private static readonly Dictionary<string, Lazy<byte[]>> pictures = new(StringComparer.Ordinal)
    {
        ["spring-banner.png"] = new(() => Banner(2140, 1000)),
        ["safety-poster.png"] = new(() => Poster(600, 1720)),
    };

    public static void Map(WebApplication app) =>
        // Only the fixed names above exist; the route value never reaches the file system.
        app.MapGet(Path + "{name}", (string name) =>
            pictures.TryGetValue(name, out var png) ? Results.Bytes(png.Value, "image/png") : Results.NotFound());

    public static bool Exists(string name) => pictures.ContainsKey(name);

    /// <summary>A sky fading to green hills under a sun.</summary>
    private static byte[] Banner(int width, int height) => PngWriter.Encode(width, height, (x, y) =>
    {
        var hill = height * 0.62f + MathF.Sin(x * 0.006f) * height * 0.08f;
        if (y > hill) return ((byte)(70 + 40 * (y - hill) / height), (byte)(170 - 60 * (y - hill) / height), 80, 255);
        var (sx, sy) = (width * 0.78f, height * 0.28f);
        if ((x - sx) * (x - sx) + (y - sy) * (y - sy) < height * height * 0.012f) return (255, 206, 84, 255);
        var t = y / hill;
        return ((byte)(90 + 100 * t), (byte)(160 + 60 * t), 235, 255);
    });

    /// <summary>A safety poster: a yellow board with a black border and a red triangle.</summary>
    private static byte[] Poster(int width, int height) => PngWriter.Encode(width, height, (x, y) =>
    {
        var border = width * 0.06f;
        if (x < border || y < border || x > width - border || y > height - border) return (28, 35, 51, 255);
        var (cx, top, bottom) = (width / 2f, height * 0.2f, height * 0.55f);
        var half = (y - top) / (bottom - top) * width * 0.35f;
        if (y > top && y < bottom && Math.Abs(x - cx) < half) return (229, 72, 77, 255);
        return (255, 196, 40, 255);
    });
}
