using System.Text;
using QuizClient.Platform.Audio;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Logging;
using Raylib_cs;
using InputState = QuizClient.Platform.Input.InputState;
using RL = Raylib_cs.Raylib;

namespace QuizClient.Platform.Raylib;

/// <summary>Runs frames in a native window on the real clock: reads input before each frame and draws the tree at its end.</summary>
public sealed class WindowHost : Host
{
    private readonly WindowOptions options;
    private string? screenshotRequest;
    private bool screenshotOk;
    private bool closed;
    private volatile bool closeRequested;

    private WindowHost(WindowOptions options, (FontBake?, FontBake?) fonts, RaylibTextureLoader textures)
    {
        this.options = options;
        Renderer = new RaylibRenderer(fonts);
        QuizClient.Platform.Text.TextMeasure.Current = Renderer;
        Textures = textures;
        Audio = new RaylibAudioBackend();
        AddSystem(FramePhase.AfterUpdate, Audio.Update);
        AddSystem(FramePhase.Draw, DrawScene);
    }

    /// <summary>Runs once, right after the first frame is on screen.</summary>
    public event Action? FirstFramePresented;
    /// <summary>Runs after every frame is on screen.</summary>
    public event Action? FramePresented;
    private bool presented;

    public RaylibRenderer Renderer { get; }
    public RaylibTextureLoader Textures { get; }
    public IAudioBackend Audio { get; }

    /// <summary>Opens the window; none when no display can be opened.</summary>
    /// <param name="alongside">
    /// Work that needs no window, run on another thread while the window opens (with the picture loader the host will
    /// have, for it to hand on, not to load with); the host is made only once it is done, so the two never overlap.
    /// </param>
    public static WindowHost? Open(WindowOptions? options = null, Action<RaylibTextureLoader>? alongside = null)
    {
        options ??= new WindowOptions();
        // The native window library crashes rather than fail when there is no display to open on.
        if (DisplayCheck.Problem() is { } problem)
        {
            Log.Error($"The window could not be opened: {problem}.");
            return null;
        }
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        // The glyphs are rasterised while the window opens.
        var fonts = RaylibRenderer.StartFonts(options.FontDirectory);
        var textures = new RaylibTextureLoader();
        var beside = alongside == null ? null : Task.Run(() => alongside(textures));
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        RL.InitWindow(options.Width, options.Height, options.Title);
        // What runs beside may fail: its caller learns it from what it left, the window opens all the same.
        try { beside?.Wait(); }
        catch (AggregateException e) { Log.Warning($"Work beside the window's opening failed: {e.GetBaseException().Message}"); }
        if (!RL.IsWindowReady())
        {
            Log.Error("The window could not be opened (no display?).");
            return null;
        }
        RL.SetWindowMinSize(240, 240);
        // Escape is the game's back key, not a way out of the window.
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetTargetFPS(options.TargetFps);
        if (!StickyMouseButton.Enable()) Log.Info("A click within one frame is not seen by this window.");
        // Shapes come from many sources with either winding; draw both sides.
        Rlgl.DisableBackfaceCulling();
        var host = new WindowHost(options, fonts, textures);
        AudioOutput.Backend = host.Audio;
        return host;
    }

    /// <summary>Runs until the window is closed or <paramref name="seconds"/> of real time pass; a screenshot of the last frame is saved when a path is given.</summary>
    public bool Run(float? seconds = null, string? screenshotPath = null)
    {
        while (!closed && !IsQuitting)
        {
            if (RL.WindowShouldClose() || closeRequested) break;
            var last = seconds is { } s && Time.unscaledTime >= s;
            if (last && screenshotPath != null) screenshotRequest = Path.GetFullPath(screenshotPath);
            Frame();
            if (last) break;
        }
        Quit();
        return screenshotPath == null || screenshotOk;
    }

    /// <summary>Runs frames while <paramref name="condition"/> holds; false when the window was closed meanwhile.</summary>
    public bool RunWhile(Func<bool> condition)
    {
        while (condition())
        {
            if (closed || IsQuitting || closeRequested || RL.WindowShouldClose()) return false;
            Frame();
        }
        return true;
    }

    public void Resize(int width, int height) => RL.SetWindowSize(width, height);

    /// <summary>Ends <see cref="Run"/> after the current frame, as the window's close button does; any thread may call it.</summary>
    public void RequestClose() => closeRequested = true;

    /// <summary>Saves the next drawn frame as a PNG.</summary>
    public void RequestScreenshot(string path) => screenshotRequest = Path.GetFullPath(path);

    private void Frame()
    {
        ReadInput(Input.Input.State);
        var minimised = RL.IsWindowMinimized();
        SetFocus(WindowFocus.HasFocus(minimised, RL.IsWindowHidden()));
        SetPaused(minimised);
        RL.BeginDrawing();
        Step(RL.GetFrameTime());
        if (screenshotRequest != null) SaveScreenshot(screenshotRequest);
        RL.EndDrawing();
        Input.Input.State.EndFrame();
        FramePresented?.Invoke();
        if (presented) return;
        presented = true;
        FirstFramePresented?.Invoke();
    }

    private void DrawScene()
    {
        Renderer.BeginFrame(options.Background);
        SceneDrawer.Draw(this, Renderer);
        Renderer.EndFrame();
    }

    private void SaveScreenshot(string path)
    {
        screenshotRequest = null;
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            // Flush what is batched so the read-back holds the whole frame.
            Rlgl.DrawRenderBatchActive();
            var image = RL.LoadImageFromScreen();
            screenshotOk = RL.ExportImage(image, path);
            RL.UnloadImage(image);
            if (screenshotOk) Log.Info($"Screenshot saved: {path}");
            else Log.Error($"Screenshot could not be written: {path}");
        }
        catch (IOException e)
        {
            screenshotOk = false;
            Log.Error($"Screenshot could not be written: {e.Message}");
        }
        catch (UnauthorizedAccessException e)
        {
            screenshotOk = false;
            Log.Error($"Screenshot could not be written: {e.Message}");
        }
    }

    private static void ReadInput(InputState state)
    {
        // Layout and hit testing of this frame must see the size the window has now.
        QuizClient.Platform.Device.DeviceInfo.ScreenWidth = RL.GetScreenWidth();
        QuizClient.Platform.Device.DeviceInfo.ScreenHeight = RL.GetScreenHeight();
        state.PointerPosition = RL.GetMousePosition();
        state.SetPointerButton(RL.IsMouseButtonDown(MouseButton.Left), RL.IsMouseButtonPressed(MouseButton.Left),
            RL.IsMouseButtonReleased(MouseButton.Left), StickyMouseButton.WentDown());
        state.Wheel = RL.GetMouseWheelMove();

        state.KeysDown.Clear();
        foreach (var (key, code, repeats) in KeyMap.Keys)
        {
            if (RL.IsKeyDown(code)) state.KeysDown.Add(key);
            if (RL.IsKeyPressed(code) || (repeats && RL.IsKeyPressedRepeat(code))) state.KeysPressed.Add(key);
        }

        for (var cp = RL.GetCharPressed(); cp != 0; cp = RL.GetCharPressed())
        {
            if (cp < 0x20 || cp > 0x10FFFF || (cp >= 0xD800 && cp <= 0xDFFF)) continue;
            foreach (var c in char.ConvertFromUtf32(cp)) state.Typed.Add(c);
        }

        state.ReadClipboard = ReadClipboard;
        state.WriteClipboard = text => RL.SetClipboardText(text);
    }

    private static unsafe string? ReadClipboard()
    {
        var text = RL.GetClipboardText();
        if (text == null) return null;
        var length = 0;
        while (text[length] != 0) length++;
        return Encoding.UTF8.GetString((byte*)text, length);
    }

    public override void Dispose()
    {
        if (closed) return;
        base.Dispose();
        closed = true;
        AudioOutput.Reset();
        Audio.Dispose();
        Renderer.Dispose();
        RL.CloseWindow();
    }
}
