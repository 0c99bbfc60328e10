namespace QuizClient.Game.QuizEngine.Parameters;

/// <summary>Service tuning of the catch-me-if-you-can quiz; a missing member stays 0 or none.</summary>
public class Sikiysa_yakala_parameters
{
    public int target_point;
    public int max_target_point;
    public int time;
    public int increase_target_point;
    public int decrease_player_point;
    public int max_point;
    public int combo_limit;
}
