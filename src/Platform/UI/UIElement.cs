using System.Numerics;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Scene;

namespace QuizClient.Platform.UI;

/// <summary>
/// A rectangle laid out inside its parent element by anchors (fractions of the parent), a pivot and offsets,
/// in canvas units with y growing downwards. The node's local position (x, y) adds to the anchored position and
/// its local scale scales the rectangle about the pivot, so generic moves and scales apply to interface elements.
/// </summary>
public class UIElement : Node
{
    public UIElement() : this(null) { }
    public UIElement(string? name) : base(name) { }

    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchoredPosition { get; set; }
    public Vector2 sizeDelta { get; set; } = new(100, 100);

    /// <summary>Clips the children's drawing and hits to this rectangle.</summary>
    public bool clipChildren { get; set; }

    /// <summary>
    /// The element's subtree draws about its own rectangle (see <see cref="Near(RectF)"/>), as the items of a
    /// list do: drawing skips it whole while that is out of sight, so a long row of them costs what is visible.
    /// </summary>
    public bool keepsContentNear { get; set; }

    /// <summary>Alpha, interaction and hit blocking for this subtree; none until asked for.</summary>
    public CanvasGroup? canvasGroup { get; set; }

    /// <summary>Pointer callbacks added from outside (press, release, click, enter, exit, drags).</summary>
    public EventTrigger? eventTrigger { get; set; }

    /// <summary>Sizes a layout group gives this element; negative = none (the current size is used).</summary>
    public float preferredWidth { get; set; } = -1;
    public float preferredHeight { get; set; } = -1;
    /// <summary>Excluded from the parent's layout group.</summary>
    public bool ignoreLayout { get; set; }

    /// <summary>Sizes this element to its preferred size along an axis (text that grows, scroll content).</summary>
    public ContentFit horizontalFit { get; set; }
    public ContentFit verticalFit { get; set; }

    internal void FitToContent()
    {
        if (horizontalFit == ContentFit.PreferredSize) SetAxisSize(0, GetPreferredWidth());
        if (verticalFit == ContentFit.PreferredSize) SetAxisSize(1, GetPreferredHeight());
    }

    private void SetAxisSize(int axis, float size)
    {
        var current = LayoutSize;
        var d = sizeDelta;
        sizeDelta = axis == 0 ? d with { X = d.X + size - current.X } : d with { Y = d.Y + size - current.Y };
    }

    public CanvasGroup GetOrAddCanvasGroup() => canvasGroup ??= new CanvasGroup();
    public EventTrigger GetOrAddEventTrigger() => eventTrigger ??= new EventTrigger();

    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var delta = value - offsetMin;
            sizeDelta -= delta;
            anchoredPosition += delta * (Vector2.One - pivot);
        }
    }

    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var delta = value - offsetMax;
            sizeDelta += delta;
            anchoredPosition += delta * pivot;
        }
    }

    /// <summary>Anchors at the parent's corners with no offsets: the element fills its parent.</summary>
    public void Stretch(float inset = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchoredPosition = Vector2.Zero;
        sizeDelta = new Vector2(-2 * inset, -2 * inset);
    }

    /// <summary>Anchors and pivot at one point of the parent, at a fixed size.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivotPoint = null)
    {
        anchorMin = anchorMax = anchor;
        pivot = pivotPoint ?? anchor;
        anchoredPosition = position;
        sizeDelta = size;
    }

    public UIElement? ParentElement => FindInParents<UIElement>();
    /// <summary>The root canvas this element is drawn by.</summary>
    public Canvas? canvas => NearestCanvas?.rootCanvas;
    internal Canvas? NearestCanvas => this as Canvas ?? FindInParents<Canvas>();

    /// <summary>Canvas units to pixels of the root canvas (1 outside any canvas).</summary>
    public float canvasScale => passId != 0 && passId == activePass ? activePassScale : canvas?.scaleFactor ?? 1f;

    /// <summary>The rectangle in canvas units (relative to the root canvas's top-left) and the scale applied to offsets.</summary>
    internal (RectF rect, Vector2 scale) Layout()
    {
        if (passId != 0 && passId == activePass) return (passRect, passScale);
        if (this is Canvas { isRootCanvas: true } root)
        {
            var size = root.referenceSizeOfScreen;
            return (new RectF(0, 0, size.X, size.Y), Vector2.One);
        }
        var parent = ParentElement;
        if (parent == null)
        {
            var screen = Canvas.ScreenSize;
            return LayoutIn(new RectF(0, 0, screen.X, screen.Y), Vector2.One);
        }
        var (parentRect, parentScale) = parent.Layout();
        return LayoutIn(parentRect, parentScale);
    }

    /// <summary>This element's layout inside a parent laid out at <paramref name="parentRect"/> with <paramref name="parentScale"/>.</summary>
    internal (RectF rect, Vector2 scale) LayoutIn(RectF parentRect, Vector2 parentScale)
    {
        if (this is Canvas { isRootCanvas: true } root)
        {
            var size = root.referenceSizeOfScreen;
            return (new RectF(0, 0, size.X, size.Y), Vector2.One);
        }
        var origin = new Vector2(parentRect.x, parentRect.y);
        var aMin = origin + anchorMin * parentRect.size;
        var aMax = origin + anchorMax * parentRect.size;
        var scale2 = new Vector2(localScale.X, localScale.Y);
        var sz = (aMax - aMin) + sizeDelta * parentScale;
        var pivotPos = aMin + (aMax - aMin) * pivot + (anchoredPosition + new Vector2(localPosition.X, localPosition.Y)) * parentScale;
        sz *= scale2;
        var pos = pivotPos - sz * pivot;
        // A negative scale mirrors; the rectangle itself stays well-formed.
        var rect = new RectF(Math.Min(pos.X, pos.X + sz.X), Math.Min(pos.Y, pos.Y + sz.Y), Math.Abs(sz.X), Math.Abs(sz.Y));
        return (rect, parentScale * scale2);
    }

    // A drawing or hit-testing pass lays the tree out top-down once and keeps each element's result here, so
    // the element's own calls during the pass (its rectangle, its canvas's scale) cost nothing more.
    private static int activePass;
    private static int lastPass;
    private static float activePassScale = 1;
    private int passId;
    private RectF passRect;
    private Vector2 passScale;

    internal static int BeginPass(float canvasScaleFactor)
    {
        activePass = ++lastPass == 0 ? ++lastPass : lastPass;
        activePassScale = canvasScaleFactor;
        return activePass;
    }

    internal static void EndPass() => activePass = 0;

    internal void KeepPassLayout(int pass, RectF layoutRect, Vector2 layoutScale)
    {
        passId = pass;
        passRect = layoutRect;
        passScale = layoutScale;
    }

    /// <summary>This element's rectangle in canvas units.</summary>
    public RectF rect => Layout().rect;

    /// <summary>This element's rectangle in window pixels.</summary>
    public RectF GetScreenRect()
    {
        var r = Layout().rect;
        var s = canvasScale;
        return new RectF(r.x * s, r.y * s, r.width * s, r.height * s);
    }

    /// <summary>Size in canvas units without the node's scale: what a layout group measures.</summary>
    public Vector2 LayoutSize
    {
        get
        {
            if (this is Canvas { isRootCanvas: true } root) return root.referenceSizeOfScreen;
            if (anchorMin == anchorMax) return sizeDelta;
            var parent = ParentElement;
            var p = parent == null ? Canvas.ScreenSize : parent.LayoutSize;
            return (anchorMax - anchorMin) * p + sizeDelta;
        }
    }

    public virtual float GetPreferredWidth() => preferredWidth >= 0 ? preferredWidth : LayoutSize.X;
    public virtual float GetPreferredHeight() => preferredHeight >= 0 ? preferredHeight : LayoutSize.Y;

    /// <summary>A window pixel as a point in canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint) => screenPoint / canvasScale;

    /// <summary>A window pixel relative to this element's pivot, in canvas units.</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint)
    {
        var r = rect;
        var p = ScreenToCanvas(screenPoint);
        return p - new Vector2(r.x + r.width * pivot.X, r.y + r.height * pivot.Y);
    }

    /// <summary>Moves the element so that its pivot sits on a window pixel.</summary>
    public void SetPivotToScreenPoint(Vector2 screenPoint)
    {
        var r = rect;
        var current = new Vector2(r.x + r.width * pivot.X, r.y + r.height * pivot.Y);
        var parentScale = ParentElement?.Layout().scale ?? Vector2.One;
        var delta = ScreenToCanvas(screenPoint) - current;
        anchoredPosition += new Vector2(parentScale.X == 0 ? 0 : delta.X / parentScale.X, parentScale.Y == 0 ? 0 : delta.Y / parentScale.Y);
    }

    public bool ContainsScreenPoint(Vector2 screenPoint) => GetScreenRect().Contains(screenPoint);

    /// <summary>Draws this element only (children are drawn by the canvas); <paramref name="alpha"/> is the inherited group alpha.</summary>
    protected internal virtual void DrawSelf(IRenderer renderer, RectF screenRect, float alpha) { }

    /// <summary>
    /// Where <see cref="DrawSelf"/> may put pixels, in window pixels; drawing skips the element when this misses the
    /// window and every clip. The default allows the element's own size again on every side (shadows, pulses, figures
    /// standing on it); an element that draws further out says so.
    /// </summary>
    protected internal virtual RectF DrawBounds(RectF screenRect) => Near(screenRect);

    /// <summary>A rectangle grown by its own size on every side: where an element and what stands on it may draw.</summary>
    internal static RectF Near(RectF r) => new(r.x - r.width, r.y - r.height, r.width * 3, r.height * 3);

    /// <summary><see cref="Near"/> of a rectangle in canvas units, in window pixels.</summary>
    internal static RectF Near(RectF canvasRect, float scale) =>
        Near(new RectF(canvasRect.x * scale, canvasRect.y * scale, canvasRect.width * scale, canvasRect.height * scale));

    /// <summary>True when <see cref="DrawSelf"/> paints every pixel of <paramref name="screenRect"/> fully opaque at this alpha.</summary>
    protected internal virtual bool PaintsOpaque(float alpha) => false;

    /// <summary>Whether this element takes pointer hits itself.</summary>
    protected internal virtual bool IsHitTarget => false;

    /// <summary>Press, release and click go to the first element up the tree that takes them.</summary>
    protected internal virtual bool TakesPointer => eventTrigger?.HasPointerEntries == true;
    protected internal virtual bool TakesDrag => eventTrigger?.HasDragEntries == true;
    protected internal virtual bool TakesScroll => false;

    protected internal virtual void OnPointerEnter(PointerEvent e) => eventTrigger?.Fire(EventTriggerType.PointerEnter, e);
    protected internal virtual void OnPointerExit(PointerEvent e) => eventTrigger?.Fire(EventTriggerType.PointerExit, e);
    protected internal virtual void OnPointerDown(PointerEvent e) => eventTrigger?.Fire(EventTriggerType.PointerDown, e);
    protected internal virtual void OnPointerUp(PointerEvent e) => eventTrigger?.Fire(EventTriggerType.PointerUp, e);
    protected internal virtual void OnPointerClick(PointerEvent e) => eventTrigger?.Fire(EventTriggerType.PointerClick, e);
    protected internal virtual void OnBeginDrag(PointerEvent e) => eventTrigger?.Fire(EventTriggerType.BeginDrag, e);
    protected internal virtual void OnDrag(PointerEvent e) => eventTrigger?.Fire(EventTriggerType.Drag, e);
    protected internal virtual void OnEndDrag(PointerEvent e) => eventTrigger?.Fire(EventTriggerType.EndDrag, e);
    protected internal virtual void OnScroll(PointerEvent e) { }

    /// <summary>Keyboard focus: called on the selected element each frame.</summary>
    protected internal virtual void OnSelect() { }
    protected internal virtual void OnDeselect() { }
    protected internal virtual void OnKeyboard(Input.InputState input) { }
    protected internal virtual bool CanSelect => false;

    /// <summary>Alpha multiplied down the canvas groups above and on this element.</summary>
    public float GroupAlpha()
    {
        var a = 1f;
        for (Node? n = this; n != null; n = n.Parent)
        {
            if (n is not UIElement e || e.canvasGroup == null) continue;
            a *= e.canvasGroup.alpha;
            if (e.canvasGroup.ignoreParentGroups) break;
        }
        return a;
    }

    /// <summary>False when a canvas group above (or on) this element turns interaction off.</summary>
    public bool GroupsAllowInteraction()
    {
        for (Node? n = this; n != null; n = n.Parent)
        {
            if (n is not UIElement e || e.canvasGroup == null) continue;
            if (!e.canvasGroup.interactable) return false;
            if (e.canvasGroup.ignoreParentGroups) break;
        }
        return true;
    }
}
