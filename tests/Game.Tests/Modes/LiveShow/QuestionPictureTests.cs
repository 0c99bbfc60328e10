/*
 * Covers which picture addresses may be fetched, how a picture is sized, and what the question
 * card shows for a picture or a video. The first two are tested as plain functions; the rest go
 * through ShowWith, which sets up a fake web client and texture loader, opens a running show and
 * lets a few frames pass. The loader and service address are global state, so Dispose clears them
 * after each test.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Modes.LiveShow;
using QuizClient.Game.Modes.LiveShow.Records;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.Screens;
using QuizClient.Game.Service;
using QuizClient.Game.Tests.Service;
using QuizClient.Platform.Graphics;

namespace QuizClient.Game.Tests.Modes.LiveShow;

/// <summary>A show question's picture comes only from the game service's own address, drawn whole in its box.</summary>
public sealed class QuestionPictureTests : ServiceFixture
{
    /// <summary>
    /// Its scheme, host and port are what a picture's address must match; the path plays no part,
    /// so /content passes although the service is under /service.
    /// </summary>
    private const string Service = "http://127.0.0.1:5080/service";

    /// <summary>
    /// Letter case in the scheme is ignored, but another port, https or a user name before the host
    /// is refused. Hosts are compared as written, without lookup, so localhost does not equal
    /// 127.0.0.1. Relative and empty addresses are refused too.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:5080/content/pictures/fire.png", true)]
    [InlineData("HTTP://127.0.0.1:5080/content/a.png", true)]
    [InlineData("http://127.0.0.1:5081/content/a.png", false)]
    [InlineData("https://127.0.0.1:5080/content/a.png", false)]
    [InlineData("http://localhost:5080/content/a.png", false)]
    [InlineData("http://pictures.example/a.png", false)]
    [InlineData("http://user@127.0.0.1:5080/a.png", false)]
    [InlineData("file:///etc/a.png", false)]
    [InlineData("/content/a.png", false)]
    [InlineData("", false)]
    public void Only_the_services_origin_is_fetched(string url, bool fetched) => Assert.Equal(fetched, QuestionPicture.IsFromService(url, Service));

    /// <summary>
    /// The smaller of the two ratios, box to picture, scales both sides. For 800 by 400 these are
    /// 0.525 and 0.65, giving 420 by 210; 42 by 26 is enlarged ten times. A picture with no width
    /// gets a zero size.
    /// </summary>
    [Theory]
    [InlineData(800, 400, 420, 210)]
    [InlineData(100, 200, 130, 260)]
    [InlineData(42, 26, 420, 260)]
    [InlineData(0, 10, 0, 0)]
    public void A_picture_is_scaled_to_fit_its_box_with_its_shape_kept(int width, int height, float fitWidth, float fitHeight) =>
        Assert.Equal(new Vector2(fitWidth, fitHeight), QuestionPicture.Fit(width, height, new Vector2(420, 260)));

    private sealed class Picture(int width, int height) : ITexture
    {
        public int width { get; } = width;
        public int height { get; } = height;
        public void Dispose() { }
    }

    private sealed class Loader : ITextureLoader
    {
        /// <summary>
        /// Ignores the content: non-empty bytes decode to an 800 by 400 picture, which is where the
        /// expected 420 by 210 comes from, and empty bytes give null.
        /// </summary>
        public ITexture? Decode(byte[] bytes) => bytes.Length == 0 ? null : new Picture(800, 400);
        public ITexture FromPixels(int width, int height, Color[] pixels) => new Picture(width, height);
    }

    private HadiGameGUI ShowWith(string questionExtra)
    {
        // The loader, the service address and the web reply must be in place before Initialize,
        // because opening the show starts the picture's download.
        Connector.textureLoader = new Loader();
        EncryptedRequestManager.GetSingleton().SetServiceURL(Service);
        web.RespondGet = _ => FakeWebClient.Body("png");
        var game = host.Root.AddChild(new HadiGameGUI());
        var reply = new EnterHadiResponse
        {
            id = 3, leftTime = -14, questionAppearAnimationTime = 3, questionTime = 15, waitingTime = 7, beforeGameStartWaitingTime = 10,
            questions = [new Question { id = 101, question = "Fire?", questionExtra = questionExtra, answers = ["a", "b", "c", "d"], answer = 2 }],
        };
        game.Initialize(reply, false);
        host.RunFrames(3);
        return game;
    }

    public override void Dispose()
    {
        // Cleared before the base class tears down, so the fake loader does not reach later tests.
        Connector.textureLoader = null;
        Utility.Reset();
        base.Dispose();
    }

    [Fact]
    public void A_picture_on_the_service_is_downloaded_and_fitted_into_the_question_card()
    {
        var game = ShowWith("http://127.0.0.1:5080/content/pictures/fire.png");
        // The whole list is compared, so a second download of the same picture would fail here as
        // well.
        Assert.Equal(["http://127.0.0.1:5080/content/pictures/fire.png"], web.Gets);
        Assert.True(game.questionImgGO.activeSelf);
        Assert.True(game.questionImg.activeSelf);
        Assert.Equal(new Vector2(420, 210), game.questionImg.sizeDelta);
        Assert.False(game.videoGO.activeSelf);
        Assert.Null(host.LastError);
    }

    [Fact]
    public void A_picture_elsewhere_is_not_fetched_and_the_question_still_plays()
    {
        var game = ShowWith("http://pictures.example/fire.png");
        Assert.Empty(web.Gets);
        Assert.False(game.questionImg.activeSelf);
        // Refusing the picture must not hold up the show: the text and the answers appear as
        // usual.
        Assert.Equal("Fire?", game.questionTxt.text);
        Assert.True(game.optionBtns[0].activeSelf);
    }

    [Fact]
    public void A_video_shows_the_placeholder_and_fetches_nothing()
    {
        var game = ShowWith("https://video.example/clip.mp4");
        Assert.Empty(web.Gets);
        Assert.True(game.videoGO.activeSelf);
        Assert.False(game.questionImgGO.activeSelf);
    }
}
