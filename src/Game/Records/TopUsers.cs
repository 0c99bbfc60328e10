namespace QuizClient.Game.Records;

/// <summary>The best players of a party or live-show training.</summary>
public class TopUsers
{
    public List<TopUser>? topUsers;
}
