namespace QuizClient.Platform.Physics;

public enum ForceMode
{
    /// <summary>A force in newtons, applied over one physics step and divided by the mass.</summary>
    Force,
    /// <summary>An acceleration applied over one physics step, whatever the mass.</summary>
    Acceleration,
    /// <summary>A push applied at once, divided by the mass.</summary>
    Impulse,
    /// <summary>A change of velocity applied at once, whatever the mass.</summary>
    VelocityChange,
}
