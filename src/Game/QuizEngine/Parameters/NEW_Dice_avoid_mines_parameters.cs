namespace QuizClient.Game.QuizEngine.Parameters;

/// <summary>Service tuning of the dice mines quiz (stored; the dice quiz reads the mines record); a missing member stays 0 or none.</summary>
public class NEW_Dice_avoid_mines_parameters
{
    public float mine_question_time;
    public float quiz_time;
    public int yanlis_yapma_hakki;
    public int yanlis_cevap_bedeli;
    public int mine_point_interval;
    public int max_distance;
    public int mine_count;
    public int adjust_value;
}
