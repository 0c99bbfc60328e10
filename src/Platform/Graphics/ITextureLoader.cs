namespace QuizClient.Platform.Graphics;

/// <summary>Decodes pictures (PNG, JPEG) and makes textures from pixels. Set by the window; none while headless.</summary>
public interface ITextureLoader
{
    /// <summary>None when the bytes are not a picture.</summary>
    ITexture? Decode(byte[] bytes);
    ITexture FromPixels(int width, int height, Color[] pixels);
}
