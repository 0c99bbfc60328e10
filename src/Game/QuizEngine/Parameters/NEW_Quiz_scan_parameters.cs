namespace QuizClient.Game.QuizEngine.Parameters;

/// <summary>Service tuning of the quiz-scan quiz; a missing member stays 0 or none.</summary>
public class NEW_Quiz_scan_parameters
{
    public float[]? targetRate;
    public float[]? targetPoint;
    public int combo_limit;
}
