/*
 * Keeps a value and a handle size, both held within 0..1, and turns them into a handle rectangle
 * used for drawing and for pointer hits. A press or drag runs the same geometry backwards in
 * SetFromPointer and assigns value, which notifies listeners on a real change. A ScrollRect it is
 * bound to listens to that event, and writes size and value back as its content moves.
 */
using System.Numerics;
using QuizClient.Platform.Graphics;

namespace QuizClient.Platform.UI;

/// <summary>A track with a handle whose length is <see cref="size"/> and whose place is <see cref="value"/> (0..1).</summary>
public class Scrollbar : Selectable
{
    private float valueField;
    private float sizeField = 0.2f;
    /// <summary>
    /// Where the handle was grabbed, in pixels from its centre; set on press and used throughout
    /// the drag.
    /// </summary>
    private Vector2 dragOffset;

    public Scrollbar() : this(null) { }
    public Scrollbar(string? name) : base(name) { color = new Color(0, 0, 0, 0.15f); }

    public ScrollbarDirection direction { get; set; } = ScrollbarDirection.BottomToTop;
    public Color handleColor { get; set; } = new(1, 1, 1, 0.8f);
    /// <summary>Snaps the value to this many positions when above 1.</summary>
    public int numberOfSteps { get; set; }

    public UIEvent<float> onValueChanged { get; } = new();

    public float value
    {
        get => valueField;
        set => SetValue(value, true);
    }

    public void SetValueWithoutNotify(float v) => SetValue(v, false);

    public float size
    {
        get => sizeField;
        set => sizeField = float.IsNaN(value) ? 1 : Math.Clamp(value, 0, 1);
    }

    /// <summary>
    /// Cleans, snaps and stores the value, and stays silent when the result equals the current one.
    /// With 5 steps, 0.6 becomes round(2.4) / 4 = 0.5. NaN counts as 0.
    /// </summary>
    private void SetValue(float v, bool notify)
    {
        if (float.IsNaN(v)) v = 0;
        v = Math.Clamp(v, 0, 1);
        if (numberOfSteps > 1) v = MathF.Round(v * (numberOfSteps - 1)) / (numberOfSteps - 1);
        if (valueField == v) return;
        valueField = v;
        if (notify) onValueChanged.Invoke(v);
    }

    private bool Vertical => direction is ScrollbarDirection.BottomToTop or ScrollbarDirection.TopToBottom;
    private bool Reversed => direction is ScrollbarDirection.RightToLeft or ScrollbarDirection.BottomToTop;

    /// <summary>The handle in window pixels, inside a track rectangle.</summary>
    public RectF HandleRect(RectF track)
    {
        // The handle travels only the track length it does not cover. With a 200 pixel track, size
        // 0.25 and value 0.2 from bottom to top, t is 0.8 and the handle starts at 0.8 * 150 =
        // 120.
        var t = Reversed ? 1 - valueField : valueField;
        if (Vertical)
        {
            var h = track.height * sizeField;
            return new RectF(track.x, track.y + (track.height - h) * t, track.width, h);
        }
        var w = track.width * sizeField;
        return new RectF(track.x + (track.width - w) * t, track.y, w, track.height);
    }

    protected internal override bool TakesDrag => true;

    protected internal override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        if (!IsInteractable()) return;
        var track = GetScreenRect();
        var handle = HandleRect(track);
        // Pressing the track outside the handle moves the handle's centre there.
        dragOffset = handle.Contains(e.position) ? e.position - handle.center : Vector2.Zero;
        // Runs after dragOffset is set, because SetFromPointer subtracts it. Pressing the handle
        // itself leaves the value alone.
        if (!handle.Contains(e.position)) SetFromPointer(e.position);
    }

    protected internal override void OnDrag(PointerEvent e)
    {
        base.OnDrag(e);
        if (IsInteractable()) SetFromPointer(e.position);
    }

    private void SetFromPointer(Vector2 position)
    {
        var track = GetScreenRect();
        var p = position - dragOffset;
        float t;
        if (Vertical)
        {
            // Inverse of HandleRect: on that 200 pixel track, a handle centre at 145 gives (145 -
            // 25) / 150 = 0.8. A handle filling the track has no travel, so t is 0 instead of a
            // division by zero.
            var free = track.height * (1 - sizeField);
            t = free <= 0 ? 0 : (p.Y - track.y - track.height * sizeField / 2) / free;
        }
        else
        {
            var free = track.width * (1 - sizeField);
            t = free <= 0 ? 0 : (p.X - track.x - track.width * sizeField / 2) / free;
        }
        // Pointers beyond the track give t outside 0..1; the setter clamps it.
        value = Reversed ? 1 - t : t;
    }

    protected internal override void DrawSelf(IRenderer renderer, RectF screenRect, float alpha)
    {
        // Draws the track and refreshes the state tint, so it must come before tint is read for
        // the handle.
        base.DrawSelf(renderer, screenRect, alpha);
        var handle = HandleRect(screenRect);
        var c = handleColor * tint;
        var radius = Math.Min(handle.width, handle.height) / 2;
        renderer.FillRoundedRect(handle, radius, c with { a = c.a * alpha });
    }
}
