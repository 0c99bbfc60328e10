namespace QuizClient.Game.Service.Records;

/// <summary>Reply of "m=demoAfterGatewayCode": the launch token of the new demo account.</summary>
public class DemoMakeDemoAccountResponse
{
    public string? token;
}
