/*
 * Shows one chip of destiny points and carries it through a drag. PointerDown moves the chip from
 * its home to the drag layer, Update keeps it under the pointer, and PointerUp offers it to the
 * destiny screen, which either takes it or lets it return home. Initialize must run before the
 * chip can be dragged, because it attaches the pointer handlers; CloseInteraction removes them for
 * a chip that is only displayed.
 */
using System.Globalization;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.Input;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Demo.Quizzes;

/// <summary>A point chip of control-your-destiny: dragged from the pool onto a question, drawn above everything while held.</summary>
public class DemoPointFullItemGUI : UIElement
{
    private static readonly Platform.Graphics.Color[] colors =
        { Theme.Hex(0x2EB872), Theme.Hex(0x2F6FED), Theme.Hex(0x8E4EC6), Theme.Hex(0xE5484D) };

    public readonly Label staticTxt;
    public readonly Label pointTxt;
    public readonly Button btn;
    public readonly Image img;
    public int pointIndex;
    public bool isHolding;
    private UIElement? home;
    private Vector2 grabOffset;

    public DemoPointFullItemGUI() : base(nameof(DemoPointFullItemGUI))
    {
        sizeDelta = new Vector2(150, 90);
        btn = AddChild(new Button("Chip") { circle = false, cornerRadius = 40, tinted = false });
        btn.Stretch();
        img = btn;
        pointTxt = Theme.Text(btn, "Points", "", Theme.HeadingSize, Theme.TextLight, TextAlignment.MiddleCenter, true);
        pointTxt.Place(new Vector2(0.5f, 0), new Vector2(0, 2), new Vector2(150, 54), new Vector2(0.5f, 0));
        staticTxt = Theme.Text(btn, "Label", "Points", 26, Theme.TextLight, TextAlignment.MiddleCenter);
        staticTxt.Place(new Vector2(0.5f, 1), new Vector2(0, -2), new Vector2(150, 32), new Vector2(0.5f, 1));
    }

    public void Initialize(int pointIndex)
    {
        SetActive(true);
        this.pointIndex = pointIndex;
        // The colour wraps around the four entries, so index 5 takes colour 1. The points lookup
        // below doesn't wrap, so pointIndex must be a valid position there.
        img.color = colors[((pointIndex % colors.Length) + colors.Length) % colors.Length];
        pointTxt.text = DemoControlDestinyController.control_your_destinty_points[pointIndex].ToString(CultureInfo.InvariantCulture);
        var trigger = btn.GetOrAddEventTrigger();
        // Checking first keeps a repeated Initialize from attaching the same handler twice.
        if (!trigger.Has(EventTriggerType.PointerDown)) trigger.Add(EventTriggerType.PointerDown, PointerDown);
        if (!trigger.Has(EventTriggerType.PointerUp)) trigger.Add(EventTriggerType.PointerUp, PointerUp);
    }

    public int getPointIndex() => pointIndex;

    public void CloseInteraction()
    {
        btn.interactable = false;
        btn.raycastTarget = false;
        eventTrigger = null;
        btn.eventTrigger = null;
    }

    /// <summary>The chip lifts onto the destiny screen's top layer, where it follows the pointer.</summary>
    public void PointerDown()
    {
        if (isHolding) return;
        var layer = DemoUtility.demoGUIManager?.guiRects.controlDestinyRect.dragLayer;
        // Leaving before isHolding is set keeps the chip in its slot when there is no layer to
        // drag on.
        if (layer == null) return;
        isHolding = true;
        home = Parent as UIElement;
        var screen = GetScreenRect();
        // The distance from pointer to chip centre is measured before the parent changes, so the
        // chip doesn't jump to centre itself on the pointer.
        grabOffset = screen.center - Input.State.PointerPosition;
        SetParent(layer);
        Follow();
    }

    protected override void Update()
    {
        if (isHolding) Follow();
    }

    private void Follow()
    {
        if (Parent is not UIElement layer) return;
        var origin = layer.GetScreenRect();
        // Pointer plus offset is the chip's centre on screen. Taking off the layer's corner and
        // dividing by the scale gives layer units: 510 with a corner at 10 and scale 2 becomes
        // 250.
        var at = (Input.State.PointerPosition + grabOffset - new Vector2(origin.x, origin.y)) / canvasScale;
        Place(Vector2.Zero, at, new Vector2(150, 90), new Vector2(0.5f, 0.5f));
    }

    public void PointerUp()
    {
        if (!isHolding) return;
        isHolding = false;
        var rect = DemoUtility.demoGUIManager?.guiRects.controlDestinyRect;
        // A missing screen gives null, which counts as not dropped, so the chip goes home.
        var dropped = rect?.Drop(this) == true;
        if (dropped) return;
        if (home != null && !home.IsDestroyed)
        {
            SetParent(home);
            Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 90), new Vector2(0.5f, 0.5f));
        }
    }
}
