using QuizClient.Game.Records;


namespace QuizClient.Game.Modes.Duel.Records;

/// <summary>A list of users; no screen reads it.</summary>
public class UserInfoList
{
    public List<UserInfo> userInfoList = new();
}
