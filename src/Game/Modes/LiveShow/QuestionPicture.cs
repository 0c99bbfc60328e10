using System.Numerics;

namespace QuizClient.Game.Modes.LiveShow;

/// <summary>
/// Which question pictures the show fetches and how large it draws them: only from the game service's own
/// origin (a question's address could name any host, or a file), scaled to fit its box with its shape kept.
/// </summary>
public static class QuestionPicture
{
    public const long MaxBytes = 4 * 1024 * 1024;

    public static bool IsPicture(string? extra) => extra != null && (extra.Contains(".jpg", StringComparison.Ordinal) || extra.Contains(".png", StringComparison.Ordinal));

    public static bool IsVideo(string? extra) => extra != null && (extra.Contains(".mp4", StringComparison.Ordinal) || extra.Contains("youtube", StringComparison.Ordinal));

    /// <summary>True when <paramref name="url"/> is an http(s) address with the scheme, host and port of the service's address.</summary>
    public static bool IsFromService(string? url, string? serviceUrl)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var picture) || !Uri.TryCreate(serviceUrl, UriKind.Absolute, out var service)) return false;
        if (picture.Scheme != Uri.UriSchemeHttp && picture.Scheme != Uri.UriSchemeHttps) return false;
        return picture.Scheme == service.Scheme && string.Equals(picture.Host, service.Host, StringComparison.OrdinalIgnoreCase) && picture.Port == service.Port
            && string.IsNullOrEmpty(picture.UserInfo);
    }

    /// <summary>The largest size of the picture's shape that fits the box; nothing for an empty picture.</summary>
    public static Vector2 Fit(int width, int height, Vector2 box)
    {
        if (width <= 0 || height <= 0 || box.X <= 0 || box.Y <= 0) return Vector2.Zero;
        // The side that limits takes the box's size exactly; the other keeps the picture's shape.
        return box.X * height <= box.Y * width ? new Vector2(box.X, box.X * height / width) : new Vector2(box.Y * width / height, box.Y);
    }
}
