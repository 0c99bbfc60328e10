/*
 * Draws a small white box with a black edge, and a red cross over it while the child part
 * "crossed" is active. Initialize clears the cross and SetCrossed shows it; DrawWorld reads that
 * flag on each call.
 */
using QuizClient.Game.Scene.Drawing;
using QuizClient.Platform.Animation;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Scene;

namespace QuizClient.Game.Scene.Props;

/// <summary>One chance of the thief: an empty box, crossed in red once used.</summary>
public class ThiefCrossItem : Node, IWorldDrawable
{
    public readonly AnimationController anim;
    public readonly PropPart crossed;

    public ThiefCrossItem() : base("ThiefCrossItem")
    {
        anim = new AnimationController(this);
        anim.AddState("Idle", 1, true);
        crossed = AddChild(new PropPart("crossed"));
    }

    public void Initialize() => crossed.SetActive(false);
    public void SetCrossed() => crossed.SetActive(true);

    public void DrawWorld(IRenderer renderer)
    {
        var p = new PropPainter(renderer, this, false);
        // The white box on top is 0.012 smaller, which leaves a black edge 0.006 wide on each
        // side.
        p.Box(0, 0, 0.06f, 0.06f, Palette.Black);
        p.Box(0, 0, 0.048f, 0.048f, Palette.White);
        if (!crossed.activeSelf) return;
        p.Box(0, 0, 0.07f, 0.012f, Palette.Red, 45);
        p.Box(0, 0, 0.07f, 0.012f, Palette.Red, -45);
    }
}
