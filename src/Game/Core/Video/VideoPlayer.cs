using QuizClient.Platform.Graphics;
using QuizClient.Platform.Media;

namespace QuizClient.Game.Core.Video;

/// <summary>
/// The video player a panel drives: the platform's media player (download, decoding, picture and sound) behind
/// the panel's prepare, play, pause and stop.
/// </summary>
public class VideoPlayer
{
    public readonly MediaPlayer media = new();
    public string url = "";
    public bool audioTrackEnabled;

    public bool isPrepared => media.IsPrepared;
    public bool isPlaying => media.State == MediaState.Playing;
    public bool isLoading => media.State == MediaState.Loading;
    public bool hasEnded => media.State == MediaState.Ended;
    public bool hasFailed => media.State == MediaState.Failed;
    public MediaFailure failure => media.Failure;
    /// <summary>The decoded frame; none before the video is prepared and while headless.</summary>
    public ITexture? texture => media.Texture;

    /// <summary>Starts loading <see cref="url"/>; <see cref="isPrepared"/> or <see cref="hasFailed"/> follows.</summary>
    public void Prepare()
    {
        media.AudioEnabled = audioTrackEnabled;
        media.Open(url);
    }

    public void Play()
    {
        if (media.State == MediaState.Idle) Prepare();
        media.Play();
    }

    public void Pause() => media.Pause();

    /// <summary>Stops and frees the frames, the texture, the sound and the decoder.</summary>
    public void Stop() => media.Close();

    public void Update(float deltaSeconds, float volume)
    {
        media.Volume = volume;
        media.Update(deltaSeconds);
    }
}
