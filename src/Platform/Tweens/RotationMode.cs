namespace QuizClient.Platform.Tweens;

public enum RotationMode
{
    /// <summary>Turns the short way round to the target orientation.</summary>
    Shortest,
    /// <summary>Blends the Euler angles number by number, so a target of 720 degrees turns twice.</summary>
    Euler,
}
