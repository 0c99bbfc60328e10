using QuizClient.Game.Core.Video;
using QuizClient.Game.Tests.Core;

namespace QuizClient.Game.Tests.Core.Video;

[Collection(HubCollection.Name)]
public sealed class VideoPanelTests : ScreensTest
{
    private readonly VideoControllerGUI video;

    public VideoPanelTests() => video = Gui.AddChild(new VideoControllerGUI());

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

    [Fact]
    public void A_second_start_before_the_delay_cancels_the_first()
    {
        var panel = video.videoGeneralGUI;
        video.Initialize("https://cdn.example/first.mp4", 1);
        Host.RunFor(0.5f);
        video.Initialize("https://cdn.example/second.mp4", 1);
        Host.RunFor(0.7f);
        Assert.False(panel.videoPlayer.isPlaying);
        Host.RunFor(0.4f);
        Assert.True(panel.videoPlayer.isPlaying);
        Assert.Equal("https://cdn.example/second.mp4", panel.videoPlayer.url);
    }

    [Fact]
    public void A_panel_without_buttons_still_plays_and_pause_stops_both()
    {
        var panel = video.videoGeneralGUI;
        panel.playBtn = null;
        panel.pauseBtn = null;
        video.Initialize("https://cdn.example/clip.mp4", 0.5f);
        Host.RunFor(0.6f);
        Assert.True(panel.videoPlayer.isPlaying);
        video.Pause();
        Assert.False(panel.videoPlayer.isPlaying);
    }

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
