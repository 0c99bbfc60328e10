using QuizClient.Platform.Graphics;
using Raylib_cs;

namespace QuizClient.Platform.Raylib;

/// <summary>A texture living on the window's GPU context.</summary>
public sealed class RaylibTexture : ITexture
{
    private bool disposed;

    internal RaylibTexture(Texture2D texture) => Texture = texture;

    internal Texture2D Texture { get; }
    public int width => Texture.Width;
    public int height => Texture.Height;

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        // After the window closed the context is gone and the texture with it.
        if (Raylib_cs.Raylib.IsWindowReady()) Raylib_cs.Raylib.UnloadTexture(Texture);
    }
}
