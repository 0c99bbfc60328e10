namespace QuizClient.Platform.Graphics;

/// <summary>A texture whose pixels are replaced in place, frame after frame (a playing video).</summary>
public interface IStreamTexture : ITexture
{
    /// <summary>Tightly packed RGBA rows from the top-left, exactly width x height x 4 bytes.</summary>
    void Upload(ReadOnlySpan<byte> rgba);
}
