/*
 * Builds small UI trees, draws them into a recording renderer and compares the recorded calls with
 * the expected order, rectangles, colours and text. A test puts its elements into a UiFixture, and
 * the Draw helper then renders the fixture's canvas and hands back a fresh recorder, so one draw's
 * calls do not mix with another's. Most expectations are written as call strings in screen units,
 * with y growing downwards. The radial span test needs no canvas, as it asks the image for its
 * angles directly.
 */
using System.Numerics;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.UI;

namespace QuizClient.Platform.Tests.UI;

public class DrawingTests
{
    /// <summary>
    /// The recorder takes its size from the static Canvas.ScreenSize, so it matches the window of
    /// the fixture made last. Create the fixture before calling this.
    /// </summary>
    private static RecordingRenderer Draw(UiFixture ui)
    {
        var r = new RecordingRenderer { ScreenSize = Canvas.ScreenSize };
        ui.Canvas.DrawScreen(r);
        return r;
    }

    /// <summary>
    /// The sides differ, so a quarter fill is 50 wide or 25 high, and swapped axes would show in
    /// the expected strings.
    /// </summary>
    private sealed class FakeTexture : ITexture
    {
        public int width => 200;
        public int height => 100;
        public void Dispose() { }
    }

    /// <summary>
    /// The panel's own rectangle comes before the clip, so the clip bounds its children and not
    /// itself, and it closes before the next sibling is drawn. Group alphas multiply down the tree:
    /// the inner image has 0.5 from its colour, 0.5 from its own group and 0.5 from the panel's,
    /// which makes 0.125. The inactive image leaves no call.
    /// </summary>
    [Fact]
    public void TreeOrderActiveFlagsClipAndGroupAlpha()
    {
        using var ui = new UiFixture();
        var panel = ui.Add(new Image("panel") { color = Color.red }, new(0, 0), new(500, 500));
        panel.clipChildren = true;
        panel.GetOrAddCanvasGroup().alpha = 0.5f;
        var inner = ui.Add(new Image("inner") { color = Color.white.WithAlpha(0.5f) }, new(10, 10), new(50, 50), panel);
        inner.GetOrAddCanvasGroup().alpha = 0.5f;
        ui.Add(new Image("off"), new(10, 10), new(50, 50), panel).SetActive(false);
        ui.Add(new Image("after"), new(600, 0), new(10, 10));

        var r = Draw(ui);

        Assert.Equal(new[] { "rect 0,0,500,500", "clip", "rect 10,10,50,50", "unclip", "rect 600,0,10,10" }, r.Calls);
        Assert.Equal(0.5f, r.Rects[0].color.a, 3);
        Assert.Equal(0.125f, r.Rects[1].color.a, 3);
        Assert.Equal(0, r.ClipDepth);
    }

    /// <summary>
    /// Until the chip overrides sorting it follows tree order, so the cover added after it takes
    /// the hit. With order 10 it rises above the cover. The count of two shows that lifting a
    /// nested canvas neither draws it twice nor drops it.
    /// </summary>
    [Fact]
    public void NestedCanvasThatOverridesSortingDrawsAndTakesHitsOnTop()
    {
        using var ui = new UiFixture();
        var chip = ui.Add(new Canvas("chip"), new(0, 0), new(100, 100));
        var chipFace = ui.Add(new Image("face"), new(0, 0), new(100, 100), chip);
        var cover = ui.Add(new Image("cover"), new(0, 0), new(100, 100));
        Assert.Same(cover, EventSystem.For(ui.Host).Raycast(new(50, 50)));

        chip.overrideSorting = true;
        chip.sortingOrder = 10;
        Assert.Same(chipFace, EventSystem.For(ui.Host).Raycast(new(50, 50)));
        var r = Draw(ui);
        Assert.Equal(2, r.Calls.Count);
        Assert.Same(chipFace, EventSystem.For(ui.Host).RaycastAll(new(50, 50))[0]);
    }

    /// <summary>
    /// A quarter of 200x100 is 50 wide or 25 high, and the source rectangle is cut with the drawn
    /// one, so the picture is revealed and not squeezed. Origin 1 starts at the right, at x = 200 -
    /// 50 = 150. Vertical origin 0 is the bottom, at y = 100 - 25 = 75.
    /// </summary>
    [Theory]
    [InlineData(ImageFillMethod.Horizontal, 0, "texture 0,0,50,100 src 0,0,50,100")]
    [InlineData(ImageFillMethod.Horizontal, 1, "texture 150,0,50,100 src 150,0,50,100")]
    [InlineData(ImageFillMethod.Vertical, 0, "texture 0,75,200,25 src 0,75,200,25")]
    [InlineData(ImageFillMethod.Vertical, 1, "texture 0,0,200,25 src 0,0,200,25")]
    public void LinearFillsCutTheRectangleAndTheTexture(ImageFillMethod method, int origin, string expected)
    {
        using var ui = new UiFixture();
        ui.Add(new Image { texture = new FakeTexture(), fillMethod = method, fillOrigin = origin, fillAmount = 0.25f }, new(0, 0), new(200, 100));
        Assert.Equal(expected, Draw(ui).Calls.Single());
    }

    /// <summary>
    /// The sweep is the amount times 360 degrees from the origin's angle: origin 0 starts at 180, 2
    /// at 0 and 3 at 270. Going anticlockwise the origin is the end of the span, hence -90 to 0. An
    /// amount of 1.5 is held to 1, so it ends at 270 + 360 = 630.
    /// </summary>
    [Theory]
    [InlineData(0, true, 0.25f, 180, 270)]
    [InlineData(2, true, 0.5f, 0, 180)]
    [InlineData(2, false, 0.25f, -90, 0)]
    [InlineData(3, true, 1.5f, 270, 630)]
    public void RadialFillSweepsFromItsOrigin(int origin, bool clockwise, float amount, float start, float end)
    {
        var image = new Image { fillMethod = ImageFillMethod.Radial360, fillOrigin = origin, fillClockwise = clockwise, fillAmount = amount };
        Assert.Equal((start, end), image.RadialSpan());
    }

    /// <summary>
    /// NaN must become 0 when set, or it would pass into the angles. Half a turn from the default
    /// origin then gives 180 to 360, drawn inside a clip of its own.
    /// </summary>
    [Fact]
    public void EmptyFillDrawsNothingAndNaNReadsAsEmpty()
    {
        using var ui = new UiFixture();
        var image = ui.Add(new Image { fillMethod = ImageFillMethod.Radial360, fillAmount = float.NaN }, new(0, 0), new(200, 100));
        Assert.Equal(0, image.fillAmount);
        Assert.Empty(Draw(ui).Calls);
        image.fillAmount = 0.5f;
        Assert.Equal(new[] { "clip", "sector 180..360", "unclip" }, Draw(ui).Calls);
    }

    /// <summary>
    /// The 200x100 texture already fills the width, so its scale stays 1, and the 100 units left
    /// over in height are split into 50 above and 50 below.
    /// </summary>
    [Fact]
    public void PreserveAspectCentresTheTexture()
    {
        using var ui = new UiFixture();
        ui.Add(new Image { texture = new FakeTexture(), preserveAspect = true }, new(0, 0), new(200, 200));
        Assert.Equal("texture 0,50,200,100 src 0,0,200,100", Draw(ui).Calls.Single());
    }

    /// <summary>
    /// The free space is 233 - 55 = 178 across and 100 - 20 = 80 down. Middle takes half of each
    /// and lower right all of it. Positions are compared to the nearest whole unit.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0, 0)]
    [InlineData(TextAlignment.MiddleCenter, 89, 40)]
    [InlineData(TextAlignment.LowerRight, 178, 80)]
    public void LabelAlignsItsLines(TextAlignment alignment, float x, float y)
    {
        using var ui = new UiFixture();
        // "hello" at 20 units: 55 wide, 20 high, in a 233x100 box.
        ui.Add(new Label { text = "hello", fontSize = 20, alignment = alignment }, new(0, 0), new(233, 100));
        var t = Draw(ui).Texts.Single();
        Assert.Equal(x, t.position.X, 0);
        Assert.Equal(y, t.position.Y, 0);
    }

    /// <summary>
    /// Checks the size from both sides: at the chosen size the lines fit 100 units with no word
    /// broken, and one unit larger must fail one of those two tests. The short text would fit at a
    /// larger size too, so it stops at maxSize.
    /// </summary>
    [Fact]
    public void BestFitPicksTheLargestSizeThatFits()
    {
        using var ui = new UiFixture();
        var label = ui.Add(new Label { text = "one two three four", bestFit = true, minSize = 8, maxSize = 60 }, new(0, 0), new(200, 100));
        Draw(ui);
        var size = label.resolvedFontSize;
        Assert.InRange(size, 8, 60);
        var lines = label.LayoutLines(200, size);
        Assert.All(lines, l => Assert.False(l.brokeWord));
        Assert.True(lines.Sum(l => l.height) <= 100);
        var bigger = label.LayoutLines(200, size + 1);
        Assert.True(bigger.Sum(l => l.height) > 100 || bigger.Any(l => l.brokeWord));

        label.text = "hi";
        Draw(ui);
        Assert.Equal(60, label.resolvedFontSize);
    }

    /// <summary>
    /// At size 10 a character is about 5.5 wide, so 20 units hold one three-letter word, and 25
    /// units of height hold two lines. The third word is dropped and the last kept line gets the
    /// dots, even though they run past the width. The colour tag replaces the colour but keeps the
    /// label's alpha of 0.5.
    /// </summary>
    [Fact]
    public void TruncatedLabelDropsLinesThatDoNotFitAndRichColoursShow()
    {
        using var ui = new UiFixture();
        ui.Add(new Label { text = "<color=red>aaa</color> bbb ccc", fontSize = 10, overflow = TextOverflow.Ellipsis, color = Color.white.WithAlpha(0.5f) },
            new(0, 0), new(20, 25));
        var r = Draw(ui);
        Assert.Equal(new[] { "aaa", "bbb..." }, r.Texts.Select(t => t.text));
        Assert.Equal(Color.red.WithAlpha(0.5f), r.Texts[0].color);
        Assert.Equal(0.5f, r.Texts[1].color.a, 3);
    }

    /// <summary>
    /// The text is 7 x 5.5 = 38.5 wide and fits the unscaled 40. Wrapping against the scaled width
    /// of 20 would split it, so lines are chosen before the scale is applied, and the drawn size is
    /// 10 x 0.5 = 5.
    /// </summary>
    [Fact]
    public void NodeScaleMagnifiesTextWithoutReflowingIt()
    {
        using var ui = new UiFixture();
        var label = ui.Add(new Label { text = "aaa bbb", fontSize = 10 }, new(0, 0), new(40, 40));
        label.pivot = Vector2.Zero;
        label.localScale = new Vector3(0.5f, 0.5f, 1);
        var r = Draw(ui);
        Assert.Equal(new[] { "aaa bbb" }, r.Texts.Select(t => t.text));
        Assert.Equal(5, r.Texts[0].size);
    }

    [Fact]
    public void A_popping_label_as_wide_as_its_text_keeps_its_lines_through_the_pop()
    {
        // Half the reference size, as a 540-wide window draws: the box is the rectangle divided back by both scales.
        using var ui = new UiFixture(540, 960);
        var star = ui.Add(new UIElement("Star"), new(100, 100), new(64, 64));
        star.pivot = new Vector2(0.5f, 0.5f);
        var label = star.AddChild(new Label { text = "aaa bbb", fontSize = 10 });
        label.Stretch();
        // The star exactly as wide as the text: a box a float step narrower breaks it in two.
        star.sizeDelta = new Vector2(label.GetPreferredWidth(), 64);
        var first = Draw(ui).Texts.Select(t => t.text).ToList();
        Assert.Equal(new[] { "aaa bbb" }, first);
        // The scale rises from 1 to 1.35 at step 60 and returns to 1 at step 120, so many uneven
        // factors are tried and a rounding error in any of them would show as a second line.
        for (var i = 1; i <= 120; i++)
        {
            var pop = 1 + 0.35f * MathF.Sin(MathF.PI * i / 120f);
            star.localScale = new Vector3(pop, pop, 1);
            Assert.Equal(first, Draw(ui).Texts.Select(t => t.text));
        }
    }

    /// <summary>
    /// The window is twice the 1080 reference width, so the canvas scale is 2: font size 30 becomes
    /// 60 and the position 10,10 becomes 20,20.
    /// </summary>
    [Fact]
    public void LandscapeWindowScalesTextAndRects()
    {
        using var ui = new UiFixture(2160, 3840);
        ui.Add(new Label { text = "x", fontSize = 30 }, new(10, 10), new(100, 100));
        var t = Draw(ui).Texts.Single();
        Assert.Equal(60, t.size);
        Assert.Equal(new Vector2(20, 20), t.position);
    }
}
