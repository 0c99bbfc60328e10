/*
 * Declares which of the cat's animations loop, hold or have a set length, and leaves the figure to
 * the shared AnimalRig. Each frame Draw passes on the current state and its time, then adds the
 * timer.
 */
using QuizClient.Game.Scene.Drawing;

namespace QuizClient.Game.Scene.Props;

/// <summary>The cat cop: an orange cat in a blue police cap, hopping over floes and posts.</summary>
public class Cat3D : TimedProp
{
    public static readonly string[] Triggers = { "angry", "crawl", "finalSwim", "idle_broken", "jump", "shock", "swim" };
    public static readonly string[] States = { "Fall Down", "Idle", "QFail", "QFail_Start", "QSuccess" };

    public Cat3D() : base("Cat3D", new PropAnimations
    {
        rest = "Idle", triggers = Triggers, states = States,
        loops = new[] { "QSuccess", "idle_broken" }, holds = new[] { "QFail", "QFail_Start", "Fall Down", "finalSwim" },
        lengths = new() { ["jump"] = 1.3f },
    })
    { }

    protected override float RingHeight => 0.26f;

    protected override void Draw(PropPainter p)
    {
        // The last argument is true in the "idle_broken" state alone.
        AnimalRig.Draw(p, AnimalLook.Cat, State, StateTime, State == "idle_broken");
        // Comes after the cat so that the timer is painted over it.
        DrawTimer(p);
    }
}
