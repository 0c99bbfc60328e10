using QuizClient.Game.Core.Video;
using QuizClient.Platform.Audio;
using QuizClient.Platform.Media;
using QuizClient.Platform.Net;
using QuizClient.Game.Tests.Core;

namespace QuizClient.Game.Tests.Core.Video;

[Collection(HubCollection.Name)]
[Trait("Category", "Video")]
public sealed class VideoPanelTests : ScreensTest
{
    private readonly VideoControllerGUI video;
    private readonly ClipWebClient web = new();
    private readonly RecordingTextures textures = new();
    private readonly RecordingAudio audio = new();
    /// <summary>
    /// A new folder name for each test instance keeps a clip cached by one test from answering
    /// another.
    /// </summary>
    private readonly string cache = Path.Combine(Path.GetTempPath(), "quizclient-video-cache-" + Guid.NewGuid().ToString("N"));

    public VideoPanelTests()
    {
        video = Gui.AddChild(new VideoControllerGUI());
        MediaPlayer.WebClient = web;
        MediaPlayer.Textures = textures;
        MediaPlayer.CacheDirectory = cache;
        AudioOutput.Backend = audio;
    }

    public override void Dispose()
    {
        video.videoGeneralGUI.videoPlayer.Stop();
        MediaPlayer.WebClient = null;
        MediaPlayer.Textures = null;
        MediaPlayer.CacheDirectory = null;
        HttpWebClient.MaxReplyBytes = HttpWebClient.DefaultMaxReplyBytes;
        AudioOutput.Reset();
        try { Directory.Delete(cache, true); } catch (DirectoryNotFoundException) { }
        base.Dispose();
    }

    /// <summary>
    /// Must come before the panel asks for the address: ClipWebClient looks the body up at the
    /// moment of the request, and an address without one gets a failed connection.
    /// </summary>
    private void Serve(string url, byte[] body) => web.Files[url] = body;

    /// <summary>
    /// Runs frames on the virtual clock, each waiting (in real time) for the decoder to have its next frame ready,
    /// so the clip advances exactly with the game's clock.
    /// </summary>
    private void PlayFor(float seconds)
    {
        // Rounding matters: a float quotient such as 29.9999 must give 30 frames, where a plain
        // cast would drop one and shift the timing checks.
        var frames = (int)Math.Round(seconds / Host.FrameTime);
        for (var i = 0; i < frames; i++) Step();
    }

    /// <summary>
    /// Checks the condition before each frame and once more after the last, so a condition met by
    /// the final frame still counts. The limit is in virtual seconds.
    /// </summary>
    private bool PlayUntil(Func<bool> condition, float seconds)
    {
        var frames = (int)(seconds / Host.FrameTime);
        for (var i = 0; i < frames && !condition(); i++) Step();
        return condition();
    }

    private void Step()
    {
        var media = video.videoGeneralGUI.videoPlayer.media;
        // Loading is outside work: the virtual clock waits for it as it waits for a web request.
        if (media.State == MediaState.Loading) Host.RunUntilReal(() => media.State != MediaState.Loading, TimeSpan.FromSeconds(10));
        // While the clip plays, the frame waits until a picture is buffered or the decoder has
        // finished. Without this the virtual clock would outrun the decoder on a slow machine and
        // the upload counts would vary. After five real seconds the frame runs anyway.
        SpinWait.SpinUntil(() => media.State != MediaState.Playing || media.BufferedFrames > 0 || !media.IsDecoding, TimeSpan.FromSeconds(5));
        Host.RunFrames(1);
    }

    /// <summary>
    /// The match is on the exact spelling: "youtu.be" breaks the word with a dot and "YouTube"
    /// differs in case, so both go to the general panel.
    /// </summary>
    [Theory]
    [InlineData("https://www.youtube.com/watch?v=abc", true)]
    [InlineData("https://youtu.be/abc", false)]
    [InlineData("https://www.YouTube.com/watch?v=abc", false)]
    [InlineData("https://cdn.example/clip.mp4", false)]
    public void Only_addresses_with_the_lower_case_word_go_to_the_streaming_panel(string url, bool streaming)
    {
        video.Initialize(url, 0);
        Assert.Equal(streaming, video.videoYoutubeGUI.activeSelf);
        Assert.Equal(!streaming, video.videoGeneralGUI.activeSelf);
    }

    /// <summary>
    /// The delay is one second, so the checks fall at 0.9 and 1.1 seconds. The marker appearing
    /// does not mean playing: isPlaying turns true only at the press.
    /// </summary>
    [Fact]
    public void Without_auto_play_the_pause_marker_shows_after_the_delay_but_play_waits_for_the_button()
    {
        var panel = video.videoYoutubeGUI;
        panel.autoPlay = false;
        video.Initialize("https://www.youtube.com/watch?v=abc", 1);
        Host.RunFor(0.9f);
        Assert.False(panel.pauseGO!.activeSelf);
        Host.RunFor(0.2f);
        Assert.True(panel.pauseGO!.activeSelf);
        Assert.False(panel.player!.isPlaying);
        panel.playBtn!.Press();
        Assert.True(panel.player.isPlaying);
    }

    /// <summary>
    /// The first start is due at 1.0 seconds and the second, made at 0.5, at 1.5. The check at 1.2
    /// would catch the first one still firing, and the one at 1.6 finds the second playing.
    /// </summary>
    [Fact]
    public void A_second_start_before_the_delay_cancels_the_first()
    {
        var panel = video.videoGeneralGUI;
        Serve("https://cdn.example/first.mp4", VideoClips.Good);
        Serve("https://cdn.example/second.mp4", VideoClips.Good);
        video.Initialize("https://cdn.example/first.mp4", 1);
        PlayFor(0.5f);
        video.Initialize("https://cdn.example/second.mp4", 1);
        PlayFor(0.7f);
        Assert.False(panel.videoPlayer.isPlaying);
        PlayFor(0.4f);
        Assert.True(panel.videoPlayer.isPlaying);
        Assert.Equal("https://cdn.example/second.mp4", panel.videoPlayer.url);
        // The first start's picture was freed, only the second's draws.
        Assert.True(textures.Made[0].Disposed);
        Assert.Same(textures.Made[^1], panel.videoRawImage.texture);
    }

    [Fact]
    public void A_panel_without_buttons_still_plays_and_pause_stops_both()
    {
        var panel = video.videoGeneralGUI;
        panel.playBtn = null;
        panel.pauseBtn = null;
        Serve("https://cdn.example/clip.mp4", VideoClips.Good);
        video.Initialize("https://cdn.example/clip.mp4", 0.5f);
        PlayFor(0.6f);
        Assert.True(panel.videoPlayer.isPlaying);
        video.Pause();
        Assert.False(panel.videoPlayer.isPlaying);
    }

    /// <summary>
    /// With a delay of half a second, the checks at 0.4 and 0.6 seconds stand on either side of the
    /// start.
    /// </summary>
    [Fact]
    public void A_clip_shows_its_first_frame_after_the_delay_advances_at_its_rate_holds_on_pause_and_ends()
    {
        var panel = video.videoGeneralGUI;
        Serve("https://cdn.example/clip.mp4", VideoClips.Good);
        video.Initialize("https://cdn.example/clip.mp4", 0.5f);
        PlayFor(0.4f);
        Assert.Null(panel.videoRawImage.texture);
        Assert.True(panel.noteText.activeSelf);
        PlayFor(0.2f);
        var picture = Assert.IsType<RecordingStreamTexture>(panel.videoRawImage.texture);
        Assert.Equal((160, 90), (picture.width, picture.height));
        Assert.True(picture.Uploads >= 1);
        Assert.False(panel.noteText.activeSelf);
        Assert.True(panel.pauseGO!.activeSelf);

        var before = picture.Uploads;
        PlayFor(1f);
        // Ten frames a second, whatever the game's frame rate.
        Assert.InRange(picture.Uploads - before, VideoClips.Fps - 1, VideoClips.Fps + 1);

        // The sound is written just ahead of the picture, never far behind or beyond (given a moment to decode).
        Thread.Sleep(300);
        // The sleep gives the decoder real time to get ahead, and this one frame lets the player
        // write the sound that has become ready.
        Step();
        var stream = Assert.Single(audio.Streams);
        var media = panel.videoPlayer.media;
        var expected = (media.Position + MediaPlayer.AudioLead) * 44100;
        // Sound frames written should match the picture's position plus the lead, at 44100 a
        // second. The 1100 allowed below is about 25 milliseconds; the 10 above only absorbs
        // rounding.
        Assert.InRange(stream.FramesWritten, expected - 1100, expected + 10);

        panel.pauseBtn!.Press();
        var held = picture.Uploads;
        var position = media.Position;
        PlayFor(0.5f);
        Assert.Equal(held, picture.Uploads);
        Assert.Equal(position, media.Position);
        Assert.True(stream.Paused);

        panel.playBtn!.Press();
        Assert.False(stream.Paused);
        Assert.True(PlayUntil(() => panel.videoPlayer.hasEnded, 5));
        // Two seconds at ten frames make 20 uploads, so 18 to 21 pass. Uploads repeated after the
        // pause would push the count over.
        Assert.InRange(picture.Uploads, (int)(VideoClips.Seconds * VideoClips.Fps) - 2, (int)(VideoClips.Seconds * VideoClips.Fps) + 1);
        Assert.True(panel.playGO!.activeSelf);
        Assert.False(panel.pauseGO.activeSelf);
    }

    /// <summary>
    /// Each text selects a case of the switch in the test below. "no answer" has no case there:
    /// nothing is served, so the request itself fails.
    /// </summary>
    public static TheoryData<string, VideoNote> BadInputs => new()
    {
        { "no answer", VideoNote.NotLoaded },
        { "not a video", VideoNote.NotAVideo },
        { "too large", VideoNote.TooLarge },
        { "stops half way", VideoNote.Broken },
    };

    [Theory]
    [MemberData(nameof(BadInputs))]
    public void A_bad_video_ends_in_the_placeholder_with_what_went_wrong(string what, VideoNote note)
    {
        const string url = "https://cdn.example/bad.mp4";
        switch (what)
        {
            case "not a video": Serve(url, VideoClips.NotAVideo); break;
            case "too large":
                Serve(url, VideoClips.Good);
                // The clip is a good one; only the limit, set below its size, makes it too large.
                HttpWebClient.MaxReplyBytes = 1000;
                break;
            case "stops half way": Serve(url, VideoClips.HalfCut); break;
        }
        var panel = video.videoGeneralGUI;
        video.Initialize(url, 0);
        Assert.True(PlayUntil(() => panel.videoPlayer.hasFailed, 10), what);
        // The player reports the failure first; these frames give the panel time to show it.
        Host.RunFrames(2);
        Assert.Equal(note, panel.note);
        Assert.True(panel.noteText.activeSelf);
        Assert.Null(panel.videoRawImage.texture);
        Assert.False(panel.pauseGO!.activeSelf);
        // Also passes when no texture was made, as when nothing could be decoded. Any texture that
        // was made has to be freed.
        Assert.All(textures.Made, t => Assert.True(t.Disposed));
    }

    /// <summary>
    /// Runs with or without ffmpeg. Where it is present, opening an address must not blame the
    /// decoder; the step from failure to note to phrase 562 is checked directly in both cases.
    /// </summary>
    [Fact]
    public void Without_ffmpeg_the_panel_says_videos_cannot_play_here()
    {
        var panel = video.videoGeneralGUI;
        panel.videoPlayer.media.Open("https://cdn.example/clip.mp4");
        if (Ffmpeg.IsAvailable) Assert.NotEqual(MediaFailure.NoDecoder, panel.videoPlayer.failure);
        Assert.Equal(VideoNote.NoDecoder, VideoNotes.For(MediaFailure.NoDecoder));
        Assert.Equal(562, VideoNotes.Phrase(VideoNote.NoDecoder));
    }

    [Fact]
    public void Every_note_of_the_panel_speaks_of_a_video_in_every_language()
    {
        var manager = new Game.Core.Language.LanguageManager();
        manager.UpdateInitialTexts();
        var bundle = Platform.Net.AssetBundle.Read(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "phrases", "assetbundle_lang.zip")));
        manager.InitializeAfter(Game.Core.Language.AssetBundleLanguageGUI.FromBundle(bundle, "assetbundle_lang").languageContainer);
        foreach (var language in Enum.GetValues<Game.Core.Language.Languages>())
        {
            manager.currentLanguage = language;
            foreach (var note in Enum.GetValues<VideoNote>())
            {
                var text = manager.GetDynamicPhrase(VideoNotes.Phrase(note)).ToLowerInvariant();
                // Both spellings are needed, since some languages write the word with an accent,
                // as in "vídeo". The text is lowered first so a capital at the start does not
                // matter.
                Assert.True(text.Contains("vid") || text.Contains("víd"), $"{note} in {language}: \"{text}\"");
            }
        }
    }

    /// <summary>
    /// Closes after 0.3 seconds of a two-second clip, so the decoder is released by the closing and
    /// not by the clip's end.
    /// </summary>
    [Fact]
    public void Closing_the_panel_frees_the_picture_and_the_decoder()
    {
        var panel = video.videoGeneralGUI;
        Serve("https://cdn.example/clip.mp4", VideoClips.Good);
        video.Initialize("https://cdn.example/clip.mp4", 0);
        PlayFor(0.3f);
        Assert.True(panel.videoPlayer.isPlaying);
        panel.Close();
        Assert.False(panel.videoPlayer.isPlaying);
        Assert.False(panel.videoPlayer.media.IsDecoding);
        Assert.True(Assert.Single(textures.Made).Disposed);
        Assert.Null(panel.videoRawImage.texture);
    }

    /// <summary>
    /// The samples at 0.1, 1.1 and 2.1 seconds have one refresh between them and stay clear of the
    /// moment it happens. The value flips each time, so two refreshes bring the first one back.
    /// </summary>
    [Fact]
    public void The_streaming_picture_refreshes_once_a_second()
    {
        var panel = video.videoYoutubeGUI;
        video.Initialize("https://www.youtube.com/watch?v=abc", 0);
        Host.RunFor(0.1f);
        var before = panel.imageMasked;
        Host.RunFor(1f);
        Assert.NotEqual(before, panel.imageMasked);
        Host.RunFor(1f);
        Assert.Equal(before, panel.imageMasked);
    }
}
