using System.Collections;
using System.Numerics;
using QuizClient.Game.Scene.Drawing;
using QuizClient.Game.Scene.Props;
using QuizClient.Platform.Animation;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Scene;
using QuizClient.Platform.Timing;
using QuizClient.Platform.Tweens;

namespace QuizClient.Game.Scene;

/// <summary>
/// The base of every animated scene prop: placement under the scene, rotations, walks along the track and timed
/// animation steps. It carries the prop's animation controller and draws the prop from its current state.
/// </summary>
public class AnimAreaObjectBase : Node, IWorldDrawable, ISceneLayered
{
    public readonly AnimationController animator;

    public AnimAreaObjectBase() : this(null, PropAnimations.None) { }

    protected AnimAreaObjectBase(string? name, PropAnimations animations) : base(name)
    {
        animator = animations.Build(this);
    }

    public virtual SceneDrawLayer drawLayer => SceneDrawLayer.Prop;

    /// <summary>How much farther back than its z the prop is drawn: parked cars and exhibits stand behind the walkers.</summary>
    public virtual float drawDepthBias => 0f;

    /// <summary>Seconds the prop has been in its current state.</summary>
    protected float StateTime => animator.StateSeconds;
    protected string State => animator.CurrentStateName;

    public virtual void Initialize(Vector3 initialLocation, Vector3 scale) => Initialize(AnimArea.getAnimArea(), initialLocation, scale);

    public virtual void Initialize(Node? parent, Vector3 initialLocation, Vector3 scale)
    {
        SetParent(parent, true);
        localPosition = initialLocation;
        localScale = scale;
    }

    public virtual void Rotate(Vector3 degrees, float time, Action? Action = null, RotationMode rotateMode = RotationMode.Shortest, float delay = 0f) =>
        this.TweenRotate(degrees, time, rotateMode).SetDelay(delay).OnComplete(Action);

    public virtual void LocalRotate(Vector3 degrees, float time, Action? Action = null, RotationMode rotateMode = RotationMode.Shortest, float delay = 0f) =>
        this.TweenLocalRotate(degrees, time, rotateMode).SetDelay(delay).OnComplete(Action);

    public virtual void ObjectTriggerAnim(string AnimName, float waitBeforeAnimate, float animDuration, Action? PostAction = null, Action? PreAction = null) =>
        RunTimed(() => { if (!string.IsNullOrEmpty(AnimName)) animator.SetTrigger(AnimName); }, waitBeforeAnimate, animDuration, PostAction, PreAction);

    public virtual void ObjectBoolAnim(string AnimName, bool setAnim, float waitBeforeAnimate, float animDuration, Action? PostAction = null, Action? PreAction = null) =>
        RunTimed(() => animator.SetBool(AnimName, setAnim), waitBeforeAnimate, animDuration, PostAction, PreAction);

    public virtual void ObjectPlayAnim(string AnimName, float waitBeforeAnimate, float animDuration, Action? PostAction = null, Action? PreAction = null) =>
        RunTimed(() => animator.Play(AnimName), waitBeforeAnimate, animDuration, PostAction, PreAction);

    protected void RunTimed(Action drive, float waitBeforeAnimate, float animDuration, Action? PostAction, Action? PreAction)
    {
        // A prop that is not in the live scene has no frames to wait on.
        if (!activeInHierarchy) return;
        StartRoutine(TimedStep(drive, waitBeforeAnimate, animDuration, PostAction, PreAction));
    }

    private static IEnumerator TimedStep(Action drive, float wait, float duration, Action? post, Action? pre)
    {
        yield return Wait.Seconds(wait);
        pre?.Invoke();
        drive();
        yield return Wait.Seconds(duration);
        post?.Invoke();
    }

    public void UpdateObjectLocation(string transportWay, float duration, Vector3 nextLocation, Ease ease = Ease.Linear,
        Action? OnStart = null, Action? OnComplete = null, float delay = 0f)
    {
        animator.SetTrigger(transportWay);
        this.TweenLocalMove(nextLocation, duration).SetEase(ease).SetDelay(delay).OnStart(OnStart).OnComplete(OnComplete);
    }

    public void RespawnAndActiveObject()
    {
        SetActive(false);
        SetActive(true);
    }

    public void DeactivateObject() => SetActive(false);

    public void AdjustCameraToObject()
    {
        var camera = AnimArea.getAnimArea()?.mainCam;
        if (camera == null || !activeInHierarchy) return;
        StartRoutine(CameraGlide(camera));
    }

    private IEnumerator CameraGlide(Node camera)
    {
        const float glide = 1.25f;
        var start = Time.time;
        while (Time.time - start < glide)
        {
            var t = Math.Clamp((Time.time - start) / glide, 0, 1);
            var goal = new Vector3(position.X + 7.2f, 1, -10);
            camera.position = Vector3.Lerp(camera.position, goal, t);
            yield return Wait.Seconds(0.01f);
        }
    }

    public void DrawWorld(IRenderer renderer) => Draw(new PropPainter(renderer, this, FlipByFacing, DrawAlpha, DrawUnit));

    /// <summary>Size of one drawing unit in the prop's own units: a rig drawn for the small scenes, shown in a larger one.</summary>
    protected virtual float DrawUnit => 1f;

    /// <summary>Whether the prop turns to face left when its rotation says so.</summary>
    protected virtual bool FlipByFacing => true;
    protected virtual float DrawAlpha => 1f;

    /// <summary>Draws the prop from its current animation state; the base draws nothing.</summary>
    protected virtual void Draw(PropPainter p) { }
}
