/*
 * Runs a scene without a window so that tests can drive it frame by frame, and offers a renderer
 * that only counts. The constructor clears the game's statics, sends sound effects to a list, then
 * builds host, stage and area and steps one frame, so a derived test starts with a scene already
 * fitted to the window. Tests then advance time through the host and read the area, the stage or
 * the recorded clips. Disposal takes everything down again and fails the test if the host had
 * caught an error.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Scene;
using QuizClient.Game.Scene.Props;
using QuizClient.Game.Tests.Core;
using QuizClient.Platform.Audio;
using QuizClient.Platform.Device;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Hosting;

namespace QuizClient.Game.Tests.Scene;

/// <summary>A live challenge scene on the virtual clock, with the props' sounds recorded.</summary>
[Collection(HubCollection.Name)]
public abstract class SceneTest : IDisposable
{
    protected readonly HeadlessHost Host;
    protected readonly SceneStage Stage;
    protected readonly List<AudioClip> Played = new();

    protected SceneTest()
    {
        GameStatics.ResetAll();
        SceneSound.sfxPlayer = (clip, _) => Played.Add(clip);
        Host = new HeadlessHost();
        Stage = Host.Root.AddChild(new SceneStage());
        Area.Initialize();
        Host.Step(Host.FrameTime);
    }

    protected AnimArea Area => Stage.animArea;

    /// <summary>
    /// Compares by the length of the difference, not axis by axis, and the limit itself still
    /// passes. With the default tolerance, being 0.00008 off on two axes gives about 0.000113 and
    /// fails, though either axis alone would pass.
    /// </summary>
    protected static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// The error is read before the host goes away and asserted last, so a failing assertion cannot
    /// leave the statics dirty for the next test.
    /// </summary>
    public void Dispose()
    {
        var error = Host.LastError;
        Host.Dispose();
        GameStatics.ResetAll();
        Assert.Null(error);
    }
}

/// <summary>Takes every drawing call and draws nothing; the window's size is what the test says.</summary>
public sealed class NullRenderer(Vector2 size) : IRenderer
{
    /// <summary>
    /// Grows by one per shape, texture or text drawn; clipping and the 3D begin and end calls leave
    /// it unchanged, so a positive count means something visible was asked for.
    /// </summary>
    public int Calls { get; private set; }
    public Vector2 ScreenSize => size;
    public void FillRect(RectF rect, Color color) => Calls++;
    public void FillRoundedRect(RectF rect, float radius, Color color) => Calls++;
    public void DrawRectOutline(RectF rect, float thickness, Color color) => Calls++;
    public void FillCircle(Vector2 center, float radius, Color color) => Calls++;
    public void FillSector(Vector2 center, float radius, float startDeg, float endDeg, Color color) => Calls++;
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => Calls++;
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Calls++;
    public void DrawTexture(ITexture texture, RectF dest, RectF? source, Color tint, float rotationDeg = 0) => Calls++;
    public void DrawText(string text, Vector2 position, float fontSize, Color color, bool bold = false) => Calls++;
    public void PushClip(RectF rect) { }
    public void PopClip() { }
    public void Begin3D(Camera3D camera) { }
    public void End3D() { }
    public void DrawCube(Vector3 center, Vector3 size, Quaternion rotation, Color color) => Calls++;
    public void DrawSphere(Vector3 center, float radius, Color color) => Calls++;
    public void DrawCylinder(Vector3 bottom, float radiusBottom, float radiusTop, float height, Quaternion rotation, Color color) => Calls++;
    public void DrawPlane(Vector3 center, Vector2 size, Color color) => Calls++;
    public void DrawLine3D(Vector3 from, Vector3 to, Color color) => Calls++;
}
