namespace QuizClient.Game.QuizEngine.Parameters;

/// <summary>Service tuning of the target-five quiz; a missing member stays 0 or none.</summary>
public class Hedef_5_parameters
{
    public int quiz_time;
    public int joker_at_start;
    public int success_combo;
    public int combo_limit;
}
