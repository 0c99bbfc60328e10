namespace QuizClient.Game.QuizEngine.Parameters;

/// <summary>Service tuning of the zombie quiz; a missing member stays 0 or none.</summary>
public class NEW_Zombie_parameters
{
    public float quiz_time;
    public int success_condition;
    public int combo_limit;
}
