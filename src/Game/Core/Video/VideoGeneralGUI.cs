using System.Collections;
using QuizClient.Platform.Audio;
using QuizClient.Platform.Hosting;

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
        StopAllRoutines();
        StartRoutine(PlayRoutine(videoURL, afterStart));
    }

    private IEnumerator PlayRoutine(string videoURL, float afterStart)
    {
        var start = Time.time;
        videoPlayer.Stop();
        videoPlayer.url = videoURL;
        videoPlayer.audioTrackEnabled = true;
        videoPlayer.Prepare();
        while (!videoPlayer.isPrepared) yield return null;
        while (Time.time - start < afterStart) yield return null;
        if (videoPlayer.texture != null) videoRawImage.texture = videoPlayer.texture;
        videoPlayer.Play();
        EnablePauseGO(true);
    }

    public void Pause() => videoPlayer.Pause();

    public void playBtnClick()
    {
        EnablePlayGO(false);
        EnablePauseGO(true);
        videoPlayer.Play();
    }

    public void pauseBtnClick()
    {
        EnablePlayGO(true);
        EnablePauseGO(false);
        videoPlayer.Pause();
    }
}
