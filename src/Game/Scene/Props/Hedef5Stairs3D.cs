/*
 * Stops through the "idle" trigger, after setting the animator back to normal speed.
 */
namespace QuizClient.Game.Scene.Props;

public class Hedef5Stairs3D : EscalatorStairs
{
    public Hedef5Stairs3D() : base("Hedef5Stairs3D") { }

    public override void StopStairs()
    {
        animator.speed = 1;
        animator.SetTrigger("idle");
    }
}
