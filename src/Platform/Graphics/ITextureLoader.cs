namespace QuizClient.Platform.Graphics;

/// <summary>Decodes pictures (PNG, JPEG) and makes textures from pixels. Set by the window; none while headless.</summary>
public interface ITextureLoader
{
    /// <summary>None when the bytes are not a picture.</summary>
    ITexture? Decode(byte[] bytes);
    ITexture FromPixels(int width, int height, Color[] pixels);

    /// <summary>A texture to be refilled every frame; none where the loader cannot stream (the picture stays empty).</summary>
    IStreamTexture? CreateStreamTexture(int width, int height) => null;
}
