namespace QuizClient.Game.Demo.Wire.Records;

/// <summary>The gateway's "getDemoUrl" answer: the demo service's address.</summary>
public class DemoGetDemoUrlResponse
{
    public string? url;
}
