using QuizClient.Platform.Graphics;

namespace QuizClient.Game.Core.Video;

/// <summary>
/// The video player a panel drives. This client has no video decoder: preparing succeeds at once, playing
/// only changes the state, and no frames arrive (the panel shows its placeholder frame instead).
/// </summary>
public class VideoPlayer
{
    public string url = "";
    public bool isPrepared { get; private set; }
    public bool isPlaying { get; private set; }
    /// <summary>The decoded frame; none without a decoder.</summary>
    public ITexture? texture => null;
    public bool audioTrackEnabled;

    public void Prepare() => isPrepared = true;

    public void Play()
    {
        if (!isPrepared) Prepare();
        isPlaying = true;
    }

    public void Pause() => isPlaying = false;

    public void Stop()
    {
        isPlaying = false;
        isPrepared = false;
    }
}
