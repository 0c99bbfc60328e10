/*
 * Paints a padlock scaled to its rectangle, using only circles and one rounded box, and lets taps
 * pass through.
 */
using QuizClient.Platform.Graphics;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Screens.LevelMap;

/// <summary>A padlock drawn from primitives.</summary>
public class PadlockGraphic : Graphic
{
    public PadlockGraphic(string name) : base(name)
    {
        raycastTarget = false;
        color = Core.Theme.Accent;
    }

    protected override void DrawSelf(IRenderer renderer, RectF r, float groupAlpha)
    {
        var c = DrawColor(groupAlpha);
        var w = r.width;
        var h = r.height;
        // Later shapes cover earlier ones: ring, hole, body, keyhole. At 120 by 140 the ring
        // reaches down to 91.6 and the body starts at 58.8, so the ring's lower part is hidden.
        renderer.FillCircle(new System.Numerics.Vector2(r.x + w / 2, r.y + h * 0.38f), w * 0.32f, c);
        renderer.FillCircle(new System.Numerics.Vector2(r.x + w / 2, r.y + h * 0.38f), w * 0.2f, Core.Theme.BackgroundDeep);
        renderer.FillRoundedRect(new RectF(r.x, r.y + h * 0.42f, w, h * 0.58f), w * 0.12f, c);
        renderer.FillCircle(new System.Numerics.Vector2(r.x + w / 2, r.y + h * 0.68f), w * 0.09f, Core.Theme.BackgroundDeep);
    }
}
