using QuizClient.Platform.Hosting;
using QuizClient.Platform.Scene;

namespace QuizClient.Platform.Tests.Hosting;

/// <summary>
/// The window's one focus report: lost when minimised or hidden, kept while another window is merely active.
/// The absence limits, the quarantine's pause, the match board's and the live show's refocus requests and the
/// catalogue's reload act on this report alone.
/// </summary>
public class WindowFocusTests
{
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(true, true, false)]
    public void Only_a_minimised_or_hidden_window_reports_its_focus_lost(bool minimised, bool hidden, bool focus) =>
        Assert.Equal(focus, WindowFocus.HasFocus(minimised, hidden));

    private sealed class FocusProbe() : Node("probe")
    {
        public readonly List<bool> Seen = new();

        protected internal override void OnApplicationFocus(bool hasFocus) => Seen.Add(hasFocus);
    }

    [Fact]
    public void A_window_behind_another_one_tells_its_screens_nothing_and_a_minimised_one_tells_them_once()
    {
        using var host = new HeadlessHost();
        var probe = host.Spawn(new FocusProbe());
        // Another window becomes the active one: the window is neither minimised nor hidden.
        host.SetFocus(WindowFocus.HasFocus(minimised: false, hidden: false));
        Assert.Empty(probe.Seen);
        host.SetFocus(WindowFocus.HasFocus(minimised: true, hidden: false));
        host.SetFocus(WindowFocus.HasFocus(minimised: true, hidden: false));
        host.SetFocus(WindowFocus.HasFocus(minimised: false, hidden: false));
        Assert.Equal([false, true], probe.Seen);
    }
}
