namespace QuizClient.Game.QuizEngine.Parameters;

/// <summary>Service tuning of the plant-zombies quiz; a missing member stays 0 or none.</summary>
public class NEW_Plant_Zombies_parameters
{
    public int combo_limit;
    public int success_condition;
    public float spawnTimeMin;
    public float spawnTimeMax;
    public int bombieCount;
    public float initialZombieSpeed;
    public float initialZombieAttack;
    public List<ZombieChallengeTypeParameters>? zombieChallengeTypes;
}
