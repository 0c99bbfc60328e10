namespace QuizClient.Game.Records;

/// <summary>Present on a locked level: when it opens, in service time.</summary>
public class LevelOpenData
{
    public string? openDate;
}
