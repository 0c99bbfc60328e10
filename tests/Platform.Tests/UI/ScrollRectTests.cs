/*
 * Drives scroll views and scrollbars frame by frame through the fixture's pointer and wheel, then
 * checks the content's offset. Screen y grows downward, so scrolling towards the end makes the
 * content's anchored Y negative, down to viewport height minus content height. The normalized
 * position runs the other way: 1 at the top and 0 at the end. Most expected numbers follow from a
 * 500-high viewport over rows 100 high.
 */
using System.Numerics;
using QuizClient.Platform.UI;

namespace QuizClient.Platform.Tests.UI;

public class ScrollRectTests
{
    /// <summary>
    /// Builds a 500-high viewport over rows that stack without gaps, so 10 rows give 1000 of
    /// content and 500 of travel. The content starts with height 0 and gets its real height from
    /// the layout, which is why a frame runs before returning. The caller owns the fixture and must
    /// dispose it.
    /// </summary>
    private static (UiFixture ui, ScrollRect scroll, VerticalLayoutGroup content) List(int rows, ScrollMovement movement = ScrollMovement.Elastic)
    {
        var ui = new UiFixture();
        var scroll = ui.Add(new ScrollRect { movementType = movement }, new(100, 100), new(400, 500));
        var content = scroll.AddChild(new VerticalLayoutGroup { verticalFit = ContentFit.PreferredSize });
        content.Place(Vector2.Zero, Vector2.Zero, new(400, 0));
        for (var i = 0; i < rows; i++) content.AddChild(new Button($"row{i}") { sizeDelta = new(400, 100) });
        scroll.content = content;
        ui.Frame();
        return (ui, scroll, content);
    }

    [Fact]
    public void DragPastTheEndSpringsBackAndFlingSettles()
    {
        var (ui, scroll, content) = List(20);
        using var _ = ui;
        Assert.Equal(1, scroll.verticalNormalizedPosition, 3);

        // Pull down from the top: the content follows less than the pointer, then returns.
        ui.Press(new Vector2(300, 200));
        ui.MoveTo(new Vector2(300, 400));
        ui.MoveTo(new Vector2(300, 500));
        // The pointer went from 200 to 500, so an offset below 300 shows the resistance and one
        // above 0 shows that the content did move past its end.
        Assert.InRange(content.anchoredPosition.Y, 1, 299);
        ui.Release(new Vector2(300, 500));
        Assert.True(ui.Host.RunUntil(() => MathF.Abs(content.anchoredPosition.Y) < 0.01f && scroll.velocityValue == Vector2.Zero, 2));

        // A fast upward fling keeps going after release and comes to rest inside the bounds.
        ui.Press(new Vector2(300, 550));
        // Eight moves of one frame each, 40 apart, give the scroll a steady speed to carry on with
        // at release.
        for (var y = 530; y >= 250; y -= 40) ui.MoveTo(new Vector2(300, y));
        ui.Release(new Vector2(300, 250));
        var atRelease = content.anchoredPosition.Y;
        ui.Frame();
        // The pointer is already up in this frame, so any further travel comes from the fling.
        Assert.True(content.anchoredPosition.Y < atRelease);
        Assert.True(ui.Host.RunUntil(() => scroll.velocityValue == Vector2.Zero, 10));
        // 20 rows make 2000, less the 500 viewport: offsets from -1500 to 0 are in bounds.
        Assert.InRange(content.anchoredPosition.Y, -1500, 0);
    }

    [Fact]
    public void CentredContentStartsAtTheTopWithoutSpringing()
    {
        using var ui = new UiFixture();
        var scroll = ui.Add(new ScrollRect(), new(0, 0), new(400, 500));
        var content = scroll.AddChild(new VerticalLayoutGroup { verticalFit = ContentFit.PreferredSize });
        for (var i = 0; i < 10; i++) content.AddChild(new UIElement { sizeDelta = new(400, 100) });
        scroll.content = content;
        ui.Frame();
        // The content was not placed and keeps its default anchors. Were its 1000 centred in the
        // 500 viewport, its top would sit at -250; 0 shows it was aligned to the top before any
        // spring could run.
        Assert.Equal(0, content.rect.y, 2);
        Assert.Equal(1, scroll.verticalNormalizedPosition, 3);

        // A position asked for before the first frame is kept.
        scroll.content = content;
        scroll.verticalNormalizedPosition = 0;
        ui.Frame();
        Assert.Equal(0, scroll.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void ClampedWheelStopsAtTheEnds()
    {
        var (ui, scroll, content) = List(10, ScrollMovement.Clamped);
        using var _ = ui;
        ui.Input.PointerPosition = new Vector2(300, 300);
        ui.Input.Wheel = 3;
        ui.Frame();
        // A positive wheel scrolls towards the top, where the content already is, so clamping
        // leaves it at exactly 0.
        Assert.Equal(0, content.anchoredPosition.Y);

        for (var i = 0; i < 20; i++) { ui.Input.Wheel = -1; ui.Frame(); }
        // 500 of viewport less 1000 of rows is -500; an exact match means that further wheel steps
        // did not push past the end.
        Assert.Equal(-500, content.anchoredPosition.Y);
        Assert.Equal(0, scroll.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void NormalizedPositionMovesContentAndScrollbar()
    {
        var (ui, scroll, content) = List(10);
        using var _ = ui;
        var bar = ui.Add(new Scrollbar(), new(500, 100), new(20, 500));
        scroll.verticalScrollbar = bar;
        var seen = new List<float>();
        // Attached after the bar is linked, so the list holds just the values notified from here
        // on.
        bar.onValueChanged.AddListener(seen.Add);

        scroll.verticalNormalizedPosition = 0.5f;
        // Half of the 500 travel is -250. The bar's size is the visible share of the content, 500
        // / 1000 = 0.5.
        Assert.Equal(-250, content.anchoredPosition.Y, 2);
        Assert.Equal(0.5f, bar.value, 3);
        Assert.Equal(0.5f, bar.size, 3);

        // Now the other direction: the bar drives the content, and value 0 means the end.
        bar.value = 0;
        Assert.Equal(-500, content.anchoredPosition.Y, 2);
        Assert.Contains(0.5f, seen);
    }

    [Fact]
    public void DragOverARowScrollsWithoutClickingIt()
    {
        var (ui, scroll, content) = List(10, ScrollMovement.Clamped);
        using var _ = ui;
        // Without inertia nothing moves after release, so the offset equals the pointer's travel,
        // 300 - 450 = -150.
        scroll.inertia = false;
        var row = (Button)content.GetChild(1);
        var clicks = 0;
        row.onClick.AddListener(() => clicks++);

        ui.Press(new Vector2(300, 450));
        ui.MoveTo(new Vector2(300, 300));
        ui.Release(new Vector2(300, 300));
        Assert.Equal(0, clicks);
        Assert.Equal(-150, content.anchoredPosition.Y, 1);

        ui.Host.RunFor(1);
        // Row 1 now spans y 50..150 on screen.
        ui.Click(new Vector2(300, 100));
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The track spans y 100 to 600, so its two ends and its middle at 350 are tried. BottomToTop
    /// gives 1 at y 100, and TopToBottom gives 1 at y 600.
    /// </summary>
    [Theory]
    [InlineData(ScrollbarDirection.BottomToTop, 100, 1f)]
    [InlineData(ScrollbarDirection.BottomToTop, 600, 0f)]
    [InlineData(ScrollbarDirection.TopToBottom, 600, 1f)]
    [InlineData(ScrollbarDirection.BottomToTop, 350, 0.5f)]
    public void DraggingTheHandleSetsTheValue(ScrollbarDirection direction, float toY, float expected)
    {
        using var ui = new UiFixture();
        var bar = ui.Add(new Scrollbar { direction = direction, size = 0.2f }, new(100, 100), new(40, 500));
        bar.value = 0.5f;
        // Read after the value is set, since the handle's place depends on it. Pressing its centre
        // makes the pointer's y the handle's centre during the drag.
        var handle = bar.HandleRect(bar.GetScreenRect());

        ui.Press(handle.center);
        ui.MoveTo(new(120, toY));
        ui.Release(new(120, toY));

        Assert.Equal(expected, bar.value, 2);
    }
}
