namespace QuizClient.Game.QuizEngine.Parameters;

/// <summary>Service tuning of the pass-break quiz; a missing member stays 0 or none.</summary>
public class NEW_PassBreak_parameters
{
    public int correct_count_required;
    public int right_to_break;
    public float time_for_per_question;
    public float time_for_per_answer;
    public float quiz_time;
    public int combo_limit;
}
