namespace QuizClient.Game.Demo.Wire.Records;

/// <summary>Reply of "m=demoFreeTrialInfo": the free-trial login code.</summary>
public class DemoFreeTrialInfoResponse
{
    public string? code;
}
