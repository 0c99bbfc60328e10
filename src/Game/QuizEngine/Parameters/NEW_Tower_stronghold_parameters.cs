namespace QuizClient.Game.QuizEngine.Parameters;

/// <summary>Service tuning of the tower-stronghold quiz; a missing member stays 0 or none.</summary>
public class NEW_Tower_stronghold_parameters
{
    public float countdown_timer;
    public int dedektif_hit_percentage;
    public int joker_decrease;
    public int combo_limit;
}
