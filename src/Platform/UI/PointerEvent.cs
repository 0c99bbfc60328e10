using System.Numerics;

namespace QuizClient.Platform.UI;

/// <summary>What a pointer callback is told: positions in window pixels.</summary>
public sealed class PointerEvent
{
    public Vector2 position { get; internal set; }
    /// <summary>Movement since the previous frame.</summary>
    public Vector2 delta { get; internal set; }
    public Vector2 pressPosition { get; internal set; }
    public float scrollDelta { get; internal set; }
    public bool dragging { get; internal set; }
    /// <summary>The element under the pointer (the topmost hit target), if any.</summary>
    public UIElement? hovered { get; internal set; }
    /// <summary>The element that took the press.</summary>
    public UIElement? pressed { get; internal set; }
}
