/*
 * Draws a post and a chain of ten links whose far half falls once "break" is triggered. Break
 * passes on a callback that switches crunkFX on, which makes Draw add loose links on the ground.
 * The "break" state holds, so the chain stays down.
 */
using QuizClient.Game.Scene.Drawing;

namespace QuizClient.Game.Scene.Props;

/// <summary>The chain from a post to the dog's collar; it breaks into loose links.</summary>
public class Fence : AnimAreaObjectBase
{
    public readonly PropPart crunkFX;

    public Fence() : base("Fence", new PropAnimations { rest = "Idle", triggers = new[] { "break" }, lengths = new() { ["break"] = 1.25f } })
    {
        crunkFX = AddChild(new PropPart("crunkFX"));
    }

    protected override void Start() => crunkFX.SetActive(false);

    public void Break() => ObjectTriggerAnim("break", 0, 1.25f, () => crunkFX.SetActive(true));

    protected override void Draw(PropPainter p)
    {
        p.Box(-0.3f, 0.12f, 0.04f, 0.24f, Palette.Wood);
        var broken = State == "break";
        // Runs from 0 to 1 over the 1.25 s of the "break" state; keep the two equal.
        var pull = broken ? Math.Min(StateTime / 1.25f, 1) : 0;
        for (var i = 0; i < 10; i++)
        {
            var u = -0.28f + i * 0.03f;
            var sag = 0.02f * MathF.Sin(i / 9f * MathF.PI);
            // Links 0 to 4 stay with the post; link 5 drops 0.016 and link 9 the full 0.08.
            var drop = broken && i > 4 ? pull * 0.08f * (i - 4) / 5f : 0;
            p.Circle(u, 0.1f - sag - drop, 0.01f, Palette.Steel);
        }
        if (crunkFX.activeSelf) for (var i = 0; i < 4; i++) p.Circle(-0.1f + i * 0.04f, 0.01f, 0.009f, Palette.SteelDark);
    }
}
