using QuizClient.Game.Service.Records;

namespace QuizClient.Game.Records;

/// <summary>The gateway found the company but no account for the e-mail yet.</summary>
public class AfterGatewayNoUserResponse
{
    public Parameters? parameters;
}
