namespace QuizClient.Platform.Graphics;

/// <summary>A picture the window can draw: decoded from bytes or generated from pixels.</summary>
public interface ITexture : IDisposable
{
    int width { get; }
    int height { get; }
}
