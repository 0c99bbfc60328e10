namespace QuizClient.Game.QuizEngine.Records;

/// <summary>Rights a level-up gave.</summary>
public class LevelUpData
{
    public int quarantineIncrease;
    public int duelIncrease;
}
