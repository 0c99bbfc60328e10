namespace QuizClient.Game.QuizEngine.Parameters;

/// <summary>Service tuning of the stop-or-go quiz; a missing member stays 0 or none.</summary>
public class Tamam_mi_devam_mi_parameters
{
    public int success_condition_correct;
    public int combo_limit;
}
