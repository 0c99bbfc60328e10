/*
 * Drives the colleague search, the e-mail invitations and the login links through service
 * commands, mostly as a logged-in Ada, and checks both the replies and what the service stored.
 * Tests that need more users or an expired link write straight to the service's store, then go
 * back to commands. A second person always gets a client of his own, so his session stays apart
 * from the one that made the invitation or link. The link tests follow a code from its creation to
 * the login or session check that uses it up.
 */
using System.Text;
using System.Text.Json.Nodes;
using QuizClient.LocalService.Modes.Invitations;

namespace QuizClient.LocalService.Tests.Modes.Invitations;

/// <summary>Colleagues searched, invited by e-mail and sent login links, as the service keeps them.</summary>
public sealed class InvitationServiceTests : ServiceTest
{
    private const int Training = 1;
    private const int Ada = 1001;
    private const int Tuna = 1010;

    private async Task LogInAda() => await Client.Login("ada@sample.test", "sample-ada-1");

    private Task<JsonObject> Search(string term, int page = 0) =>
        Client.Command("searchUser", "&training_id=" + Training + "&searchTerm=" + term + "&pageNumber=" + page);

    private static List<JsonObject> Rows(JsonObject reply, string list) => reply[list]!.AsArray().Select(r => r!.AsObject()).ToList();

    /// <summary>
    /// Ids and addresses start from the same numbers on each call, so a second call in one test
    /// would repeat them. The two-digit surnames (N00, N01 and so on) keep text order equal to
    /// number order.
    /// </summary>
    private void AddUsers(string name, int count)
    {
        for (var i = 0; i < count; i++)
            Service.State.Store.Execute("INSERT INTO users (id, name, surname, email, state) VALUES ($id, $n, $s, $e, 'active')",
                ("$id", 5000 + i), ("$n", name), ("$s", "N" + i.ToString("D2")), ("$e", "zed" + i + "@sample.test"));
    }

    [Fact]
    public async Task The_search_pages_through_the_matches_in_bounded_pages_and_leaves_out_the_searcher_and_the_disabled()
    {
        await LogInAda();
        AddUsers("Zedd", 45);
        var sizes = new List<int>();
        // With pages of 20, the 45 matches split into 20, 20 and 5, and the fourth page is empty
        // rather than an error.
        for (var page = 0; page < 4; page++) sizes.Add(Rows(await Search("Zed", page), "inviteUserItems").Count);
        Assert.Equal([InvitationCommands.PageSize, InvitationCommands.PageSize, 5, 0], sizes);
        // This page number times the page size does not fit in an int; a wrapped offset could land
        // back on real rows, so an empty page is required.
        Assert.Empty(Rows(await Search("Zed", int.MaxValue), "inviteUserItems"));
        // A negative page number still yields one full page instead of a failure or an unbounded
        // list.
        Assert.Equal(InvitationCommands.PageSize, Rows(await Search("Zed", -3), "inviteUserItems").Count);

        // An empty term matches everybody who may be listed. Only the first page is read, so
        // teamhost has to sort into it although the 45 added rows match as well.
        var all = Rows(await Search(""), "inviteUserItems").Select(r => r["email"]!.GetValue<string>()).ToList();
        Assert.DoesNotContain("ada@sample.test", all);
        Assert.DoesNotContain("deniz@sample.test", all);
        Assert.Contains("teamhost@sample.test", all);
        var bora = Rows(await Search("bora"), "inviteUserItems").Single();
        Assert.Equal("Bora Sample", bora["name"]!.GetValue<string>());
    }

    /// <summary>
    /// Each row pairs a term with the single name it may find, or null for no match. The percent
    /// sign and underscore are wildcards in an SQL LIKE pattern, the backslash is a common escape
    /// character, and the quotes would end a string literal.
    /// </summary>
    [Theory]
    [InlineData("%", "100% Sure")]
    [InlineData("_", "Under_Score")]
    [InlineData("O'Br", "O'Brien")]
    [InlineData("\\", "Back\\Slash")]
    [InlineData("\"; DROP TABLE users; --", null)]
    [InlineData("' OR '1'='1", null)]
    public async Task A_term_with_quotes_or_wildcards_is_matched_as_plain_text(string term, string? only)
    {
        await LogInAda();
        // All five names are present in each case, so a term acting as a wildcard would also
        // return "Plain" and break the comparison. The surname is empty, and the expected names
        // show that the joined name carries no trailing space.
        foreach (var (name, i) in new[] { "100% Sure", "Under_Score", "O'Brien", "Back\\Slash", "Plain" }.Select((n, i) => (n, i)))
            Service.State.Store.Execute("INSERT INTO users (id, name, surname, email, state) VALUES ($id, $n, '', $e, 'active')",
                ("$id", 6000 + i), ("$n", name), ("$e", "odd" + i + "@sample.test"));
        var names = Rows(await Search(term), "inviteUserItems").Select(r => r["name"]!.GetValue<string>()).ToList();
        Assert.Equal(only == null ? [] : [only], names);
        // Proves the users table survived the DROP TABLE term; the five rows added above cannot
        // reach the limit alone.
        Assert.True(Service.State.Store.Scalar<long>("SELECT COUNT(*) FROM users") > 10);
    }

    [Fact]
    public async Task A_long_term_is_cut_and_answered_and_an_overlong_one_refused()
    {
        await LogInAda();
        // At 1000 characters the reply is still a normal list, only empty; at 5000 it is a
        // BasicResponse, which has no list to read.
        Assert.Empty(Rows(await Search(new string('x', 1000)), "inviteUserItems"));
        Assert.Equal("BasicResponse", (await Search(new string('x', 5000)))["messageType"]!.GetValue<string>());
    }

    [Fact]
    public async Task An_invitation_is_recorded_and_the_colleague_finds_the_training_with_a_note_from_the_inviter()
    {
        await LogInAda();
        // The blanks around the address are deliberate: the invitation must still find teamhost.
        Assert.Equal("success", Code(await Client.Command("inviteUser", "&training_id=" + Training + "&email= teamhost@sample.test ")));
        Assert.Equal([(Ada, Tuna, Training)], InvitationCommands.Invitations(Service.State));
        Assert.Equal("already_invited", Code(await Client.Command("inviteUser", "&training_id=" + Training + "&email=teamhost@sample.test")));
        // Bora gets a different code from a repeated invitation because he is already in the
        // training. The unknown address and the disabled deniz share one code, so the reply does
        // not reveal that a disabled account exists.
        Assert.Equal("already_exist", Code(await Client.Command("inviteUser", "&training_id=" + Training + "&email=bora@sample.test")));
        Assert.Equal("no_user_found", Code(await Client.Command("inviteUser", "&training_id=" + Training + "&email=nobody@sample.test")));
        Assert.Equal("no_user_found", Code(await Client.Command("inviteUser", "&training_id=" + Training + "&email=deniz@sample.test")));
        // Only to a training the inviter is in.
        Assert.NotEqual("success", Code(await Client.Command("inviteUser", "&training_id=7&email=bora@sample.test")));

        using var tuna = NewClient();
        await tuna.Login("teamhost@sample.test", "sample-teamhost-1");
        var list = await tuna.Command("getUserTrainings", "&selectedTrainingType=1&trainingType=0");
        Assert.Contains(Rows(list["playerTrainings"]!.AsObject(), "playerAssignedTrainings"), t => t["id"]!.GetValue<int>() == Training);
        var notes = await tuna.Command("getNotifications", "&training_id=" + Training);
        Assert.Contains(Rows(notes, "items"), n => n["data"]!.GetValue<string>().Contains("Ada Sample invited you", StringComparison.Ordinal));
    }

    /// <summary>
    /// Takes the link apart to get at its code. Everything after "params=" (7 characters) is Base64
    /// of an &amp;-separated text, whose first field is "invitedLink=" plus the code and whose last
    /// is the company id.
    /// </summary>
    private async Task<string> LinkCode(string type, int invited = Tuna)
    {
        var reply = await Client.Command("createLoginInviteLink", "&training_id=" + Training + "&inviterId=" + Ada + "&invitedId=" + invited + "&inviteType=" + type);
        Assert.Equal("CreateLoginInviteLinkResponse", Code(reply));
        var link = reply["link"]!.GetValue<string>();
        var data = Encoding.UTF8.GetString(Convert.FromBase64String(link[(link.IndexOf("params=", StringComparison.Ordinal) + 7)..]));
        // The inviter holds the link, so it asks for no login of its own: the colleague logs in himself.
        Assert.EndsWith("&companyId=sample-company", data);
        return data.Split('&')[0]["invitedLink=".Length..];
    }

    [Theory]
    [InlineData(Tuna, "teamhost@sample.test", "sample-teamhost-1")]
    [InlineData(1801, "host@sample.test", "sample-host-5")]
    [InlineData(1007, "party-host@sample.test", "sample-party-7")]
    public async Task A_login_link_logs_no_one_in_and_its_colleague_after_his_own_login_lands_in_the_invited_mode(int invited, string email, string password)
    {
        await LogInAda();
        var code = await LinkCode("Duel", invited);
        // The maker of the link (or anyone holding it) gets no session of the colleague, and the link stays his.
        using var holder = NewClient();
        // Sent without a session, the code alone must yield neither a login nor any user data.
        var taken = await holder.Send("m=loginWithInviteCode&code=" + code, withSession: false);
        Assert.Equal("invalid_code", Code(taken));
        Assert.Null(taken["userInfo"]);
        // Bora's own login ignores a code made for someone else. Neither this attempt nor the one
        // before may use the code up, since the colleague's login below still has to find it.
        Assert.Null((await Client.Command("login", "&email=bora@sample.test&password=sample-bora-1&code=" + code))["autoAction"]);

        using var colleague = NewClient();
        var login = await colleague.Login(email, password, "&code=" + code);
        Assert.Equal((invited, "LoginResponse"), (colleague.UserId, Code(login)));
        var duel = login["autoAction"]!["invite"]!["duel"]!;
        Assert.Equal((Training, Ada), (duel["trainingId"]!.GetValue<int>(), duel["initiatorId"]!.GetValue<int>()));
        // Once: a later login, or the session check a client sends at its next start, opens nothing more.
        Assert.Null((await colleague.Login(email, password, "&code=" + code))["autoAction"]);
        Assert.Null((await colleague.Command("isSessionValid", "&code=" + code))["loginResponse"]!["autoAction"]);
    }

    [Fact]
    public async Task A_colleague_with_a_stored_session_lands_in_the_invited_mode_from_his_session_check()
    {
        await LogInAda();
        using var colleague = NewClient();
        await colleague.Login("teamhost@sample.test", "sample-teamhost-1");
        // The link is made after the colleague has logged in, so the session check is the first
        // request that can carry its code.
        var code = await LinkCode("TeamCompetition");
        var check = await colleague.Command("isSessionValid", "&code=" + code);
        Assert.Equal(Training, check["loginResponse"]!["autoAction"]!["invite"]!["teamCompetition"]!["trainingId"]!.GetValue<int>());
    }

    [Fact]
    public async Task A_code_the_company_gave_the_person_himself_still_logs_him_in()
    {
        // The same command that refuses a colleague's link code accepts this one, which belongs to
        // Ada herself, and returns her user info without a password.
        var login = await Client.Send("m=loginWithInviteCode&code=INV-ADA-1", withSession: false);
        Assert.Equal(("LoginWithInviteCodeResponse", Ada), (Code(login), login["userInfo"]!["id"]!.GetValue<int>()));
    }

    [Fact]
    public async Task A_link_is_refused_for_another_inviter_an_unknown_kind_or_colleague_and_stops_when_it_expires()
    {
        await LogInAda();
        string Fields(int inviter, int invited, string type) => "&training_id=" + Training + "&inviterId=" + inviter + "&invitedId=" + invited + "&inviteType=" + type;
        // Ada's session sends all four requests: one names another inviter, one an unknown invite
        // type, one an id with no user, and one Ada herself as the invited, which is answered as
        // if no such user existed.
        Assert.Equal("invalid", Code(await Client.Command("createLoginInviteLink", Fields(Tuna, Tuna, "Training"))));
        Assert.Equal("invalid", Code(await Client.Command("createLoginInviteLink", Fields(Ada, Tuna, "Party"))));
        Assert.Equal("no_user_found", Code(await Client.Command("createLoginInviteLink", Fields(Ada, 99999, "Training"))));
        Assert.Equal("no_user_found", Code(await Client.Command("createLoginInviteLink", Fields(Ada, Ada, "Training"))));

        var code = await LinkCode("Training");
        // Expires the stored link without moving a clock. The login that follows must then carry
        // no autoAction.
        Service.State.Store.Execute("UPDATE invite_links SET expires_at = 0");
        using var tuna = NewClient();
        Assert.Null((await tuna.Login("teamhost@sample.test", "sample-teamhost-1", "&code=" + code))["autoAction"]);
    }

    [Fact]
    public async Task The_link_list_pages_the_colleagues_with_their_avatars()
    {
        await LogInAda();
        AddUsers("Zedd", 25);
        // The lower-case filter has to find "Zedd", so case is ignored. The 25 matches give pages
        // of 20 and 5, and the empty intersection shows that no user appears on both.
        var first = Rows(await Client.Command("inviteLinkFindUser", "&training_id=" + Training + "&pageId=0&filter=zedd"), "users");
        var second = Rows(await Client.Command("inviteLinkFindUser", "&training_id=" + Training + "&pageId=1&filter=zedd"), "users");
        Assert.Equal((InvitationCommands.PageSize, 5), (first.Count, second.Count));
        Assert.Empty(first.Select(u => u["id"]!.GetValue<int>()).Intersect(second.Select(u => u["id"]!.GetValue<int>())));
        Assert.All(first, u => Assert.NotNull(u["avatarId"]));
    }
}
