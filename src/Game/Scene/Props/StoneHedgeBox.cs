using System.Numerics;
using QuizClient.Game.Scene.Drawing;
using QuizClient.Platform.Physics;

namespace QuizClient.Game.Scene.Props;

/// <summary>
/// A small wooden crate with a score. It falls onto the floor; a stone of a toppled column ("BgSH" in its name)
/// splinters it, and it is gone 0.83 s later. The points it carries are kept as a number beside the label.
/// </summary>
public class StoneHedgeBox : AnimAreaObjectBase, IContactListener
{
    public const string DestroyerMark = "BgSH";
    public const float DestroyDelay = 0.83f;

    public readonly WorldText boxScore;
    public readonly RigidBody body;
    public readonly BoxCollider box;
    public int points;
    public bool hit;

    public StoneHedgeBox() : base("StoneHedgeBox", new PropAnimations { rest = "Idle", triggers = new[] { "explode" } })
    {
        boxScore = AddChild(new WorldText("boxScore"));
        body = new RigidBody(this) { is2D = true, mass = 1 };
        box = new BoxCollider(this, new Vector2(1, 1)) { center = new Vector3(0, 0.5f, 0) };
    }

    public void SetPoints(int value)
    {
        points = value;
        boxScore.text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void OnCollisionEnter(Contact contact)
    {
        if (hit || !contact.node.name.Contains(DestroyerMark, StringComparison.Ordinal)) return;
        hit = true;
        animator.SetTrigger("explode");
        box.enabled = false;
        body.isKinematic = true;
        body.velocity = Vector3.Zero;
        Invoke(DestroySelf, DestroyDelay);
    }

    private void DestroySelf() => Destroy(this);

    protected override void Draw(PropPainter p)
    {
        if (State == "explode")
        {
            var t = StateTime;
            for (var i = 0; i < 6; i++) p.Box(-0.3f + i * 0.12f, 0.3f + t * (i % 3) - t * t * 2, 0.2f, 0.06f, Palette.Wood.WithAlpha(Math.Max(0, 1 - t)), i * 50 + t * 300);
            return;
        }
        p.Box(0, 0.5f, 1f, 1f, Palette.Wood);
        p.Box(0, 0.5f, 0.9f, 0.08f, HumanRig.Shade(Palette.Wood, 0.75f), 45);
        p.Box(0, 0.5f, 0.9f, 0.08f, HumanRig.Shade(Palette.Wood, 0.75f), -45);
        p.Label(boxScore.text, 0, 1.25f, 0.4f, Palette.White);
    }
}
