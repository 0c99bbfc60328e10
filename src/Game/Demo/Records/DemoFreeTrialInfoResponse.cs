namespace QuizClient.Game.Demo.Records;

/// <summary>Reply of "m=demoFreeTrialInfo": the free-trial login code.</summary>
public class DemoFreeTrialInfoResponse
{
    public string? code;
}
