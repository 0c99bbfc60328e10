namespace QuizClient.Game.QuizEngine.Parameters;

/// <summary>Service tuning of the survive quiz; a missing member stays 0 or none.</summary>
public class Survive_parameters
{
    public int question_time_min;
    public int question_time_max;
    public int start_top_count;
    public int max_top_count;
    public int fail_top_right;
    public float fullSuccessMultiplier;
    public int combo_limit;
}
