using System.Collections;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Scene.Drawing;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Timing;
using QuizClient.Platform.Tweens;

namespace QuizClient.Game.Scene.Props;

/// <summary>The flat detective of the gym scene, drawn at the gym's larger scale; with a glove for punches.</summary>
public class Dedektif : AnimAreaObjectBase
{
    public static readonly string[] Triggers = { "appear", "idle", "jump", "kick", "punch", "walk", "wrong" };
    public static readonly string[] States = { "Dedektif_QuizSuccess" };

    public readonly PropPart dedektifHand;

    public Dedektif() : base("Dedektif", new PropAnimations
    {
        rest = "idle", triggers = Triggers, states = States, holds = new[] { "wrong" }, loops = new[] { "Dedektif_QuizSuccess" },
    })
    {
        dedektifHand = AddChild(new PropPart("dedektifHand", true) { localPosition = new Vector3(0.08f, 0.25f, 0) });
    }

    public const float TeleportDelay = 1.33f;
    public const float TreeJumpHeight = 1f;

    /// <summary>A walk, punch or kick along the floor; by default he stands idle on arrival.</summary>
    public void UpdateDedektifLocation(string transportWay, float duration, Vector3 nextLocation, Ease ease = Ease.Linear,
        Action? OnStart = null, Action? OnComplete = null, float delay = 0f)
    {
        animator.ResetTrigger("idle");
        animator.SetTrigger(transportWay);
        this.TweenLocalMove(nextLocation, duration).SetEase(ease).SetDelay(delay).OnStart(OnStart).OnComplete(OnComplete ?? StopDetective);
    }

    public void StopDetective() => animator.SetTrigger("idle");

    public void WrongAnswerDetective() => animator.SetTrigger("wrong");

    public void DetectiveQuizSuccess(float duration, Action Action)
    {
        animator.Play("Dedektif_QuizSuccess");
        RunTimed(() => { }, 0, duration, Action, null);
    }

    public void DetectivePlayAnim(string AnimName, float waitBeforeAnimate, float animDuration, Action? PostAction = null) =>
        RunTimed(() => animator.Play(AnimName), waitBeforeAnimate, animDuration, PostAction, null);

    /// <summary>The timed trigger step; unlike the prop base it sets the trigger even for an empty name.</summary>
    public void DetectiveTriggerAnim(string AnimName, float waitBeforeAnimate, float animDuration, Action? PostAction = null) =>
        RunTimed(() => animator.SetTrigger(AnimName), waitBeforeAnimate, animDuration, PostAction, null);

    /// <summary>The ground slides under the standing detective; the action runs at once, not when the ground arrives.</summary>
    public void DedektifGroundMove(string walkAnimName, Vector3 nextLocation, float animDuration, Action? Action = null)
    {
        animator.SetTrigger(walkAnimName);
        var ground = AnimArea.getAnimArea()?.movingGround;
        ground?.TweenLocalMove(nextLocation, animDuration).SetEase(Ease.InOutSine).OnComplete(StopDetective);
        Action?.Invoke();
    }

    public void JumpDedektifTree(string transportWay, float waitBeforeAnimate, float durationOfAnimation, float stallAfterAnimation, Vector3 target,
        Action? Action = null)
    {
        animator.ResetTrigger("jump");
        if (activeInHierarchy) StartRoutine(TreeJump(transportWay, waitBeforeAnimate, durationOfAnimation, stallAfterAnimation, target, Action));
    }

    private IEnumerator TreeJump(string transportWay, float wait, float duration, float stall, Vector3 target, Action? action)
    {
        yield return Wait.Seconds(wait);
        animator.SetTrigger(string.IsNullOrEmpty(transportWay) ? "jump" : transportWay);
        this.TweenLocalJump(target, TreeJumpHeight, 1, duration);
        yield return Wait.Seconds(duration + stall);
        action?.Invoke();
    }

    /// <summary>He vanishes, is held at the new place for a while, then comes back and the options can be clicked again.</summary>
    public void DetectiveTeleport(string disappearAnimName, Vector3 prevLocation, Vector3 nextLocation, float waitBeforeAnimate)
    {
        if (activeInHierarchy) StartRoutine(Teleport(disappearAnimName, nextLocation, waitBeforeAnimate));
    }

    private IEnumerator Teleport(string disappear, Vector3 next, float hold)
    {
        yield return Wait.Seconds(TeleportDelay);
        animator.SetTrigger(disappear);
        var start = Time.time;
        while (Time.time - start < hold)
        {
            localPosition = next;
            yield return Wait.Seconds(0.01f);
        }
        localPosition = next;
        DedektifAppearBack();
    }

    public void DedektifAppearBack()
    {
        animator.SetTrigger("appear");
        Utility.quizBase?.quizRect.SetInteractableOptionButtons(true);
    }

    // The flat gym is drawn about ten times larger than the other scenes; the rig is the 3D detective's.
    protected override float DrawUnit => 6f;

    protected override void Draw(PropPainter p)
    {
        // A node far off and shrunk to nothing only hosts timers.
        if (localScale.X <= 0.0001f) return;
        var pose = PoseLibrary.Human(State, StateTime);
        HumanRig.Draw(p, HumanLook.Detective, pose, 0, attachments ??= DrawAttachments);
    }

    // Made once: a lambda that reads the prop would be a new delegate every frame.
    private Action<RigPen, HumanPose>? attachments;

    private void DrawAttachments(RigPen pen, HumanPose po)
    {
        var p = pen.Painter;
        if (!dedektifHand.activeSelf) return;
        var a = (po.shoulderNear + po.elbowNear - po.lean) * MathF.PI / 180;
        var hand = pen.Map(MathF.Sin(a) * 0.12f, HumanRig.ShoulderV - MathF.Cos(a) * 0.12f);
        p.Circle(hand.X, hand.Y, 0.022f, Palette.Red);
    }
}
