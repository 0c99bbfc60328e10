namespace QuizClient.Game.QuizEngine.Parameters;

/// <summary>Service tuning of the tick-tock quiz; a missing member stays 0 or none.</summary>
public class Tik_tak_parameters
{
    public int question_time;
    public int time_decrease;
    public int success_combo;
    public int min_time;
    public int combo_limit;
}
