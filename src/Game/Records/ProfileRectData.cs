using QuizClient.Game.Service.Records;

namespace QuizClient.Game.Records;

/// <summary>The profile's figures: total points, overall level and the points of each mode.</summary>
public class ProfileRectData : MessageHeader
{
    public int point;
    public int level;
    public ProfileStatAll? psa;
}
