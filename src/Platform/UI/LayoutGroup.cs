using System.Numerics;
using QuizClient.Platform.Scene;

namespace QuizClient.Platform.UI;

/// <summary>Places its active children (those not ignoring layout); applied top-down before hits and drawing.</summary>
public abstract class LayoutGroup : UIElement
{
    protected LayoutGroup(string? name) : base(name) { }

    public Padding padding { get; set; }
    public TextAlignment childAlignment { get; set; } = TextAlignment.UpperLeft;

    private List<UIElement>? childList;

    /// <summary>
    /// The children the group places, in order. The list is the group's own and is refilled by the next call, so a
    /// caller reads it before asking again (layout runs every frame and should not allocate).
    /// </summary>
    protected List<UIElement> LayoutChildren()
    {
        var list = childList ??= new List<UIElement>();
        list.Clear();
        foreach (var child in ChildSnapshot())
            if (child is UIElement c && c.activeSelf && !c.IsDestroyed && !c.ignoreLayout) list.Add(c);
        return list;
    }

    /// <summary>Places the children inside this element's current size.</summary>
    protected abstract void PlaceChildren(Vector2 size);

    /// <summary>Fits elements to their content where asked and places the children of groups, parents first.</summary>
    internal static void ApplyAll(UIElement top)
    {
        top.FitToContent();
        var (rect, scale) = top.Layout();
        ApplyBelow(top, rect, scale, top.canvasScale, new Graphics.RectF(0, 0, Canvas.ScreenSize.X, Canvas.ScreenSize.Y));
    }

    /// <param name="rect">The node's layout once fitted (its parent's, for a node that is not an element), handed down so that no child lays out its ancestors again.</param>
    private static void ApplyBelow(Node node, Graphics.RectF rect, Vector2 layoutScale, float pixels, Graphics.RectF window)
    {
        var group = node as LayoutGroup;
        group?.PlaceChildren(group.LayoutSize);
        foreach (var child in node.ChildSnapshot())
        {
            if (!child.activeSelf || child.IsDestroyed) continue;
            if (child is not UIElement item)
            {
                ApplyBelow(child, rect, layoutScale, pixels, window);
                continue;
            }
            item.FitToContent();
            var (itemRect, itemScale) = item.LayoutIn(rect, layoutScale);
            // An item of a list (or an element that keeps its content near) far off screen is neither drawn nor hit,
            // so only its own size is kept current; what lies inside it is laid out once it comes near.
            if ((group != null || item.keepsContentNear) && !Near(itemRect, pixels).Overlaps(window)) continue;
            ApplyBelow(item, itemRect, itemScale, pixels, window);
        }
    }

    /// <summary>Fits this element to its content where asked, then places the children.</summary>
    public void Apply()
    {
        FitToContent();
        PlaceChildren(LayoutSize);
    }

    protected static void SetChildRect(UIElement child, float x, float y, float width, float height)
    {
        child.anchorMin = child.anchorMax = Vector2.Zero;
        child.sizeDelta = new Vector2(width, height);
        child.anchoredPosition = new Vector2(x + width * child.pivot.X, y + height * child.pivot.Y);
    }

    /// <summary>Where a block of <paramref name="used"/> starts in <paramref name="available"/> for the alignment's column (0) or row (1).</summary>
    protected float AlignOffset(int axis, float available, float used)
    {
        var step = axis == 0 ? (int)childAlignment % 3 : (int)childAlignment / 3;
        var free = available - used;
        return step switch { 0 => 0, 1 => free / 2, _ => free };
    }
}
