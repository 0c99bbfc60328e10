using QuizClient.Platform.Graphics;

namespace QuizClient.Platform.UI;

/// <summary>A texture drawn through a rectangle of its UV space (0..1), e.g. a video frame or a downloaded picture.</summary>
public class RawImage : Graphic
{
    public RawImage() : this(null) { }
    public RawImage(string? name) : base(name) { }

    public ITexture? texture { get; set; }
    public RectF uvRect { get; set; } = new(0, 0, 1, 1);
    /// <summary>Draws the texture at its own shape, centred, on bars of <see cref="letterboxColor"/>.</summary>
    public bool preserveAspect { get; set; }
    public Color letterboxColor { get; set; } = Color.black;

    protected internal override void DrawSelf(IRenderer renderer, RectF rect, float groupAlpha)
    {
        var color = DrawColor(groupAlpha);
        if (color.a <= 0) return;
        if (texture == null)
        {
            renderer.FillRect(rect, color);
            return;
        }
        var src = new RectF(uvRect.x * texture.width, uvRect.y * texture.height, uvRect.width * texture.width, uvRect.height * texture.height);
        if (preserveAspect && src.width > 0 && src.height > 0 && rect.width > 0 && rect.height > 0)
        {
            var fitted = Image.FitAspect(rect, src.width / src.height);
            if (fitted.width < rect.width - 0.5f || fitted.height < rect.height - 0.5f)
                renderer.FillRect(rect, new Color(letterboxColor.r, letterboxColor.g, letterboxColor.b, letterboxColor.a * groupAlpha));
            rect = fitted;
        }
        renderer.DrawTexture(texture, rect, src, color, localEulerAngles.Z);
    }
}
