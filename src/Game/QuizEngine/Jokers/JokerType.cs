/*
 * Tells the jokers apart, as when JokerEliminate disables an option button.
 */
namespace QuizClient.Game.QuizEngine.Jokers;

public enum JokerType
{
    ELIMINATE = 0,
    GIVE_ANSWER = 1,
    SECOND_CHANCE = 2,
}
