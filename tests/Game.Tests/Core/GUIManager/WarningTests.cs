/*
 * Checks the warning popup and the flows that end in it: a lost session, a removed or held
 * training, and the drawer's logout. A warning closes the showing popup, empties the waiting queue
 * and runs its action after four seconds on the virtual clock. OpenWarning and
 * OpenWarningTrainingScene add a closing phrase and choose the action, such as logging out or
 * reloading the training list. The tests step the clock to just before and just after each
 * deadline and read Steps for the calls made.
 */
using QuizClient.Game.Tests.Core.Calls;
using QuizClient.Game.Core;
using QuizClient.Game.Tests.Core;
using QuizClient.Platform.Storage;

namespace QuizClient.Game.Tests.Core;

[Collection(HubCollection.Name)]
public sealed class WarningTests : ScreensTest
{
    [Fact]
    public void A_warning_pushes_popups_aside_empties_the_queue_and_runs_its_action_after_four_seconds()
    {
        var showing = Gui.guiPopups.levelUpRect;
        var waiting = Gui.guiPopups.congratsPopupRect;
        showing.Initialize();
        waiting.Initialize();
        var ran = 0;

        // The popup being pushed aside must not let the queued one open, as a normal close would.
        // That is why both the queue and its waiting marks are checked for emptiness.
        Gui.guiPopups.warningRect.Initialize("Session over", () => ran++);
        Assert.False(showing.activeSelf);
        Assert.Empty(Gui.popupActionQueue);
        Assert.Empty(Gui.popupActionGOs);
        Assert.True(Gui.guiPopups.warningRect.activeSelf);

        // 3.9 seconds is just before the four second limit, and 0.2 more passes it at 4.1.
        Host.RunFor(3.9f);
        Assert.Equal(0, ran);
        Assert.True(Gui.guiPopups.warningRect.activeSelf);
        Host.RunFor(0.2f);
        Assert.Equal(1, ran);
        Assert.False(Gui.guiPopups.warningRect.activeSelf);
        Assert.False(waiting.activeSelf);
    }

    [Fact]
    public void A_second_warning_replaces_the_text_and_action_and_restarts_the_timer()
    {
        var runs = new List<string>();
        var warning = Gui.guiPopups.warningRect;
        warning.Initialize("first", () => runs.Add("first"));
        Host.RunFor(3f);
        warning.Initialize("second", () => runs.Add("second"));
        Assert.Equal("second", warning.errorMessage.text);
        // By now 6.5 seconds have passed since the first warning, well beyond its own limit, yet
        // nothing ran: its timer is gone. At 0.6 more, the second stands at 4.1 seconds and runs
        // alone.
        Host.RunFor(3.5f);
        Assert.Empty(runs);
        Host.RunFor(0.6f);
        Assert.Equal(new[] { "second" }, runs);
    }

    [Fact]
    public void Session_warning_logs_out_and_forgets_the_stored_session()
    {
        PlayerPrefs.SetString("sid", "stored");
        // A present userInfo marks the player as logged in. Without it, OpenWarning takes the
        // plain message path shown in the next test.
        GameData.userInfo = new Game.Records.UserInfo();
        Gui.OpenLoading();
        Gui.OpenWarning("Your session ended");
        Assert.StartsWith("Your session ended\n", Gui.guiPopups.warningRect.errorMessage.text);
        Assert.EndsWith(Phrases.Initial(23), Gui.guiPopups.warningRect.errorMessage.text);
        Host.RunFor(4.2f);
        // The session is already over, so only the login manager is told; no logout request is
        // sent.
        Assert.Equal(new[] { "login manager logout" }, Steps);
        Assert.False(PlayerPrefs.HasKey("sid"));
        Assert.False(Gui.isLoading);
    }

    [Fact]
    public void Before_a_login_the_warning_is_a_message_alone_and_nobody_is_logged_out()
    {
        PlayerPrefs.SetString("sid", "stored");
        Gui.OpenLoading();
        // No userInfo is set here, so the text goes unchanged to the message popup. The stored
        // session and the overlay are still cleared, though no logout call is made.
        Gui.OpenWarning("Your account is not active");
        Assert.False(Gui.guiPopups.warningRect.activeSelf);
        Assert.Equal("Your account is not active", Gui.guiPopups.popupRect.popupText.text);
        Host.RunFor(5f);
        Assert.Empty(Steps);
        Assert.False(PlayerPrefs.HasKey("sid"));
        Assert.False(Gui.isLoading);
    }

    [Fact]
    public void Training_warning_during_a_started_quiz_ends_it_first_and_shows_six_seconds_later()
    {
        StubQuizCalls.Current.exists = () => true;
        StubQuizCalls.Current.started = () => true;
        Gui.EnterQuizRect();
        Gui.OpenWarningTrainingScene("Training removed");
        Assert.Contains("end quiz", Steps);
        // The quiz is ended at once, but the warning waits six seconds: closed at 5.9, open at
        // 6.1.
        Host.RunFor(5.9f);
        Assert.False(Gui.guiPopups.warningRect.activeSelf);
        Host.RunFor(0.2f);
        Assert.True(Gui.guiPopups.warningRect.activeSelf);
        Assert.EndsWith(Phrases.Dynamic(205), Gui.guiPopups.warningRect.errorMessage.text);
        // Adds the warning's own four seconds, after which the list is reloaded under the loading
        // overlay.
        Host.RunFor(4.1f);
        Assert.Equal(new[] { "anim area", "end quiz", "reload list" }, Steps);
        Assert.True(Gui.isLoading);
    }

    [Fact]
    public void Training_warning_on_the_start_panel_declines_it_and_shows_two_seconds_later()
    {
        Gui.EnterQuizRect();
        Gui.guiRects.quizRect.quizStartNewGUI.SetActive(true);
        Gui.OpenWarningTrainingScene("Training on hold");
        // The panel goes with its decline, which takes a second.
        Host.RunFor(1.1f);
        Assert.False(Gui.guiRects.quizRect.quizStartNewGUI.activeSelf);
        // Brings the total to 1.9 seconds, just short of the two second wait; the next 0.2 passes
        // it.
        Host.RunFor(0.8f);
        Assert.False(Gui.guiPopups.warningRect.activeSelf);
        Host.RunFor(0.2f);
        Assert.True(Gui.guiPopups.warningRect.activeSelf);
    }

    [Fact]
    public void Drawer_logout_drops_the_training_and_the_stored_session()
    {
        PlayerPrefs.SetString("sid", "stored");
        GameData.player = new Game.Records.Player();
        Training();
        // The stub reads the stored session at the moment of the call. This proves the request
        // goes out before the session is deleted, while it can still be identified.
        StubScreenCalls.Current.logout = () => Steps.Add("logout request, session " + PlayerPrefs.GetString("sid"));
        Gui.Logout();
        Assert.Null(GameData.player);
        Assert.Null(Utility.sessionTrainingInfo);
        Assert.False(PlayerPrefs.HasKey("sid"));
        Assert.True(Gui.isLoading);
        Assert.Equal(new[] { "logout request, session stored", "login manager logout" }, Steps);
    }
}
