using System.Numerics;
using QuizClient.Platform.Device;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Text;
using QuizClient.Platform.Scene;

namespace QuizClient.Platform.UI;

/// <summary>
/// A screen layer laid out at a reference resolution (1080x1920 portrait) and scaled to the window: the scale
/// blends between matching the width (0) and matching the height (1). Draws its subtree in tree order.
/// A canvas inside another canvas lays out as an element; with <see cref="overrideSorting"/> it draws and takes
/// hits after the rest of its root canvas, as a layer of its own.
/// </summary>
public class Canvas : UIElement, IScreenDrawable
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080, 1920);
    private static readonly Vector2 DefaultScreen = new(540, 960);

    /// <summary>Window size in pixels: the device's screen size, which the window keeps current and tests set.</summary>
    public static Vector2 ScreenSize
    {
        get => new(DeviceInfo.ScreenWidth, DeviceInfo.ScreenHeight);
        set
        {
            DeviceInfo.ScreenWidth = (int)MathF.Round(value.X);
            DeviceInfo.ScreenHeight = (int)MathF.Round(value.Y);
        }
    }

    public static void ResetScreen() => ScreenSize = DefaultScreen;

    public Canvas() : this(null) { }
    public Canvas(string? name) : base(name) { Stretch(); }

    public Vector2 referenceResolution { get; set; } = DefaultReferenceResolution;
    /// <summary>0 = scale by width, 1 = by height, between = a blend in log space.</summary>
    public float matchWidthOrHeight { get; set; }
    public int sortingOrder { get; set; }
    public bool overrideSorting
    {
        get => overrideSortingValue;
        set
        {
            if (value && !overrideSortingValue) Interlocked.Increment(ref sortingCanvases);
            overrideSortingValue = value;
        }
    }
    private bool overrideSortingValue;
    /// <summary>Distance from the camera; kept for screens that switch it (the layer always draws over the world pass).</summary>
    public float planeDistance { get; set; } = 100;

    public int SortingOrder => sortingOrder;

    public bool isRootCanvas => FindInParents<Canvas>() == null;

    public Canvas rootCanvas
    {
        get
        {
            var c = this;
            for (var p = FindInParents<Canvas>(); p != null; p = p.FindInParents<Canvas>()) c = p;
            return c;
        }
    }

    /// <summary>Canvas units to window pixels.</summary>
    public float scaleFactor
    {
        get
        {
            var root = rootCanvas;
            if (root != this) return root.scaleFactor;
            var screen = ScreenSize;
            if (screen.X <= 0 || screen.Y <= 0 || referenceResolution.X <= 0 || referenceResolution.Y <= 0) return 1;
            var lw = MathF.Log2(screen.X / referenceResolution.X);
            var lh = MathF.Log2(screen.Y / referenceResolution.Y);
            return MathF.Pow(2, lw + (lh - lw) * Math.Clamp(matchWidthOrHeight, 0, 1));
        }
    }

    /// <summary>The window's size in this canvas's units.</summary>
    public Vector2 referenceSizeOfScreen => ScreenSize / scaleFactor;

    protected internal override void OnEnable()
    {
        var host = Host;
        if (host != null) EventSystem.For(host);
    }

    private readonly List<Canvas> deferred = new();
    // From the first element under this canvas down to the last one in drawing order that paints the whole
    // window opaque: nothing drawn before it can show, so the pass starts there.
    private readonly List<Node> coverPath = new();
    private int preparedFrame = -1;
    private Vector2 preparedSize;

    /// <summary>Canvases ever told to sort on their own; while there are none, hidden subtrees need no search for them.</summary>
    private static int sortingCanvases;

    /// <summary>How deep under the canvas an opaque cover is looked for: layers, screens, a screen's background.</summary>
    private const int CoverSearchDepth = 3;

    public bool CoversWindow(Vector2 screenSize)
    {
        if (!isRootCanvas) return false;
        Prepare(screenSize);
        return coverPath.Count > 0;
    }

    private void Prepare(Vector2 screenSize)
    {
        if (preparedFrame == Hosting.Time.frameCount && preparedSize == screenSize) return;
        ScreenSize = screenSize;
        UpdateLayout();
        coverPath.Clear();
        var scale = scaleFactor;
        var window = new RectF(0, 0, screenSize.X, screenSize.Y);
        var (rect, layoutScale) = Layout();
        var alpha = canvasGroup is { } group ? group.alpha : 1f;
        if (alpha > 0) FindCover(this, rect, layoutScale, alpha, scale, window, 0);
        coverPath.Reverse();
        preparedFrame = Hosting.Time.frameCount;
        preparedSize = screenSize;
    }

    /// <summary>Searches children last to first, each child's children before the child itself: the order drawing is undone.</summary>
    private bool FindCover(Node node, RectF rect, Vector2 layoutScale, float alpha, float scale, RectF window, int depth)
    {
        if (depth >= CoverSearchDepth) return false;
        var children = node.ChildSnapshot();
        for (var i = children.Length - 1; i >= 0; i--)
        {
            var child = children[i];
            if (!child.activeSelf || child.IsDestroyed || child is Canvas { overrideSorting: true }) continue;
            if (child is not UIElement element)
            {
                if (FindCover(child, rect, layoutScale, alpha, scale, window, depth + 1)) { coverPath.Add(child); return true; }
                continue;
            }
            var a = element.canvasGroup is { } group ? (group.ignoreParentGroups ? group.alpha : alpha * group.alpha) : alpha;
            if (a <= 0) continue;
            var (childRect, childScale) = element.LayoutIn(rect, layoutScale);
            var screenRect = new RectF(childRect.x * scale, childRect.y * scale, childRect.width * scale, childRect.height * scale);
            var covers = screenRect.Encloses(window);
            // A clipping element that leaves part of the window out cuts every cover below it.
            if ((!element.clipChildren || covers) && FindCover(element, childRect, childScale, a, scale, window, depth + 1))
            {
                coverPath.Add(child);
                return true;
            }
            if (covers && element.enabled && element.PaintsOpaque(a))
            {
                coverPath.Add(child);
                return true;
            }
        }
        return false;
    }

    public void DrawScreen(IRenderer renderer)
    {
        var screenSize = renderer.ScreenSize;
        // A window that measures its font lays texts out with it.
        if (renderer is ITextMeasurer measurer && TextMeasure.Current is EstimateTextMeasurer) TextMeasure.Current = measurer;
        if (!isRootCanvas)
        {
            ScreenSize = screenSize;
            return;
        }
        Prepare(screenSize);
        preparedFrame = -1;
        var scale = scaleFactor;
        var window = new RectF(0, 0, screenSize.X, screenSize.Y);
        var pass = BeginPass(scale);
        try
        {
            deferred.Clear();
            var (rect, layoutScale) = Layout();
            DrawTree(this, rect, layoutScale, 1f, window, coverPath.Count > 0 ? 0 : -1, new DrawContext(renderer, pass, scale));
            for (var i = 0; i < deferred.Count; i++)
            {
                var nested = deferred[i];
                var (r, sc) = nested.Layout();
                DrawTree(nested, r, sc, nested.ParentAlpha(), window, -1, new DrawContext(renderer, pass, scale));
            }
        }
        finally
        {
            EndPass();
        }
    }

    private float ParentAlpha() => ParentElement?.GroupAlpha() ?? 1f;

    private readonly record struct DrawContext(IRenderer renderer, int pass, float scale);

    /// <param name="rect">The node's own layout (its parent's, for a node that is not an element).</param>
    /// <param name="clip">The window cut by every clipping element above, in window pixels.</param>
    /// <param name="pathLevel">The node's place on the way down to the opaque cover; -1 off that way.</param>
    private void DrawTree(Node node, RectF rect, Vector2 layoutScale, float alpha, RectF clip, int pathLevel, in DrawContext context)
    {
        var element = node as UIElement;
        if (element?.canvasGroup is { } group) alpha = group.ignoreParentGroups ? group.alpha : alpha * group.alpha;
        if (alpha <= 0) return;

        var clipped = false;
        if (element != null)
        {
            element.KeepPassLayout(context.pass, rect, layoutScale);
            var s = context.scale;
            var screenRect = new RectF(rect.x * s, rect.y * s, rect.width * s, rect.height * s);
            // On the way to the cover the element's own drawing is hidden under it.
            if (pathLevel < 0 && element.enabled && element.DrawBounds(screenRect).Overlaps(clip))
                element.DrawSelf(context.renderer, screenRect, alpha);
            if (element.clipChildren)
            {
                var inner = clip.Intersect(screenRect);
                if (inner.width <= 0 || inner.height <= 0)
                {
                    foreach (var child in node.ChildSnapshot()) CollectSorting(child);
                    return;
                }
                // A clip that holds everything still visible cuts nothing and costs the renderer nothing.
                if (!screenRect.Encloses(clip))
                {
                    context.renderer.PushClip(screenRect);
                    clipped = true;
                }
                clip = inner;
            }
        }

        var children = node.ChildSnapshot();
        var first = 0;
        Node? next = null;
        if (pathLevel >= 0 && pathLevel < coverPath.Count)
        {
            next = coverPath[pathLevel];
            first = Math.Max(0, Array.IndexOf(children, next));
            for (var i = 0; i < first; i++) CollectSorting(children[i]);
        }
        for (var i = first; i < children.Length; i++)
        {
            var child = children[i];
            if (!child.activeSelf || child.IsDestroyed) continue;
            if (child is Canvas { overrideSorting: true } nested)
            {
                AddDeferred(nested);
                continue;
            }
            var level = child == next && pathLevel + 1 < coverPath.Count ? pathLevel + 1 : -1;
            if (child is UIElement childElement)
            {
                var (childRect, childScale) = childElement.LayoutIn(rect, layoutScale);
                // The items of a list or grid keep their content about them: one far off screen is skipped whole,
                // so a long list costs what its visible items cost.
                if ((node is LayoutGroup || childElement.keepsContentNear) && level < 0 && !UIElement.Near(childRect, context.scale).Overlaps(clip))
                {
                    CollectSorting(child);
                    continue;
                }
                DrawTree(child, childRect, childScale, alpha, clip, level, context);
            }
            else DrawTree(child, rect, layoutScale, alpha, clip, level, context);
        }
        if (clipped) context.renderer.PopClip();
    }

    private void AddDeferred(Canvas nested)
    {
        deferred.Add(nested);
        deferred.Sort((a, b) => a.sortingOrder.CompareTo(b.sortingOrder));
    }

    /// <summary>Canvases that sort on their own draw even when what holds them is hidden or clipped away.</summary>
    private void CollectSorting(Node node)
    {
        if (sortingCanvases == 0 || !node.activeSelf || node.IsDestroyed) return;
        if (node is Canvas { overrideSorting: true } nested)
        {
            AddDeferred(nested);
            return;
        }
        foreach (var child in node.ChildSnapshot()) CollectSorting(child);
    }

    /// <summary>Applies layout groups top-down; hit testing and drawing call it, screens may call it after building.</summary>
    public void UpdateLayout() => LayoutGroup.ApplyAll(this);

    internal static bool AnySortingCanvas => sortingCanvases > 0;

    /// <summary>Canvases of the host's live trees that draw as layers, lowest order first, in tree order on a tie.</summary>
    internal static List<Canvas> LiveRootCanvases(Hosting.Host host)
    {
        var list = new List<Canvas>();
        LiveRootCanvases(host, list);
        return list;
    }

    internal static void LiveRootCanvases(Hosting.Host host, List<Canvas> into)
    {
        into.Clear();
        Collect(host.PersistentRoot, into);
        Collect(host.Root, into);
        // Stable insertion sort: a handful of canvases, and no allocation per frame.
        for (var i = 1; i < into.Count; i++)
        {
            var item = into[i];
            var j = i - 1;
            while (j >= 0 && into[j].sortingOrder > item.sortingOrder)
            {
                into[j + 1] = into[j];
                j--;
            }
            into[j + 1] = item;
        }
    }

    private static void Collect(Node node, List<Canvas> into)
    {
        foreach (var child in node.ChildSnapshot())
        {
            if (!child.activeSelf || child.IsDestroyed) continue;
            if (child is Canvas c)
            {
                if (c.enabled) into.Add(c);
                continue;
            }
            Collect(child, into);
        }
    }
}
