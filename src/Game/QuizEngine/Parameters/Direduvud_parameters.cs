namespace QuizClient.Game.QuizEngine.Parameters;

/// <summary>Service tuning of the party quiz; a missing member stays 0 or none.</summary>
public class Direduvud_parameters
{
    public int question_time;
    public int slow_time;
    public int slow_time_bonus;
    public int normal_time;
    public int normal_time_bonus;
    public int fast_time;
    public int fast_time_bonus;
    public int combo_limit;
}
