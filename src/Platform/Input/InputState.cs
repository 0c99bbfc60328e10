using System.Numerics;

namespace QuizClient.Platform.Input;

/// <summary>Keys the game reads; the window maps its own codes onto these.</summary>
public enum Key
{
    None, Escape, Enter, Tab, Backspace, Delete, Left, Right, Up, Down, Home, End, Space,
    Alpha1, Alpha2, Alpha3, Alpha4, A, C, L, V, X, LeftShift, RightShift, LeftControl, RightControl, F12,
}

/// <summary>One frame's input, filled by the window (or a test) before the frame runs.</summary>
public sealed class InputState
{
    public Vector2 PointerPosition
    {
        get => pointerPosition;
        set
        {
            pointerPosition = value;
            pointerSeen = true;
        }
    }
    private Vector2 pointerPosition;
    private bool pointerSeen;

    /// <summary>Whether there is a pointer at all: a window has one, a headless run only once something moves or presses it.</summary>
    public bool HasPointer => pointerSeen || PointerDown || PointerPressed || PointerReleased || Wheel != 0;

    public bool PointerDown { get; set; }
    public bool PointerPressed { get; set; }
    public bool PointerReleased { get; set; }
    public float Wheel { get; set; }
    public HashSet<Key> KeysDown { get; } = new();
    public HashSet<Key> KeysPressed { get; } = new();
    /// <summary>Characters typed this frame, in order.</summary>
    public List<char> Typed { get; } = new();
    /// <summary>Clipboard text, read by the window when a paste is asked for.</summary>
    public Func<string?> ReadClipboard { get; set; } = () => null;
    public Action<string> WriteClipboard { get; set; } = _ => { };

    /// <summary>
    /// The pointer's button as the window saw it: its state now, its edges since the last frame, and whether it was
    /// down at any moment since then. A press and release that both came between two frames show as neither edge;
    /// they are a click, so both edges are set.
    /// </summary>
    public void SetPointerButton(bool down, bool pressed, bool released, bool wentDown)
    {
        PointerDown = down;
        PointerPressed = pressed;
        PointerReleased = released;
        if (wentDown && !down && !pressed && !released) PointerPressed = PointerReleased = true;
    }

    public bool GetKey(Key key) => KeysDown.Contains(key);
    public bool GetKeyDown(Key key) => KeysPressed.Contains(key);
    public bool Control => GetKey(Key.LeftControl) || GetKey(Key.RightControl);
    public bool Shift => GetKey(Key.LeftShift) || GetKey(Key.RightShift);

    /// <summary>Clears the per-frame edges; positions and held keys stay.</summary>
    public void EndFrame()
    {
        PointerPressed = PointerReleased = false;
        Wheel = 0;
        KeysPressed.Clear();
        Typed.Clear();
    }
}
