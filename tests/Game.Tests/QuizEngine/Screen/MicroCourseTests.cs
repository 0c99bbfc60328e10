/*
 * Checks how the micro course viewer turns an item's address into something to show: a picture,
 * text, highlighted text, a video, or a page handed to the browser. Open creates a viewer on the
 * screen manager and lets one frame pass. The tests then compare the visible parts with the
 * requests recorded in web.gets and the addresses recorded in opened, which shows whether an
 * address was downloaded, passed on or refused.
 */
using QuizClient.Game.QuizEngine.Screen;
using QuizClient.Platform.Net;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Tests.QuizEngine.Screen;

public class MicroCourseTests : QuizScreenFixture
{
    /// <summary>
    /// The frame is part of the helper, so a test that must look at the state straight after
    /// Initialize has to build the viewer itself.
    /// </summary>
    private MicroCourseContainer Open(string url, string title = "")
    {
        var viewer = manager.AddChild(new MicroCourseContainer());
        viewer.Initialize(url, title);
        Frame();
        return viewer;
    }

    /// <summary>
    /// The cases cover a query after the extension, which must not hide it, both spellings of the
    /// highlighted text extension, and a video page address that has no file extension at all.
    /// </summary>
    [Theory]
    [InlineData("https://learn.example.com/p.png?v=2", MicroEnum.image)]
    [InlineData("https://learn.example.com/photo.jpg", MicroEnum.image)]
    [InlineData("https://learn.example.com/notes.txt", MicroEnum.text)]
    [InlineData("https://learn.example.com/tip.bombtxt", MicroEnum.bombtxt)]
    [InlineData("https://learn.example.com/tip.bombxt", MicroEnum.bombtxt)]
    [InlineData("https://learn.example.com/intro.mp4", MicroEnum.video)]
    [InlineData("https://www.youtube.com/watch?v=x1", MicroEnum.video)]
    public void The_address_picks_the_item_kind(string url, MicroEnum kind)
    {
        var viewer = Open(url);
        // Maps each kind to its container, so the check below requires the expected one to be
        // active and the other three to be hidden.
        var shown = new Dictionary<MicroEnum, UIElement>
        {
            [MicroEnum.image] = viewer.imageGO,
            [MicroEnum.text] = viewer.textGO,
            [MicroEnum.bombtxt] = viewer.bombGO,
            [MicroEnum.video] = viewer.videoGO,
        };
        Assert.All(shown, pair => Assert.Equal(pair.Key == kind, pair.Value.activeSelf));
    }

    [Fact]
    public void Downloaded_text_is_escaped_before_its_links_are_marked()
    {
        // The reply mixes a formatting tag, a plain address and a ready-made link tag. Only the
        // plain address may become a link; the tags that came with the text must not work as
        // markup.
        web.respond = _ => ScriptedWebClient.Text("Read <b>this</b> at https://docs.example.com/a?b=1 or <link=\"javascript:x\">here</link>.");
        var viewer = Open("https://learn.example.com/notes.txt");
        Assert.Single(web.gets);
        Assert.Contains("<link=\"https://docs.example.com/a?b=1\">https://docs.example.com/a?b=1</link>", viewer.markedText);
        Assert.DoesNotContain("<b>", viewer.markedText);
        Assert.DoesNotContain("<link=\"javascript", viewer.markedText);
        // The angle brackets of downloaded tags are replaced by the look-alike characters U+2039
        // and U+203A, so the reader still sees the tag but the label does not interpret it.
        Assert.Contains("\u2039b\u203Athis", viewer.markedText);

        var link = viewer.linkButtons[0];
        Assert.True(link.activeSelf);
        // One address was marked, so only the first link button is in use.
        Assert.False(viewer.linkButtons[1].activeSelf);
        link.Press();
        Assert.Equal(["https://docs.example.com/a?b=1"], opened);
    }

    [Fact]
    public void A_failed_download_shows_a_message_and_never_the_error_page()
    {
        // No reply is scripted here, so the request gets the fixture's default. The viewer must
        // show a message of its own and not the body of that reply.
        var viewer = Open("https://learn.example.com/notes.txt");
        Assert.Equal("", viewer.videoTxt.text);
        Assert.DoesNotContain("Not found", viewer.statusTxt.text);
        Assert.NotEqual("", viewer.statusTxt.text);
    }

    [Theory]
    [InlineData("file:///etc/notes.txt")]
    [InlineData("ftp://files.example.com/notes.txt")]
    [InlineData("notes.txt")]
    [InlineData("file:///home/me/p.png")]
    public void An_item_address_that_is_not_http_or_https_is_refused(string url)
    {
        var viewer = Open(url);
        // Refusal comes before any request: nothing is fetched, no text is marked, and the player
        // gets a status message.
        Assert.Empty(web.gets);
        Assert.Equal("", viewer.markedText);
        Assert.NotEqual("", viewer.statusTxt.text);
    }

    [Theory]
    [InlineData("file:///C:/Windows/system32/calc.exe")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("/usr/bin/xterm")]
    public void A_file_item_that_is_not_a_web_address_is_not_opened(string url)
    {
        var viewer = Open(url);
        Frame();
        Assert.Empty(opened);
        // The viewer hides for a refused file item too, so the player is not left with an empty
        // window.
        Assert.False(viewer.activeSelf);
    }

    [Fact]
    public void A_file_item_opens_in_the_browser_a_frame_later_and_the_viewer_hides()
    {
        // Built without Open, because the frame in that helper would pass before the check that
        // nothing has been opened yet.
        var viewer = manager.AddChild(new MicroCourseContainer());
        viewer.Initialize("https://learn.example.com/guide.pdf", "Guide");
        Assert.Empty(opened);
        Frame();
        Frame();
        Assert.Equal(["https://learn.example.com/guide.pdf"], opened);
        Assert.False(viewer.activeSelf);
    }

    [Fact]
    public void A_highlighted_text_shows_its_second_part_after_a_blank_line_in_italics()
    {
        // The text is taken from the address itself. "&&" separates the two parts, and cutting
        // "bombtxt" leaves the dot before it as the full stop of "Back up weekly."
        Assert.Equal("https://x.example.com/Save often\n\n<i>Back up weekly.</i>",
            MicroCourseText.BombText("https://x.example.com/Save often&&Back up weekly.bombtxt"));
        Assert.Equal("Only one part.", MicroCourseText.BombText("Only one part.bombxt"));
        // Tags inside the address are escaped as well, so the only working italics are those added
        // for the second part. The dot that stays after the cut is trimmed to keep the expected
        // text short.
        Assert.Equal("\u2039b\u203Abold?\u2039/b\u203A", MicroCourseText.BombText("<b>bold?</b>.bombtxt").TrimEnd('.'));

        var viewer = Open("https://x.example.com/Save often&&Back up weekly.bombtxt");
        // One request is still made, although the text shown comes from the address and not from a
        // reply.
        Assert.Single(web.gets);
        Assert.Equal("https://x.example.com/Save often\n\n<i>Back up weekly.</i>", viewer.bombMarkedText);
        Assert.DoesNotContain("<i>", viewer.bombTxt.text);
    }

    [Fact]
    public void A_picture_item_shows_the_decoded_picture()
    {
        QuizScreenHooks.textureLoader = new FakeTextureLoader();
        // The two bytes are not a real picture; the fake loader stands between them and the
        // texture, so the test covers the path from download to display and not image decoding.
        web.respond = _ => new WebResult(200, [9, 9], null);
        var viewer = Open("https://learn.example.com/p.png?v=2");
        Assert.NotNull(viewer.videoImage.texture);
        Assert.True(viewer.videoImage.activeSelf);
    }

    [Fact]
    public void Exit_removes_the_viewer()
    {
        var viewer = Open("https://learn.example.com/intro.mp4");
        viewer.exitBtn.Press();
        // Removal is checked after a frame, not directly after the press.
        Frame();
        Assert.True(viewer.IsDestroyed);
    }
}
