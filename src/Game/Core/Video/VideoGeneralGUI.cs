/*
 * Loads a video, waits out a start delay and then plays it into the panel's picture. Initialize
 * resets the panel and starts PlayRoutine, which prepares the player and starts it; from then on
 * Update advances it each frame and reacts to its end or failure. The buttons drive the same
 * player, and hiding the panel stops everything.
 */
using System.Collections;
using QuizClient.Platform.Audio;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Media;

namespace QuizClient.Game.Core.Video;

/// <summary>Plays a video file or address into its picture after a delay, with play and pause.</summary>
public class VideoGeneralGUI : VideoPanel
{
    public VideoPlayer videoPlayer = new();
    public readonly AudioSource audioSource;

    public VideoGeneralGUI() : base(nameof(VideoGeneralGUI))
    {
        audioSource = AddChild(new AudioSource("Sound"));
    }

    public Platform.UI.RawImage videoRawImage => image;

    public void Initialize(string videoURL, float afterStart)
    {
        SetActive(true);
        ShowAddress(videoURL);
        EnablePlayGO(false);
        EnablePauseGO(false);
        BindButtons(playBtnClick, pauseBtnClick);
        // An earlier routine still waiting would otherwise start playback on the shared player.
        StopAllRoutines();
        StartRoutine(PlayRoutine(videoURL, afterStart));
    }

    private IEnumerator PlayRoutine(string videoURL, float afterStart)
    {
        // Taken before loading, so loading counts towards the delay: with afterStart 5 and 3
        // seconds of loading, only 2 more are waited.
        var start = Time.time;
        videoPlayer.Stop();
        videoRawImage.texture = null;
        videoPlayer.url = videoURL;
        videoPlayer.audioTrackEnabled = true;
        ShowPlaceholder(VideoNote.Loading);
        videoPlayer.Prepare();
        while (!videoPlayer.isPrepared && !videoPlayer.hasFailed) yield return null;
        if (videoPlayer.hasFailed)
        {
            ShowFailure();
            yield break;
        }
        while (Time.time - start < afterStart) yield return null;
        if (videoPlayer.texture != null) videoRawImage.texture = videoPlayer.texture;
        videoPlayer.Play();
        ShowPicture();
        EnablePauseGO(true);
    }

    protected override void Update()
    {
        base.Update();
        // Past this point the player is running, so an ended or failed video is handled once its
        // own update reports it.
        if (!videoPlayer.isPlaying) return;
        videoPlayer.Update(Time.deltaTime, audioSource.mute ? 0 : audioSource.volume * AudioOutput.Volume);
        if (videoPlayer.hasFailed) ShowFailure();
        else if (videoPlayer.hasEnded)
        {
            EnablePlayGO(true);
            EnablePauseGO(false);
        }
    }

    /// <summary>
    /// Clears the last frame and both markers, then names the player's reason in the placeholder.
    /// </summary>
    private void ShowFailure()
    {
        videoRawImage.texture = null;
        EnablePlayGO(false);
        EnablePauseGO(false);
        ShowPlaceholder(VideoNotes.For(videoPlayer.failure));
    }

    public void Pause() => videoPlayer.Pause();

    public void playBtnClick()
    {
        // Before loading has finished, or after a failure, a tap does nothing.
        if (videoPlayer.hasFailed || !videoPlayer.isPrepared) return;
        EnablePlayGO(false);
        EnablePauseGO(true);
        videoPlayer.Play();
        if (videoPlayer.texture != null) videoRawImage.texture = videoPlayer.texture;
    }

    public void pauseBtnClick()
    {
        EnablePlayGO(true);
        EnablePauseGO(false);
        videoPlayer.Pause();
    }

    // Nothing of a video is kept once its panel is closed or hidden.
    protected override void OnDisable()
    {
        base.OnDisable();
        StopAllRoutines();
        videoPlayer.Stop();
        videoRawImage.texture = null;
    }
}
