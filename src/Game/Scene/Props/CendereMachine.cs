/*
 * Moves a press machine in a straight line by coroutine and draws it from its animation state.
 * MoveCendereRegular and PushCendereWithLever both run Lerp; they share lerpBreak, which a push
 * raises to cut a running regular move short. Draw takes the prop's own state, or that of the
 * inner machine's animator while the prop is idle.
 */
using System.Collections;
using System.Numerics;
using QuizClient.Game.Scene.Drawing;
using QuizClient.Platform.Animation;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Timing;

namespace QuizClient.Game.Scene.Props;

/// <summary>The yellow press machine that rolls at the detective: tracks, cab and a press head.</summary>
public class CendereMachine : AnimAreaObjectBase
{
    public static readonly string[] Triggers = { "threat", "move", "idle" };
    public static readonly string[] States = { "Crash", "Explosion", "Kidnap" };

    /// <summary>
    /// A second animator, on the "machine" child, so the machine can act out a state while the prop
    /// itself rests.
    /// </summary>
    public readonly AnimationController cendereMachineAnimator;
    public bool lerpBreak;

    public CendereMachine() : base("CendereMachine", new PropAnimations
    {
        rest = "idle", triggers = Triggers, states = States, loops = new[] { "move" }, holds = new[] { "Explosion", "Kidnap" },
    })
    {
        var machine = AddChild(new PropPart("machine", true));
        cendereMachineAnimator = new PropAnimations { rest = "idle", triggers = Triggers, states = States, holds = new[] { "Explosion", "Kidnap" } }.Build(machine);
    }

    public void MoveCendereRegular(string transportWay, Vector3 prevLocation, Vector3 nextLocation, float overTime, Action? Action = null)
    {
        // Clears the flag a former push may have left up, which would end this move after its
        // first step. On an inactive prop no move starts and Action is not called.
        lerpBreak = false;
        if (activeInHierarchy) StartRoutine(Lerp(transportWay, prevLocation, nextLocation, overTime, Action, true));
    }

    public void PushCendereWithLever(string transportWay, Vector3 prevLocation, Vector3 nextLocation, float overTime, Action? Action = null)
    {
        // A regular move still under way sees the flag at its next step and stops. The push passes
        // breakable as false, so its own flag does not stop it.
        lerpBreak = true;
        if (activeInHierarchy) StartRoutine(Lerp(transportWay, prevLocation, nextLocation, overTime, Action, false));
    }

    private IEnumerator Lerp(string transportWay, Vector3 from, Vector3 to, float overTime, Action? done, bool breakable)
    {
        animator.SetTrigger(transportWay);
        var start = Time.time;
        var first = true;
        while (Time.time - start < overTime)
        {
            // The first pass ignores the flag, so a breakable move sets its position at least once
            // before it can be cut.
            if (!first && breakable && lerpBreak) break;
            first = false;
            // The share of time passed: 0.5 seconds into a 2 second move gives 0.25, a quarter of
            // the way.
            var t = overTime <= 0 ? 1 : Math.Clamp((Time.time - start) / overTime, 0, 1);
            localPosition = Vector3.Lerp(from, to, t);
            yield return Wait.Seconds(0.01f);
        }
        // Also runs after a break, so the callback does not prove that the machine arrived.
        done?.Invoke();
    }

    protected override void Draw(PropPainter p)
    {
        // An idle prop shows whatever the inner animator plays; any other state of the prop wins
        // over it.
        var state = State == "idle" ? cendereMachineAnimator.CurrentStateName : State;
        var t = StateTime;
        // Half a sine wave: the machine is pushed back 0.04 at about 0.26 seconds and is home at
        // about 0.52, where Min holds it.
        var recoil = state == "Crash" ? -0.04f * MathF.Sin(Math.Min(t * 6, MathF.PI)) : 0;
        var raise = state == "threat" ? 0.04f + 0.01f * MathF.Sin(t * 40) : state == "Kidnap" ? 0.08f : 0;
        // Reaches 1 after half a second; the mix below stops at 0.8, so a trace of yellow stays.
        var burnt = state == "Explosion" ? Math.Min(t / 0.5f, 1) : 0;
        var yellow = HumanRig.Mix(Palette.Yellow, Palette.Soot, burnt * 0.8f);
        // Tracks.
        p.Box(recoil, 0.04f, 0.34f, 0.07f, Palette.Hex("#37474F"));
        for (var i = -2; i <= 2; i++) p.Circle(recoil + i * 0.065f, 0.04f, 0.025f, Palette.Hex("#90A4AE"));
        // Body and cab.
        p.Box(recoil - 0.03f, 0.13f, 0.28f, 0.11f, yellow);
        p.Box(recoil - 0.09f, 0.23f, 0.12f, 0.11f, yellow);
        p.Box(recoil - 0.08f, 0.235f, 0.08f, 0.07f, Palette.Hex("#B3E5FC"));
        // Arm and press head, facing the detective.
        p.Box(recoil + 0.12f, 0.2f + raise / 2, 0.03f, 0.16f + raise, yellow, -20);
        p.Box(recoil + 0.19f, 0.26f + raise, 0.09f, 0.06f, Palette.SteelDark);
        if (state == "Explosion" && t < 1.2f)
        {
            // The fireball is full size after a third of a second. The 1.2 second limit above
            // keeps its alpha from going below zero.
            p.Circle(recoil, 0.2f, 0.22f * Math.Min(t * 3, 1), Palette.Fire.WithAlpha(1 - t / 1.2f));
            p.Circle(recoil, 0.2f, 0.12f * Math.Min(t * 3, 1), Palette.Yellow.WithAlpha(1 - t / 1.2f));
        }
    }
}
