namespace QuizClient.Game.QuizEngine.Parameters;

/// <summary>Service tuning of the plus-forty quiz; a missing member stays 0 or none.</summary>
public class Arti_40_parameters
{
    public int quiz_time;
    public int correct_time;
    public int success_condition;
    public int combo_limit;
}
