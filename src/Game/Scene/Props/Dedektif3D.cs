/*
 * Plays the detective: callers move him or start an animation, and Draw turns the current state
 * into a pose for the shared HumanRig. Movement methods fire a travel trigger, tween the position
 * and by default fire an idle trigger on arrival. The child parts serve mainly as switches: Draw
 * and DrawAttachments read their active flags to put items in his hand, add sweat or show labels.
 * An item can therefore override the arm angles that the animation asked for.
 */
using System.Numerics;
using QuizClient.Game.Scene.Drawing;
using QuizClient.Platform.Audio;
using QuizClient.Platform.Tweens;

namespace QuizClient.Game.Scene.Props;

/// <summary>The detective, the hero of most scenes: walks, runs and jumps along the track and acts out each answer.</summary>
public class Dedektif3D : TimedProp
{
    public static readonly string[] Triggers =
    {
        "appear", "balance", "boom", "catch", "checkpoint", "cuval_idle", "disappear", "idle", "idle_afraid_bone", "idle_gun",
        "idle_ice", "idle_standard", "idle_windy", "jump", "jump_tree", "jump_windy", "leave_tree", "magnify", "move", "phone_out",
        "push", "run_standard", "skateboard_idle", "skateboard_punch", "sorry", "throwBrick", "thumbs_up", "walk", "walk_afraid_bone",
        "walk_angry", "walk_standard", "warnBrick", "wrong",
        // Sent by the kinds beyond the detective's own list.
        "skateboard_faster", "durbun_enable", "durbun_disable",
    };

    /// <summary>
    /// States are started by name through animator.Play, while the names above go through
    /// SetTrigger. The loops, holds and lengths in the constructor use names from both lists, so a
    /// rename must reach them too.
    /// </summary>
    public static readonly string[] States =
    {
        "BeatenByDOG", "Cuval_Idle", "Dedektif_QuizSuccess", "Dedektif_WalkWithMoneyBag", "FinishHim", "Floss", "Kidnapped",
        "Magnifier", "QFail", "ShootGunYES", "Skateboard_Idle",
    };

    public readonly PropPart bone;
    public readonly PropPart brick;
    public readonly PropPart tufek;
    public readonly PropPart sweat;
    public readonly PropPart durbun;
    public readonly PropPart kumanda;
    public readonly PropPart ribcage;
    public readonly WorldText bonePointTxt;
    /// <summary>
    /// Child of the rifle; the flash is drawn when both are switched on.
    /// </summary>
    public readonly PropPart bangFX;
    public readonly PropPart quizScanGO;
    public readonly WorldText quizScanPointTxt;
    /// <summary>
    /// PlayFlossMusic plays whatever clip is here at the time, so a scene can swap it.
    /// </summary>
    public AudioClip? flossClip = SceneClips.flossClip;

    public Dedektif3D() : base("Dedektif3D", new PropAnimations
    {
        rest = "idle", triggers = Triggers, states = States,
        loops = new[] { "Floss", "Magnifier", "Dedektif_QuizSuccess", "thumbs_up" },
        holds = new[] { "QFail", "sorry", "wrong", "BeatenByDOG", "Kidnapped", "disappear", "boom", "FinishHim", "catch" },
        lengths = new() { ["Floss"] = 2f, ["appear"] = 0.5f, ["disappear"] = 0.5f, ["jump"] = 1f },
    })
    {
        // A part has to exist before its own child is added, so bone, tufek and quizScanGO each
        // come ahead of their label or flash.
        bone = AddChild(new PropPart("bone"));
        bonePointTxt = bone.AddChild(new WorldText("bonePointTxt"));
        brick = AddChild(new PropPart("brick"));
        tufek = AddChild(new PropPart("tufek"));
        bangFX = tufek.AddChild(new PropPart("bangFX"));
        sweat = AddChild(new PropPart("sweat"));
        durbun = AddChild(new PropPart("durbun"));
        kumanda = AddChild(new PropPart("kumanda"));
        // The back of the figure: behind it along its facing.
        ribcage = AddChild(new PropPart("ribcage", true) { localPosition = new Vector3(0, 0.22f, -0.06f) });
        quizScanGO = AddChild(new PropPart("quizScanGO"));
        quizScanPointTxt = quizScanGO.AddChild(new WorldText("quizScanPointTxt"));
    }

    /// <summary>
    /// The three location methods differ in the idle trigger they clear and in the idle they end
    /// with. A caller's own OnComplete replaces that ending, so it must bring him to rest itself.
    /// </summary>
    public void UpdateDedektifLocation(string transportWay, float duration, Vector3 nextLocation, Ease ease = Ease.Linear,
        Action? OnStart = null, Action? OnComplete = null, float delay = 0f) =>
        Move("idle", transportWay, duration, nextLocation, ease, OnStart, OnComplete ?? StopDetective, delay);

    public void UpdateDedektifLocationStandard(string transportWay, float duration, Vector3 nextLocation, Ease ease = Ease.Linear,
        Action? OnStart = null, Action? OnComplete = null, float delay = 0f) =>
        Move("idle_standard", transportWay, duration, nextLocation, ease, OnStart, OnComplete ?? StopDetectiveStandard, delay);

    public void UpdateDedektifLocationWindy(string transportWay, float duration, Vector3 nextLocation, Ease ease = Ease.Linear,
        Action? OnStart = null, Action? OnComplete = null, float delay = 0f) =>
        Move("idle_windy", transportWay, duration, nextLocation, ease, OnStart, OnComplete ?? StopDetectiveWindy, delay);

    private void Move(string idle, string transportWay, float duration, Vector3 nextLocation, Ease ease, Action? onStart, Action onComplete, float delay)
    {
        // An idle trigger still pending from an earlier stop could otherwise pull him out of the
        // new movement.
        animator.ResetTrigger(idle);
        // Fires at once, while the tween waits for the delay: with a delay of 0.5 he walks on the
        // spot for half a second.
        animator.SetTrigger(transportWay);
        this.TweenLocalMove(nextLocation, duration).SetEase(ease).SetDelay(delay).OnStart(onStart).OnComplete(onComplete);
    }

    public void DetectiveJump(string transportWay, float duration, float jumpPower, Vector3 nextLocation, Ease ease = Ease.Linear,
        Action? OnStart = null, Action? OnComplete = null, float delay = 0f)
    {
        // Jumps belong to the windy set: they clear that idle and, without an OnComplete, end in
        // it.
        animator.ResetTrigger("idle_windy");
        animator.SetTrigger(transportWay);
        this.TweenLocalJump(nextLocation, jumpPower, 1, duration).SetEase(ease).SetDelay(delay).OnStart(OnStart).OnComplete(OnComplete ?? StopDetectiveWindy);
    }

    public void StopDetective() => animator.SetTrigger("idle");
    public void StopDetectiveStandard() => animator.SetTrigger("idle_standard");
    public void StopDetectiveWindy() => animator.SetTrigger("idle_windy");
    /// <summary>
    /// Uses "sorry", which is among the holds, rather than the separate "wrong" trigger.
    /// </summary>
    public void WrongAnswerDetective() => animator.SetTrigger("sorry");
    public void SetDetectiveSweat(bool enable) => sweat.SetActive(enable);

    public void DetectiveQuizSuccess(float duration, Action Action)
    {
        animator.Play("Dedektif_QuizSuccess");
        // The animation has already begun, so the timed step is empty and serves to call Action
        // once the duration is over.
        RunTimed(() => { }, 0, duration, Action, null);
    }

    /// <summary>
    /// Waits, plays the state by name, then calls PostAction after animDuration.
    /// </summary>
    public void DetectivePlayAnim(string AnimName, float waitBeforeAnimate, float animDuration, Action? PostAction = null) =>
        RunTimed(() => animator.Play(AnimName), waitBeforeAnimate, animDuration, PostAction, null);

    /// <summary>
    /// Has the same timing as DetectivePlayAnim, but goes through a trigger.
    /// </summary>
    public void DetectiveTriggerAnim(string AnimName, float waitBeforeAnimate, float animDuration, Action? PostAction = null) =>
        RunTimed(() => animator.SetTrigger(AnimName), waitBeforeAnimate, animDuration, PostAction, null);

    public void PlayFlossMusic() => SceneSound.PlaySfxClip(flossClip);

    protected override float RingHeight => 0.52f;

    protected override void Draw(PropPainter p)
    {
        var pose = PoseLibrary.Human(State, StateTime);
        if (sweat.activeSelf) pose.sweatDrops = true;
        // The order sets the priority. Binoculars and rifle replace whatever the pose holds, while
        // remote and brick need an empty hand. With remote and rifle both on, an empty hand gets
        // the remote; if the pose already holds something, the test falls through and he gets the
        // rifle.
        if (durbun.activeSelf) { pose.shoulderNear = 100; pose.elbowNear = 70; pose.held = HumanProp.Binoculars; }
        else if (kumanda.activeSelf && pose.held == HumanProp.None) pose.held = HumanProp.Remote;
        else if (brick.activeSelf && pose.held == HumanProp.None) pose.held = HumanProp.Brick;
        else if (tufek.activeSelf) { pose.held = HumanProp.Rifle; pose.shoulderNear = 88; pose.elbowNear = 5; }
        // Ignoring case matches both the "skateboard_" triggers and the "Skateboard_Idle" state.
        // The board is painted before the figure, so his feet cover it.
        if (State.Contains("skateboard", StringComparison.OrdinalIgnoreCase) || State == "Skateboard_Idle") DrawBoard(p);
        HumanRig.Draw(p, HumanLook.Detective, pose, 0, attachments ??= DrawAttachments);
        if (quizScanGO.activeSelf)
        {
            p.Box(0, 0.5f, 0.16f, 0.06f, Palette.Hex("#263238"));
            p.Label(quizScanPointTxt.text, 0, 0.5f, 0.045f, Palette.Yellow);
        }
        DrawTimer(p);
    }

    private void DrawBoard(PropPainter p)
    {
        p.Box(0, 0.035f, 0.18f, 0.014f, Palette.Red);
        p.Circle(-0.06f, 0.018f, 0.014f, Palette.Black);
        p.Circle(0.06f, 0.018f, 0.014f, Palette.Black);
    }

    // Made once: a lambda that reads the prop would be a new delegate every frame.
    private Action<RigPen, HumanPose>? attachments;

    /// <summary>
    /// Called back by HumanRig.Draw with its pen. Points go through pen.Map to turn figure
    /// coordinates into the painter's, which the shapes are then drawn in.
    /// </summary>
    private void DrawAttachments(RigPen pen, HumanPose po)
    {
        var p = pen.Painter;
        if (bone.activeSelf)
        {
            // A fixed point of the figure, not worked out from the arm angles, so a new arm pose
            // does not move the bone along the arm.
            var hand = pen.Map(0.06f, 0.2f);
            p.Box(hand.X, hand.Y, 0.07f, 0.014f, Palette.Bone);
            // The knobs sit 0.035 to each side, half of the bone's 0.07 length.
            p.Circle(hand.X - 0.035f, hand.Y, 0.012f, Palette.Bone);
            p.Circle(hand.X + 0.035f, hand.Y, 0.012f, Palette.Bone);
            p.Label(bonePointTxt.text, hand.X, hand.Y + 0.05f, 0.05f, Palette.White);
        }
        // Both flags are tested because activeSelf reports a node's own switch, not its parent's:
        // a flash left on must not show without the rifle.
        if (tufek.activeSelf && bangFX.activeSelf)
        {
            var muzzle = pen.Map(0.24f, 0.28f);
            p.Circle(muzzle.X, muzzle.Y, 0.035f, Palette.Yellow);
            p.Circle(muzzle.X, muzzle.Y, 0.02f, Palette.White);
        }
    }
}
