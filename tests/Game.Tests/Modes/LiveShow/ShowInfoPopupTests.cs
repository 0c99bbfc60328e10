/*
 * Drives the show's info popup through its three pages by pressing its buttons, then opens it
 * again to check that it restarts. The shared Utility state is reset around the test, and the
 * popup hangs under a headless host's root.
 */
using QuizClient.Game.Core;
using QuizClient.Platform.Hosting;
using QuizClient.Game.Modes.LiveShow;

namespace QuizClient.Game.Tests.Modes.LiveShow;

/// <summary>The show's info popup.</summary>
public sealed class ShowInfoPopupTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// Utility is static, so state left by another test would otherwise reach this one.
    /// </summary>
    public ShowInfoPopupTests() => Utility.Reset();

    public void Dispose()
    {
        Utility.Reset();
        host.Dispose();
    }

    [Fact]
    public void The_info_popup_pages_through_three_texts_and_closes_after_the_last()
    {
        var popup = host.Root.AddChild(new HadiPopupRect());
        popup.Initialize();
        Assert.True(popup.activeSelf);
        Assert.Equal("[dynamic 478]", popup.popupText.text);
        // The button carries phrase 482 while pages remain and 481 on the last one, where the next
        // press closes the popup.
        Assert.Equal("[dynamic 482]", popup.nextButtonTxt.text);
        // One picture belongs to each page, and only the current page's picture is active.
        Assert.Equal([true, false, false], popup.pictures.Select(p => p.activeSelf));
        popup.nextButton.Press();
        Assert.Equal("[dynamic 479]", popup.popupText.text);
        popup.nextButton.Press();
        Assert.Equal("[dynamic 480]", popup.popupText.text);
        Assert.Equal("[dynamic 481]", popup.nextButtonTxt.text);
        Assert.Equal([false, false, true], popup.pictures.Select(p => p.activeSelf));
        popup.nextButton.Press();
        Assert.False(popup.activeSelf);

        // Opened again it starts over; its close button closes it on any page.
        popup.Initialize();
        // Initialize must reset the index, since the popup was closed on its last page.
        Assert.Equal(0, popup.index);
        Assert.Equal("[dynamic 482]", popup.nextButtonTxt.text);
        popup.noButton.Press();
        Assert.False(popup.activeSelf);
    }
}
