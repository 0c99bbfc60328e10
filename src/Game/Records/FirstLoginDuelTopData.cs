namespace QuizClient.Game.Records;

/// <summary>A duel-top challenge to open after login: the training and the challenger.</summary>
public class FirstLoginDuelTopData
{
    public int trainingId;
    public int initiatorId;
}
