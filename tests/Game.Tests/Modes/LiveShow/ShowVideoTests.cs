/*
 * Plays a real clip inside a live show question and checks that the reveal pauses it. The
 * constructor points the static MediaPlayer at a fake web client and a private cache folder, which
 * has to happen before the game loads the video. Dispose undoes both, so later tests do not
 * inherit them.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Modes.LiveShow;
using QuizClient.Game.Modes.LiveShow.Records;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.Tests.Core.Video;
using QuizClient.Game.Tests.Service;
using QuizClient.Platform.Media;

namespace QuizClient.Game.Tests.Modes.LiveShow;

/// <summary>A show question's video plays while the question runs and stops at the reveal, where all eyes go to the answer.</summary>
[Trait("Category", "Video")]
public sealed class ShowVideoTests : ServiceFixture
{
    private const string Clip = "https://cdn.example/show.mp4";
    private readonly ClipWebClient clips = new();
    /// <summary>
    /// A fresh GUID for each instance keeps runs from finding each other's cached clips.
    /// </summary>
    private readonly string cache = Path.Combine(Path.GetTempPath(), "quizclient-show-video-" + Guid.NewGuid().ToString("N"));

    public ShowVideoTests()
    {
        clips.Files[Clip] = VideoClips.Long;
        MediaPlayer.WebClient = clips;
        MediaPlayer.CacheDirectory = cache;
    }

    public override void Dispose()
    {
        MediaPlayer.WebClient = null;
        MediaPlayer.CacheDirectory = null;
        Utility.Reset();
        // The folder may not exist if no clip was ever stored, and that must not fail the cleanup.
        try { Directory.Delete(cache, true); } catch (DirectoryNotFoundException) { }
        base.Dispose();
    }

    [Fact]
    public void The_question_video_plays_and_is_paused_at_the_reveal()
    {
        var game = host.Root.AddChild(new HadiGameGUI());
        // At -4 the show starts in 6 s. Number and answering then take 3 + 15 = 18 s, and the
        // reveal follows.
        game.Initialize(new EnterHadiResponse
        {
            id = 3, leftTime = -4, questionAppearAnimationTime = 3, questionTime = 15, waitingTime = 7, beforeGameStartWaitingTime = 10, jokerUseMaxQuestion = 1,
            questions = [new Question { id = 101, question = "Q1", questionExtra = Clip, answers = ["a", "b", "c", "d"], answer = 2 }],
        }, false);
        var media = game.videoGUI.videoGeneralGUI.videoPlayer.media;
        // Loading and decoding run in real time, so this wait is measured on the real clock.
        Assert.True(host.RunUntilReal(() => media.State == MediaState.Playing, TimeSpan.FromSeconds(20)));
        Assert.True(host.RunUntil(() => media.State != MediaState.Playing, 20));
        // Paused is asked for by name, because a clip that had merely run out would also have left
        // Playing. The long clip keeps it from ending first.
        Assert.Equal(MediaState.Paused, media.State);
        Assert.True(game.videoGO.activeSelf);
    }
}
