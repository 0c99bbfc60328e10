/*
 * Runs the UI without a window: helpers write into an input state, step the host one frame and end
 * the input frame. Input state, screen size and text measuring are static, so the constructor
 * installs its own and Dispose puts fresh ones back. Keep one fixture alive at a time, since a
 * second would take over the first one's input.
 */
using System.Numerics;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Input;
using QuizClient.Platform.Text;
using QuizClient.Platform.UI;

namespace QuizClient.Platform.Tests.UI;

/// <summary>A headless host with one canvas at the reference size (scale 1), and helpers that play pointer and keys.</summary>
internal sealed class UiFixture : IDisposable
{
    public HeadlessHost Host { get; } = new();
    public Canvas Canvas { get; }
    public InputState Input { get; } = new();
    public string Clipboard { get; set; } = "";

    public UiFixture(float width = 1080, float height = 1920)
    {
        Platform.Input.Input.State = Input;
        Input.ReadClipboard = () => Clipboard;
        Input.WriteClipboard = s => Clipboard = s;
        TextMeasure.Reset();
        Canvas.ScreenSize = new Vector2(width, height);
        Canvas = Host.Root.AddChild(new Canvas("Canvas"));
    }

    /// <summary>
    /// Placed from the parent's origin; directly on the canvas at scale 1, layout positions and
    /// pointer positions are the same numbers.
    /// </summary>
    public T Add<T>(T element, Vector2 position, Vector2 size, Platform.Scene.Node? parent = null) where T : UIElement
    {
        element.Place(Vector2.Zero, position, size);
        (parent ?? Canvas).AddChild(element);
        return element;
    }

    /// <summary>
    /// The step must come before EndFrame, so that the host sees the input set for this frame.
    /// </summary>
    public void Frame()
    {
        Host.Step(1f / 60f);
        Input.EndFrame();
    }

    public void MoveTo(Vector2 p)
    {
        Input.PointerPosition = p;
        Frame();
    }

    /// <summary>
    /// PointerDown stays true afterwards, so MoveTo calls that follow are drags until Release.
    /// </summary>
    public void Press(Vector2 p)
    {
        Input.PointerPosition = p;
        Input.PointerDown = true;
        Input.PointerPressed = true;
        Frame();
    }

    public void Release(Vector2 p)
    {
        Input.PointerPosition = p;
        Input.PointerDown = false;
        Input.PointerReleased = true;
        Frame();
    }

    /// <summary>
    /// Takes two frames, one for each edge.
    /// </summary>
    public void Click(Vector2 p)
    {
        Press(p);
        Release(p);
    }

    public void Keys(params Key[] keys)
    {
        foreach (var k in keys) Input.KeysPressed.Add(k);
        Frame();
    }

    /// <summary>
    /// The modifier is held for this one frame and then removed, so later keys arrive without it.
    /// </summary>
    public void Chord(Key modifier, Key key)
    {
        Input.KeysDown.Add(modifier);
        Input.KeysPressed.Add(key);
        Frame();
        Input.KeysDown.Remove(modifier);
    }

    public void Type(string text)
    {
        Input.Typed.AddRange(text);
        Frame();
    }

    public void Dispose()
    {
        Host.Dispose();
        Platform.Input.Input.State = new InputState();
        Canvas.ResetScreen();
        TextMeasure.Reset();
    }
}
