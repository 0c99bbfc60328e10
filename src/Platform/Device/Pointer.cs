using System.Numerics;
using QuizClient.Platform.Graphics;

namespace QuizClient.Platform.Device;

/// <summary>The mouse pointer's look; the window draws it. No image means the system pointer.</summary>
public static class Pointer
{
    public static ITexture? Image { get; private set; }
    public static Vector2 Hotspot { get; private set; }

    public static void Set(ITexture? image, Vector2 hotspot)
    {
        Image = image;
        Hotspot = image == null ? Vector2.Zero : hotspot;
    }

    public static void Reset() => Set(null, Vector2.Zero);
}
