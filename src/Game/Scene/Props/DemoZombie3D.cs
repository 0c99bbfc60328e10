namespace QuizClient.Game.Scene.Props;

/// <summary>The web demo's zombie: the same walker, driven by the demo's own challenge.</summary>
public class DemoZombie3D : Zombie3D
{
    public DemoZombie3D(int variant = 0, bool carriesBomb = false) : base(variant, carriesBomb) => name = carriesBomb ? "DemoBombie3D" : "DemoZombie3D";
}
