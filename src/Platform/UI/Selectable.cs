using QuizClient.Platform.Graphics;
using QuizClient.Platform.Hosting;

namespace QuizClient.Platform.UI;

/// <summary>An image the player can press: tinted for normal, hover, pressed and disabled looks.</summary>
public class Selectable : Image
{
    private Color currentTint = Color.white;

    public Selectable() : this(null) { }
    public Selectable(string? name) : base(name) { }

    public bool interactable { get; set; } = true;
    /// <summary>The graphic the tints go to; none = this element itself.</summary>
    public Graphic? targetGraphic { get; set; }

    public Color normalColor { get; set; } = Color.white;
    public Color highlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);
    public Color pressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color selectedColor { get; set; } = new(0.96f, 0.96f, 0.96f);
    public Color disabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);
    /// <summary>Seconds a tint takes to change, in real time.</summary>
    public float fadeDuration { get; set; } = 0.1f;

    public bool isPointerInside { get; private set; }
    public bool isPointerDown { get; private set; }
    public bool isSelected => EventSystem.current?.selected == this;

    /// <summary>Interactable, and no canvas group above turns interaction off.</summary>
    public bool IsInteractable() => interactable && GroupsAllowInteraction();

    protected internal override bool TakesPointer => true;
    protected internal override bool CanSelect => IsInteractable();

    /// <summary>Off for elements whose looks come from their own animation: the state tints are not applied.</summary>
    public bool tinted { get; set; } = true;

    public Color TargetTint()
    {
        if (!tinted) return Color.white;
        if (!IsInteractable()) return disabledColor;
        if (isPointerDown && isPointerInside) return pressedColor;
        if (isPointerInside) return highlightedColor;
        if (isSelected && this is InputField) return selectedColor;
        return normalColor;
    }

    internal void ResetPointer() => isPointerDown = isPointerInside = false;

    private void ApplyTint() => (targetGraphic ?? this).tint = currentTint;

    private float lastTintTime = -1;

    /// <summary>Moves the tint towards the state's colour; runs as the element draws, so subclasses need not call it.</summary>
    internal void UpdateTint()
    {
        var target = TargetTint();
        var now = Time.unscaledTime;
        var dt = lastTintTime < 0 ? float.MaxValue : now - lastTintTime;
        lastTintTime = now;
        currentTint = fadeDuration <= 0 || dt >= fadeDuration ? target : Color.Lerp(currentTint, target, dt / fadeDuration);
        ApplyTint();
    }

    protected internal override void DrawSelf(IRenderer renderer, RectF screenRect, float alpha)
    {
        UpdateTint();
        base.DrawSelf(renderer, screenRect, alpha);
    }

    protected internal override void OnPointerEnter(PointerEvent e)
    {
        isPointerInside = true;
        base.OnPointerEnter(e);
    }

    protected internal override void OnPointerExit(PointerEvent e)
    {
        isPointerInside = false;
        base.OnPointerExit(e);
    }

    protected internal override void OnPointerDown(PointerEvent e)
    {
        isPointerDown = true;
        base.OnPointerDown(e);
    }

    protected internal override void OnPointerUp(PointerEvent e)
    {
        isPointerDown = false;
        base.OnPointerUp(e);
    }
}
