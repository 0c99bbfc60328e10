namespace QuizClient.Game.QuizEngine.Parameters;

/// <summary>Service tuning of the chain-reaction quiz; a missing member stays 0 or none.</summary>
public class NEW_Chain_reaction_parameters
{
    public float quiz_time;
    public int success_condition;
    public int combo_limit;
}
