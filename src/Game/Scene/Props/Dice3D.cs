/*
 * Draws a die from its animator state and the time spent in it. A "dice_" trigger starts a
 * half-second tumble; the state then holds, since "dice_" is one of the hold words in
 * PropAnimations, and Draw keeps showing the face it names. SetRendererEnabled hides the drawing
 * without touching that state.
 */
using QuizClient.Game.Scene.Drawing;

namespace QuizClient.Game.Scene.Props;

/// <summary>A white die: "dice_1" to "dice_6" tumble it and land it on that face.</summary>
public class Dice3D : AnimAreaObjectBase
{
    public static readonly string[] Triggers = { "dice_1", "dice_2", "dice_3", "dice_4", "dice_5", "dice_6" };

    private bool rendererEnabled = true;

    public Dice3D() : base("Dice3D", new PropAnimations { rest = "Idle", triggers = Triggers, lengths = Triggers.ToDictionary(t => t, _ => 0.5f) }) { }

    public void SetRendererEnabled(bool enabled) => rendererEnabled = enabled;
    public bool isRendererEnabled => rendererEnabled;

    protected override void Draw(PropPainter p)
    {
        if (!rendererEnabled) return;
        // The face comes from the state's name, "dice_4" giving 4; in "Idle" it is 1.
        var face = State.StartsWith("dice_", StringComparison.Ordinal) && int.TryParse(State[5..], out var f) ? f : 1;
        var t = StateTime;
        var tumbling = State != "Idle" && t < 0.5f;
        // At 720 degrees a second the turn reaches 360 after 0.5 s, and squash is back to 1 by
        // then, so the die lands without a jump.
        var angle = tumbling ? t * 720 : 0;
        var squash = tumbling ? 1 - 0.15f * MathF.Sin(t * MathF.PI * 2) : 1;
        var shown = tumbling ? (int)(t * 12) % 6 + 1 : face;
        var s = 0.09f;
        p.Box(0, s / 2 + (tumbling ? 0.05f * MathF.Sin(t * MathF.PI * 2) : 0), s, s * squash, Palette.White, angle);
        if (tumbling) return;
        foreach (var (u, v) in Pips(shown)) p.Circle(u * s * 0.28f, s / 2 + v * s * 0.28f, 0.008f, Palette.Black);
    }

    private static IEnumerable<(int, int)> Pips(int face) => face switch
    {
        1 => new[] { (0, 0) },
        2 => new[] { (-1, -1), (1, 1) },
        3 => new[] { (-1, -1), (0, 0), (1, 1) },
        4 => new[] { (-1, -1), (1, 1), (-1, 1), (1, -1) },
        5 => new[] { (-1, -1), (1, 1), (-1, 1), (1, -1), (0, 0) },
        _ => new[] { (-1, -1), (1, 1), (-1, 1), (1, -1), (-1, 0), (1, 0) },
    };
}
