/*
 * Draws a rounded panel with a picture inset in it, and fills the panel with simple shapes while
 * the picture has no texture. DrawSelf checks the texture on each draw, so the sketch gives way as
 * soon as one is set, with no further call. The kind given to the constructor selects the sketch
 * and stays fixed. Colours take the alpha passed to DrawSelf, so the sketch fades together with
 * the panel.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Demo.Tour;

/// <summary>A framed screenshot from the picture bundle; until it comes, a drawn sketch of the same view stands in.</summary>
public class DemoScreenshot : Graphic
{
    public enum Kind { DuelStart, DuelGame, Overview, TrainingAnalysis, UserAnalysis }

    public readonly RawImage picture;
    private readonly Kind kind;

    public DemoScreenshot(string name, Kind kind) : base(name)
    {
        this.kind = kind;
        // The screenshot is decoration and should not catch taps meant for other elements.
        raycastTarget = false;
        picture = AddChild(new DemoPicture("Picture", false));
        // The inset of 16 leaves the panel visible around the picture as its frame.
        picture.Stretch(16);
    }

    protected override void DrawSelf(IRenderer r, RectF rect, float alpha)
    {
        r.FillRoundedRect(rect, 36, Theme.Surface with { a = alpha });
        // This comes after the panel is filled, so the frame is drawn in both cases and only the
        // sketch is skipped.
        if (picture.texture != null) return;
        var inner = new RectF(rect.x + 40, rect.y + 40, rect.width - 80, rect.height - 80);
        var muted = Theme.SurfaceMuted with { a = alpha };
        switch (kind)
        {
            case Kind.DuelStart:
                for (var side = 0; side < 2; side++)
                {
                    // Each side takes half the width less 10 at either edge. With an inner width
                    // of 800 the columns run from 10 to 390 and from 410 to 790, which leaves a
                    // gap of 20.
                    var col = new RectF(inner.x + side * inner.width / 2 + 10, inner.y, inner.width / 2 - 20, inner.height);
                    r.FillRoundedRect(col, 24, muted);
                    r.FillCircle(new Vector2(col.center.X, col.y + 160), 100, DemoLook.AvatarColor(side * 3) with { a = alpha });
                    // Comparing with side makes the two columns mirror each other: the left has
                    // the success colour in rows 0, 2 and 4, the right in rows 1 and 3.
                    for (var i = 0; i < 5; i++)
                        r.FillRoundedRect(new RectF(col.x + 30, col.y + 320 + i * 110, col.width - 60, 80), 16, (i % 2 == side ? Theme.Success : Theme.Danger) with { a = alpha });
                }
                break;
            case Kind.DuelGame:
                r.FillRoundedRect(new RectF(inner.x, inner.y, inner.width, 300), 24, muted);
                for (var i = 0; i < 4; i++)
                    r.FillRoundedRect(new RectF(inner.x, inner.y + 360 + i * 130, inner.width, 100), 20, (i == 1 ? Theme.Success : Theme.Primary) with { a = alpha });
                break;
            case Kind.Overview:
                // i % 2 picks the column and i / 2, an integer division, the row: tile 3 lands in
                // the right column, 220 further down.
                for (var i = 0; i < 4; i++)
                    r.FillRoundedRect(new RectF(inner.x + (i % 2) * inner.width / 2 + 10, inner.y + (i / 2) * 220, inner.width / 2 - 20, 190), 20, DemoLook.AvatarColor(i) with { a = alpha });
                Bars(r, new RectF(inner.x, inner.y + 480, inner.width, inner.height - 480), 10, alpha);
                break;
            case Kind.TrainingAnalysis:
                Bars(r, new RectF(inner.x, inner.y, inner.width, inner.height * 0.55f), 6, alpha);
                for (var i = 0; i < 4; i++)
                    r.FillRoundedRect(new RectF(inner.x, inner.y + inner.height * 0.6f + i * 90, inner.width * (0.9f - i * 0.18f), 60), 14, Theme.Warning with { a = alpha });
                break;
            // Covers UserAnalysis, the one kind without a case of its own, as six rows whose bars
            // shrink from 0.95 to 0.35 of the available width.
            default:
                for (var i = 0; i < 6; i++)
                {
                    var y = inner.y + i * (inner.height / 6);
                    r.FillCircle(new Vector2(inner.x + 50, y + 55), 45, DemoLook.AvatarColor(i + 2) with { a = alpha });
                    r.FillRoundedRect(new RectF(inner.x + 120, y + 30, (inner.width - 140) * (0.95f - i * 0.12f), 50), 14, Theme.Primary with { a = alpha });
                }
                break;
        }
    }

    private static void Bars(IRenderer r, RectF area, int count, float alpha)
    {
        var w = area.width / count;
        for (var i = 0; i < count; i++)
        {
            // Spreads the heights unevenly yet identically on every draw, so the bars don't
            // flicker as random ones would. For i = 1, 37 % 10 is 7, giving 0.3 + 0.6 * 0.7 = 0.72
            // of the area; the results stay between 0.3 and 0.84.
            var h = area.height * (0.3f + 0.6f * ((i * 37 % 10) / 10f));
            r.FillRoundedRect(new RectF(area.x + i * w + 6, area.yMax - h, w - 12, h), 10, Theme.Primary with { a = alpha });
        }
    }
}
