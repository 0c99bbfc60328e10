namespace QuizClient.Game.Service.Push;

/// <summary>A queued device command: "loginDevice" or "logoutDevice".</summary>
public sealed class OperationInfo(string type, int userId)
{
    public readonly string type = type;
    public readonly int userId = userId;
}
