/*
 * Checks the rectangles that anchors, pivots, scales and layout groups produce. Tests build a tree
 * in a UiFixture of a chosen window size and compare rectangles in canvas units, or in screen
 * units through GetScreenRect. Anchored rectangles are read straight away, but elements placed or
 * sized by a group or a content fit need Canvas.UpdateLayout first, and again after a setting
 * changes. Text sizes rest on an estimate of 0.55 of the font size per character.
 */
using System.Numerics;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.UI;

namespace QuizClient.Platform.Tests.UI;

public class LayoutTests
{
    // screen w, h; anchor (min = max) x, y; pivot x, y; anchored position x, y; expected rect x, y in canvas units
    [Theory]
    [InlineData(1080, 1920, 0, 0, 0, 0, 10, 20, 10, 20)]
    [InlineData(1080, 1920, 1, 1, 1, 1, -10, -20, 870, 1700)]
    [InlineData(2160, 3840, 1, 1, 1, 1, -10, -20, 870, 1700)]
    [InlineData(1080, 2400, 0.5f, 1, 0.5f, 1, 0, 0, 440, 2200)]
    [InlineData(1920, 1080, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 440, 203.75f)]
    [InlineData(1920, 1080, 1, 0, 1, 0, 0, 0, 880, 0)]
    public void PointAnchorsFollowTheWindow(float sw, float sh, float ax, float ay, float px, float py, float x, float y, float ex, float ey)
    {
        // At 1920x1080 the canvas is 1080 wide and 1080 x 1080 / 1920 = 607.5 high, so a centred
        // 200 square starts at y = 303.75 - 100 = 203.75. In the far corner x is 1080 - 200 - 10 =
        // 870.
        using var ui = new UiFixture(sw, sh);
        var e = ui.Canvas.AddChild(new UIElement
        {
            anchorMin = new(ax, ay), anchorMax = new(ax, ay), pivot = new(px, py),
            anchoredPosition = new(x, y), sizeDelta = new(200, 200),
        });

        // Rect in canvas units: width-matched, so a landscape window is 1080 units wide and shorter.
        var r = e.rect;
        Assert.Equal(ex, r.x, 2);
        Assert.Equal(ey, r.y, 2);
        Assert.Equal(200, r.width, 2);
        // The canvas matches width, so the same factor turns canvas units into screen units
        // whatever the window's height.
        var scale = sw / 1080f;
        Assert.Equal(ex * scale, e.GetScreenRect().x, 2);
    }

    /// <summary>
    /// offsetMin moves the top left corner and offsetMax the bottom right one, so insets at the far
    /// edges are negative. The width is 1080 - 20 - 40 = 1020 and the height 1920 - 30 - 50 = 1840.
    /// In the taller window the height alone grows, to 2400 - 80 = 2320.
    /// </summary>
    [Fact]
    public void StretchedElementResizesWithTheWindowAndKeepsItsInsets()
    {
        using var ui = new UiFixture();
        var panel = ui.Canvas.AddChild(new UIElement { anchorMin = Vector2.Zero, anchorMax = Vector2.One });
        panel.offsetMin = new(20, 30);
        panel.offsetMax = new(-40, -50);
        Assert.Equal(new RectF(20, 30, 1020, 1840), panel.rect);

        Canvas.ScreenSize = new(1080, 2400);
        Assert.Equal(new RectF(20, 30, 1020, 2320), panel.rect);
    }

    /// <summary>
    /// Match 0 uses the width ratio, 1920 / 1080, and match 1 the height ratio, 1080 / 1920.
    /// Halfway gives 1, the geometric mean of the two; a plain average would give about 1.17.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(1920, 1080, 0f, 1.7778f)]
    [InlineData(1920, 1080, 1f, 0.5625f)]
    [InlineData(1920, 1080, 0.5f, 1f)]
    public void ScaleBlendsWidthAndHeightMatch(float w, float h, float match, float expected)
    {
        using var ui = new UiFixture(w, h);
        ui.Canvas.matchWidthOrHeight = match;
        Assert.Equal(expected, ui.Canvas.scaleFactor, 3);
    }

    /// <summary>
    /// The centre pivot sits at 100,100, so the doubled parent reaches 200 units to each side and
    /// starts at -100. The child's offset and size double too: -100 + 2 x 10 = -80, and 50 becomes
    /// 100.
    /// </summary>
    [Fact]
    public void ScaleAndPositionOfTheNodeApplyAboutThePivot()
    {
        using var ui = new UiFixture();
        var parent = ui.Add(new UIElement(), new(100, 100), new(200, 200));
        parent.pivot = new(0.5f, 0.5f);
        parent.localScale = new Vector3(2, 2, 1);
        var child = ui.Add(new UIElement(), new(10, 10), new(50, 50), parent);

        Assert.Equal(new RectF(-100, -100, 400, 400), parent.rect);
        Assert.Equal(new RectF(-80, -80, 100, 100), child.rect);
    }

    /// <summary>
    /// Width is 300 less 10 on either side, and the second row starts at 20 + 40 + 5 = 65. The
    /// ignored and the hidden child take no room and add no spacing, and the ignored one keeps its
    /// own width of 50.
    /// </summary>
    [Fact]
    public void VerticalGroupStacksWithPaddingSpacingAndExpands()
    {
        using var ui = new UiFixture();
        var group = ui.Add(new VerticalLayoutGroup
        {
            padding = new Padding(10, 10, 20, 0), spacing = 5, childControlWidth = true, childForceExpandWidth = true,
        }, new(0, 0), new(300, 500));
        var a = group.AddChild(new UIElement { sizeDelta = new(50, 40) });
        var skipped = group.AddChild(new UIElement { sizeDelta = new(50, 40), ignoreLayout = true });
        var b = group.AddChild(new UIElement { sizeDelta = new(50, 60) });
        var hidden = group.AddChild(new UIElement { sizeDelta = new(50, 60) });
        hidden.SetActive(false);

        ui.Canvas.UpdateLayout();

        Assert.Equal(new RectF(10, 20, 280, 40), a.rect);
        Assert.Equal(new RectF(10, 65, 280, 60), b.rect);
        Assert.Equal(50, skipped.rect.width);
        Assert.Equal(20 + 40 + 5 + 60, group.GetPreferredHeight());
    }

    /// <summary>
    /// The content is 50 + 10 + 100 = 160 wide, so right alignment starts it at 240. Each child is
    /// centred in the height by itself.
    /// </summary>
    [Fact]
    public void HorizontalGroupAlignsAndSharesFreeSpace()
    {
        using var ui = new UiFixture();
        var group = ui.Add(new HorizontalLayoutGroup { spacing = 10, childAlignment = TextAlignment.MiddleRight }, new(0, 0), new(400, 100));
        var a = group.AddChild(new UIElement { sizeDelta = new(50, 20) });
        var b = group.AddChild(new UIElement { sizeDelta = new(100, 40) });
        ui.Canvas.UpdateLayout();
        Assert.Equal(new RectF(240, 40, 50, 20), a.rect);
        Assert.Equal(new RectF(300, 30, 100, 40), b.rect);

        // Expanding shares the free 400 - 160 = 240 equally, 120 to each child on top of its own
        // width, giving 170 and 220.
        group.childControlWidth = group.childForceExpandWidth = true;
        ui.Canvas.UpdateLayout();
        Assert.Equal(new RectF(0, 40, 170, 20), a.rect);
        Assert.Equal(new RectF(180, 30, 220, 40), b.rect);
    }

    /// <summary>
    /// Flexible fits (320 + 10) / (100 + 10) = 3 columns, so seven cells need three rows. A fixed
    /// count of 2 rounds 7 / 2 up to 4 on the other axis, and with fixed rows the four columns may
    /// run past the given width.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.Flexible, 0, 320, 3, 3)]
    [InlineData(GridConstraint.FixedColumnCount, 2, 320, 2, 4)]
    [InlineData(GridConstraint.FixedRowCount, 2, 320, 4, 2)]
    public void GridFillsRowsLeftToRight(GridConstraint constraint, int count, float width, int columns, int rows)
    {
        using var ui = new UiFixture();
        var grid = ui.Add(new GridLayoutGroup { cellSize = new(100, 50), spacing = new(10, 5), constraint = constraint, constraintCount = count },
            new(0, 0), new(width, 100));
        var cells = Enumerable.Range(0, 7).Select(_ => grid.AddChild(new UIElement())).ToList();
        grid.verticalFit = ContentFit.PreferredSize;
        ui.Canvas.UpdateLayout();

        Assert.Equal((columns, rows), grid.Grid(7, width));
        Assert.Equal(new RectF(110, 0, 100, 50), cells[1].rect);
        // The cell whose index equals the column count is the first of the second row, which is
        // where a wrong wrap would show.
        Assert.Equal(new RectF(0, 55, 100, 50), cells[columns].rect);
        Assert.Equal(rows * 50 + (rows - 1) * 5, grid.rect.height);
    }

    /// <summary>
    /// The inset of 40 leaves 1080 - 80 = 1000 canvas units. Measuring in screen units would give a
    /// different width here, because the scale is 2.
    /// </summary>
    [Fact]
    public void StretchedGroupMeasuresInCanvasUnitsOnAScaledWindow()
    {
        using var ui = new UiFixture(2160, 3840);
        var group = ui.Canvas.AddChild(new VerticalLayoutGroup { childControlWidth = true, childForceExpandWidth = true });
        group.Stretch(40);
        var row = group.AddChild(new UIElement { sizeDelta = new(10, 100) });
        ui.Canvas.UpdateLayout();
        Assert.Equal(new RectF(40, 40, 1000, 100), row.rect);
        Assert.Equal(new RectF(80, 80, 2000, 200), row.GetScreenRect());
    }

    /// <summary>
    /// The content starts with no height and grows to 4 x 100 plus three gaps of 10. There is no
    /// gap after the last row.
    /// </summary>
    [Fact]
    public void ContentFitSizesScrollContentToItsRows()
    {
        using var ui = new UiFixture();
        var content = ui.Add(new VerticalLayoutGroup { verticalFit = ContentFit.PreferredSize, spacing = 10 }, new(0, 0), new(300, 0));
        for (var i = 0; i < 4; i++) content.AddChild(new UIElement { sizeDelta = new(300, 100) });
        ui.Canvas.UpdateLayout();
        Assert.Equal(430, content.rect.height);
    }

    /// <summary>
    /// A width of 90 holds eight characters, but two words with their space need nine, so each word
    /// gets a line of its own: 3 x 20 = 60.
    /// </summary>
    [Fact]
    public void FittedLabelGrowsWithItsWrappedText()
    {
        using var ui = new UiFixture();
        // 20-unit font: 11 units a character, 20 high.
        var label = ui.Add(new Label { text = "aaaa bbbb cccc", fontSize = 20, verticalFit = ContentFit.PreferredSize }, new(0, 0), new(90, 10));
        ui.Canvas.UpdateLayout();
        Assert.Equal(60, label.rect.height);

        // Once the width fits as well, it becomes 14 x 11 = 154, and the height has to be measured
        // at that new width, which gives a single line.
        label.horizontalFit = ContentFit.PreferredSize;
        ui.Canvas.UpdateLayout();
        Assert.Equal(new RectF(0, 0, 154, 20), label.rect);
    }

    /// <summary>
    /// The label has no fit of its own here. The group gives it a width of 90 and must then ask for
    /// its height at that width, three lines of 20. A height measured unwrapped would be 20.
    /// </summary>
    [Fact]
    public void WrappedLabelRowsTakeTheHeightOfTheirGivenWidth()
    {
        using var ui = new UiFixture();
        var group = ui.Add(new VerticalLayoutGroup { childControlWidth = true, childForceExpandWidth = true, childControlHeight = true }, new(0, 0), new(90, 500));
        var label = group.AddChild(new Label { text = "aaaa bbbb cccc", fontSize = 20 });
        ui.Canvas.UpdateLayout();
        Assert.Equal(new RectF(0, 0, 90, 60), label.rect);
    }
}
