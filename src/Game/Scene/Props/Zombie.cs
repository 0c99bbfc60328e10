using QuizClient.Platform.Scene;

namespace QuizClient.Game.Scene.Props;

/// <summary>The parts of a zombie template: its point label and its effects.</summary>
public class Zombie : Node
{
    public WorldText? pointTxt;
    public Node? bombFX;
    public Node? destroyFX;
    public Node? bombEffectCapsule;

    public Zombie() : base("Zombie") { }
}
