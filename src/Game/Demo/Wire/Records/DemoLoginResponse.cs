/*
 * Carries the visitor's session, which DemoLoginManager.AfterLogin copies into DemoUtility,
 * replacing a null url or training info with an empty one.
 */
using QuizClient.Game.Records;


namespace QuizClient.Game.Demo.Wire.Records;

/// <summary>Reply of "m=login" and "m=restart".</summary>
public class DemoLoginResponse
{
    public int version;
    public string? url;
    public UserInfo? userInfo;
    public DemoStage demoStage;
    public DemoPlayerTrainingInfo? playerTrainingInfo;
    public DemoPrice? demoPrice;
}
