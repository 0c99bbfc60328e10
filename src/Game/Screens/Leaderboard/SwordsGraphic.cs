/*
 * Draws two crossed swords as lines along the diagonals of the rectangle, with thickness, guards
 * and hilts scaled to its shorter side.
 */
using System.Numerics;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Screens.Leaderboard;

/// <summary>Two crossed swords, the duel's mark: blades corner to corner, a guard across each near its hilt.</summary>
public sealed class SwordsGraphic : Graphic
{
    public SwordsGraphic(string? name) : base(name) { raycastTarget = false; }

    protected override void DrawSelf(IRenderer renderer, RectF rect, float groupAlpha)
    {
        var c = color with { a = color.a * groupAlpha };
        if (c.a <= 0) return;
        var size = Math.Min(rect.width, rect.height);
        var blade = Math.Max(1, size * 0.09f);
        foreach (var (tip, hilt) in new[] { (new Vector2(rect.x, rect.y), new Vector2(rect.xMax, rect.yMax)), (new Vector2(rect.xMax, rect.y), new Vector2(rect.x, rect.yMax)) })
        {
            renderer.DrawLine(tip, hilt, blade, c);
            var along = Vector2.Normalize(hilt - tip);
            var across = new Vector2(-along.Y, along.X) * size * 0.16f;
            // The guard crosses the blade at a right angle, a little up from the hilt. At size 100
            // it sits 28 from the hilt, reaches 16 to each side, and lines are 9 thick.
            var guard = hilt - along * size * 0.28f;
            renderer.DrawLine(guard - across, guard + across, blade, c);
            renderer.FillCircle(hilt, blade, c);
        }
    }
}
