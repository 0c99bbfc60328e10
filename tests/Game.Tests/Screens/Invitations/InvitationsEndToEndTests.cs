/*
 * Runs the client against a local service through login, inviting a colleague, and subscribing to
 * a category of the collection. LogInAda brings each test to a signed-in client, after which
 * controls are pressed in the order a player would meet them. Replies arrive asynchronously, so
 * each step that depends on one goes through WaitFor with a condition and a description of what is
 * awaited. Assertions follow once loading has ended.
 */
using QuizClient.Game.Core.Popups;
using QuizClient.Game.Screens;
using QuizClient.LocalService.Modes.Invitations;
using QuizClient.Game.Records;
using QuizClient.Game.Tests.Screens.Login;

namespace QuizClient.Game.Tests.Screens.Invitations;

/// <summary>Inviting a colleague and browsing the collection's categories, as a player does, against the local service.</summary>
public sealed class InvitationsEndToEndTests : ScreenTest
{
    /// <summary>
    /// The password can be entered once the service has answered for the address, hence the wait
    /// between the two.
    /// </summary>
    private void LogInAda()
    {
        StartClient();
        SubmitAddress(Ada);
        WaitFor(() => Login.loginRectLoginGUI.activeSelf, "the password panel");
        EnterPassword(AdaPassword);
    }

    /// <summary>
    /// Popups that open by themselves would stand in the way of the next presses. The list is
    /// copied first, so closing a popup may alter Gui.popups without breaking the loop.
    /// </summary>
    private void CloseQueuedPopups()
    {
        foreach (var popup in Gui.popups.OfType<PopupBase>().Where(p => p.activeSelf).ToList()) popup.Close();
    }

    [Fact]
    public void The_drawer_opens_the_invite_screen_where_a_searched_colleague_is_invited()
    {
        LogInAda();
        ChooseCorporateChallenges();
        var card = Gui.guiRects.trainingRect.Cards.First(c => c.playerTraining!.name == "Workplace Safety");
        card.startBtnNew.Press();
        card.startBtnContinue.Press();
        WaitFor(() => Gui.guiRects.levelMapRect.activeSelf, "the level map");
        CloseQueuedPopups();

        var invite = Gui.guiRects.invitePopupRect;
        Gui.mainNavRect.EnableMenu(true);
        Gui.mainNavRect.inviteBtn.Press();
        // Waits for rows and for the end of loading together, since an active screen alone may
        // still be empty.
        WaitFor(() => invite.activeSelf && invite.Rows.Any() && !invite.loading.activeSelf, "the colleagues");
        Assert.Contains(invite.Rows, r => r.nameText.text == "Bora Sample");
        // The player who is signed in must not be offered as someone to invite.
        Assert.DoesNotContain(invite.Rows, r => r.emailText.text == Ada);

        // Three characters are what it takes to start a search. Waiting for exactly one row keeps
        // the test from reading the unfiltered list that is still displayed.
        invite.searchField.text = "Tun";
        WaitFor(() => invite.Rows.Count() == 1 && !invite.loading.activeSelf, "the search's one match");
        var tuna = invite.Rows.Single();
        Assert.Equal("Tuna Host", tuna.nameText.text);
        tuna.inviteButton.Press();
        WaitFor(() => invite.inviteInfoGUI.activeSelf, "the invitation's outcome");
        Assert.True(invite.inviteInfoGUI.successGO.activeSelf);
        // The success panel shows what the client believes. This looks into the service's state to
        // confirm that one invitation, and no other, was recorded.
        Assert.Equal([(1001, 1010, 1)], InvitationCommands.Invitations(Service.State));

        invite.inviteInfoGUI.okBtn.Press();
        invite.closeBtn.Press();
        WaitFor(() => Gui.guiRects.levelMapRect.activeSelf, "the map again");
    }

    /// <summary>
    /// The player starts with one subscribed category, Geography, and adds a second. The list must
    /// then reload and move to the new category, so its visible cards all belong to Health.
    /// </summary>
    [Fact]
    public void The_collection_shows_its_categories_and_a_subscription_brings_its_trainings()
    {
        LogInAda();
        var types = Gui.guiRects.trainingTypeRect;
        WaitFor(() => types.activeSelf, "the training type screen");
        types.collectionToggle.isOn = true;
        var info = Gui.guiPopups.collectionPopupRect;
        WaitFor(() => info.activeSelf, "the collection popup");
        info.okButton.Press();
        WaitFor(() => types.modeGO.activeSelf && !types.loadingGO.activeSelf, "the collection's modes");
        types.modes[TrainingType.quiz].button.Press();

        var list = Gui.guiRects.trainingRect;
        var bar = list.trainingCategorySelectionGUI;
        WaitFor(() => list.activeSelf && bar.activeSelf && bar.Items.Any(), "the category bar");
        Assert.Equal(["Geography"], bar.Items.Select(i => i.category));
        Assert.Equal(["World Capitals"], list.Cards.Where(c => c.activeSelf).Select(c => c.playerTraining!.name));

        // Cleared before the category button is pressed, so that the subscription popup is the one
        // the test works with.
        CloseQueuedPopups();
        bar.button.Press();
        var popup = Gui.guiPopups.trainingSelectionPopupRect;
        WaitFor(() => popup.activeSelf && popup.Rows.Count() == 2, "the categories to subscribe to");
        // The first category is already subscribed and the second is not, so the toggles mirror
        // the current subscriptions and turning on the last one is a real change.
        Assert.Equal([true, false], popup.Rows.Select(r => r.toggle.isOn));
        popup.Rows.Last().toggle.isOn = true;
        popup.closeBtn.Press();
        // The subscription takes effect after the popup closes, through a reply. Both the new card
        // and the second category are awaited, because the bar and the cards could otherwise be
        // read half updated.
        WaitFor(() => list.Cards.Any(c => c.playerTraining!.name == "Healthy Living") && bar.Items.Count() == 2, "the catalogue with the new category");
        // Cards of other categories may remain in the list but inactive, which is why active ones
        // are filtered first.
        Assert.Equal(["Health"], list.Cards.Where(c => c.activeSelf).Select(c => c.playerTraining!.mainCategory));
    }
}
