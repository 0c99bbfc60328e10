/*
 * Draws one stick and keeps a fireball ready for it. Awake creates the fireball as an inactive
 * child, and Explode only switches it on.
 */
using System.Numerics;
using QuizClient.Game.Scene.Drawing;
using QuizClient.Game.Scene.Effects;

namespace QuizClient.Game.Scene.Props;

/// <summary>A dynamite inside the control system; it carries its own fireball for when the system blows.</summary>
public class DynamiteSystemDynamite : AnimAreaObjectBase
{
    public CFX_Explosion? explosion;

    public DynamiteSystemDynamite() : base("DynamiteSystemDynamite", PropAnimations.None) { }

    protected override void Awake()
    {
        explosion = AnimArea.CreateExplosion(Vector3.Zero, new Vector3(3));
        explosion.SetParent(this, true);
        explosion.localPosition = localPosition;
        explosion.SetActive(false);
    }

    /// <summary>
    /// Does nothing before Awake has created the fireball.
    /// </summary>
    public void Explode() => explosion?.SetActive(true);

    protected override void Draw(PropPainter p)
    {
        p.Box(0, 0.05f, 0.025f, 0.1f, Palette.Red);
        p.Box(0, 0.05f, 0.03f, 0.012f, Palette.Black);
    }
}
