namespace QuizClient.Game.QuizEngine.Parameters;

/// <summary>Service tuning of the chase quiz; a missing member stays 0 or none.</summary>
public class Kovalamaca_parameters
{
    public int decrease_time;
    public int target_point;
    public int target_escape_collide;
    public int target_escape_regular;
    public int max_point;
    public float speed_increase;
    public int combo_limit;
}
