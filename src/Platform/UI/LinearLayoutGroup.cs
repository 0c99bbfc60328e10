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
        var own = TakeBuffers();
        var children = own ? Own(ref ownChildren, count) : System.Buffers.ArrayPool<UIElement>.Shared.Rent(count);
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
        finally { ReleaseChildren(own, children, count); }
        return Pad(axis) + (axis == Main ? sum + spacing * (count - 1) : max);
    }

    public override float GetPreferredWidth() => preferredWidth >= 0 ? preferredWidth : PreferredAlong(0);
    public override float GetPreferredHeight() => preferredHeight >= 0 ? preferredHeight : PreferredAlong(1);

    protected override void PlaceChildren(Vector2 size)
    {
        var children = LayoutChildren();
        if (children.Count == 0) return;
        var count = children.Count;
        // Sizing a child may ask this group for its list again; keep the children of this pass apart.
        var own = TakeBuffers();
        var crossSizes = own ? Own(ref ownCross, count) : System.Buffers.ArrayPool<float>.Shared.Rent(count);
        var sizes = own ? Own(ref ownSizes, count) : System.Buffers.ArrayPool<float>.Shared.Rent(count);
        var copy = own ? Own(ref ownChildren, count) : System.Buffers.ArrayPool<UIElement>.Shared.Rent(count);
        children.CopyTo(copy);
        try { Place(copy, count, crossSizes, sizes, size); }
        finally
        {
            if (!own)
            {
                System.Buffers.ArrayPool<float>.Shared.Return(crossSizes);
                System.Buffers.ArrayPool<float>.Shared.Return(sizes);
            }
            ReleaseChildren(own, copy, count);
        }
    }

    // The arrays of a pass are the group's own, kept from one frame to the next; a pass that starts inside another
    // (a child's size asking this group again) rents its own from the shared pool.
    private UIElement[]? ownChildren;
    private float[]? ownCross, ownSizes;
    private bool buffersInUse;

    private bool TakeBuffers()
    {
        if (buffersInUse) return false;
        buffersInUse = true;
        return true;
    }

    private static T[] Own<T>(ref T[]? buffer, int count)
    {
        if (buffer == null || buffer.Length < count) buffer = new T[Math.Max(count, (buffer?.Length ?? 2) * 2)];
        return buffer;
    }

    /// <summary>Lets go of the children (a group keeps no element alive) and of the arrays.</summary>
    private void ReleaseChildren(bool own, UIElement[] children, int count)
    {
        if (!own)
        {
            System.Buffers.ArrayPool<UIElement>.Shared.Return(children, true);
            return;
        }
        Array.Clear(children, 0, count);
        buffersInUse = false;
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
