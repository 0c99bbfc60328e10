/*
 * Plain data with two integers that start at 0.
 */
namespace QuizClient.Game.Screens.Records;

public class PlayerTrainingDuel
{
    public int me;
    public int totalCount;
}
