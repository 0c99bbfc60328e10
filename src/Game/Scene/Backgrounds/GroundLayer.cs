using System.Numerics;
using QuizClient.Game.Scene.Drawing;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Scene;

namespace QuizClient.Game.Scene.Backgrounds;

/// <summary>The near part of a background: the ground band at y = 0, the floor below and the scenery standing on it.</summary>
public class GroundLayer : Node, IWorldDrawable, ISceneLayered
{
    private readonly SceneBackground owner;
    private readonly bool moving;

    public GroundLayer(SceneBackground owner, bool moving) : base(moving ? "movingGround" : "ground")
    {
        this.owner = owner;
        this.moving = moving;
    }

    public SceneDrawLayer drawLayer => SceneDrawLayer.Background;

    /// <summary>Speed of the moving ground in units per second (the sunrise strip).</summary>
    public float moveSpeed { get; set; }

    protected override void Update()
    {
        if (moving && moveSpeed != 0) localPosition += new Vector3(moveSpeed * Time.deltaTime, 0, 0);
    }

    public void DrawWorld(IRenderer renderer)
    {
        if (renderer is not StageRenderer stage) return;
        var s = owner.style;
        var o = position;
        var sc = owner.lossyScale;
        var left = o.X + SceneBackground.Left * MathF.Abs(sc.X);
        var right = o.X + SceneBackground.Right * MathF.Abs(sc.X);
        var w = right - left;
        var cx = (left + right) / 2;
        // A shore cliff is a piece joined to another strip; it draws only itself.
        var piece = s.motif == BackgroundMotif.IceCliff;
        if (s.floor.a > 0 && !piece)
        {
            var bottom = o.Y + SceneBackground.Bottom * MathF.Abs(sc.Y);
            stage.WorldQuad(new Vector2(cx, (o.Y + bottom) / 2), new Vector2(w, o.Y - bottom), 0, s.floor);
        }
        if (s.ground.a > 0 && !piece) stage.WorldQuad(new Vector2(cx, o.Y - 0.03f), new Vector2(w, 0.06f), 0, s.ground);
        var painter = new PropPainter(renderer, this, false, 1, owner.style.unit);
        BackgroundArt.DrawNear(stage, owner, painter, Time.time);
        BackgroundSignature.Draw(owner.type, painter, Time.time);
    }
}
