/*
 * Moves a sun disc round an ellipse, with Update advancing the phase and DrawWorld turning it into
 * a position.
 */
using QuizClient.Game.Scene.Drawing;
using QuizClient.Platform.Animation;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Scene;

namespace QuizClient.Game.Scene.Backgrounds;

/// <summary>The sun of the sunrise strip, rising and setting at the speed its controller's "animSpeed" gives.</summary>
public class SunLayer : Node, IWorldDrawable, ISceneLayered
{
    public readonly AnimationController animator;
    /// <summary>
    /// Counted in whole turns, so 0.25 is the highest point.
    /// </summary>
    private float phase;

    public SunLayer() : base("sun")
    {
        animator = new AnimationController(this);
        animator.AddState("Cycle", 20, true);
        animator.SetFloat("animSpeed", 1);
    }

    public SceneDrawLayer drawLayer => SceneDrawLayer.Background;

    /// <summary>
    /// At speed 1 a turn takes 20 seconds; at 0 the sun stands still.
    /// </summary>
    protected override void Update() => phase += Platform.Hosting.Time.deltaTime * animator.GetFloat("animSpeed") / 20f;

    public void DrawWorld(IRenderer renderer)
    {
        var p = new PropPainter(renderer, this, false);
        var a = phase * MathF.PI * 2;
        // Height runs from 0 to 2.4, so the centre just reaches the ground line.
        p.Circle(4 + 3 * MathF.Cos(a), 1.2f + 1.2f * MathF.Sin(a), 0.35f, Palette.Hex("#FFD54F"));
    }
}
