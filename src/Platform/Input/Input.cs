namespace QuizClient.Platform.Input;

/// <summary>The current frame's input, as the engine's static input gives it.</summary>
public static class Input
{
    public static InputState State { get; set; } = new();
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);
    public static bool GetKey(Key key) => State.GetKey(key);
}
