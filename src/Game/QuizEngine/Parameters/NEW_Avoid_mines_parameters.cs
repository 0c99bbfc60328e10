namespace QuizClient.Game.QuizEngine.Parameters;

/// <summary>Service tuning of the mines quiz and its dice variant; a missing member stays 0 or none.</summary>
public class NEW_Avoid_mines_parameters
{
    public float mine_question_time;
    public float quiz_time;
    public int yanlis_cevap_bedeli;
    public int mine_point_interval;
    public int max_points;
    public int combo_limit;
}
