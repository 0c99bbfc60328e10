using System.Numerics;
using QuizClient.Platform.UI;

namespace QuizClient.Platform.Tests.UI;

public class DragStartTests
{
    /// <summary>A card that follows its drag by the deltas it is told, as the pre-quiz lists do.</summary>
    private sealed class Card : Image
    {
        public int begun;
        public float moved;

        protected internal override bool TakesDrag => true;
        protected internal override void OnBeginDrag(PointerEvent e) => begun++;
        protected internal override void OnDrag(PointerEvent e) => moved += e.delta.Y;
    }

    private static (UiFixture ui, Card upper, Card lower) Cards()
    {
        var ui = new UiFixture();
        var upper = ui.Add(new Card(), new Vector2(0, 0), new Vector2(400, 100));
        var lower = ui.Add(new Card(), new Vector2(0, 100), new Vector2(400, 100));
        ui.Frame();
        return (ui, upper, lower);
    }

    [Theory]
    // Each move in a frame of its own.
    [InlineData(false)]
    // A slow frame: the press and the first move up arrive together, already over the card above.
    [InlineData(true)]
    public void A_quick_drag_takes_the_pressed_card_and_the_whole_way_the_pointer_went(bool pressAndMoveInOneFrame)
    {
        var (ui, upper, lower) = Cards();
        using var _ = ui;
        ui.MoveTo(new Vector2(200, 150));
        if (pressAndMoveInOneFrame) ui.Press(new Vector2(200, 90));
        else
        {
            ui.Press(new Vector2(200, 150));
            ui.MoveTo(new Vector2(200, 90));
        }
        for (var y = 60; y >= 0; y -= 30) ui.MoveTo(new Vector2(200, y));
        ui.Release(new Vector2(200, 0));

        Assert.Equal(0, upper.begun);
        Assert.Equal(1, lower.begun);
        Assert.Equal(-150, lower.moved, 3);
    }

    [Fact]
    public void A_touch_far_from_where_the_pointer_was_drags_what_it_touched()
    {
        var (ui, upper, lower) = Cards();
        using var _ = ui;
        ui.MoveTo(new Vector2(200, 1500));
        ui.Press(new Vector2(200, 150));
        ui.MoveTo(new Vector2(200, 100));
        ui.Release(new Vector2(200, 100));
        Assert.Equal(0, upper.begun);
        Assert.Equal(1, lower.begun);
        Assert.Equal(-50, lower.moved, 3);
    }
}
