namespace QuizClient.Game.QuizEngine.Parameters;

/// <summary>Service tuning of the play-possum quiz; a missing member stays 0 or none.</summary>
public class NEW_Play_possum_parameters
{
    public int time_limit;
    public int caught_right;
    public int joker_to_add;
    public int combo_limit;
}
