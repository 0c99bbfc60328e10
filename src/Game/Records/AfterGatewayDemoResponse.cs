using QuizClient.Game.Service.Records;

namespace QuizClient.Game.Records;

/// <summary>The gateway answered with the demo address.</summary>
public class AfterGatewayDemoResponse
{
    public Parameters? parameters;
}
