namespace QuizClient.Game.Demo.Tour;

/// <summary>The toasts; <see cref="Error"/> is shown when the service refuses what the other two confirm.</summary>
public enum DemoToastType
{
    Success = 0,
    Request = 1,
    Error = 2,
}
