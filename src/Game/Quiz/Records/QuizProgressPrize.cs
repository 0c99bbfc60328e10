/*
 * Pairs a firstMaxCombo number with a prize that may be null.
 */
using QuizClient.Game.Screens.Records;

namespace QuizClient.Game.Quiz.Records;

public class QuizProgressPrize
{
    public int firstMaxCombo;
    public LoginTrainingInfoPrize? prize;
}
