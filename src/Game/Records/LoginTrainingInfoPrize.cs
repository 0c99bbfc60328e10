/*
 * Holds whether the prize race is over and a combo total; the empty constructor leaves false and
 * zero to be filled later.
 */
namespace QuizClient.Game.Records;

/// <summary>The state of a training's prize race.</summary>
public class LoginTrainingInfoPrize
{
    public bool isFinished;
    public int totalComboCount;

    public LoginTrainingInfoPrize()
    {
    }

    public LoginTrainingInfoPrize(bool isFinished, int totalComboCount)
    {
        this.isFinished = isFinished;
        this.totalComboCount = totalComboCount;
    }
}
