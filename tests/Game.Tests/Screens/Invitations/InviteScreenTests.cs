/*
 * Tests the invitation screens without a network: request delegates are replaced by recorders, and
 * replies are raised by hand on the NetworkEvents singleton. Each request carries a ticket that
 * goes up by one, and a reply is matched to its request by that number, so tests can answer late,
 * out of order or with broken text. The same pattern serves the colleague search and the link
 * popup. The remaining tests feed a result, a share sink or a login action straight into the code
 * and compare the outcome.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Screens;
using QuizClient.Game.Screens.Invitations;
using QuizClient.Game.Screens.Invitations.Records;
using QuizClient.Game.Service;
using QuizClient.Game.Service.Records;
using QuizClient.Game.Tests.Core;
using QuizClient.Platform.Device;
using QuizClient.Game.Records;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.Tests.Screens.Invitations;

/// <summary>The invite screen, the invite-by-link popup and the after-login actions, with the replies fed by hand.</summary>
[Collection(HubCollection.Name)]
public sealed class InviteScreenTests : ScreensTest
{
    /// <summary>
    /// One entry per request sent, in order, so its count proves that a request was withheld and
    /// its last entry shows the page and ticket of the newest one.
    /// </summary>
    private readonly List<(string term, int page, int ticket)> searches = new();

    public InviteScreenTests()
    {
        Invite.requestSearch = (term, page, ticket) => searches.Add((term, page, ticket));
    }

    /// <summary>
    /// Tests replace static members and delegates on singletons, so the static state is reset
    /// before the base class finishes.
    /// </summary>
    public override void Dispose()
    {
        GameStatics.ResetAll();
        base.Dispose();
    }

    private InvitePopupRect Invite => Gui.guiRects.invitePopupRect;

    /// <summary>
    /// Builds a reply with one user per name. The addresses are padded with a blank on each side so
    /// that trimming can be tested, and calling it without names gives the empty page that ends the
    /// paging.
    /// </summary>
    private static string Page(params string[] names) =>
        "{\"messageType\":\"SearchUserResponse\",\"inviteUserItems\":[" + string.Join(",", names.Select(n => "{\"name\":\"" + n + "\",\"email\":\" " + n.ToLowerInvariant() + "@x.test \"}")) + "]}";

    /// <summary>
    /// The ticket says which request this answers. Passing an older number imitates a reply that
    /// was overtaken.
    /// </summary>
    private void Reply(int ticket, string json) => NetworkEvents.GetSingleton().SearchUserEvent(json, null, ticket);

    private List<string> Names() => Invite.Rows.Select(r => r.nameText.text).ToList();

    private void Type(string text)
    {
        Invite.searchField.text = text;
    }

    [Fact]
    public void Without_an_open_training_the_screen_does_nothing()
    {
        // No training has been opened here, so entry must stop before the screen is activated and
        // before the first search is sent.
        Gui.EnterInvitePopupRect();
        Assert.False(Invite.activeSelf);
        Assert.Empty(searches);
    }

    [Fact]
    public void Typing_searches_from_the_third_character_and_the_search_replaces_the_rows()
    {
        Training();
        Gui.EnterInvitePopupRect();
        Assert.True(Invite.activeSelf);
        // Opening the screen itself searches for the empty term, which uses up ticket 1. The first
        // typed search therefore has ticket 2.
        Assert.Equal([("", 0, 1)], searches);
        Reply(1, Page("Ada", "Bora"));
        Assert.Equal(["Ada", "Bora"], Names());

        Type("b");
        Type("bo");
        // One and two characters send nothing, so the opening search is still the single entry.
        Assert.Single(searches);
        Type("bor");
        Assert.Equal(("bor", 0, 2), searches[^1]);
        Reply(2, Page("Bora"));
        // A search reply for page 0 replaces the rows, whereas a later page is appended to them.
        Assert.Equal(["Bora"], Names());
        Assert.False(Invite.loading.activeSelf);
    }

    /// <summary>
    /// Tickets 2 and 3 are both open when the replies arrive. The reply to 2 is dropped before the
    /// newest one has come and again after it, so a slow reply cannot overwrite newer results.
    /// </summary>
    [Fact]
    public void A_reply_overtaken_by_a_later_search_is_dropped_whenever_it_comes()
    {
        Training();
        Gui.EnterInvitePopupRect();
        Reply(1, Page("Ada"));
        Type("bor");
        Type("bora");
        // Switched on by hand, since the recorder sends nothing. It makes visible that a dropped
        // reply leaves the indicator running for the search still pending.
        Invite.EnableLoading(true);
        Reply(2, Page("Bora", "Boran"));
        Assert.Equal(["Ada"], Names());
        Assert.True(Invite.loading.activeSelf);
        Reply(3, Page("Bora"));
        Assert.Equal(["Bora"], Names());
        Reply(2, Page("Boran"));
        Assert.Equal(["Bora"], Names());
        Assert.False(Invite.loading.activeSelf);
    }

    /// <summary>
    /// The list's end is at scroll position 0. While a page is pending, further scrolling is
    /// ignored, and an empty page leaves that block in place, so no fourth request is sent.
    /// </summary>
    [Fact]
    public void Scrolling_to_the_end_adds_the_next_page_until_one_comes_back_empty()
    {
        Training();
        Gui.EnterInvitePopupRect();
        Reply(1, Page("A1", "A2"));
        Invite.ScrollValueChanged(0.5f);
        Assert.Single(searches);
        Invite.ScrollValueChanged(0f);
        Invite.ScrollValueChanged(0f);
        Assert.Equal(("", 1, 2), searches[^1]);
        Reply(2, Page("A3"));
        Assert.Equal(["A1", "A2", "A3"], Names());

        Invite.ScrollValueChanged(0f);
        Reply(3, Page());
        // The flag staying true after an empty page is what stops the paging. Clearing it there
        // would request a page again on each scroll to the end.
        Assert.True(Invite.isLoadingNewData);
        Invite.ScrollValueChanged(0f);
        Assert.Equal(3, searches.Count);

        // A new search pages again from its first page.
        Invite.WhenEndEditing();
        Assert.Equal(("", 0, 4), searches[^1]);
        Reply(4, Page("B1"));
        // The new search has lifted the block and set the page count back, so the end of the list
        // asks for page 1 and not for page 3.
        Invite.ScrollValueChanged(0f);
        Assert.Equal(("", 1, 5), searches[^1]);
    }

    /// <summary>
    /// An unreadable reply must release the block without counting the page as loaded. The same
    /// page 1 is requested again, under the new ticket 3.
    /// </summary>
    [Fact]
    public void A_page_that_did_not_come_can_be_asked_for_again()
    {
        Training();
        Gui.EnterInvitePopupRect();
        Reply(1, Page("A1"));
        Invite.ScrollValueChanged(0f);
        Reply(2, "not json");
        Invite.ScrollValueChanged(0f);
        Assert.Equal(("", 1, 3), searches[^1]);
    }

    [Fact]
    public void A_row_invites_by_its_trimmed_address_and_the_result_panel_tells_the_outcome()
    {
        Training();
        Gui.EnterInvitePopupRect();
        Reply(1, Page("Bora"));
        var sent = new List<string>();
        var row = Invite.Rows.Single();
        // Replaces the sending of the invitation with a recorder, so the outcome below has to be
        // raised by hand.
        row.invite = sent.Add;
        Assert.Equal(Phrases.Dynamic(262), row.inviteStaticTxt.text);
        row.inviteButton.Press();
        // The reply held the address with a blank on each side, and it must be sent without them.
        Assert.Equal(["bora@x.test"], sent);

        NetworkEvents.GetSingleton().InviteUserEvent("{\"messageType\":\"BasicResponse\",\"code\":\"already_invited\"}", null);
        var info = Invite.inviteInfoGUI;
        Assert.True(info.activeSelf);
        Assert.True(info.failGO.activeSelf);
        Assert.Equal((Phrases.Dynamic(263), Phrases.Dynamic(258)), (info.titleTxt.text, info.bodyTxt.text));
        info.okBtn.Press();
        Assert.False(info.activeSelf);
    }

    /// <summary>
    /// The title has two values, 261 for success and 263 for the other codes, while the body
    /// differs by code. A code the panel does not know falls to body 260 and counts as a failure.
    /// </summary>
    [Theory]
    [InlineData("success", 261, 259)]
    [InlineData("no_user_found", 263, 181)]
    [InlineData("already_exist", 263, 257)]
    [InlineData("already_invited", 263, 258)]
    [InlineData("whatever", 263, 260)]
    public void The_result_panel_names_each_outcome(string code, int title, int body)
    {
        var info = Invite.inviteInfoGUI;
        info.Initialize(new BasicResponse { code = code });
        Assert.Equal((Phrases.Dynamic(title), Phrases.Dynamic(body)), (info.titleTxt.text, info.bodyTxt.text));
        Assert.Equal(code == "success", info.successGO.activeSelf);
        Assert.Equal(code != "success", info.failGO.activeSelf);
    }

    /// <summary>
    /// Phrase 327 holds the placeholders xxx for the full name and yyy for the link. The phrases
    /// are loaded from the test's own bundle so that the real wording can be checked.
    /// </summary>
    [Fact]
    public void The_shared_text_names_the_colleague_and_carries_his_link_to_the_clipboard()
    {
        var language = Host.Root.AddChild(new LanguageManager { SystemLanguage = () => "en" });
        var bundle = Platform.Net.AssetBundle.Read(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "phrases", "assetbundle_lang.zip")));
        language.InitializeAfter(AssetBundleLanguageGUI.FromBundle(bundle, "assetbundle_lang").languageContainer);
        Utility.languageManager = language;
        var shared = new List<string>();
        // Takes the place of the device's share function, so the text is collected instead of
        // leaving the test.
        ShareSheet.Sink = shared.Add;
        var user = new InviteLinkUser { id = 5, name = "Bora", surname = "Sample" };
        InviteLinkPopupRect.Share(user, new CreateLoginInviteLinkResponse { link = "quizclient://invite?params=abc" });
        Assert.Equal([Phrases.Dynamic(327).Replace("xxx", "Bora Sample").Replace("yyy", "quizclient://invite?params=abc")], shared);
        // The check above builds its expectation from the same phrase table and would also hold if
        // the phrase had failed to load. The literal text rules that out.
        Assert.Equal("Hi Bora Sample, join me in this training! quizclient://invite?params=abc", shared[0]);
    }

    /// <summary>
    /// Paging works as on the invite screen, but here the end of the list is at scrollbar value 1.
    /// The first page arrives through InviteLinkFindUserEvent and replaces the rows, and later
    /// pages arrive through the update event and are appended.
    /// </summary>
    [Fact]
    public void The_link_list_pages_on_scrolling_to_its_end_and_stops_at_an_empty_page()
    {
        Training();
        var popup = Gui.guiPopups.inviteLinkPopupRect;
        var pages = new List<(int page, int ticket, bool first)>();
        popup.requestPage = (page, _, ticket, first) => pages.Add((page, ticket, first));
        popup.Initialize(LoginInviteType.TeamCompetition);
        Assert.True(popup.activeSelf);
        Assert.Equal([(0, 1, true)], pages);
        string Users(params int[] ids) => "{\"messageType\":\"InviteLinkFindUserResponse\",\"users\":[" + string.Join(",", ids.Select(i => "{\"id\":" + i + ",\"name\":\"N" + i + "\",\"surname\":\"S\"}")) + "]}";
        var events = NetworkEvents.GetSingleton();
        events.InviteLinkFindUserEvent(Users(1, 2), null, 1);
        Assert.Equal([1, 2], popup.Rows.Select(r => r.getId()));
        Assert.All(popup.Rows, r => Assert.Equal(LoginInviteType.TeamCompetition, r.inviteType));
        Assert.Equal("N1 S", popup.Rows.First().nameTxt.text);

        popup.scrollbarChanged(1f);
        popup.scrollbarChanged(1f);
        // Two scrolls gave one request, because the first was still unanswered. The last value is
        // false since this is no longer the opening request.
        Assert.Equal((1, 2, false), pages[^1]);
        events.InviteLinkFindUserUpdateEvent(Users(3), null, 2);
        popup.scrollbarChanged(1f);
        events.InviteLinkFindUserUpdateEvent(Users(), null, 3);
        popup.scrollbarChanged(1f);
        // The empty page for ticket 3 ends the paging, so the scroll after it adds nothing.
        Assert.Equal(3, pages.Count);
        Assert.Equal([1, 2, 3], popup.Rows.Select(r => r.getId()));
    }

    [Fact]
    public void The_team_competitions_invite_button_opens_the_link_popup_for_a_team_competition()
    {
        Training();
        var popup = Gui.guiPopups.inviteLinkPopupRect;
        // Initialising the popup asks for a page, and this keeps that request from going out.
        popup.requestPage = (_, _, _, _) => { };
        new Game.Modes.TeamCompetition.Welcome.TeamCompetitionWelcomeGUI().inviteBtnClick();
        Assert.True(popup.activeSelf);
        Assert.Equal(LoginInviteType.TeamCompetition, popup.inviteType);
    }

    /// <summary>
    /// The cases fix an order of precedence: duelTop, then the invitation's training, its duel and
    /// its team competition. With duelTop 3 and training 4 present, 3 is opened. In the expected
    /// text, "then" means a follow-up action was passed along, which a plain training invitation
    /// does not have. Null, an empty action and an empty invitation open nothing.
    /// </summary>
    public static TheoryData<LoginAutoAction?, string?> Actions() => new()
    {
        { null, null },
        { new LoginAutoAction(), null },
        { new LoginAutoAction { invite = new LoginInviteData() }, null },
        { new LoginAutoAction { duelTop = new FirstLoginDuelTopData { trainingId = 3 }, invite = new LoginInviteData { training = new LoginInviteTraining { trainingId = 4 } } }, "3 then"},
        { new LoginAutoAction { invite = new LoginInviteData { training = new LoginInviteTraining { trainingId = 4 }, duel = new LoginInviteDuel { trainingId = 5 } } }, "4" },
        { new LoginAutoAction { invite = new LoginInviteData { duel = new LoginInviteDuel { trainingId = 5 }, teamCompetition = new LoginInviteTeamCompetition { trainingId = 6 } } }, "5 then" },
        { new LoginAutoAction { invite = new LoginInviteData { teamCompetition = new LoginInviteTeamCompetition { trainingId = 6 } } }, "6 then" },
    };

    [Theory]
    [MemberData(nameof(Actions))]
    public void The_after_login_action_opens_the_first_that_applies(LoginAutoAction? action, string? opened)
    {
        var manager = InvitationManager.getSingleton();
        string? seen = null;
        // Records the id and whether a follow-up came with it, without running the follow-up
        // itself.
        manager.openTraining = (id, after) => seen = id + (after == null ? "" : " then");
        // The return value must agree with what happened: true exactly when a training was opened.
        Assert.Equal(opened != null, manager.HandleLoginResponse(action));
        Assert.Equal(opened, seen);
    }
}
