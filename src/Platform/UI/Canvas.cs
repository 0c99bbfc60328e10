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
    public bool overrideSorting { get; set; }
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

    public void DrawScreen(IRenderer renderer)
    {
        ScreenSize = renderer.ScreenSize;
        // A window that measures its font lays texts out with it.
        if (renderer is ITextMeasurer measurer && TextMeasure.Current is EstimateTextMeasurer) TextMeasure.Current = measurer;
        if (!isRootCanvas) return;
        UpdateLayout();
        var deferred = new List<Canvas>();
        DrawTree(this, renderer, 1f, deferred, true);
        for (var i = 0; i < deferred.Count; i++)
            DrawTree(deferred[i], renderer, deferred[i].ParentAlpha(), deferred, true);
    }

    private float ParentAlpha() => ParentElement?.GroupAlpha() ?? 1f;

    private static void DrawTree(Node node, IRenderer renderer, float alpha, List<Canvas> deferred, bool isStart)
    {
        if (!isStart && node is Canvas { overrideSorting: true } nested)
        {
            deferred.Add(nested);
            deferred.Sort((a, b) => a.sortingOrder.CompareTo(b.sortingOrder));
            return;
        }
        var element = node as UIElement;
        if (element?.canvasGroup is { } group) alpha = group.ignoreParentGroups ? group.alpha : alpha * group.alpha;
        if (alpha <= 0) return;

        RectF screenRect = default;
        if (element != null)
        {
            screenRect = element.GetScreenRect();
            if (element.enabled) element.DrawSelf(renderer, screenRect, alpha);
        }
        var clip = element is { clipChildren: true };
        if (clip) renderer.PushClip(screenRect);
        foreach (var child in node.Children)
            if (child.activeSelf && !child.IsDestroyed) DrawTree(child, renderer, alpha, deferred, false);
        if (clip) renderer.PopClip();
    }

    /// <summary>Applies layout groups top-down; hit testing and drawing call it, screens may call it after building.</summary>
    public void UpdateLayout() => LayoutGroup.ApplyAll(this);

    /// <summary>Canvases of the host's live trees that draw as layers, lowest order first, in tree order on a tie.</summary>
    internal static List<Canvas> LiveRootCanvases(Hosting.Host host)
    {
        var list = new List<Canvas>();
        Collect(host.PersistentRoot, list);
        Collect(host.Root, list);
        return list.Select((c, i) => (c, i)).OrderBy(p => p.c.sortingOrder).ThenBy(p => p.i).Select(p => p.c).ToList();
    }

    private static void Collect(Node node, List<Canvas> into)
    {
        foreach (var child in node.Children)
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
