namespace QuizClient.Game.QuizEngine.Parameters;

/// <summary>Service tuning of the quarantine quiz; a missing member stays 0 or none.</summary>
public class Quarantine_parameters
{
    public int total_time;
}
