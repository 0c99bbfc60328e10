/*
 * Draws a carved pumpkin whose shrinking and bite marks are worked out afresh on each draw from
 * the animator's state, so no bite count is stored. AnimationStartPumpkin fires a trigger, and
 * Draw then reads the resulting State, StateTime and Progress. The "finish" state leads on to
 * "Eaten" by itself, which keeps the pumpkin at its smallest. The two public fields are reset in
 * Start and play no part in the drawing.
 */
using QuizClient.Game.Scene.Drawing;
using QuizClient.Platform.Animation;

namespace QuizClient.Game.Scene.Props;

/// <summary>The big carved pumpkin the zombies want; being eaten, it loses bites until the state "Eaten".</summary>
public class Pumpkin : AnimAreaObjectBase
{
    public const string EatenState = "Eaten";

    public static readonly string[] Triggers = { "correct", "finish", "wrong" };

    public bool isEaten;
    public int attackingZombieCount;

    public Pumpkin() : base("Pumpkin", new PropAnimations
    {
        rest = "Idle", triggers = Triggers, states = new[] { EatenState }, holds = new[] { "finish", EatenState },
        lengths = new() { ["finish"] = 10f },
    })
    {
        // No trigger leads to "Eaten": it follows when "finish", given a length of 10, reaches its
        // exit time.
        animator.GetState("finish")!.AddTransition(EatenState).AfterExitTime();
    }

    public AnimationController Animator => animator;

    protected override void Start()
    {
        isEaten = false;
        attackingZombieCount = 0;
    }

    public void AnimationStartPumpkin(string walkingStyle) => animator.SetTrigger(walkingStyle);

    protected override void Draw(PropPainter p)
    {
        var bites = State == EatenState ? 1f : State == "finish" ? animator.Progress : 0f;
        var bounce = State == "correct" ? 0.03f * MathF.Abs(MathF.Sin(StateTime * 9)) : 0;
        var shiver = State == "wrong" ? 0.008f * MathF.Sin(StateTime * 60) : 0;
        // At Progress 0.5 the size is 0.625 and r is 0.1; fully eaten leaves a quarter of the
        // size.
        var size = 1 - 0.75f * bites;
        var r = 0.16f * size;
        p.Circle(-r * 0.55f + shiver, r + bounce, r * 0.85f, Palette.Hex("#E67E22"));
        p.Circle(r * 0.55f + shiver, r + bounce, r * 0.85f, Palette.Hex("#E67E22"));
        p.Circle(shiver, r + bounce, r, Palette.Orange);
        p.Box(shiver, 2 * r + bounce + 0.02f, 0.025f, 0.05f, Palette.Leaf);
        // Carved face.
        p.Triangle(-0.07f * size, 1.2f * r, -0.03f * size, 1.2f * r, -0.05f * size, 1.45f * r, Palette.Hex("#3E2723"));
        p.Triangle(0.03f * size, 1.2f * r, 0.07f * size, 1.2f * r, 0.05f * size, 1.45f * r, Palette.Hex("#3E2723"));
        p.Box(0, 0.7f * r + bounce, 0.12f * size, 0.025f * size, Palette.Hex("#3E2723"));
        // Bites taken out of the side facing the zombies.
        var count = (int)(bites * 6);
        for (var i = 0; i < count; i++) p.Circle(-r * 1.1f + i * 0.01f, r * (0.4f + 0.3f * i), 0.05f, Palette.Hex("#FFE0B2"));
    }
}
