namespace QuizClient.Platform.Hosting;

/// <summary>Points in a frame where a platform system (input, tweens, animators, physics, drawing) is advanced.</summary>
public enum FramePhase
{
    Input,
    AfterUpdate,
    FixedStep,
    Draw,
}
