namespace QuizClient.Game.QuizEngine.Parameters;

/// <summary>Service tuning of the time-adjustment quiz; a missing member stays 0 or none.</summary>
public class NEW_Time_adjustment_parameters
{
    public int bomb_size;
    public int bomb_location;
    public float bomb_explode_time;
    public int success_condition;
    public int combo_limit;
}
