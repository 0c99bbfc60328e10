namespace QuizClient.Game.Core.Video;

/// <summary>
/// The streaming-link player of the YouTube panel. Links cannot be resolved to a stream here, so it keeps the
/// link and the play state for the panel, which offers the link in the browser.
/// </summary>
public class YoutubePlayer
{
    public VideoPlayer? output;
    public string quality = "standard";
    public bool playOnStart;
    public string? url { get; private set; }
    public bool isPlaying { get; private set; }

    public void Play(string link)
    {
        url = link;
        isPlaying = true;
    }

    public void PlayPause() => isPlaying = !isPlaying;

    public void Pause() => isPlaying = false;
}
