using QuizClient.Game.Service.Records;

namespace QuizClient.Game.Records;

/// <summary>Reply to the stored-session login.</summary>
public class IsSessionValidResponse
{
    public LoginResponse? loginResponse;
    public Parameters? parameters;
}
