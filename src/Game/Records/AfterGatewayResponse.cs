using QuizClient.Game.Service.Records;

namespace QuizClient.Game.Records;

/// <summary>The gateway found a known user; he may have to define a password first.</summary>
public class AfterGatewayResponse
{
    public bool gotoPassword;
    public Parameters? parameters;
}
