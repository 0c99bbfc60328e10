using System.Numerics;
using QuizClient.Game.Scene.Camera;
using QuizClient.Game.Scene.Drawing;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Scene;

namespace QuizClient.Game.Scene.Backgrounds;

/// <summary>
/// A background strip: the sky or wall behind (with its far scenery and motion), optional parallax tiles, then the
/// ground band at y = 0 and the floor below it that fills the area behind the quiz interface.
/// Its turn is a leftover of the original models' axes and is not drawn.
/// </summary>
public class SceneBackground : Node, IWorldDrawable, ISceneLayered
{
    public const float Left = -30f;
    public const float Right = 60f;
    public const float Top = 3f;
    public const float Bottom = -6f;

    public readonly BackgroundType type;
    public readonly BackgroundStyle style;

    public SceneBackground(BackgroundType type) : base(type.ToString())
    {
        this.type = type;
        style = BackgroundCatalog.Style(type);
    }

    public SceneDrawLayer drawLayer => SceneDrawLayer.Background;

    /// <summary>Builds the background with its layers: parallax tiles and the ground in front of them.</summary>
    public static SceneBackground Build(BackgroundType type)
    {
        var bg = new SceneBackground(type);
        if (type == BackgroundType.SUNRISE_SUNSET)
        {
            bg.AddChild(new SunLayer());
            bg.AddChild(new GroundLayer(bg, true));
            return bg;
        }
        if (bg.style.parallax)
        {
            var layer = bg.AddChild(new ParallaxScroll("parallax") { backgroundSize = 20, parallaxSpeed = bg.style.parallaxSpeed });
            for (var i = 0; i < 3; i++) layer.AddChild(new BackgroundTile(bg.style) { localPosition = new Vector3(-20 + i * 20, 0, 0) });
        }
        bg.AddChild(new GroundLayer(bg, false));
        return bg;
    }

    public void DrawWorld(IRenderer renderer)
    {
        if (renderer is not StageRenderer stage) return;
        var s = style;
        var o = position;
        var sc = lossyScale;
        var left = o.X + Left * MathF.Abs(sc.X);
        var right = o.X + Right * MathF.Abs(sc.X);
        if (s.skyTop.a > 0)
        {
            const int bands = 24;
            var top = o.Y + Top * MathF.Abs(sc.Y);
            for (var i = 0; i < bands; i++)
            {
                var y0 = o.Y + (top - o.Y) * i / bands;
                var y1 = o.Y + (top - o.Y) * (i + 1) / bands;
                var c = Color.Lerp(s.skyBottom, s.skyTop, (i + 0.5f) / bands);
                stage.WorldQuad(new Vector2((left + right) / 2, (y0 + y1) / 2), new Vector2(right - left, y1 - y0 + 0.01f), 0, c);
            }
        }
        BackgroundArt.DrawFar(stage, this, new PropPainter(renderer, this, false, 1, style.unit), Time.time);
    }
}
