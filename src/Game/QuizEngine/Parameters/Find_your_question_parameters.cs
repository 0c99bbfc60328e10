namespace QuizClient.Game.QuizEngine.Parameters;

/// <summary>Service tuning of the find-your-question quiz; a missing member stays 0 or none.</summary>
public class Find_your_question_parameters
{
    public float mine_question_time;
    public float quiz_time;
    public int yanlis_cevap_bedeli;
    public int mine_point_interval;
    public int max_points;
    public int combo_limit;
}
