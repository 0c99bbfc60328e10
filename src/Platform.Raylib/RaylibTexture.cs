using QuizClient.Platform.Graphics;
using Raylib_cs;

namespace QuizClient.Platform.Raylib;

/// <summary>A texture living on the window's GPU context.</summary>
public sealed class RaylibTexture : ITexture
{
    private bool disposed;
    private readonly Action? release;

    /// <param name="release">For a texture shared with other holders: called in place of unloading it.</param>
    internal RaylibTexture(Texture2D texture, Action? release = null)
    {
        Texture = texture;
        this.release = release;
    }

    internal Texture2D Texture { get; }
    public int width => Texture.Width;
    public int height => Texture.Height;

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (release != null)
        {
            release();
            return;
        }
        Unload(Texture);
    }

    internal static void Unload(Texture2D texture)
    {
        // After the window closed the context is gone and the texture with it.
        if (Raylib_cs.Raylib.IsWindowReady()) Raylib_cs.Raylib.UnloadTexture(texture);
    }
}
