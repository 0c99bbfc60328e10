namespace QuizClient.Platform.Device;

/// <summary>
/// The share sheet of a phone, as the desktop has it: the text goes to the clipboard, from where the player
/// pastes it wherever he shares. The outcome is not reported, as on a phone.
/// </summary>
public static class ShareSheet
{
    /// <summary>Where shared text goes; the window's clipboard unless a test replaces it.</summary>
    public static Action<string> Sink { get; set; } = DefaultSink;

    public static void Share(string text) => Sink(text);

    public static void Reset() => Sink = DefaultSink;

    private static void DefaultSink(string text) => QuizClient.Platform.Input.Input.State.WriteClipboard(text);
}
