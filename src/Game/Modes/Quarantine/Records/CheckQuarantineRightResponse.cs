namespace QuizClient.Game.Modes.Quarantine.Records;

/// <summary>Whether the service still counts a quarantine right.</summary>
public class CheckQuarantineRightResponse
{
    public bool isOK;
}
