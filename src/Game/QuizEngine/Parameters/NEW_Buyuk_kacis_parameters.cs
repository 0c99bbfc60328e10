namespace QuizClient.Game.QuizEngine.Parameters;

/// <summary>Service tuning of the great-escape quiz; a missing member stays 0 or none.</summary>
public class NEW_Buyuk_kacis_parameters
{
    public int combo_limit;
    public int tree_one;
    public int tree_two;
    public float dog_stall_time;
    public float dog_start_time;
    public float success_condition;
}
