namespace QuizClient.Game.QuizEngine.Parameters;

/// <summary>Service tuning of the standard quiz; a missing member stays 0 or none.</summary>
public class Standard_parameters
{
    public int success_condition;
    public int combo_limit;
}
