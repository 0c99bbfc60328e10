/*
 * Wraps a list of BetData entries, which may be null.
 */
namespace QuizClient.Game.Quiz.Records;

public class BetDatas
{
    public List<BetData>? betDatas;
}
