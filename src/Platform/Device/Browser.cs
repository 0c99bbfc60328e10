using System.Diagnostics;
using QuizClient.Platform.Logging;

namespace QuizClient.Platform.Device;

/// <summary>Opens web links in the user's browser. Only absolute http and https links; never through a shell.</summary>
public static class Browser
{
    /// <summary>Starts the opener; replaced in tests so nothing is launched.</summary>
    public static Func<ProcessStartInfo, bool> Launcher { get; set; } = DefaultLauncher;

    public static bool IsWebLink(string? url) =>
        !string.IsNullOrWhiteSpace(url)
        && Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);

    /// <summary>True when the opener was started; false when the link was refused or nothing could open it.</summary>
    public static bool Open(string? url)
    {
        if (!IsWebLink(url))
        {
            Log.Warning("Refused to open a link that is not an absolute http or https address.");
            return false;
        }
        var uri = new Uri(url!, UriKind.Absolute);
        var info = new ProcessStartInfo(OpenerCommand()) { UseShellExecute = false };
        // The link is one argument of its own: nothing in it is read by a shell.
        info.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            return Launcher(info);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"Could not start the browser: {e.Message}");
            return false;
        }
    }

    public static void Reset() => Launcher = DefaultLauncher;

    private static string OpenerCommand() => OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    private static bool DefaultLauncher(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return process != null;
    }
}
