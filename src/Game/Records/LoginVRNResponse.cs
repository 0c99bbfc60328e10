using QuizClient.Game.Service.Records;

namespace QuizClient.Game.Records;

/// <summary>Reply to the learning-platform login.</summary>
public class LoginVRNResponse
{
    public int turkey_time;
    public UserInfo? userInfo;
    public Parameters? parameters;
}
