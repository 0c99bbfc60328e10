namespace QuizClient.Game.QuizEngine.Parameters;

/// <summary>Service tuning of the move-your-body quiz; a missing member stays 0 or none.</summary>
public class NEW_Move_your_body_parameters
{
    public int obstackleCount;
    public int rewardJokerPoint;
    public float speedMultiplier;
    public float distanceBetweenObstacles;
}
