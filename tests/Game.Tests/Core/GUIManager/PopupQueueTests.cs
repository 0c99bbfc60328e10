/*
 * Checks how popups share one visible slot through the screen manager's popupActionQueue, and what
 * the message, question and version forms of popupRect do when pressed. Each test opens popups
 * through the manager built by the base class and then presses buttons or closes them. A popup
 * that opens while another shows is queued, and closing the showing one opens the next in order.
 * The classes in this xunit collection do not run in parallel, which matters because the stubs and
 * the browser launcher are static.
 */
using QuizClient.Game.Tests.Core.Calls;
using QuizClient.Game.Core.Popups;
using QuizClient.Game.Tests.Core;
using QuizClient.Platform.Device;

namespace QuizClient.Game.Tests.Core;

[Collection(HubCollection.Name)]
public sealed class PopupQueueTests : ScreensTest
{
    /// <summary>
    /// Three arbitrary popups stand for first, second and third in line. They are read through Gui
    /// on each access, so they belong to the manager of the current test.
    /// </summary>
    private TitledPopup A => Gui.guiPopups.levelUpRect;
    private TitledPopup B => Gui.guiPopups.congratsPopupRect;
    private TitledPopup C => Gui.guiPopups.followUsRect;

    [Fact]
    public void A_popup_that_cannot_open_waits_and_opens_when_the_showing_one_closes()
    {
        A.Initialize();
        B.Initialize();
        C.Initialize();
        Assert.True(A.activeSelf);
        Assert.False(B.activeSelf);
        Assert.False(C.activeSelf);

        A.Close();
        Assert.True(B.activeSelf);
        Assert.False(C.activeSelf);
        B.Close();
        Assert.True(C.activeSelf);
        C.Close();
        Assert.False(Gui.popupIsActive);
        Assert.Empty(Gui.popupActionQueue);
    }

    [Fact]
    public void A_popup_waits_in_the_queue_once_and_can_wait_again_after_it_showed()
    {
        // Four calls leave one entry: A opens at once, B is queued, the second B is dropped as
        // already waiting, and A is not queued because it is showing.
        A.Initialize();
        B.Initialize();
        B.Initialize();
        A.Initialize();
        Assert.Single(Gui.popupActionQueue);

        A.Close();
        Assert.True(B.activeSelf);
        B.Close();
        Assert.Empty(Gui.popupActionGOs);

        // The second round proves that B's waiting mark was removed when it showed; a mark left in
        // popupActionGOs would keep B from queuing again.
        A.Initialize();
        B.Initialize();
        Assert.Single(Gui.popupActionQueue);
        A.Close();
        Assert.True(B.activeSelf);
    }

    [Fact]
    public void Message_and_question_popups_queue_behind_a_showing_popup()
    {
        A.Initialize();
        Gui.guiPopups.popupRect.Show("later", false);
        Assert.False(Gui.guiPopups.popupRect.activeSelf);
        A.Close();
        Assert.True(Gui.guiPopups.popupRect.activeSelf);
        Assert.Equal("later", Gui.guiPopups.popupRect.popupText.text);
    }

    [Fact]
    public void The_no_action_of_a_question_runs_once_and_never_for_a_later_message()
    {
        var popup = Gui.guiPopups.popupRect;
        var no = 0;
        var yes = 0;
        popup.Show("Sure?", () => yes++, () => no++);
        Assert.True(popup.yesButton.activeSelf);
        popup.noButton.Press();
        Assert.Equal((0, 1), (yes, no));
        Assert.False(popup.activeSelf);

        popup.Show("Plain message", false);
        Assert.False(popup.yesButton.activeSelf);
        // With the flag false, a background press closes the message. The count of no must stay at
        // 1, so the question's no action may not survive into this message.
        popup.bg.Press();
        Assert.Equal(1, no);
        Assert.False(popup.activeSelf);

        popup.Show("Again?", () => yes++, () => no++);
        popup.yesButton.Press();
        Assert.Equal((1, 1), (yes, no));
    }

    [Fact]
    public void A_message_that_cannot_be_closed_ignores_its_close_and_background()
    {
        var popup = Gui.guiPopups.popupRect;
        // The flag true is what blocks closing; the same Show call with false lets the background
        // press close the popup.
        popup.Show("Stay", true);
        popup.bg.Press();
        popup.close.Press();
        Assert.True(popup.activeSelf);
    }

    [Fact]
    public void Version_notice_on_a_phone_cannot_be_dismissed_and_opens_the_store()
    {
        var opened = new List<string>();
        // The launcher only records its command line and returns true, so no browser starts. File
        // name and arguments are joined because the address may stand in either.
        Browser.Launcher = info => { opened.Add(info.FileName + " " + string.Join(" ", info.ArgumentList)); return true; };
        StubScreenCalls.Current.storeAddress = () => "https://store.example/app";
        var popup = Gui.guiPopups.popupRect;
        popup.isPhone = () => true;

        popup.ShowVersionProblem("Please update");
        Assert.True(popup.updateGO.activeSelf);
        Assert.False(popup.generalGO.activeSelf);
        popup.bg.Press();
        popup.close.Press();
        Assert.True(popup.activeSelf);

        popup.updateBtn.Press();
        Assert.Single(opened);
        Assert.Contains("https://store.example/app", opened[0]);
    }
}
