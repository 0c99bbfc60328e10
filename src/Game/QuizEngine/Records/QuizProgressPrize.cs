/*
 * Pairs a firstMaxCombo value with its prize, which may be null.
 */
using QuizClient.Game.Records;


namespace QuizClient.Game.QuizEngine.Records;

public class QuizProgressPrize
{
    public int firstMaxCombo;
    public LoginTrainingInfoPrize? prize;
}
