using System.Numerics;

namespace QuizClient.Game.Scene.Props;

/// <summary>What a walking zombie needs of the kind that leads it (the plant-zombies challenge).</summary>
public interface IZombieChallenge
{
    /// <summary>The pumpkin's local position, where zombies walk to.</summary>
    Vector3 PumpkinLocalPosition { get; }
    Zombie3D? selectedZombie { get; set; }
    bool isAnimatingNewQuestion { get; set; }
    /// <summary>A tap on the zombie; the kind decides whether it takes the question.</summary>
    void ZombieTapped(Zombie3D zombie);
}
