/*
 * Checks which links Browser.Open passes to an outside program and in what form. The constructor
 * swaps the static Launcher for one that records the start info and reports success, so no process
 * starts; Dispose undoes this through Reset.
 */
using System.Diagnostics;
using QuizClient.Platform.Device;

namespace QuizClient.Platform.Tests.Device;

public sealed class BrowserTests : IDisposable
{
    private readonly List<ProcessStartInfo> started = new();

    public BrowserTests() => Browser.Launcher = info => { started.Add(info); return true; };

    public void Dispose() => Browser.Reset();

    [Theory]
    [InlineData("https://example.com/a?b=1&c=$(rm -rf ~)")]
    [InlineData("http://example.com")]
    public void WebLinksGoToTheOpenerAsOneArgumentWithoutAShell(string url)
    {
        Assert.True(Browser.Open(url));
        var info = Assert.Single(started);
        Assert.False(info.UseShellExecute);
        // One list entry holds the whole normalised address, so characters such as $( and & stay
        // plain text and cannot split it into further arguments.
        Assert.Equal(new Uri(url).AbsoluteUri, Assert.Single(info.ArgumentList));
        Assert.Equal("", info.Arguments);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("example.com")]
    [InlineData("/etc/passwd")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com")]
    [InlineData("--help")]
    public void AnythingElseIsRefused(string? url)
    {
        Assert.False(Browser.Open(url));
        Assert.Empty(started);
    }

    [Fact]
    public void AMissingOpenerIsAFailureNotACrash()
    {
        // Process.Start throws this exception when the program cannot be found; Open must turn it
        // into false.
        Browser.Launcher = _ => throw new System.ComponentModel.Win32Exception(2, "not found");
        Assert.False(Browser.Open("https://example.com"));
    }
}
