/*
 * Checks which element the pointer reaches and which events follow from it. Tests stack elements
 * over one shared point, then drive the fixture's pointer or ask the fixture's EventSystem for a
 * raycast, and look at the listeners' records. Overlapping targets are used so that a wrong choice
 * shows up as the other element's click. The last tests also follow the pointer's state into
 * button tints and into hovering before any pointer exists.
 */
using System.Numerics;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.UI;

namespace QuizClient.Platform.Tests.UI;

public class HitTestTests
{
    /// <summary>
    /// Lies inside the 100 to 300 square that most of these tests give their buttons. Moving either
    /// means moving both.
    /// </summary>
    private static readonly Vector2 Point = new(150, 150);

    /// <summary>
    /// Both buttons cover the same square, so tree order alone decides and the later sibling wins.
    /// The click goes through the whole pointer path, while the raycast asks for the target
    /// directly.
    /// </summary>
    [Fact]
    public void TopmostDrawnTargetWinsAndGetsTheClick()
    {
        using var ui = new UiFixture();
        var under = ui.Add(new Button("under"), new(100, 100), new(200, 200));
        var over = ui.Add(new Button("over"), new(100, 100), new(200, 200));
        var clicks = new List<string>();
        under.onClick.AddListener(() => clicks.Add("under"));
        over.onClick.AddListener(() => clicks.Add("over"));

        ui.Click(Point);

        Assert.Equal(new[] { "over" }, clicks);
        Assert.Same(over, EventSystem.For(ui.Host).Raycast(Point));
    }

    /// <summary>
    /// Each case takes the upper button out of hit testing in a different way, and the click must
    /// then fall through to the lower one. The blocking flag is set on the holder, so it has to
    /// reach the button from its parent.
    /// </summary>
    [Theory]
    [InlineData("inactive")]
    [InlineData("disabled")]
    [InlineData("noRaycast")]
    [InlineData("groupBlocks")]
    [InlineData("clipped")]
    public void SkippedTargetsLetTheOneBelowTakeTheHit(string how)
    {
        using var ui = new UiFixture();
        var under = ui.Add(new Button("under"), new(100, 100), new(200, 200));
        var holder = ui.Add(new UIElement("holder"), new(100, 100), new(200, 200));
        var over = ui.Add(new Button("over"), new(0, 0), new(200, 200), holder);
        switch (how)
        {
            case "inactive": over.SetActive(false); break;
            case "disabled": over.enabled = false; break;
            case "noRaycast": over.raycastTarget = false; break;
            case "groupBlocks": holder.GetOrAddCanvasGroup().blocksRaycasts = false; break;
            case "clipped":
                // The holder now ends at 120,120, so the point at 150,150 is outside the clip
                // although still inside the button's own 200x200 rectangle.
                holder.sizeDelta = new(20, 20);
                holder.clipChildren = true;
                break;
        }
        var clicked = false;
        under.onClick.AddListener(() => clicked = true);

        ui.Click(Point);

        Assert.True(clicked);
    }

    /// <summary>
    /// The fixture's canvas has order 5. The second root canvas comes later in the tree, yet loses
    /// with order 1 and wins with order 9, without being moved.
    /// </summary>
    [Fact]
    public void HigherSortingOrderCanvasIsOnTopWhateverTheTreeOrder()
    {
        using var ui = new UiFixture();
        ui.Canvas.sortingOrder = 5;
        var low = ui.Add(new Button("low"), new(100, 100), new(200, 200));
        var other = ui.Host.Root.AddChild(new Canvas("behind") { sortingOrder = 1 });
        var behind = ui.Add(new Button("behind"), new(100, 100), new(200, 200), other);

        Assert.Same(low, EventSystem.For(ui.Host).Raycast(Point));
        other.sortingOrder = 9;
        Assert.Same(behind, EventSystem.For(ui.Host).Raycast(Point));
    }

    /// <summary>
    /// Both buttons add to the same counter, so zero means that the upper one did not click and did
    /// not let the hit through either.
    /// </summary>
    [Fact]
    public void NonInteractableButtonBlocksButDoesNotClick()
    {
        using var ui = new UiFixture();
        var under = ui.Add(new Button("under"), new(100, 100), new(200, 200));
        var over = ui.Add(new Button("over") { interactable = false }, new(100, 100), new(200, 200));
        var clicks = 0;
        under.onClick.AddListener(() => clicks++);
        over.onClick.AddListener(() => clicks++);

        ui.Click(Point);
        Assert.Equal(0, clicks);

        // The button's own flag is restored first, so that the group's flag is the sole reason for
        // the second refusal.
        over.interactable = true;
        over.GetOrAddCanvasGroup().interactable = false;
        ui.Click(Point);
        Assert.Equal(0, clicks);
    }

    /// <summary>
    /// A click needs press and release on the same button. The release here is on empty space.
    /// </summary>
    [Fact]
    public void ReleaseAwayFromThePressedButtonIsNoClick()
    {
        using var ui = new UiFixture();
        var button = ui.Add(new Button(), new(100, 100), new(200, 200));
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);

        ui.Press(Point);
        ui.Release(new Vector2(900, 900));

        Assert.Equal(0, clicks);
    }

    /// <summary>
    /// One handler per event type writes to a shared list, so the order is checked and not just the
    /// set. A move of 40 units is enough to begin a drag. The release is still over the panel, so a
    /// click follows PointerUp even after dragging, and EndDrag comes after it.
    /// </summary>
    [Fact]
    public void EventTriggerGetsEnterDownUpClickExitAndDrags()
    {
        using var ui = new UiFixture();
        var panel = ui.Add(new Image(), new(100, 100), new(400, 400));
        var seen = new List<string>();
        var trigger = panel.GetOrAddEventTrigger();
        foreach (var type in Enum.GetValues<EventTriggerType>())
            trigger.Add(type, () => seen.Add(type.ToString()));

        ui.MoveTo(Point);
        ui.Press(Point);
        ui.MoveTo(Point + new Vector2(40, 0));
        ui.Release(Point + new Vector2(40, 0));
        ui.MoveTo(new Vector2(900, 900));

        Assert.Equal(new[] { "PointerEnter", "PointerDown", "BeginDrag", "Drag", "PointerUp", "PointerClick", "EndDrag", "PointerExit" }, seen);
    }

    /// <summary>
    /// A fade of zero makes the tint apply at once, with no frames to wait for. The recorder is
    /// reused for both draws, so the last rectangle is the one to read.
    /// </summary>
    [Fact]
    public void HoverAndPressTintTheButton()
    {
        using var ui = new UiFixture();
        var button = ui.Add(new Button { fadeDuration = 0, pressedColor = Color.red, highlightedColor = Color.green }, new(100, 100), new(200, 200));
        var renderer = new RecordingRenderer { ScreenSize = new(1080, 1920) };

        ui.MoveTo(Point);
        ui.Canvas.DrawScreen(renderer);
        Assert.Equal(Color.green, renderer.Rects[^1].color);

        ui.Press(Point);
        ui.Canvas.DrawScreen(renderer);
        Assert.Equal(Color.red, renderer.Rects[^1].color);
    }

    [Fact]
    public void WithoutAPointerNothingIsHoveredYetLayoutGoesOnAndAPointerLaterIsHitTested()
    {
        using var ui = new UiFixture();
        // Sits at the origin on purpose: if a missing pointer were treated as being at 0,0, this
        // button would be hovered.
        var corner = ui.Add(new Button("corner"), new(0, 0), new(200, 200));
        var row = ui.Add(new VerticalLayoutGroup("row") { verticalFit = ContentFit.PreferredSize }, new(300, 300), new(200, 10));
        ui.Add(new UIElement("item"), Vector2.Zero, new(200, 80), row);
        var system = EventSystem.For(ui.Host);

        ui.Frame();
        Assert.False(ui.Input.HasPointer);
        Assert.Null(system.hovered);
        // The row starts 10 high and must grow to its item's 80, which shows that the frame ran
        // layout without a pointer.
        Assert.Equal(80, row.LayoutSize.Y);

        ui.MoveTo(new(10, 10));
        Assert.True(ui.Input.HasPointer);
        Assert.Same(corner, system.hovered);
    }
}
