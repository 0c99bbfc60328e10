namespace QuizClient.Game.QuizEngine.Parameters;

/// <summary>Service tuning of the zombie mix of one plant-zombies stage; a missing member stays 0 or none.</summary>
public class ZombieChallengeTypeParameters
{
    public List<ZombiePercentage>? zombieTypes;
}
