/*
 * Checks how the screen manager's loading overlay, video loading and pause screen behave over
 * time. Each test calls the manager directly and moves the host's clock on with RunFor, so that
 * the checks fall before and after a delay ends. Gui, Host, Title and Look are inherited from the
 * base class.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Core.Sound;
using QuizClient.Game.Tests.Core;

namespace QuizClient.Game.Tests.Core;

[Collection(HubCollection.Name)]
public sealed class LoadingOverlayTests : ScreensTest
{
    [Fact]
    public void Close_hides_the_overlay_a_tenth_of_a_second_later_and_sets_the_title()
    {
        Gui.EnterSettingsRect();
        Gui.OpenLoading();
        Gui.SetRectPhrase();
        Assert.Equal(Phrases.Rect(10), Title);

        Gui.CloseLoading();
        // The two runs add up to 0.05 and then 0.15 seconds, one on each side of the 0.1 second
        // delay.
        Host.RunFor(0.05f);
        Assert.True(Gui.isLoading);
        Host.RunFor(0.1f);
        Assert.False(Gui.isLoading);
        Assert.Equal(Phrases.Rect(14), Title);
    }

    [Fact]
    public void Open_within_the_delay_keeps_the_overlay()
    {
        Gui.OpenLoading();
        Gui.CloseLoading();
        Host.RunFor(0.05f);
        Gui.OpenLoading();
        // Half a second is well past the first close's delay, so a pending close that survived the
        // reopening would show here.
        Host.RunFor(0.5f);
        Assert.True(Gui.isLoading);
    }

    [Fact]
    public void Title_under_the_overlay_leaves_the_look()
    {
        Gui.SetHeaderAnimator(HeaderAnimatorType.quarantine);
        Gui.EnterSettingsRect();
        Gui.OpenLoading();
        Gui.SetHeaderAnimator(HeaderAnimatorType.quarantine);
        Gui.SetRectPhrase();
        Assert.Equal((Phrases.Rect(10), HeaderAnimatorType.quarantine), (Title, Look));
    }

    [Fact]
    public void Overlapping_video_loads_restore_the_sound_once_both_end()
    {
        var audio = Host.Root.AddChild(new AudioManager());
        audio.SetMasterVolume(0.8f);
        Gui.OpenVideoLoading();
        Gui.OpenVideoLoading();
        Assert.Equal(0, audio.masterValue);

        // Two loads are open, so the first close leaves the sound at 0, the second restores it,
        // and the extra third must change nothing.
        Gui.CloseVideoLoading();
        Assert.Equal(0, audio.masterValue);
        Gui.CloseVideoLoading();
        Assert.Equal(0.8f * AudioManager.MasterScale, audio.masterValue, 5);
        Gui.CloseVideoLoading();
        Assert.Equal(0.8f * AudioManager.MasterScale, audio.masterValue, 5);
    }

    [Fact]
    public void Leaving_the_pause_screen_waits_half_a_second_unless_a_loading_cancels_it()
    {
        Gui.EnterQuizRect();
        Gui.EnterPause();
        var animator = new Platform.Animation.AnimationController(Gui.guiRects.pauseRect);
        Gui.ExitPause(animator);
        Host.RunFor(0.4f);
        Assert.True(Gui.guiRects.pauseRect.activeSelf);
        // This makes 0.6 seconds in all, just past the half-second wait.
        Host.RunFor(0.2f);
        Assert.False(Gui.guiRects.pauseRect.activeSelf);
        Assert.Equal(Phrases.Rect(3), Title);

        Gui.EnterPause();
        Gui.ExitPause(animator);
        Gui.OpenLoading();
        Host.RunFor(1f);
        Assert.True(Gui.guiRects.pauseRect.activeSelf);
    }
}
