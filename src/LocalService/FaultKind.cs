namespace QuizClient.LocalService;

/// <summary>How the service misbehaves for a command, so tests can watch the client cope.</summary>
public enum FaultKind
{
    None,
    Delay,
    Http500,
    DropConnection,
    EmptyBody,
    GarbageBody,
    WrongLayer,
}
