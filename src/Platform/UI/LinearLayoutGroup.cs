using System.Numerics;

namespace QuizClient.Platform.UI;

/// <summary>Children in one row or column, with spacing; may set their sizes and stretch them to fill.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    private readonly bool vertical;

    protected LinearLayoutGroup(string? name, bool vertical) : base(name) => this.vertical = vertical;

    public float spacing { get; set; }
    /// <summary>The group sets its children's width (to their preferred width, or all of it when forced to expand).</summary>
    public bool childControlWidth { get; set; }
    public bool childControlHeight { get; set; }
    /// <summary>Children share the free space along this axis (needs control of that axis).</summary>
    public bool childForceExpandWidth { get; set; }
    public bool childForceExpandHeight { get; set; }

    private int Main => vertical ? 1 : 0;

    private float Preferred(UIElement c, int axis) => axis == 0 ? c.GetPreferredWidth() : c.GetPreferredHeight();
    private bool Controls(int axis) => axis == 0 ? childControlWidth : childControlHeight;
    private bool Expands(int axis) => axis == 0 ? childForceExpandWidth : childForceExpandHeight;
    private float Pad(int axis) => axis == 0 ? padding.horizontal : padding.vertical;

    private float ChildSize(UIElement c, int axis) => Controls(axis) ? Preferred(c, axis) : (axis == 0 ? c.LayoutSize.X : c.LayoutSize.Y);

    private float PreferredAlong(int axis)
    {
        var list = LayoutChildren();
        var count = list.Count;
        if (count == 0) return Pad(axis);
        // A child's preferred size may ask this group for its list again, so work on a copy of it.
        var children = System.Buffers.ArrayPool<UIElement>.Shared.Rent(count);
        list.CopyTo(children);
        var sum = 0f;
        var max = float.MinValue;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var size = ChildSize(children[i], axis);
                sum += size;
                max = Math.Max(max, size);
            }
        }
        finally { System.Buffers.ArrayPool<UIElement>.Shared.Return(children, true); }
        return Pad(axis) + (axis == Main ? sum + spacing * (count - 1) : max);
    }

    public override float GetPreferredWidth() => preferredWidth >= 0 ? preferredWidth : PreferredAlong(0);
    public override float GetPreferredHeight() => preferredHeight >= 0 ? preferredHeight : PreferredAlong(1);

    protected override void PlaceChildren(Vector2 size)
    {
        var children = LayoutChildren();
        if (children.Count == 0) return;
        var count = children.Count;
        var crossSizes = System.Buffers.ArrayPool<float>.Shared.Rent(count);
        var sizes = System.Buffers.ArrayPool<float>.Shared.Rent(count);
        try { Place(children, crossSizes, sizes, size); }
        finally
        {
            System.Buffers.ArrayPool<float>.Shared.Return(crossSizes);
            System.Buffers.ArrayPool<float>.Shared.Return(sizes);
        }
    }

    private void Place(List<UIElement> list, float[] crossSizes, float[] sizes, Vector2 size)
    {
        // Sizing a child may ask this group for its list again; keep the children of this pass apart.
        var count = list.Count;
        var children = System.Buffers.ArrayPool<UIElement>.Shared.Rent(count);
        list.CopyTo(children);
        try { Place(children, count, crossSizes, sizes, size); }
        finally { System.Buffers.ArrayPool<UIElement>.Shared.Return(children, true); }
    }

    private void Place(UIElement[] children, int count, float[] crossSizes, float[] sizes, Vector2 size)
    {
        var main = Main;
        var cross = 1 - main;
        var inner = new Vector2(size.X - padding.horizontal, size.Y - padding.vertical);
        var innerMain = main == 0 ? inner.X : inner.Y;
        var innerCross = cross == 0 ? inner.X : inner.Y;

        // Cross sizes first: a wrapped label's height depends on the width it is given.
        for (var i = 0; i < count; i++)
        {
            var crossSize = Controls(cross) && Expands(cross) ? innerCross : ChildSize(children[i], cross);
            crossSizes[i] = Controls(cross) && !Expands(cross) ? Math.Min(crossSize, Math.Max(innerCross, 0)) : crossSize;
        }
        for (var i = 0; i < count; i++)
        {
            var current = children[i].LayoutSize;
            if (main == 1) SetChildRect(children[i], 0, 0, crossSizes[i], current.Y);
            else SetChildRect(children[i], 0, 0, current.X, crossSizes[i]);
        }

        var used = spacing * (count - 1);
        for (var i = 0; i < count; i++)
        {
            sizes[i] = ChildSize(children[i], main);
            used += sizes[i];
        }
        if (Controls(main) && Expands(main) && used < innerMain)
        {
            var extra = (innerMain - used) / count;
            for (var i = 0; i < count; i++) sizes[i] += extra;
            used = innerMain;
        }

        var pos = AlignOffset(main, innerMain, used);
        for (var i = 0; i < count; i++)
        {
            var c = children[i];
            var crossSize = crossSizes[i];
            var crossPos = AlignOffset(cross, innerCross, crossSize);
            if (main == 1) SetChildRect(c, padding.left + crossPos, padding.top + pos, crossSize, sizes[i]);
            else SetChildRect(c, padding.left + pos, padding.top + crossPos, sizes[i], crossSize);
            pos += sizes[i] + spacing;
        }
    }
}
