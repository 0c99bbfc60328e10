using System.Numerics;
using QuizClient.Platform.Graphics;

namespace QuizClient.Platform.UI;

/// <summary>
/// A coloured rectangle, or a texture tinted by the colour; rounded corners for plain panels; partly filled
/// (left to right, bottom to top, or around the centre) for bars and clocks.
/// </summary>
public class Image : Graphic
{
    private float fill = 1f;

    public Image() : this(null) { }
    public Image(string? name) : base(name) { }

    public ITexture? texture { get; set; }
    /// <summary>Part of the texture in its pixels; none = the whole texture.</summary>
    public RectF? textureRect { get; set; }
    public bool preserveAspect { get; set; }
    /// <summary>Corner radius in canvas units, for plain (untextured) panels.</summary>
    public float cornerRadius { get; set; }
    /// <summary>Draws a circle (or ellipse fitted to the smaller side) instead of a rectangle.</summary>
    public bool circle { get; set; }
    /// <summary>Outline only, this thick in canvas units; 0 = filled.</summary>
    public float outlineWidth { get; set; }

    public ImageFillMethod fillMethod { get; set; }
    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int fillOrigin { get; set; }
    public bool fillClockwise { get; set; } = true;

    public float fillAmount
    {
        get => fill;
        set => fill = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
    }

    /// <summary>A plain filled rectangle at full alpha hides whatever was drawn under it.</summary>
    protected internal override bool PaintsOpaque(float alpha) =>
        texture == null && !circle && outlineWidth <= 0 && cornerRadius <= 0
        && (fillMethod == ImageFillMethod.None || fill >= 1) && DrawColor(alpha).a >= 1;

    /// <summary>The texture's size in canvas units, for sizing an element to its picture.</summary>
    public void SetNativeSize()
    {
        if (texture == null) return;
        var src = textureRect ?? new RectF(0, 0, texture.width, texture.height);
        sizeDelta = new Vector2(src.width, src.height);
    }

    protected internal override void DrawSelf(IRenderer renderer, RectF rect, float groupAlpha)
    {
        var color = DrawColor(groupAlpha);
        if (color.a <= 0 || rect.width <= 0 || rect.height <= 0) return;
        var src = texture == null ? default : textureRect ?? new RectF(0, 0, texture.width, texture.height);
        if (texture != null && preserveAspect && src.width > 0 && src.height > 0) rect = FitAspect(rect, src.width / src.height);

        switch (fillMethod)
        {
            case ImageFillMethod.None:
                DrawPart(renderer, rect, src, color);
                return;
            case ImageFillMethod.Horizontal or ImageFillMethod.Vertical:
                if (fill <= 0) return;
                var (part, partSrc) = LinearPart(rect, src);
                DrawPart(renderer, part, partSrc, color);
                return;
            case ImageFillMethod.Radial360:
                DrawRadial(renderer, rect, color);
                return;
        }
    }

    /// <summary>The filled part of a linear fill, with the matching part of the texture.</summary>
    internal (RectF part, RectF src) LinearPart(RectF rect, RectF src)
    {
        if (fillMethod == ImageFillMethod.Horizontal)
        {
            var w = rect.width * fill;
            var sw = src.width * fill;
            return fillOrigin == 1
                ? (new RectF(rect.xMax - w, rect.y, w, rect.height), new RectF(src.xMax - sw, src.y, sw, src.height))
                : (new RectF(rect.x, rect.y, w, rect.height), new RectF(src.x, src.y, sw, src.height));
        }
        var h = rect.height * fill;
        var sh = src.height * fill;
        return fillOrigin == 1
            ? (new RectF(rect.x, rect.y, rect.width, h), new RectF(src.x, src.y, src.width, sh))
            : (new RectF(rect.x, rect.yMax - h, rect.width, h), new RectF(src.x, src.yMax - sh, src.width, sh));
    }

    /// <summary>Start and end of a radial fill in degrees (0 = up, clockwise).</summary>
    internal (float start, float end) RadialSpan()
    {
        var origin = (fillOrigin & 3) switch { 0 => 180f, 1 => 90f, 2 => 0f, _ => 270f };
        var sweep = 360f * fill;
        return fillClockwise ? (origin, origin + sweep) : (origin - sweep, origin);
    }

    private void DrawRadial(IRenderer renderer, RectF rect, Color color)
    {
        if (fill <= 0) return;
        if (fill >= 1)
        {
            DrawPart(renderer, rect, texture == null ? default : textureRect ?? new RectF(0, 0, texture.width, texture.height), color);
            return;
        }
        var (start, end) = RadialSpan();
        if (circle)
        {
            renderer.FillSector(rect.center, Math.Min(rect.width, rect.height) / 2, start, end, color);
            return;
        }
        // The sector is cut by the rectangle so the fill covers it corner to corner.
        renderer.PushClip(rect);
        renderer.FillSector(rect.center, rect.size.Length() / 2, start, end, color);
        renderer.PopClip();
    }

    private void DrawPart(IRenderer renderer, RectF rect, RectF src, Color color)
    {
        if (rect.width <= 0 || rect.height <= 0) return;
        if (texture != null)
        {
            renderer.DrawTexture(texture, rect, src, color, localEulerAngles.Z);
            return;
        }
        var scale = canvasScale;
        if (circle)
        {
            renderer.FillCircle(rect.center, Math.Min(rect.width, rect.height) / 2, color);
            return;
        }
        if (outlineWidth > 0)
        {
            renderer.DrawRectOutline(rect, outlineWidth * scale, color);
            return;
        }
        if (cornerRadius > 0) renderer.FillRoundedRect(rect, Math.Min(cornerRadius * scale, Math.Min(rect.width, rect.height) / 2), color);
        else renderer.FillRect(rect, color);
    }

    internal static RectF FitAspect(RectF rect, float aspect)
    {
        if (rect.width / rect.height > aspect)
        {
            var w = rect.height * aspect;
            return new RectF(rect.x + (rect.width - w) / 2, rect.y, w, rect.height);
        }
        var h = rect.width / aspect;
        return new RectF(rect.x, rect.y + (rect.height - h) / 2, rect.width, h);
    }
}
