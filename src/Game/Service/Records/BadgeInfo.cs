namespace QuizClient.Game.Service.Records;

/// <summary>One badge of a user. The kind travels as its name.</summary>
public class BadgeInfo
{
    public string type = "";
    public int trainingId = -1;
    public int holderId;
    public string holderName = "";
}
