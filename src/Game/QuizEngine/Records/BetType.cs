/*
 * Tells a time bet from a combo bet in BetData, with the numbers fixed explicitly.
 */
namespace QuizClient.Game.QuizEngine.Records;

public enum BetType
{
    time = 0,
    combo = 1,
}
