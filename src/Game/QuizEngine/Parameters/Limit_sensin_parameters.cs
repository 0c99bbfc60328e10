namespace QuizClient.Game.QuizEngine.Parameters;

/// <summary>Service tuning of the you-are-the-limit quiz; a missing member stays 0 or none.</summary>
public class Limit_sensin_parameters
{
    public int quiz_time;
    public int success_condition;
    public int combo_limit;
}
