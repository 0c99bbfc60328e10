using System.Numerics;
using System.Text.RegularExpressions;
using QuizClient.Game.Core.Popups;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Scene;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Tests.Core;

/// <summary>
/// What one drawn frame shows a player, element by element, in window pixels: the interface is walked in drawing
/// order (canvases by sorting order, children in tree order, canvases that sort on their own last), each element
/// with the clip its clipping parents leave it. Faults are found among the elements of one screen and of what the
/// caller adds to it (a top bar); every drawn element may cover them. Paths are named from under <paramref name="root"/>.
/// </summary>
internal sealed partial class LayoutCheck(Host host, Canvas root, Vector2 window)
{
    /// <summary>Below this a text is not readable in the window.</summary>
    public const float TinyPixels = 12f;
    /// <summary>How much of a text a later-drawn element may hide before the text counts as covered.</summary>
    public const float CoverShare = 0.1f;

    private sealed record Drawn(UIElement Element, RectF Rect, RectF Clip, int Order, float Alpha);

    private readonly List<Drawn> drawn = new();
    private readonly Dictionary<UIElement, Drawn> byElement = new();
    private readonly RectF screen = new(0, 0, window.X, window.Y);

    public IEnumerable<(string element, string what)> Faults(UIElement shown, Func<UIElement, bool>? alsoChecked = null)
    {
        Collect(shown);
        var faults = new List<(UIElement, string)>();
        bool InScope(UIElement e) => Under(e, shown) || alsoChecked?.Invoke(e) == true;
        var scope = drawn.Where(d => InScope(d.Element)).ToList();
        foreach (var d in scope)
        {
            if (d.Element is Label label) CheckLabel(d, label, faults);
            if (d.Element is Selectable s) CheckInteractive(d, s, faults);
            if (d.Element.name.Contains("tooltip", StringComparison.OrdinalIgnoreCase)) CheckOnTop(d, "tooltip", faults);
            CheckTitledPanel(d, faults);
        }
        if (shown is PopupBase && byElement.TryGetValue(shown, out var p)) CheckOnTop(p, "popup", faults);
        return faults.Select(f => (Path(f.Item1), f.Item2)).Distinct().ToList();
    }

    // ---- the drawn frame -------------------------------------------------------------------------

    private void Collect(UIElement shown)
    {
        // The window lays out a list's far items only once they come near; measured here, they are laid out now.
        LayOutAll(shown);
        var canvases = new List<Canvas>();
        RootCanvases(host.PersistentRoot, canvases);
        RootCanvases(host.Root, canvases);
        canvases = canvases.OrderBy(c => c.sortingOrder).ToList();
        foreach (var canvas in canvases)
        {
            canvas.UpdateLayout();
            var deferred = new List<Canvas>();
            Walk(canvas, screen, 1, deferred);
            foreach (var nested in deferred.OrderBy(c => c.sortingOrder)) Walk(nested, screen, nested.ParentElement?.GroupAlpha() ?? 1, new List<Canvas>());
        }
    }

    private static void LayOutAll(Node node)
    {
        if (node is LayoutGroup group) group.Apply();
        else if (node is UIElement e)
        {
            var size = e.LayoutSize;
            if (e.horizontalFit == ContentFit.PreferredSize) e.sizeDelta = e.sizeDelta with { X = e.sizeDelta.X + e.GetPreferredWidth() - size.X };
            if (e.verticalFit == ContentFit.PreferredSize) e.sizeDelta = e.sizeDelta with { Y = e.sizeDelta.Y + e.GetPreferredHeight() - size.Y };
        }
        foreach (var child in node.Children)
            if (child.activeSelf && !child.IsDestroyed) LayOutAll(child);
    }

    private static void RootCanvases(Node node, List<Canvas> into)
    {
        foreach (var child in node.Children)
        {
            if (!child.activeSelf || child.IsDestroyed) continue;
            if (child is Canvas c)
            {
                if (c.enabled) into.Add(c);
                continue;
            }
            RootCanvases(child, into);
        }
    }

    private void Walk(Node node, RectF clip, float alpha, List<Canvas> deferred)
    {
        if (node is UIElement e)
        {
            if (e.canvasGroup is { } group) alpha = group.ignoreParentGroups ? group.alpha : alpha * group.alpha;
            if (alpha <= 0.01f) return;
            var rect = e.GetScreenRect();
            if (e.enabled)
            {
                var d = new Drawn(e, rect, clip, drawn.Count, alpha);
                drawn.Add(d);
                byElement[e] = d;
            }
            if (e.clipChildren)
            {
                clip = clip.Intersect(rect);
                if (clip.width <= 0 || clip.height <= 0)
                {
                    // Scrolled out of view, its texts still have to fit and keep clear of each other: nothing of it shows.
                    if (!InScroll(e)) return;
                    clip = new RectF(rect.x, rect.y, 0, 0);
                }
            }
        }
        foreach (var child in node.Children)
        {
            if (!child.activeSelf || child.IsDestroyed) continue;
            if (child is Canvas { overrideSorting: true } nested)
            {
                deferred.Add(nested);
                continue;
            }
            Walk(child, clip, alpha, deferred);
        }
    }

    // ---- texts -------------------------------------------------------------------------------------

    private static float Opacity(Drawn d) => d.Element is Graphic g ? g.color.a * d.Alpha : 0;

    private static bool HasWords(string text) => Word().IsMatch(text);

    /// <summary>Where a label's lines are drawn, in window pixels, and how its text sits in its box.</summary>
    private static (RectF extent, float size, int shownLines, int lines, bool broke, float widest) Text(Label label, RectF rect) => Text(label, rect, null);

    /// <summary>The box of each shown line, in window pixels.</summary>
    private static List<RectF> Lines(Label label, RectF rect)
    {
        var boxes = new List<RectF>();
        Text(label, rect, boxes);
        return boxes;
    }

    private static (RectF extent, float size, int shownLines, int lines, bool broke, float widest) Text(Label label, RectF rect, List<RectF>? lineBoxes)
    {
        // A label lays its text out at its own size; a scale on it or above only magnifies it.
        var (scaleX, scale) = Scales(label);
        var box = new Vector2(rect.width / scaleX, rect.height / scale);
        var size = label.ResolveSize(box);
        var lines = label.LayoutLines(box.X, size);
        var height = 0f;
        var shown = 0;
        var widest = 0f;
        for (var i = 0; i < lines.Count; i++)
        {
            var advance = i == lines.Count - 1 ? lines[i].height : lines[i].height * label.lineSpacing;
            if (label.overflow != TextOverflow.Overflow && shown > 0 && height + lines[i].height > box.Y + 0.01f) break;
            height += advance;
            widest = Math.Max(widest, lines[i].width);
            shown++;
        }
        var col = (int)label.alignment % 3;
        var row = (int)label.alignment / 3;
        var x = col switch { 0 => 0, 1 => (box.X - widest) / 2, _ => box.X - widest };
        var y = row switch { 0 => 0, 1 => (box.Y - height) / 2, _ => box.Y - height };
        var extent = new RectF(rect.x + x * scaleX, rect.y + y * scale, widest * scaleX, height * scale);
        if (lineBoxes != null)
        {
            var top = y;
            for (var i = 0; i < shown; i++)
            {
                var lx = col switch { 0 => 0, 1 => (box.X - lines[i].width) / 2, _ => box.X - lines[i].width };
                lineBoxes.Add(new RectF(rect.x + lx * scaleX, rect.y + top * scale, lines[i].width * scaleX, lines[i].height * scale));
                top += lines[i].height * label.lineSpacing;
            }
        }
        return (extent, size, shown, lines.Count, lines.Any(l => l.brokeWord), widest);
    }

    private void CheckLabel(Drawn d, Label label, List<(UIElement, string)> faults)
    {
        if (!HasWords(label.text) || Opacity(d) < 0.05f || d.Rect.width < 1 || d.Rect.height < 1 || BehindDialog(d)) return;
        var (extent, size, shownLines, lines, broke, widest) = Text(label, d.Rect);
        var (scaleX, scale) = Scales(label);
        var box = new Vector2(d.Rect.width / scaleX, d.Rect.height / scale);
        var quoted = Quote(label.text);
        if (shownLines < lines)
            faults.Add((label, $"{quoted} cut: {shownLines} of {lines} lines show"));
        else if (extent.height > d.Rect.height * 1.15f + 2 && label.overflow == TextOverflow.Overflow)
            faults.Add((label, $"{quoted} taller than its box"));
        if (widest > box.X + 1)
            faults.Add((label, $"{quoted} wider than its box"));
        if (broke) faults.Add((label, $"{quoted} breaks a word across lines"));
        if (size * scale < TinyPixels) faults.Add((label, $"{quoted} in tiny type ({size * scale:0.#} px)"));
        var trimmed = label.text.TrimEnd();
        // A question's own text may end in an ellipsis; what the code trims does not.
        if ((trimmed.EndsWith('…') || trimmed.EndsWith("...")) && lines == 1 && widest < box.X * 0.75f && label.name != "Question")
            faults.Add((label, $"{quoted} cut with an ellipsis while its box has room"));

        if (MarkOver(d, label) is { } mark) faults.Add((label, $"{quoted} under {Path(mark)}"));

        var visible = d.Clip.Intersect(screen);
        if (!InScroll(label) && !Within(visible, extent))
            faults.Add((label, Within(screen, extent) ? $"{quoted} cut by {Path(ClipOwner(label))}" : $"{quoted} runs out of the window"));

        var area = Area(extent.Intersect(visible));
        if (area <= 0) return;
        foreach (var above in drawn)
        {
            if (above.Order <= d.Order || Opacity(above) < 0.6f || Under(above.Element, label) || Under(label, above.Element)) continue;
            if (above.Element is not Image && above.Element is not Label || Backdrop(above) || InTooltip(above.Element)) continue;
            var cover = above.Element is Label l ? (HasWords(l.text) ? Text(l, above.Rect).extent : default) : above.Rect;
            var over = cover.Intersect(above.Clip).Intersect(visible);
            var hidden = Area(over.Intersect(extent));
            // A first or last letter under something counts however little of the whole it is.
            var edge = Math.Min(extent.width, extent.height * 0.5f);
            var first = new RectF(extent.x, extent.y, edge, extent.height);
            var last = new RectF(extent.xMax - edge, extent.y, edge, extent.height);
            if (hidden > area * CoverShare || Area(over.Intersect(first)) > Area(first) * 0.5f || Area(over.Intersect(last)) > Area(last) * 0.5f)
            {
                faults.Add((label, $"{quoted} covered by {Path(above.Element)}"));
                break;
            }
        }
    }

    /// <summary>
    /// A badge or chip of the label's own group drawn over its letters: small beside the text, it hides a letter or two
    /// the share rule above lets through. Measured where the group lies, in view or scrolled away.
    /// </summary>
    private UIElement? MarkOver(Drawn d, Label label)
    {
        List<RectF>? lines = null;
        foreach (var above in drawn)
        {
            if (above.Order <= d.Order || above.Element is not Image mark || Opacity(above) < 0.6f || Under(mark, label) || Under(label, mark)) continue;
            if (InTooltip(mark) || Area(above.Rect) >= Area(d.Rect) || !Near(mark, label)) continue;
            lines ??= Lines(label, d.Rect);
            var hidden = lines.Sum(line => Area(line.Intersect(above.Rect)));
            if (hidden > 0.1f * Area(above.Rect)) return mark;
        }
        return null;
    }

    /// <summary>The mark hangs on the label's parent or on one of the two above it.</summary>
    private static bool Near(UIElement mark, Label label)
    {
        var n = label.Parent;
        for (var up = 0; up < 3 && n != null; up++, n = n.Parent)
            if (n == mark.Parent) return true;
        return false;
    }

    // ---- controls ----------------------------------------------------------------------------------

    private void CheckInteractive(Drawn d, Selectable s, List<(UIElement, string)> faults)
    {
        if (!s.IsInteractable() || !s.raycastTarget || d.Rect.width < 4 || d.Rect.height < 4 || d.Alpha < 0.05f || BehindDialog(d)) return;
        // A tap-anywhere backdrop behind a panel is meant to be covered.
        if (Area(d.Rect.Intersect(screen)) > 0.8f * Area(screen)) return;
        var what = Kind(s);
        var centre = d.Rect.center;
        var visible = d.Clip.Intersect(screen);
        if (visible.Contains(centre))
        {
            var hit = EventSystem.For(host).Raycast(centre);
            if (hit != s && (hit == null || !Under(hit, s)) && !(hit != null && byElement.TryGetValue(hit, out var top) && Backdrop(top)))
                faults.Add((s, hit == null ? $"{what} not hit at its centre" : $"{what} covered at its centre by {Path(hit)}"));
        }
        else if (Scroll(s) is { } scroll)
        {
            var view = (scroll.viewport ?? scroll).GetScreenRect();
            var reach = view.Intersect(screen);
            var canScroll = (scroll.vertical && d.Rect.height <= reach.height) || (scroll.horizontal && d.Rect.width <= reach.width);
            // A scroll view inside another one's content (a page of a paged screen) comes into view with it.
            if ((!canScroll || !Within(screen, view, 2)) && Scroll(scroll) == null)
                faults.Add((s, $"{what} out of view and its scroll view runs out of the window"));
        }
        else faults.Add((s, Within(screen, d.Rect, 2) || screen.Contains(centre) ? $"{what} hidden by {Path(ClipOwner(s))}" : $"{what} outside the window, no scroll view brings it in"));

        // A sibling's text under or over the control.
        var parent = s.ParentElement;
        if (parent == null) return;
        var own = Area(d.Rect);
        // Another control of the same parent over a good part of this one.
        foreach (var o in drawn)
        {
            if (o.Order <= d.Order || o.Element is not Selectable other || !other.IsInteractable() || !other.raycastTarget || o.Alpha < 0.05f) continue;
            if (Under(other, s) || Under(s, other) || other.ParentElement is not { } p2 || (p2 != parent && !Under(other, parent))) continue;
            var shared = Area(d.Rect.Intersect(o.Rect).Intersect(d.Clip).Intersect(o.Clip));
            if (shared > 0.2f * Math.Min(own, Area(o.Rect))) faults.Add((s, $"{what} overlapped by {Path(other)}"));
        }
        foreach (var t in drawn)
        {
            if (t.Element is not Label text || !HasWords(text.text) || Opacity(t) < 0.05f || !Under(text, parent) || Under(text, s)) continue;
            if (text.FindInParents<Selectable>() is { } holder && holder != s && Under(holder, parent)) continue;
            var extent = Text(text, t.Rect).extent;
            var overlap = Area(extent.Intersect(d.Rect).Intersect(t.Clip).Intersect(d.Clip));
            // A control drawn first under all of a row's texts is the row's background.
            if (t.Order > d.Order && own > 3 * Area(extent)) continue;
            if (overlap > Area(extent) * CoverShare) faults.Add((s, $"{what} overlaps the text {Quote(text.text)} of {Path(text)}"));
        }
    }

    private static string Kind(Selectable s) => s switch
    {
        InputField => "input",
        Toggle => "toggle",
        Button => "button",
        _ => "control",
    };

    // ---- popups, tooltips, panels -------------------------------------------------------------------

    private void CheckOnTop(Drawn d, string what, List<(UIElement, string)> faults)
    {
        var own = drawn.Where(x => x.Element == d.Element || Under(x.Element, d.Element)).ToList();
        var last = own.Max(x => x.Order);
        var body = own.Where(x => Opacity(x) > 0.3f).Select(x => x.Rect.Intersect(x.Clip)).Where(r => r.width > 0 && r.height > 0).ToList();
        if (body.Count == 0) return;
        foreach (var above in drawn)
        {
            if (above.Order <= last || Opacity(above) < 0.3f || above.Element is not Image && !(above.Element is Label l && HasWords(l.text))) continue;
            var r = above.Rect.Intersect(above.Clip);
            if (body.Any(b => Area(b.Intersect(r)) > 4))
            {
                faults.Add((d.Element, $"{what} drawn under {Path(above.Element)}"));
                return;
            }
        }
    }

    private void CheckTitledPanel(Drawn d, List<(UIElement, string)> faults)
    {
        if (d.Element is not Image) return;
        var title = d.Element.Children.OfType<Label>().FirstOrDefault(l => l.activeSelf && l.name.Contains("Title", StringComparison.OrdinalIgnoreCase) && HasWords(l.text));
        // A title's own banner is not a panel; a panel has room for something under its title.
        if (title == null || Area(d.Rect) < 2.5f * Area(title.GetScreenRect())) return;
        var content = drawn.Any(x => x.Element != title && Under(x.Element, d.Element) && !IsClose(x.Element) && Opacity(x) > 0.05f && x.Element switch
        {
            Label l => HasWords(l.text) && !Under(l, title),
            Selectable => true,
            Image i => i.texture != null,
            _ => false,
        });
        if (!content) faults.Add((d.Element, $"titled panel {Quote(title.text)} with nothing in it"));
    }

    /// <summary>Drawn before a dimmer or sheet over the whole window that is not its own: a dialog is open over it.</summary>
    private bool BehindDialog(Drawn d) => (backdrops ??= drawn.Where(x => Backdrop(x) && Opacity(x) > 0.3f).ToList())
        .Any(x => x.Order > d.Order && !Under(d.Element, x.Element));

    private List<Drawn>? backdrops;

    /// <summary>A tooltip is meant to lie over its neighbours.</summary>
    private static bool InTooltip(UIElement e)
    {
        for (Node? n = e; n != null; n = n.Parent)
            if (n.name.Contains("tooltip", StringComparison.OrdinalIgnoreCase) && n is not Label) return true;
        return false;
    }

    /// <summary>A dimmer or sheet over the whole window: what it covers is meant to be behind a dialog.</summary>
    private bool Backdrop(Drawn d) => Area(d.Rect.Intersect(screen)) > 0.8f * Area(screen);

    private static bool IsClose(UIElement e)
    {
        for (Node? n = e; n != null; n = n.Parent)
            if (n is Button b && (b.name.Contains("Close", StringComparison.OrdinalIgnoreCase) || b.name.StartsWith("Ok", StringComparison.OrdinalIgnoreCase) || b.name.Contains("Back"))) return true;
        return false;
    }

    // ---- helpers ---------------------------------------------------------------------------------------

    /// <summary>Canvas units of the element's own size to window pixels, across and down.</summary>
    private static (float x, float y) Scales(UIElement e)
    {
        var s = e.lossyScale;
        return (e.canvasScale * MathF.Abs(s.X), e.canvasScale * MathF.Abs(s.Y));
    }

    /// <summary>The node itself or one under it.</summary>
    public static bool Under(Node node, Node top)
    {
        for (Node? n = node; n != null; n = n.Parent)
            if (n == top) return true;
        return false;
    }

    private static ScrollRect? Scroll(UIElement e)
    {
        for (var n = e.Parent; n != null; n = n.Parent)
            if (n is ScrollRect s && s.content != null && (e == s.content || Under(e, s.content))) return s;
        return null;
    }

    private static bool InScroll(UIElement e) => Scroll(e) != null;

    private static UIElement? ClipOwner(UIElement e)
    {
        for (var n = e.Parent; n != null; n = n.Parent)
            if (n is UIElement { clipChildren: true } u) return u;
        return null;
    }

    private static bool Within(RectF outer, RectF inner, float slack = 1.5f) =>
        inner.x >= outer.x - slack && inner.y >= outer.y - slack && inner.xMax <= outer.xMax + slack && inner.yMax <= outer.yMax + slack;

    private static float Area(RectF r) => r.width <= 0 || r.height <= 0 ? 0 : r.width * r.height;

    private static string Quote(string text)
    {
        var t = Tag().Replace(text, "").Replace('\n', ' ').Trim();
        return "\"" + (t.Length > 40 ? t[..40] + "…" : t) + "\"";
    }

    private string Path(UIElement? e)
    {
        if (e == null) return "(window)";
        var parts = new List<string>();
        for (Node? n = e; n != null && n != root; n = n.Parent)
        {
            // The root's plain layers (screens, popups) name nothing.
            if (n.Parent == root && n.GetType() == typeof(UIElement)) break;
            parts.Add(n.name);
        }
        parts.Reverse();
        return string.Join("/", parts);
    }

    [GeneratedRegex("[\\p{L}\\p{N}]")]
    private static partial Regex Word();

    [GeneratedRegex("<[^<>]*>")]
    private static partial Regex Tag();
}
