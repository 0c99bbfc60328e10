using QuizClient.Game.Service.Records;

namespace QuizClient.Game.Records;

/// <summary>All the user's badges, and the trainings whose training badges count.</summary>
public class ProfileRectBadgesResponse : MessageHeader
{
    public List<BadgeInfo>? badges;
    public List<int>? trainingIds;
}
