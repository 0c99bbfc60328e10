using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Scene.Camera;
using QuizClient.Game.Scene.Props;
using QuizClient.Platform.Animation;
using QuizClient.Platform.Scene;
using QuizClient.Platform.Tweens;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Scene;

/// <summary>
/// The root node of the challenge scene and its builder: it holds the prop templates, creates props for the
/// challenge kinds, places itself so the scene fits the window's aspect, shakes and clears the scene.
/// </summary>
public partial class AnimArea : Node
{
    public const string ExplosionState = "Bomb_Explosion";

    public static float animAreaSize;
    public static float moveDistance;
    public static Vector3 scaleVector;
    public static AnimArea? animArea;

    /// <summary>Where the scene builder is looked up when none is cached; the screen managers register theirs here.</summary>
    public static Func<AnimArea?>? locate;

    public CameraController? cameraController;
    /// <summary>The in-quiz interface canvas: plane distance 1 puts it in front of the scene, 100 behind.</summary>
    public Canvas? canvasGUI;
    public SceneCamera? mainCam;
    public FitCurve xCurve;
    public FitCurve yCurve;
    public FitCurve zCurve;
    public Vector3 transformPos;
    public float aspectTemp = -1;
    /// <summary>
    /// The stretch of the track (the scene's own x, left to right) that the running kind needs in view in every
    /// window, where its props come from beyond the camera's usual reach; none by default, and cleared with the scene.
    /// </summary>
    public (float left, float right)? shownSpan;
    /// <summary>
    /// The ground the stage frames (the scene's own y) and how much above it must show whole: the props' ground and a
    /// standing prop unless a kind without props frames its scenery instead. Cleared with the scene.
    /// </summary>
    public float shownGround;
    public float shownHeight = SceneStage.PropHeight;

    public readonly AnimationController animator;

    public AnimArea(CameraController? camera = null) : base("AnimArea")
    {
        mainCam = camera;
        cameraController = camera;
        animAreaSize = 19.2f;
        moveDistance = 4f;
        scaleVector = new Vector3(0.8f, 0.8f, 0.8f);
        xCurve = new FitCurve(Keys(-7.2f, -8f, -8.5f, -9.55f, -10.2f, -12.75f, -15.6f, -16.6f, -18.7f, -18.7f, -18.7f));
        yCurve = new FitCurve(Keys(3.15f, 3.2f, 3.15f, 3.15f, 3.24f, 3.2f, 3.2f, 3.2f, 3.2f, 3.2f, 3.2f));
        zCurve = new FitCurve(Keys(0f, 1.1f, 1.87f, 3.35f, 4.26f, 7.85f, 12.33f, 13.83f, 16.82f, 16.82f, 16.82f));
        transformPos = Evaluate(CurrentAspect);

        animator = new AnimationController(this) { DefaultState = "Idle" };
        animator.AddState("Idle", 1, true);
        animator.AddState(ExplosionState, 0.6f).AddTransition("Idle").AfterExitTime();
        SceneTemplates.Fill(this);
    }

    /// <summary>Aspects of the fit's keys, from 16:9 down to 9:16.</summary>
    public static readonly float[] AspectKeys = { 1.7777778f, 1.6f, 1.5f, 1.3333334f, 1.25f, 1f, 0.8f, 0.75f, 0.6666667f, 0.625f, 0.5625f };

    private static (float, float)[] Keys(params float[] values) => AspectKeys.Zip(values).ToArray();

    private float CurrentAspect => mainCam?.aspect ?? Platform.Device.DeviceInfo.Aspect;

    public Vector3 Evaluate(float aspect) => new(xCurve.Evaluate(aspect), yCurve.Evaluate(aspect), zCurve.Evaluate(aspect));

    /// <summary>Makes this scene's builder the one looked up, for as long as it lives.</summary>
    public static void Register(AnimArea area) => locate = () => area.IsDestroyed ? null : area;

    public static AnimArea? getAnimArea()
    {
        if (animArea != null && !animArea.IsDestroyed) return animArea;
        animArea = null;
        var found = locate?.Invoke();
        found ??= Utility.guiManager is { IsDestroyed: false } gui ? gui.FindInChildren<AnimArea>() : null;
        found ??= FindAnyInScene();
        if (found != null && !found.IsDestroyed) animArea = found;
        return animArea;
    }

    // The builder is inactive between quizzes, where the active-only search does not see it.
    private static AnimArea? FindAnyInScene()
    {
        var host = Platform.Hosting.Host.Current;
        return host == null ? null : host.Root.FindInChildren<AnimArea>() ?? host.PersistentRoot.FindInChildren<AnimArea>();
    }

    public static void Reset()
    {
        animArea = null;
        locate = null;
        StageFrame.Reset();
    }

    public void Initialize() => SetActive(true);

    public static void ClearAnimArea()
    {
        var area = getAnimArea();
        if (area == null) return;
        area.shownSpan = null;
        area.shownGround = 0;
        area.shownHeight = SceneStage.PropHeight;
        foreach (var child in area.Children.ToArray()) Destroy(child);
        if (area.mainCam != null)
            foreach (var child in area.mainCam.Children.ToArray()) Destroy(child);
    }

    public static void ShakeArea(float str, int delay)
    {
        var area = getAnimArea();
        if (area == null) return;
        area.TweenShakePosition(2f, new Vector3(str), 5, 90, true)
            .SetDelay(delay)
            .OnStart(() => area.animator.Play(ExplosionState));
    }

    /// <summary>Places the node for the aspect when it changed since the last fit.</summary>
    public void FitToAspect(float aspect)
    {
        if (aspect == aspectTemp) return;
        var refit = aspectTemp >= 0;
        var before = position;
        transformPos = Evaluate(aspect);
        position = transformPos;
        aspectTemp = aspect;
        // A quiz places its camera along x relative to where the scene stands, so on a refit the camera goes along
        // with the scene and the same props stay in view.
        if (refit && activeInHierarchy && cameraController is { IsDestroyed: false } rig)
            rig.position += new Vector3(position.X - before.X, 0, 0);
    }

    protected override void LateUpdate() => FitToAspect(CurrentAspect);
}
