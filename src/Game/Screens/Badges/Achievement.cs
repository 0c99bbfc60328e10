using QuizClient.Game.Records;
using QuizClient.Protocol.Records;


namespace QuizClient.Game.Screens.Badges;

/// <summary>One badge kind's picture and texts, in the current language.</summary>
public class Achievement
{
    public AchievementType type;
    public BadgeLook sprite;
    public string name = "";
    public string tooltip = "";
    public string winTooltip = "";
}
