namespace QuizClient.Game.QuizEngine.Parameters;

/// <summary>Service tuning of the big-crash quiz; a missing member stays 0 or none.</summary>
public class Buyuk_carpisma_parameters
{
    public int decrease_time;
    public int decrease_point;
    public int success_condition;
    public int max_point;
    public int combo_limit;
}
