/*
 * Scrolls a content element by changing its anchored position, in canvas units with y growing
 * downwards. The drag and wheel handlers move the content at once; Step, run from LateUpdate, then
 * places new content, applies inertia or the spring, measures drag speed and reports movement.
 * Offset is the shared edge test, giving the correction that brings the content back inside the
 * view. Step compares the position with the one its previous run kept, so moves made by handlers,
 * setters and bars all reach onValueChanged there. Scrollbars are written by UpdateBars and write
 * back through the normalised setters, with a flag stopping the echo.
 */
using System.Numerics;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Hosting;

namespace QuizClient.Platform.UI;

/// <summary>
/// Moves <see cref="content"/> inside a viewport (itself, clipped, unless another is set) by drag and wheel,
/// with inertia after a fling and an elastic or hard stop at the edges. A vertical normalised position of 1 is
/// the top, 0 the bottom; horizontally 0 is the left.
/// </summary>
public class ScrollRect : Image
{
    /// <summary>
    /// Canvas units per second: estimated while dragging, then used up by inertia or the spring
    /// after release.
    /// </summary>
    private Vector2 velocity;
    private bool dragging;
    private Vector2 dragStartPointer;
    private Vector2 dragStartContent;
    /// <summary>
    /// Content position at the end of the previous Step; the difference from it gives both the drag
    /// speed and the decision to notify.
    /// </summary>
    private Vector2 lastContentPosition;
    private Scrollbar? verticalBar;
    private Scrollbar? horizontalBar;
    /// <summary>
    /// True while UpdateBars writes to the bars, so the change events this raises are not sent back
    /// to the content as if the user had moved a bar.
    /// </summary>
    private bool updatingBars;

    public ScrollRect() : this(null) { }

    public ScrollRect(string? name) : base(name)
    {
        color = Color.clear;
        clipChildren = true;
    }

    private UIElement? contentField;
    /// <summary>
    /// Asks the next Step to put new content at its start. SetNormalized clears it, so a position
    /// chosen before that Step is kept; one flag serves both axes, so choosing either skips the
    /// default for both.
    /// </summary>
    private bool placePending;

    public UIElement? content
    {
        get => contentField;
        set
        {
            contentField = value;
            placePending = true;
            velocity = Vector2.Zero;
        }
    }
    /// <summary>The clipping area; none = this element.</summary>
    public UIElement? viewport { get; set; }
    public bool horizontal { get; set; }
    public bool vertical { get; set; } = true;
    public ScrollMovement movementType { get; set; } = ScrollMovement.Elastic;
    /// <summary>Seconds the content takes to spring back inside.</summary>
    public float elasticity { get; set; } = 0.1f;
    public bool inertia { get; set; } = true;
    /// <summary>Share of the speed kept after one second.</summary>
    public float decelerationRate { get; set; } = 0.135f;
    /// <summary>Canvas units moved per wheel step.</summary>
    public float scrollSensitivity { get; set; } = 60f;

    public UIEvent<Vector2> onValueChanged { get; } = new();

    public Vector2 velocityValue => velocity;
    public bool isDragging => dragging;

    public Scrollbar? verticalScrollbar
    {
        get => verticalBar;
        set => Bind(ref verticalBar, value, v => verticalNormalizedPosition = v);
    }

    public Scrollbar? horizontalScrollbar
    {
        get => horizontalBar;
        set => Bind(ref horizontalBar, value, v => horizontalNormalizedPosition = v);
    }

    /// <summary>
    /// Stores the bar, routes its changes to the given setter and shows it the current state at
    /// once. The listener checks updatingBars when it fires, not when it is added.
    /// </summary>
    private void Bind(ref Scrollbar? field, Scrollbar? bar, Action<float> apply)
    {
        field = bar;
        bar?.onValueChanged.AddListener(v =>
        {
            if (!updatingBars) apply(v);
        });
        UpdateBars();
    }

    private UIElement View => viewport ?? this;

    public void StopMovement() => velocity = Vector2.Zero;

    protected internal override bool TakesDrag => true;
    protected internal override bool TakesScroll => true;

    protected internal override void OnBeginDrag(PointerEvent e)
    {
        base.OnBeginDrag(e);
        if (content == null) return;
        dragging = true;
        velocity = Vector2.Zero;
        // Counts from the press point, so movement made before the drag began is included.
        dragStartPointer = ScreenToCanvas(e.pressPosition);
        dragStartContent = content.anchoredPosition;
    }

    protected internal override void OnDrag(PointerEvent e)
    {
        base.OnDrag(e);
        if (!dragging || content == null) return;
        // Measured from the start of the drag rather than from the last event, so the resistance
        // added below does not build on itself.
        var target = dragStartContent + Axes(ScreenToCanvas(e.position) - dragStartPointer);
        SetContent(target);
        // Offset reads the content's rectangle, so the raw target must be applied before the
        // overshoot can be measured.
        var offset = Offset(Vector2.Zero);
        if (movementType == ScrollMovement.Clamped) SetContent(target + offset);
        else if (movementType == ScrollMovement.Elastic && offset != Vector2.Zero)
        {
            var view = View.rect.size;
            // Target plus offset is the edge itself; subtracting the rubber amount leaves the
            // content that far beyond it.
            SetContent(target + offset - new Vector2(Rubber(offset.X, view.X), Rubber(offset.Y, view.Y)));
        }
    }

    protected internal override void OnEndDrag(PointerEvent e)
    {
        base.OnEndDrag(e);
        dragging = false;
    }

    protected internal override void OnScroll(PointerEvent e)
    {
        base.OnScroll(e);
        if (content == null) return;
        // Wheel up shows what is above: the content moves down.
        var step = e.scrollDelta * scrollSensitivity;
        // With both axes enabled, the wheel moves the vertical one only.
        var delta = vertical ? new Vector2(0, step) : new Vector2(step, 0);
        SetContent(content.anchoredPosition + Axes(delta));
        // Elastic content is also brought straight to the edge here, so the wheel leaves nothing
        // to spring back.
        if (movementType != ScrollMovement.Unrestricted) SetContent(content.anchoredPosition + Offset(Vector2.Zero));
        velocity = Vector2.Zero;
    }

    private Vector2 Axes(Vector2 v) => new(horizontal ? v.X : 0, vertical ? v.Y : 0);

    /// <summary>
    /// Turns an overshoot into a smaller one that keeps its sign and approaches, but does not
    /// reach, the view size. With a view of 400, dragging 100 past the edge shows 400 * (1 - 1 /
    /// 1.1375), about 48.
    /// </summary>
    private static float Rubber(float overStretch, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(overStretch) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretch);

    private void SetContent(Vector2 position)
    {
        if (content == null || content.anchoredPosition == position) return;
        content.anchoredPosition = position;
    }

    /// <summary>How far the content must move (in canvas units) to sit inside the viewport after moving by <paramref name="delta"/>.</summary>
    internal Vector2 Offset(Vector2 delta)
    {
        if (content == null || movementType == ScrollMovement.Unrestricted) return Vector2.Zero;
        var v = View.rect;
        var c = content.rect;
        return new Vector2(
            horizontal ? AxisOffset(c.x + delta.X, c.width, v.x, v.width) : 0,
            vertical ? AxisOffset(c.y + delta.Y, c.height, v.y, v.height) : 0);
    }

    /// <summary>
    /// Correction for one axis; zero means no edge is exposed. With a view of 0..100 and content
    /// 300 long, a start of 20 gives -20, and a start of -250 (end at 50) gives 50. Content that
    /// fits is pinned to the top or left.
    /// </summary>
    private static float AxisOffset(float cMin, float cSize, float vMin, float vSize)
    {
        if (cSize <= vSize) return vMin - cMin;
        if (cMin > vMin) return vMin - cMin;
        var cMax = cMin + cSize;
        var vMax = vMin + vSize;
        return cMax < vMax ? vMax - cMax : 0;
    }

    protected internal override void LateUpdate()
    {
        Step(Time.unscaledDeltaTime);
    }

    /// <summary>Advances inertia and the spring back by <paramref name="dt"/> seconds.</summary>
    internal void Step(float dt)
    {
        if (content == null) return;
        // Placement and the edge tests below read sizes, so pending layout has to be settled
        // first.
        NearestCanvas?.rootCanvas.UpdateLayout();
        // New content starts at its top (and left), not wherever its pivot happened to put it.
        if (placePending)
        {
            placePending = false;
            if (!dragging)
            {
                if (vertical) SetNormalized(1, 1);
                if (horizontal) SetNormalized(0, 0);
            }
        }
        var position = content.anchoredPosition;
        // During a drag the pointer decides the position; a zero dt would move nothing.
        if (dt > 0 && !dragging)
        {
            var offset = Offset(Vector2.Zero);
            var next = position;
            for (var axis = 0; axis < 2; axis++)
            {
                var off = axis == 0 ? offset.X : offset.Y;
                var vel = axis == 0 ? velocity.X : velocity.Y;
                var pos = axis == 0 ? next.X : next.Y;
                // Outside the edge the spring takes over from inertia and starts from the
                // remaining speed, so a fling runs past the edge and returns smoothly.
                if (movementType == ScrollMovement.Elastic && off != 0)
                {
                    // Critically damped spring towards the edge.
                    var target = pos + off;
                    pos = SmoothDamp(pos, target, ref vel, elasticity, dt);
                    // The spring only closes in on its target, so the last half unit is snapped to
                    // end the motion.
                    if (MathF.Abs(target - pos) < 0.5f) { pos = target; vel = 0; }
                }
                else if (inertia)
                {
                    // The power of dt makes the slowdown independent of frame rate: at 0.135, a
                    // speed of 1000 is 135 after one second, however many steps that takes. Below
                    // 1 it stops.
                    vel *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(vel) < 1) vel = 0;
                    pos += vel * dt;
                }
                else vel = 0;
                if (axis == 0) { next.X = pos; velocity.X = vel; } else { next.Y = pos; velocity.Y = vel; }
            }
            SetContent(next);
            if (movementType == ScrollMovement.Clamped) SetContent(content.anchoredPosition + Offset(Vector2.Zero));
        }
        if (dragging && inertia && dt > 0)
        {
            var current = (content.anchoredPosition - lastContentPosition) / dt;
            // Blends towards the latest speed, by a sixth at 60 frames a second and fully from 0.1
            // seconds up. Holding still before release therefore lets the fling die away.
            velocity = Vector2.Lerp(velocity, current, Math.Min(1, dt * 10));
        }
        if (content.anchoredPosition != lastContentPosition)
        {
            UpdateBars();
            onValueChanged.Invoke(normalizedPosition);
        }
        lastContentPosition = content.anchoredPosition;
    }

    /// <summary>
    /// Moves current towards target and updates velocity for the next call. The fraction
    /// approximates e^-x, which keeps long frames stable. From 0 to 100 at rest, with smoothTime
    /// 0.1 and dt 0.016, x is 0.32 and the result is about 4.1. The floor on smoothTime avoids
    /// dividing by zero.
    /// </summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = Math.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        return target + (change + temp) * exp;
    }

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            horizontalNormalizedPosition = value.X;
            verticalNormalizedPosition = value.Y;
        }
    }

    public float horizontalNormalizedPosition
    {
        get
        {
            if (content == null) return 0;
            var v = View.rect;
            var c = content.rect;
            // Content that fits has no range to divide by, so the result is just one end or the
            // other.
            if (c.width <= v.width) return v.x > c.x ? 1 : 0;
            return (v.x - c.x) / (c.width - v.width);
        }
        set => SetNormalized(0, value);
    }

    public float verticalNormalizedPosition
    {
        get
        {
            if (content == null) return 0;
            var v = View.rect;
            var c = content.rect;
            if (c.height <= v.height) return v.y > c.y ? 0 : 1;
            // Flipped because y grows downwards while 1 means the top. View 100 high at 0, content
            // 300 high at -50: 1 - 50 / 200 = 0.75. Past an edge the result leaves 0..1.
            return 1 - (v.y - c.y) / (c.height - v.height);
        }
        set => SetNormalized(1, value);
    }

    /// <summary>
    /// Shifts the content by the gap between its wanted and actual edge, so anchors and pivot need
    /// no special handling. Vertical 0.25 with a view of 100 at 0 and content of 300 wants the top
    /// at -150. NaN is ignored, and content that fits goes to the top or left.
    /// </summary>
    private void SetNormalized(int axis, float value)
    {
        if (content == null || float.IsNaN(value)) return;
        placePending = false;
        NearestCanvas?.rootCanvas.UpdateLayout();
        value = Math.Clamp(value, 0, 1);
        var v = View.rect;
        var c = content.rect;
        var p = content.anchoredPosition;
        if (axis == 0)
        {
            var free = c.width - v.width;
            var wanted = v.x - value * Math.Max(0, free);
            p.X += wanted - c.x;
        }
        else
        {
            var free = c.height - v.height;
            var wanted = v.y - (1 - value) * Math.Max(0, free);
            p.Y += wanted - c.y;
        }
        velocity = Vector2.Zero;
        SetContent(p);
        UpdateBars();
    }

    private void UpdateBars()
    {
        if (content == null) return;
        updatingBars = true;
        // The flag must drop even if a bar's listener throws, or later input from the bars would
        // be ignored.
        try
        {
            var v = View.rect;
            var c = content.rect;
            if (verticalBar != null)
            {
                verticalBar.size = c.height <= 0 ? 1 : Math.Clamp(v.height / c.height, 0, 1);
                verticalBar.value = verticalNormalizedPosition;
            }
            if (horizontalBar != null)
            {
                horizontalBar.size = c.width <= 0 ? 1 : Math.Clamp(v.width / c.width, 0, 1);
                horizontalBar.value = horizontalNormalizedPosition;
            }
        }
        finally { updatingBars = false; }
    }
}
