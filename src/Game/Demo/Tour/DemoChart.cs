/*
 * Draws one of three charts from plain shapes that grow upwards after the element is enabled.
 * OnEnable notes the time and DrawSelf derives the growth from it on each draw, so enabling the
 * element again replays it. Chart sizes are fractions of the inner rectangle, and alpha is passed
 * on to each shape.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Demo.Tour;

/// <summary>The infographics' pictures, drawn: a rising curve, repetition steps, a podium.</summary>
public class DemoChart : Graphic
{
    public enum Kind { Rising, Steps, Podium }

    private readonly Kind kind;
    private float shownAt;

    public DemoChart(string name, Kind kind) : base(name)
    {
        this.kind = kind;
        raycastTarget = false;
    }

    protected override void OnEnable() => shownAt = Time.unscaledTime;

    protected override void DrawSelf(IRenderer r, RectF rect, float alpha)
    {
        // Runs from 0 to 1 in 1.2 seconds and stays at 1; after 0.6 seconds everything has half
        // its height.
        var grow = Math.Clamp((Time.unscaledTime - shownAt) / 1.2f, 0, 1);
        r.FillRoundedRect(rect, 30, Theme.Hex(0xEEF3FB) with { a = alpha });
        var inner = new RectF(rect.x + 60, rect.y + 60, rect.width - 120, rect.height - 120);
        switch (kind)
        {
            case Kind.Rising:
                for (var i = 0; i < 7; i++)
                {
                    // Bars rise from 25% to 85% of the inner height. Since y grows downwards, each
                    // one starts h above yMax to stand on the baseline.
                    var h = inner.height * (0.25f + 0.1f * i) * grow;
                    var w = inner.width / 7;
                    r.FillRoundedRect(new RectF(inner.x + i * w + 8, inner.yMax - h, w - 16, h), 10, Theme.Primary with { a = alpha });
                }
                break;
            case Kind.Steps:
                for (var i = 0; i < 4; i++)
                {
                    var c = new Vector2(inner.x + inner.width * (0.12f + 0.25f * i), inner.yMax - inner.height * (0.2f + 0.22f * i) * grow);
                    r.FillCircle(c, 48, (i == 3 ? Theme.Success : DemoLook.Accent) with { a = alpha });
                    // The previous circle lies a quarter of the width to the left and 22% of the
                    // height lower, so the line starts at its right edge, 48 being the radius.
                    if (i > 0) r.DrawLine(new Vector2(c.X - inner.width * 0.25f + 48, c.Y + inner.height * 0.22f * grow), c, 10, Theme.TextMuted with { a = alpha });
                }
                break;
            default:
                // Second, first and third place from left to right.
                var heights = new[] { 0.6f, 0.9f, 0.45f };
                var colors = new[] { Theme.Hex(0xB4BCC8), DemoLook.Highlight, Theme.Hex(0xD08C4E) };
                for (var i = 0; i < 3; i++)
                {
                    var w = inner.width / 3;
                    var h = inner.height * heights[i] * grow;
                    r.FillRoundedRect(new RectF(inner.x + i * w + 14, inner.yMax - h, w - 28, h), 14, colors[i] with { a = alpha });
                }
                break;
        }
    }
}
