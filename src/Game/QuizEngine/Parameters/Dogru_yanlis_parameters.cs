namespace QuizClient.Game.QuizEngine.Parameters;

/// <summary>Service tuning of the true-or-false quiz; a missing member stays 0 or none.</summary>
public class Dogru_yanlis_parameters
{
    public int quiz_time;
    public int success_condition_correct;
    public int combo_limit;
}
