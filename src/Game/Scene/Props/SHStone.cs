using System.Numerics;
using QuizClient.Game.Scene.Drawing;
using QuizClient.Platform.Physics;

namespace QuizClient.Game.Scene.Props;

/// <summary>
/// A grey stone block of the chain reaction, one of a column; the bottom one carries a yellow bolt. It is held
/// still (kinematic) until its column topples; pushed to the right of where it started, it is pushed back.
/// </summary>
public class SHStone : AnimAreaObjectBase
{
    /// <summary>The name marks the stone as one that splinters the score boxes it meets.</summary>
    public const string StoneName = "BgSHStone";
    /// <summary>A stone's height in its own units: at the column's scale of 0.25 the stones stack 0.08 apart.</summary>
    public const float Height = 0.32f;
    /// <summary>How heavy a stone is: the push of a topple sends it sliding a few tenths to the left.</summary>
    public const float StoneMass = 10f;
    public const float StoneDrag = 2f;

    public readonly PropPart thunderBolt;
    public readonly RigidBody body;
    public readonly BoxCollider box;
    public float startX;

    public SHStone() : base(StoneName, PropAnimations.None)
    {
        thunderBolt = AddChild(new PropPart("thunderBolt"));
        body = new RigidBody(this) { is2D = true, isKinematic = true, gravityScale = 0, mass = StoneMass, drag = StoneDrag };
        box = new BoxCollider(this, new Vector2(0.6f, Height)) { center = new Vector3(0, Height / 2, 0) };
    }

    protected override void Start() => startX = position.X;

    protected override void FixedUpdate()
    {
        if (!body.isKinematic && position.X > startX) body.AddRelativeForce(new Vector2(-1, 0));
    }

    /// <summary>The column gives way: gravity takes the stone and the push sends it to the left.</summary>
    public void Topple(float force)
    {
        body.gravityScale = 1;
        body.isKinematic = false;
        body.AddRelativeForce(new Vector2(-force, 0), ForceMode.Impulse);
    }

    protected override void Draw(PropPainter p)
    {
        p.Box(0, Height / 2, 0.6f, Height, Palette.Hex("#9E9E9E"));
        p.Box(0, Height / 2, 0.5f, Height * 0.8f, Palette.Hex("#BDBDBD"));
        if (thunderBolt.activeSelf)
        {
            p.Triangle(0.05f, Height * 0.9f, -0.12f, Height * 0.45f, 0.04f, Height * 0.5f, Palette.Yellow);
            p.Triangle(-0.04f, Height * 0.5f, 0.12f, Height * 0.55f, -0.05f, Height * 0.1f, Palette.Yellow);
        }
    }
}
