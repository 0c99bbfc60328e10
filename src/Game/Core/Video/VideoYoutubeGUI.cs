/*
 * Shows a link on a video panel, hands it to a YoutubePlayer after a delay, and then flips the
 * picture's clipping once a second. Initialize prepares the panel and starts the delay routine,
 * which plays the link if autoPlay is set and then gives way to the refresh routine. The two
 * button handlers swap the visible button and end in TogglePlay.
 */
using System.Collections;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Timing;

namespace QuizClient.Game.Core.Video;

/// <summary>Plays a streaming link after a delay, with play and pause; its picture is refreshed once a second.</summary>
public class VideoYoutubeGUI : VideoPanel
{
    public YoutubePlayer? player;
    public VideoPlayer? videoPlayer;
    public bool autoPlay = true;
    public bool fullscreen;
    /// <summary>The picture's masking setting, flipped by the refresh routine to make the picture redraw.</summary>
    public bool imageMasked;

    public VideoYoutubeGUI() : base(nameof(VideoYoutubeGUI)) { }

    public void Initialize(string url, float afterStart)
    {
        SetActive(true);
        ShowAddress(url);
        videoPlayer ??= new VideoPlayer();
        player ??= new YoutubePlayer();
        player.output = videoPlayer;
        player.quality = "standard";
        player.playOnStart = autoPlay;
        EnablePlayGO(false);
        EnablePauseGO(false);
        BindButtons(playBtnClick, pauseBtnClick);
        // Drops the delay or refresh of an earlier call; otherwise two refresh loops could flip
        // the same flag.
        StopAllRoutines();
        StartRoutine(StartAfterDelay(url, afterStart));
    }

    private IEnumerator StartAfterDelay(string url, float afterStart)
    {
        // With a start at 10 and a delay of 2, the wait ends on the first resume at 12 or later.
        var start = Time.time;
        while (Time.time - start < afterStart) yield return null;
        if (autoPlay) player?.Play(url);
        EnablePauseGO(true);
        StopAllRoutines();
        // Started after the stop, which would otherwise end it too.
        StartRoutine(Refresh());
    }

    private IEnumerator Refresh()
    {
        while (true)
        {
            yield return Wait.Seconds(1);
            imageMasked = !imageMasked;
            image.clipChildren = imageMasked;
        }
    }

    public void Pause() => player?.Pause();

    public void playBtnClick()
    {
        EnablePlayGO(false);
        EnablePauseGO(true);
        TogglePlay();
    }

    public void pauseBtnClick()
    {
        EnablePlayGO(true);
        EnablePauseGO(false);
        TogglePlay();
    }

    private void TogglePlay()
    {
        if (player == null) return;
        // Without a link yet, PlayPause would only flip the state, so the panel's address is
        // played instead.
        if (player.url == null && currentUrl.Length > 0) player.Play(currentUrl);
        else player.PlayPause();
    }
}
