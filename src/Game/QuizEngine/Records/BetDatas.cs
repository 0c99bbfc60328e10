/*
 * Wraps the list of bet offers that BetResponse carries as one member.
 */
namespace QuizClient.Game.QuizEngine.Records;

public class BetDatas
{
    public List<BetData>? betDatas;
}
