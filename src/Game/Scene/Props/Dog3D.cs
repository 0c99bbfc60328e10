/*
 * Draws the dog through AnimalRig by animator state, then adds what some states need: the dust
 * cloud of "beat", the bone of "gotBone" and "playBone", and the timer last. "gotBone" plays once
 * and goes back to "Idle", while "beat" and "playBone" loop until another state takes over.
 */
using QuizClient.Game.Scene.Drawing;
using QuizClient.Platform.Audio;

namespace QuizClient.Game.Scene.Props;

/// <summary>The big brown bulldog with a spiked collar; barks, bites, fetches the bone.</summary>
public class Dog3D : TimedProp
{
    public static readonly string[] Triggers = { "beat", "break_chain", "classic", "gotBone", "playBone", "runDog", "walk", "chained", "idle" };
    public static readonly string[] States = { "Idle", "Chained", "Bury Bone", "Run" };

    public AudioClip? barkClip = SceneClips.barkClip;

    public Dog3D() : base("Dog3D", new PropAnimations
    {
        rest = "Idle", triggers = Triggers, states = States,
        loops = new[] { "playBone", "classic", "Bury Bone", "Run", "runDog" },
    })
    {
        // The bark goes with the attack.
        animator.GetState("beat")!.AddEvent(0, PlayBarkMusic);
    }

    public void PlayBarkMusic() => SceneSound.PlaySfxClip(barkClip);

    protected override float RingHeight => 0.3f;

    protected override void Draw(PropPainter p)
    {
        // AnimalRig gets "run" for the "runDog" state; other states go through under their own
        // names.
        var state = State == "runDog" ? "run" : State;
        AnimalRig.Draw(p, AnimalLook.Dog, state, StateTime);
        if (State == "beat")
            for (var i = 0; i < 5; i++)
            {
                // The five puffs start 1.3 radians apart, which spreads them round nearly a full
                // turn; y runs 1.3 times as fast as x, so the path is no plain ellipse.
                var a = StateTime * 7 + i * 1.3f;
                p.Circle(0.2f + 0.08f * MathF.Cos(a), 0.12f + 0.06f * MathF.Sin(a * 1.3f), 0.06f, Palette.Hex("#BDBDBD").WithAlpha(0.85f));
            }
        if (State is "gotBone" or "playBone")
        {
            p.Box(0.28f, 0.13f, 0.08f, 0.016f, Palette.Bone);
            p.Circle(0.24f, 0.13f, 0.012f, Palette.Bone);
            p.Circle(0.32f, 0.13f, 0.012f, Palette.Bone);
        }
        DrawTimer(p);
    }
}
