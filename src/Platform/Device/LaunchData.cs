namespace QuizClient.Platform.Device;

/// <summary>The data string of the link that launched the client (the query text given with --launch).</summary>
public static class LaunchData
{
    public static string? DataString { get; private set; }

    public static void Set(string? dataString) => DataString = string.IsNullOrWhiteSpace(dataString) ? null : dataString;

    public static void Reset() => DataString = null;
}
