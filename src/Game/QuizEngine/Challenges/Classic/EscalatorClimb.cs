using System.Numerics;
using QuizClient.Game.Scene.Props;
using QuizClient.Platform.Tweens;

namespace QuizClient.Game.QuizEngine.Challenges.Classic;

/// <summary>The detective on the mall escalator: a step up per right answer, back to the bottom on a miss, off to the right after the goal.</summary>
public sealed class EscalatorClimb(Dedektif3D? detective, EscalatorStairs? escalator)
{
    public const float StepTime = 1.75f;
    public static readonly Vector3 ClimbStep = new(0.2f, 0.05f, 0);
    public static readonly Vector3 WalkStep = new(0.5f, 0, 0);

    public Dedektif3D? dedektif => detective;
    public EscalatorStairs? stairs => escalator;

    public void Climb()
    {
        detective?.UpdateDedektifLocationStandard("thumbs_up", StepTime, detective.localPosition + ClimbStep);
        if (escalator == null) return;
        escalator.animator.speed = 1;
        escalator.MoveStairs("up", StepTime, escalator.localPosition);
    }

    public void WalkOn() => detective?.UpdateDedektifLocationStandard("walk_standard", StepTime, detective.localPosition + WalkStep);

    /// <summary>Back to the bottom; the escalator runs down once per combo step, or shakes without a combo.</summary>
    public void SlideDown(int combo)
    {
        detective?.UpdateDedektifLocation("balance", StepTime, Vector3.Zero);
        if (escalator == null) return;
        if (combo > 0)
        {
            escalator.animator.speed = combo;
            escalator.MoveStairsRecursively("down", combo, StepTime / combo, escalator.localPosition);
        }
        else
        {
            escalator.ObjectTriggerAnim("shake", 0, 1);
        }
    }
}
