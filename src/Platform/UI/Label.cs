using System.Numerics;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Text;

namespace QuizClient.Platform.UI;

/// <summary>Text in its rectangle: size, alignment, wrapping, best fit between two sizes, line spacing and rich-text tags.</summary>
public class Label : Graphic
{
    private string textValue = "";
    // A key of its own: a tuple of eight boxes its last part whenever the dictionary hashes or compares it.
    private readonly record struct LayoutKey(string text, float size, float width, bool wrap, bool rich, bool bold, Color color, ITextMeasurer measurer);

    private readonly Dictionary<LayoutKey, List<TextLine>> layouts = new();

    private (LayoutKey key, List<TextLine> lines)? lastLayout;

    public Label() : this(null) { }
    public Label(string? name) : base(name) { raycastTarget = false; }

    public virtual string text
    {
        get => textValue;
        set => textValue = value ?? "";
    }

    /// <summary>Font size in canvas units.</summary>
    public float fontSize { get; set; } = 36;
    public bool bold { get; set; }
    public TextAlignment alignment { get; set; } = TextAlignment.UpperLeft;
    public bool wrap { get; set; } = true;
    public TextOverflow overflow { get; set; } = TextOverflow.Overflow;
    /// <summary>Line advance as a multiple of the line's height.</summary>
    public float lineSpacing { get; set; } = 1f;
    public bool richText { get; set; } = true;
    /// <summary>Picks the largest whole size between the two at which the text fits its rectangle.</summary>
    public bool bestFit { get; set; }
    public float minSize { get; set; } = 10;
    public float maxSize { get; set; } = 40;

    /// <summary>The size the last layout used (the best fit's choice when on).</summary>
    public float resolvedFontSize { get; private set; }

    private static ITextMeasurer Measurer => TextMeasure.Current;

    /// <summary>Lines in canvas units for a box of the given width.</summary>
    public List<TextLine> LayoutLines(float width, float size)
    {
        var key = new LayoutKey(textValue, size, width, wrap, richText, bold, color, Measurer);
        // Most frames ask for the layout they asked for last; comparing it is cheaper than hashing the text.
        if (lastLayout is { } last && last.key == key) return last.lines;
        if (layouts.TryGetValue(key, out var cached))
        {
            lastLayout = (key, cached);
            return cached;
        }
        // Drawing, measuring and a best fit's search ask for a few dozen layouts a frame (a search is one per size tried,
        // at each width asked): fewer kept would lay the same texts out again every frame.
        if (layouts.Count >= 64) layouts.Clear();
        var style = new TextStyle(size, color, bold);
        var runs = richText ? RichText.Parse(textValue, style) : new List<TextRun> { new(textValue, style) };
        var lines = TextLayout.Break(runs, Measurer, width, wrap);
        layouts[key] = lines;
        lastLayout = (key, lines);
        return lines;
    }

    private float TotalHeight(List<TextLine> lines)
    {
        if (lines.Count == 0) return 0;
        var total = lines[^1].height;
        for (var i = 0; i < lines.Count - 1; i++) total += lines[i].height * lineSpacing;
        return total;
    }

    /// <summary>The font size the text is laid out at in a box of this size (canvas units).</summary>
    public float ResolveSize(Vector2 box)
    {
        if (!bestFit) return fontSize;
        var lo = (int)MathF.Ceiling(Math.Max(1, minSize));
        var hi = (int)MathF.Floor(Math.Max(lo, maxSize));
        if (Fits(hi, box)) return hi;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (Fits(mid, box)) lo = mid; else hi = mid - 1;
        }
        return lo;
    }

    private bool Fits(float size, Vector2 box)
    {
        var lines = LayoutLines(box.X, size);
        if (TotalHeight(lines) > box.Y + 0.01f) return false;
        // Asked every frame of a best-fit text, so no delegate is made: a line wider than the box, or a word cut across lines, does not fit.
        foreach (var line in lines)
            if ((!wrap && line.width > box.X + 0.01f) || line.brokeWord) return false;
        return true;
    }

    public override float GetPreferredWidth()
    {
        if (preferredWidth >= 0) return preferredWidth;
        var widest = 0f;
        foreach (var line in LayoutLines(float.MaxValue, fontSize)) widest = Math.Max(widest, line.width);
        return widest;
    }

    public override float GetPreferredHeight()
    {
        if (preferredHeight >= 0) return preferredHeight;
        var width = wrap ? LayoutSize.X : float.MaxValue;
        return TotalHeight(LayoutLines(width, fontSize));
    }

    /// <summary>Text that overflows its rectangle still draws where its lines reach.</summary>
    protected internal override RectF DrawBounds(RectF rect)
    {
        var bounds = base.DrawBounds(rect);
        if (textValue.Length == 0) return bounds;
        var nodeScale = Layout().scale;
        var scale = canvasScale * MathF.Abs(nodeScale.Y);
        var scaleX = canvasScale * MathF.Abs(nodeScale.X);
        if (scale <= 0 || scaleX <= 0) return bounds;
        var box = SettledBox(rect, scaleX, scale);
        var lines = LayoutLines(box.X, ResolveSize(box));
        var width = 0f;
        foreach (var line in lines) width = Math.Max(width, line.width);
        var height = TotalHeight(lines);
        if (width <= box.X && height <= box.Y) return bounds;
        // Wider or taller text spreads from the side its alignment holds, so allow it on both sides.
        var extraX = Math.Max(0, width - box.X) * scaleX;
        var extraY = Math.Max(0, height - box.Y) * scale;
        return bounds.Union(new RectF(rect.x - extraX, rect.y - extraY, rect.width + 2 * extraX, rect.height + 2 * extraY));
    }

    protected internal override void DrawSelf(IRenderer renderer, RectF rect, float groupAlpha)
    {
        if (textValue.Length == 0) return;
        var baseColor = DrawColor(groupAlpha);
        if (baseColor.a <= 0) return;
        // Text lays out at the element's own size; a node scale (a press or pop animation) only magnifies it.
        var nodeScale = Layout().scale;
        var scale = canvasScale * MathF.Abs(nodeScale.Y);
        var scaleX = canvasScale * MathF.Abs(nodeScale.X);
        if (scale <= 0 || scaleX <= 0) return;
        var box = SettledBox(rect, scaleX, scale);
        var size = resolvedFontSize = ResolveSize(box);
        var lines = LayoutLines(box.X, size);
        var visible = VisibleLines(lines, box.Y);
        var total = TotalHeight(visible);

        var col = (int)alignment % 3;
        var row = (int)alignment / 3;
        var y = row switch { 0 => 0, 1 => (box.Y - total) / 2, _ => box.Y - total };
        for (var li = 0; li < visible.Count; li++)
        {
            var line = visible[li];
            var x = col switch { 0 => 0, 1 => (box.X - line.width) / 2, _ => box.X - line.width };
            foreach (var span in line.spans)
            {
                if (string.IsNullOrWhiteSpace(span.text)) continue;
                var c = span.style.color * tint;
                // A tagged colour keeps its hue but still fades with the label.
                var fade = span.style.color == color ? 1f : color.a;
                c = c with { a = c.a * fade * groupAlpha };
                // Lines of mixed sizes share a baseline at the bottom of the line.
                var dy = line.height - Measurer.Measure("A", span.style.size, span.style.bold).Y;
                var pos = new Vector2(rect.x + (x + span.x) * scaleX, rect.y + (y + dy) * scale);
                renderer.DrawText(span.text, pos, span.style.size * scale, c, span.style.bold);
            }
            y += line.height * lineSpacing;
        }
    }

    private Vector2 settledBox = new(float.NaN);

    /// <summary>
    /// The box in canvas units. A rectangle divided back by a changing scale (a pop) wobbles in its last bits; the box
    /// it last had is kept through such a wobble, so the layout is not made again every frame and the lines cannot flip.
    /// </summary>
    private Vector2 SettledBox(RectF rect, float scaleX, float scale)
    {
        var box = new Vector2(rect.width / scaleX, rect.height / scale);
        if (Near(box.X, settledBox.X) && Near(box.Y, settledBox.Y)) return settledBox;
        return settledBox = box;
    }

    // A few float steps apart, far below a pixel's part.
    private static bool Near(float a, float b) => MathF.Abs(a - b) <= 1e-5f * Math.Max(1, MathF.Abs(a));

    private (List<TextLine> lines, float height, TextOverflow overflow, float spacing, List<TextLine> visible)? visibleCache;

    private List<TextLine> VisibleLines(List<TextLine> lines, float height)
    {
        if (overflow == TextOverflow.Overflow || lines.Count <= 1) return lines;
        // The same layout in the same box shows the same lines; a frame need not cut them again.
        if (visibleCache is { } c && c.lines == lines && c.height == height && c.overflow == overflow && c.spacing == lineSpacing) return c.visible;
        var visible = CutLines(lines, height);
        visibleCache = (lines, height, overflow, lineSpacing, visible);
        return visible;
    }

    private List<TextLine> CutLines(List<TextLine> lines, float height)
    {
        var result = new List<TextLine>();
        var y = 0f;
        foreach (var line in lines)
        {
            if (result.Count > 0 && y + line.height > height + 0.01f) break;
            result.Add(line);
            y += line.height * lineSpacing;
        }
        if (overflow == TextOverflow.Ellipsis && result.Count < lines.Count) result[^1] = WithEllipsis(result[^1]);
        return result;
    }

    private static TextLine WithEllipsis(TextLine line)
    {
        var copy = new TextLine();
        copy.spans.AddRange(line.spans);
        if (copy.spans.Count > 0)
        {
            var last = copy.spans[^1];
            var extra = Measurer.Measure("...", last.style.size, last.style.bold).X;
            copy.spans[^1] = last with { text = last.text.TrimEnd() + "...", width = last.width + extra };
        }
        copy.width = line.width + (copy.spans.Count > 0 ? Measurer.Measure("...", copy.spans[^1].style.size).X : 0);
        copy.height = line.height;
        return copy;
    }
}
