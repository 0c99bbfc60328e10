/*
 * Draws a bone with an optional score above it and gives it a body and a collider for the scene's
 * physics. Nothing here throws it; the code that does works on the public body.
 */
using System.Numerics;
using QuizClient.Game.Scene.Drawing;
using QuizClient.Platform.Physics;

namespace QuizClient.Game.Scene.Props;

/// <summary>A white dog bone with its score; thrown, it flies on the scene's physics and lands on the floor.</summary>
public class Kemik : AnimAreaObjectBase
{
    public readonly WorldText tempScore;
    public readonly RigidBody body;
    public readonly BoxCollider box;

    public Kemik() : base("Kemik", PropAnimations.None)
    {
        tempScore = AddChild(new WorldText("tempScore"));
        // Starts kinematic and without gravity, so the bone stays put until the body is released.
        body = new RigidBody(this) { is2D = true, isKinematic = true, gravityScale = 0, drag = 1 };
        // The centre is raised to 0.02, the height at which the shaft is drawn.
        box = new BoxCollider(this, new Vector2(0.1f, 0.04f)) { center = new Vector3(0, 0.02f, 0) };
    }

    protected override void Draw(PropPainter p)
    {
        p.Box(0, 0.02f, 0.08f, 0.016f, Palette.Bone);
        foreach (var u in new[] { -0.04f, 0.04f })
        {
            p.Circle(u, 0.028f, 0.011f, Palette.Bone);
            p.Circle(u, 0.012f, 0.011f, Palette.Bone);
        }
        if (tempScore.activeSelf) p.Label(tempScore.text, 0, 0.07f, 0.045f, Palette.White);
    }
}
