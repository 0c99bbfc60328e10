namespace QuizClient.Game.QuizEngine.Records;

/// <summary>Whether the player may play the daily quiz now.</summary>
public class CheckDailyRightResponse
{
    public bool isOK;
}
