using System.Numerics;
using QuizClient.Platform.Scene;

namespace QuizClient.Platform.UI;

/// <summary>Places its active children (those not ignoring layout); applied top-down before hits and drawing.</summary>
public abstract class LayoutGroup : UIElement
{
    protected LayoutGroup(string? name) : base(name) { }

    public Padding padding { get; set; }
    public TextAlignment childAlignment { get; set; } = TextAlignment.UpperLeft;
    public ContentFit horizontalFit { get; set; }
    public ContentFit verticalFit { get; set; }

    protected List<UIElement> LayoutChildren() =>
        Children.OfType<UIElement>().Where(c => c.activeSelf && !c.IsDestroyed && !c.ignoreLayout).ToList();

    /// <summary>Places the children inside this element's current size.</summary>
    protected abstract void PlaceChildren(Vector2 size);

    internal static void ApplyAll(Node node)
    {
        if (node is LayoutGroup group) group.Apply();
        foreach (var child in node.ChildSnapshot())
            if (child.activeSelf && !child.IsDestroyed) ApplyAll(child);
    }

    /// <summary>Fits this element to its content where asked, then places the children.</summary>
    public void Apply()
    {
        if (horizontalFit == ContentFit.PreferredSize) SetAxisSize(0, GetPreferredWidth());
        if (verticalFit == ContentFit.PreferredSize) SetAxisSize(1, GetPreferredHeight());
        PlaceChildren(LayoutSize);
    }

    private void SetAxisSize(int axis, float size)
    {
        var current = LayoutSize;
        var d = sizeDelta;
        sizeDelta = axis == 0 ? d with { X = d.X + size - current.X } : d with { Y = d.Y + size - current.Y };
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
