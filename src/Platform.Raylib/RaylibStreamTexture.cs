using QuizClient.Platform.Graphics;
using Raylib_cs;

namespace QuizClient.Platform.Raylib;

/// <summary>A texture on the window's GPU context refilled in place; an upload of the wrong size is ignored.</summary>
public sealed class RaylibStreamTexture : IStreamTexture
{
    private bool disposed;

    internal RaylibStreamTexture(Texture2D texture) => Texture = texture;

    internal Texture2D Texture { get; }
    public int width => Texture.Width;
    public int height => Texture.Height;

    public void Upload(ReadOnlySpan<byte> rgba)
    {
        if (disposed || rgba.Length != width * height * 4) return;
        unsafe
        {
            fixed (byte* data = rgba) Raylib_cs.Raylib.UpdateTexture(Texture, data);
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (Raylib_cs.Raylib.IsWindowReady()) Raylib_cs.Raylib.UnloadTexture(Texture);
    }
}
