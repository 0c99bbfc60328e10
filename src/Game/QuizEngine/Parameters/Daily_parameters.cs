namespace QuizClient.Game.QuizEngine.Parameters;

/// <summary>Service tuning of the daily quiz; a missing member stays 0 or none.</summary>
public class Daily_parameters
{
    public int total_time;
    public int combo_for_gain;
}
