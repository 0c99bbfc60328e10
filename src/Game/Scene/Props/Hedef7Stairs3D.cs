/*
 * Stops by playing the "Idle" state directly, without a trigger.
 */
namespace QuizClient.Game.Scene.Props;

public class Hedef7Stairs3D : EscalatorStairs
{
    public Hedef7Stairs3D() : base("Hedef7Stairs3D") { }

    public override void StopStairs() => ObjectPlayAnim("Idle", 0, 1);
}
