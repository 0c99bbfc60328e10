namespace QuizClient.Game.Screens;

/// <summary>A badge the user has earned.</summary>
public class BadgeInfo
{
    public string? type;
    public int trainingId;
}
