namespace QuizClient.Platform.Hosting;

/// <summary>
/// What the desktop window reports as a loss of focus, decided here once for every screen that acts on it: the
/// window loses focus when it is minimised or hidden, not while another window is merely the active one. A player
/// who reads a colleague's window, or a host who works beside his show, keeps the game running; the game's
/// absence limits, the quarantine's pause and the modes' refocus requests and reloads follow this one report.
/// </summary>
public static class WindowFocus
{
    public static bool HasFocus(bool minimised, bool hidden) => !minimised && !hidden;
}
