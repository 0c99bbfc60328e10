namespace QuizClient.Game.QuizEngine.Parameters;

/// <summary>Service tuning of the target-seven quiz; a missing member stays 0 or none.</summary>
public class Hedef_7_parameters
{
    public int joker_to_add;
    public int joker_at_start;
    public int success_combo;
    public int combo_limit;
}
