namespace QuizClient.Game.QuizEngine.Parameters;

/// <summary>Service tuning of the duel quiz; a missing member stays 0 or none.</summary>
public class Duel_parameters
{
    public int combo_limit;
    public int question_time;
}
