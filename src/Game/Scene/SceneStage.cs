using System.Numerics;
using QuizClient.Game.Scene.Camera;
using QuizClient.Game.Scene.Drawing;
using QuizClient.Platform.Device;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Scene;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Scene;

/// <summary>
/// The challenge scene as a layer among the interface canvases: it holds the scene builder and the scene camera and
/// draws the scene through that camera, always just behind the interface canvas. While that canvas is close to the
/// camera (plane distance 1, a quiz runs) its backdrop steps aside and the scene shows behind the screens; at its
/// normal distance (100) the backdrop keeps the scene out of sight.
/// </summary>
public class SceneStage : Node, IScreenDrawable
{
    /// <summary>Distance of the props from the camera; a canvas nearer than this lets the scene show behind it.</summary>
    public const float SceneDepth = 10f;
    /// <summary>The order without an interface canvas: behind every screen.</summary>
    public const int BackmostOrder = -1000;
    /// <summary>The free band between the top bar and the quiz card, as shares of the window's height from the top.</summary>
    public const float BandTop = 0.21f;
    public const float BandBottom = 0.41f;
    /// <summary>The height of the tallest standing prop (a person with a hat), in scene units.</summary>
    public const float PropHeight = 0.45f;
    /// <summary>The least half height and half width the window shows, so the props fit the band and a prop beside the camera's mark stays in view.</summary>
    public const float MinHalfHeight = PropHeight / (2 * (BandBottom - BandTop));
    public const float MinHalfWidth = 1.4f;
    /// <summary>How far down a tall frame the ground line stands at least, as a share of the frame.</summary>
    public const float TallFrameGround = 0.7f;

    public readonly AnimArea animArea;
    public readonly CameraController cameraController;

    public SceneStage() : base("ChallengeScene")
    {
        cameraController = AddChild(new CameraController());
        cameraController.SetStartingPosition(new Vector3(2.48f, 1.45f, -8.5f), Vector3.Zero, true, 1);
        animArea = AddChild(new AnimArea(cameraController));
        animArea.SetActive(false);
    }

    public int SortingOrder
    {
        get
        {
            var canvas = animArea.canvasGUI;
            if (canvas == null || canvas.IsDestroyed) return BackmostOrder;
            return canvas.sortingOrder - 1;
        }
    }

    protected override void Update()
    {
        var input = Platform.Input.Input.State;
        if (!input.PointerPressed || !animArea.activeInHierarchy) return;
        // The interface takes the taps that land on it.
        if (EventSystem.current?.Raycast(input.PointerPosition) != null) return;
        Tap(input.PointerPosition);
    }

    // A quiz places its camera from where the area stands when the quiz is built, often on the frame that shows the
    // area: the hidden area is kept fitted to the window so that place is already right.
    protected override void LateUpdate() => animArea.FitToAspect(cameraController.aspect);

    /// <summary>The interface canvas stands in front of the scene and lets it show through.</summary>
    public static bool ShowsBehind(Canvas canvas, Node animArea) => canvas.planeDistance < SceneDepth && animArea.activeInHierarchy;

    /// <summary>Hands a tap to the nearest tappable prop under it.</summary>
    public bool Tap(Vector2 screen)
    {
        var view = View;
        var ordered = Order();
        for (var i = ordered.Count - 1; i >= 0; i--)
            if (ordered[i] is ITappable tappable && tappable.TryTap(view, screen)) return true;
        return false;
    }

    /// <summary>The projection of the last drawn frame (or of the current window when none was drawn).</summary>
    public StageView View => ViewFor(new Vector2(DeviceInfo.ScreenWidth, DeviceInfo.ScreenHeight));

    public StageView ViewFor(Vector2 screen)
    {
        var cam = cameraController.position;
        var aspect = screen.Y > 0 ? screen.X / screen.Y : 1;
        var (top, bottom) = (StageFrame.Top, StageFrame.Bottom);
        // The end zoom narrows the view; the floors narrow with it so the zoom still shows.
        var zoom = cameraController.ZoomShare;
        var shown = animArea.shownHeight;
        var minHalfHeight = shown / (2 * (bottom - top));
        var half = MathF.Max(HalfHeight(), zoom * MathF.Max(minHalfHeight, HalfWidthShown(cam.X) / MathF.Max(aspect * StageFrame.WidthShare, 0.01f)));
        // The interface covers the top and the rest of the window but the stage's frame; the props stand on the
        // scene's ground line, which is kept where a prop of full height (or what the kind shows) shows whole in the frame.
        var ground = animArea.position.Y + animArea.shownGround;
        var line = 0.5f - (ground - cam.Y) / (2 * half);
        // A frame much taller than the portrait band (a wide window's, beside the quiz card) keeps the ground in its
        // lower part, so what stands tall (towers, searchlights, a tree) shows whole under the top bar.
        var lowest = bottom - top > 2 * (BandBottom - BandTop) ? top + TallFrameGround * (bottom - top) : top + shown / (2 * half);
        var fitted = Math.Clamp(line, MathF.Min(bottom, lowest), bottom);
        var centreY = ground - (0.5f - fitted) * 2 * half;
        // The camera's mark stands in the middle of the frame, not of the window.
        var centreX = cam.X - ((StageFrame.Left + StageFrame.Right) / 2 - 0.5f) * 2 * half * aspect;
        return new StageView(screen, new Vector2(centreX, centreY), half);
    }

    /// <summary>The least half width the frame shows around the camera's mark: the kind's stretch of track, whole.</summary>
    private float HalfWidthShown(float cameraX)
    {
        if (animArea.shownSpan is not { } span) return MinHalfWidth;
        var mark = cameraX - animArea.position.X;
        return MathF.Max(MinHalfWidth, MathF.Max(mark - span.left, span.right - mark));
    }

    /// <summary>
    /// Half the visible height at the scene. On narrow windows the fit sets the scene back (its z); the side view
    /// widens by the same share a camera would see, so a tall window shows as much of the track as the kinds expect.
    /// </summary>
    public float HalfHeight()
    {
        var cam = cameraController.position;
        var sceneDistance = animArea.position.Z - cam.Z;
        if (!cameraController.orthographic) return cameraController.HalfHeightAt(sceneDistance);
        var planeDistance = -cam.Z;
        var share = planeDistance > 0.01f && sceneDistance > 0 ? sceneDistance / planeDistance : 1;
        return cameraController.orthographicSize * share;
    }

    public void DrawScreen(IRenderer renderer)
    {
        if (!animArea.activeInHierarchy) return;
        var screen = renderer.ScreenSize;
        if (screen.X <= 0 || screen.Y <= 0) return;
        // A resized window is fitted before this frame is drawn, not on the next one.
        DeviceInfo.ScreenWidth = (int)MathF.Round(screen.X);
        DeviceInfo.ScreenHeight = (int)MathF.Round(screen.Y);
        animArea.FitToAspect(cameraController.aspect);

        // What the scene's backgrounds leave uncovered shows the interface's own backdrop colour, not the window's.
        renderer.FillRect(new RectF(0, 0, screen.X, screen.Y), Core.Theme.Background);
        var host = Host;
        var view = ViewFor(screen);
        if (stageRenderer == null) stageRenderer = new StageRenderer(renderer, view);
        else stageRenderer.Reset(renderer, view);
        var stage = stageRenderer;
        stage.labelFloor = LabelFloor();
        if (host != null)
            foreach (var drawable in Order())
            {
                try { drawable.DrawWorld(stage); }
                catch (Exception e) { host.ReportError(e); }
            }
        stage.FlushOverlays();
        DrawFlash(renderer, screen);
    }

    /// <summary>The interface's smallest text in window pixels (it scales with the window), and never below the label floor.</summary>
    public float LabelFloor() =>
        MathF.Max(PropPainter.MinLabelPixels, animArea.canvasGUI is { IsDestroyed: false } canvas ? Core.Theme.SmallSize * canvas.scaleFactor : 0);

    /// <summary>Backgrounds in the order they were made, then props from far to near, then effects.</summary>
    public List<IWorldDrawable> Ordered() => new(Order());

    // The draw order is worked out every frame into lists kept for the purpose, so a frame allocates nothing.
    private readonly List<DrawEntry> entries = new();
    private readonly List<IWorldDrawable> order = new();
    private StageRenderer? stageRenderer;

    private readonly record struct DrawEntry(IWorldDrawable drawable, SceneDrawLayer layer, float z, int index);

    // Layer, then far to near among props, then the order found: every pair differs, so the sort's result is the stable one.
    private static readonly Comparison<DrawEntry> drawOrder = (a, b) =>
    {
        var byLayer = ((int)a.layer).CompareTo((int)b.layer);
        if (byLayer != 0) return byLayer;
        var byDepth = (b.layer == SceneDrawLayer.Prop ? b.z : 0).CompareTo(a.layer == SceneDrawLayer.Prop ? a.z : 0);
        return byDepth != 0 ? byDepth : a.index.CompareTo(b.index);
    };

    private List<IWorldDrawable> Order()
    {
        entries.Clear();
        order.Clear();
        Collect(animArea, entries);
        Collect(cameraController, entries);
        entries.Sort(drawOrder);
        foreach (var entry in entries) order.Add(entry.drawable);
        entries.Clear();
        return order;
    }

    private static void Collect(Node node, List<DrawEntry> into)
    {
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.activeSelf || child.IsDestroyed) continue;
            if (child is IWorldDrawable drawable && child.enabled)
            {
                var layer = child is ISceneLayered layered ? layered.drawLayer : SceneDrawLayer.Effect;
                var depth = child.position.Z + (child is AnimAreaObjectBase prop ? prop.drawDepthBias : 0);
                into.Add(new DrawEntry(drawable, layer, depth, into.Count));
            }
            Collect(child, into);
        }
    }

    private void DrawFlash(IRenderer renderer, Vector2 screen)
    {
        if (!animArea.animator.IsInState(AnimArea.ExplosionState)) return;
        var alpha = 0.7f * (1 - animArea.animator.Progress);
        if (alpha > 0) renderer.FillRect(new RectF(0, 0, screen.X, screen.Y), new Color(1, 0.85f, 0.6f, alpha));
    }
}
