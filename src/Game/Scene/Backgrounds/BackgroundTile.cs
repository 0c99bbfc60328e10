/*
 * Draws the repeating far scenery of one parallax tile, choosing shapes by the style's motif;
 * SceneBackground places three side by side and ParallaxScroll moves them.
 */
using QuizClient.Game.Scene.Drawing;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Scene;

namespace QuizClient.Game.Scene.Backgrounds;

/// <summary>One tile of a parallax layer: a 20-unit stretch of far silhouettes.</summary>
public class BackgroundTile : Node, IWorldDrawable, ISceneLayered
{
    private readonly BackgroundStyle style;

    public BackgroundTile(BackgroundStyle style) : base("tile") => this.style = style;

    public SceneDrawLayer drawLayer => SceneDrawLayer.Background;

    public void DrawWorld(IRenderer renderer)
    {
        var p = new PropPainter(renderer, this, false, 1, style.unit);
        // A clear sky has no usable colour, so the ground's is taken instead, as for the mine
        // field.
        var far = HumanRig.Mix(style.skyBottom.a > 0 ? style.skyBottom : style.ground, Palette.Hex("#455A64"), 0.45f);
        // 33 steps of 2 make 66 scenery units; at a unit of 0.3 that is 19.8, about one tile.
        for (var i = 0; i < 33; i++)
        {
            // A fixed pattern instead of random numbers keeps the skyline still between frames:
            // 0.8, 1.43, 1.16 and so on, repeating after ten.
            var h = 0.8f + 0.9f * (((i * 37) % 10) / 10f);
            // Widths cycle through 1.4, 1.8 and 2.2, the last overlapping its neighbour.
            var w = 1.4f + 0.4f * (i % 3);
            switch (style.motif)
            {
                case BackgroundMotif.MineField:
                    p.Triangle(i * 2, 0, i * 2 + 2.2f, 0, i * 2 + 1.1f, h * 0.8f, far);
                    break;
                case BackgroundMotif.Sky:
                    p.Circle(i * 2 + 1, 2.2f + 0.3f * (i % 3), 0.35f + 0.1f * (i % 2), Palette.White.WithAlpha(0.8f));
                    p.Circle(i * 2 + 1.4f, 2.2f + 0.3f * (i % 3), 0.28f, Palette.White.WithAlpha(0.8f));
                    break;
                case BackgroundMotif.Gym:
                    p.Box(i * 2 + 1, 2.2f, 1.2f, 1.4f, Palette.Hex("#E0C9A6"));
                    for (var k = 0; k < 5; k++) p.Box(i * 2 + 0.6f + k * 0.2f, 2.2f, 0.05f, 1.3f, Palette.Wood);
                    break;
                default:
                    p.Box(i * 2 + w / 2, h / 2, w, h, far);
                    break;
            }
        }
    }
}
