using QuizClient.Platform.Graphics;

namespace QuizClient.Platform.UI;

/// <summary>An element that draws something in a colour and can be hit by the pointer.</summary>
public abstract class Graphic : UIElement
{
    protected Graphic(string? name) : base(name) { }

    public Color color { get; set; } = Color.white;

    /// <summary>The colour's alpha, for fades.</summary>
    public float alpha
    {
        get => color.a;
        set => color = color with { a = Math.Clamp(value, 0, 1) };
    }

    /// <summary>Takes pointer hits (and so blocks what lies under it).</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>A tint laid over the colour by a selectable that uses this graphic.</summary>
    internal Color tint { get; set; } = Color.white;

    protected internal override bool IsHitTarget => raycastTarget;

    /// <summary>The colour to draw with: colour, tint and group alpha together.</summary>
    protected Color DrawColor(float groupAlpha)
    {
        var c = color * tint;
        return c with { a = c.a * groupAlpha };
    }
}
