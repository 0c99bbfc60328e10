/*
 * Slides a red strip in from the left in window pixels, timed from the moment the node is enabled.
 * DrawWorld works out the position and queues the drawing, which runs when the stage flushes its
 * overlays, on top of the world.
 */
using QuizClient.Game.Scene.Drawing;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Scene;

namespace QuizClient.Game.Scene.Effects;

/// <summary>The chase banner: a ribbon sliding in across the top of the view (hung on the camera).</summary>
public class ChaseBanner : Node, IWorldDrawable
{
    private float shownAt = -1;

    public ChaseBanner() : base("kovalanma") { }

    protected override void OnEnable() => shownAt = Time.time;

    public void DrawWorld(IRenderer renderer)
    {
        if (renderer is not StageRenderer stage) return;
        var size = stage.ScreenSize;
        var k = Math.Clamp((Time.time - shownAt) / 0.5f, 0, 1);
        var height = size.Y * 0.06f;
        // Runs from one screen width off the left edge to 0 in half a second; at 0.25 s half the
        // strip shows.
        var x = -size.X + size.X * k;
        stage.AddOverlay(() =>
        {
            stage.Target.FillRect(new RectF(x, size.Y * 0.02f, size.X, height), Palette.Red);
            stage.Target.DrawText("\u25B6\u25B6", new System.Numerics.Vector2(x + size.X * 0.45f, size.Y * 0.02f + height * 0.15f), height * 0.7f, Palette.White, true);
        });
    }
}
