namespace QuizClient.Game.QuizEngine.Parameters;

/// <summary>Service tuning of the forced-combo quiz (stored, read by no kind); a missing member stays 0 or none.</summary>
public class NEW_Zorunlu_combo_parameters
{
    public float decrease_percent;
    public int decrease_count;
    public int success_condition;
}
