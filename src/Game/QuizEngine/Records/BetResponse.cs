namespace QuizClient.Game.QuizEngine.Records;

/// <summary>Reply to the bet-offer request.</summary>
public class BetResponse
{
    public BetDatas? betDatas;
}
