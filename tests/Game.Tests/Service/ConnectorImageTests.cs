/*
 * Checks how Connector downloads pictures and hands them on, with a scripted web client and a
 * texture loader that needs no graphics. The fake client posts its completions to the host's main
 * loop, so a test has to run frames after a call before it looks at results.
 */
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.Service;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Net;

namespace QuizClient.Game.Tests.Service;

public sealed class ConnectorImageTests : ServiceFixture
{
    private sealed class Picture(string name) : ITexture
    {
        public string Name { get; } = name;
        public int width => 4;
        public int height => 4;
        public void Dispose() { }
    }

    private sealed class Loader : ITextureLoader
    {
        /// <summary>
        /// The texture is named after the downloaded text. As the fake answers with the URL itself,
        /// the name shows which address ended up in which slot.
        /// </summary>
        public ITexture? Decode(byte[] bytes) => bytes.Length == 0 ? null : new Picture(System.Text.Encoding.UTF8.GetString(bytes));
        public ITexture FromPixels(int width, int height, Color[] pixels) => new Picture("pixels");
    }

    [Fact]
    public void Only_questions_marked_exactly_true_get_their_four_pictures_then_the_action_runs_once()
    {
        Connector.textureLoader = new Loader();
        web.RespondGet = url => url.EndsWith("/broken") ? new WebResult(404, [], "HTTP 404") : FakeWebClient.Body(url);
        var pictured = new Question { is_image = "true", answers = ["u/1", "u/2", "u/broken", "u/4"] };
        // "True" with a capital does not count as marked. This question goes first in the list, so
        // skipping it must not stop the one after it.
        var capital = new Question { is_image = "True", answers = ["v/1", "v/2", "v/3", "v/4"] };
        var runs = 0;

        Connector.GetSingleton().LoadOptionBtnImage(() => runs++, [capital, pictured]);
        host.RunFrames(20);

        Assert.Equal(1, runs);
        Assert.Equal(["u/1", "u/2", "u/broken", "u/4"], web.Gets);
        Assert.Equal("u/1", ((Picture)pictured.answer1_image!).Name);
        Assert.Equal("u/4", ((Picture)pictured.answer4_image!).Name);
        // The failed download leaves its own slot null. The fourth picture still lands in the
        // fourth slot, and the action still runs.
        Assert.Null(pictured.answer3_image);
        Assert.Null(capital.answer1_image);
    }

    [Fact]
    public void The_logo_download_is_handed_to_its_event()
    {
        web.RespondGet = _ => FakeWebClient.Body("png");
        WebResult? got = null;
        Connector.GetSingleton().LoadLogoImage(r => got = r, "https://cdn.test/logo.png");
        host.RunFrames(3);
        Assert.Equal("png", got!.Text);
    }
}
