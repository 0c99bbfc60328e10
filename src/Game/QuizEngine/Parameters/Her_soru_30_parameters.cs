namespace QuizClient.Game.QuizEngine.Parameters;

/// <summary>Service tuning of the thirty-seconds-a-question quiz; a missing member stays 0 or none.</summary>
public class Her_soru_30_parameters
{
    public int question_time;
    public int slow_time;
    public int slow_time_bonus;
    public int normal_time;
    public int normal_time_bonus;
    public int fast_time;
    public int fast_time_bonus;
    public int success_condition;
    public int combo_limit;
}
