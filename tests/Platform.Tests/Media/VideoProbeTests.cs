/*
 * Gives VideoProbe.Parse stream listings as JSON text and checks the size, frame rate, sound and
 * duration it reads from them. Input without a usable video stream must give null and not an
 * exception. The size at which frames are decoded is checked separately, on VideoInfo alone.
 */
using QuizClient.Platform.Media;

namespace QuizClient.Platform.Tests.Media;

public sealed class VideoProbeTests
{
    [Theory]
    [InlineData("""{"streams":[{"codec_type":"video","width":540,"height":304,"avg_frame_rate":"30/1"},{"codec_type":"audio"}],"format":{"duration":"6.000"}}""", 540, 304, 30.0, true, 6.0)]
    // A cover picture is not the video; a broken rate falls back to 25 a second.
    [InlineData("""{"streams":[{"codec_type":"video","width":64,"height":64,"disposition":{"attached_pic":1}},{"codec_type":"video","width":320,"height":240,"avg_frame_rate":"0/0","r_frame_rate":"x"}]}""", 320, 240, 25.0, false, 0.0)]
    [InlineData("""{"streams":[{"codec_type":"video","width":1280,"height":720,"avg_frame_rate":"30000/1001"}]}""", 1280, 720, 29.97, false, 0.0)]
    public void A_file_is_read_as_its_first_real_video_stream(string json, int width, int height, double fps, bool audio, double duration)
    {
        // Rates come as fractions: 30000/1001 gives 29.97. Without a format entry the duration is
        // 0, and without an audio stream hasAudio is false.
        var info = VideoProbe.Parse(json);
        Assert.NotNull(info);
        Assert.Equal((width, height, audio), (info.width, info.height, info.hasAudio));
        Assert.Equal(fps, info.fps, 2);
        Assert.Equal(duration, info.duration, 2);
    }

    /// <summary>
    /// Covers valid JSON with only sound, a zero width, a wrongly typed stream list, and text that
    /// is not JSON at all.
    /// </summary>
    [Theory]
    [InlineData("""{"streams":[{"codec_type":"audio"}]}""")]
    [InlineData("""{"streams":[{"codec_type":"video","width":0,"height":10}]}""")]
    [InlineData("""{"streams":"no"}""")]
    [InlineData("not json")]
    [InlineData("")]
    public void What_holds_no_video_is_none(string json) => Assert.Null(VideoProbe.Parse(json));

    /// <summary>
    /// Width is capped and height follows in proportion: 1280x720 capped at 960 gives 960x540. Odd
    /// sizes drop to the even number below, so 541x305 becomes 540x304, and smaller videos are not
    /// enlarged.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 960, 960, 540)]
    [InlineData(541, 305, 960, 540, 304)]
    [InlineData(3, 3, 960, 2, 2)]
    public void Frames_are_decoded_even_sized_and_at_most_the_widest_the_panels_need(int w, int h, int max, int dw, int dh) =>
        Assert.Equal((dw, dh), new VideoInfo(w, h, 30, false, 0).DecodeSize(max));
}
