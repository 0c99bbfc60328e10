namespace QuizClient.Game.QuizEngine.Parameters;

/// <summary>Service tuning of the time-pressure quiz; a missing member stays 0 or none.</summary>
public class NEW_Time_pressure_parameters
{
    public float lever_disable_time;
    public float quiz_time;
    public int combo_limit;
}
