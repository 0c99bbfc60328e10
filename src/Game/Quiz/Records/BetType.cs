/*
 * Tells two kinds of bet apart; an unset value reads as time.
 */
namespace QuizClient.Game.Quiz.Records;

public enum BetType
{
    time = 0,
    combo = 1,
}
