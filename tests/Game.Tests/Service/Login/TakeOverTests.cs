/*
 * Checks what the client takes over from a login reply: the user, the session encryption layer,
 * the stored login values and the first screen. Deliver builds the same login content for four
 * reply classes and passes it to the matching NetworkEvents handler, so differences in the outcome
 * come from the route and not from the data. The other tests pass refusals or incomplete replies
 * to the handlers directly and check that no user or session layer is left behind, or which screen
 * opens.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Service;
using QuizClient.Platform.Storage;

namespace QuizClient.Game.Tests.Service.Login;

public sealed class TakeOverTests : LoginTest
{
    private const string ServiceUrl = "https://service.test/EncryptedGameService";
    /// <summary>
    /// The assertions repeat these values: id 41, "SID-41" and the e-mail address must be changed
    /// together with them.
    /// </summary>
    private const string User = """{"id":41,"name":"Ada","surname":"S","email":"ada@sample.test","sessionId":"SID-41","sessionKey":"key-41","badges":[]}""";
    /// <summary>
    /// Holds a single entry, which is why the session check test looks for "HandleParameters 1".
    /// </summary>
    private const string Parameters = """{"parametersMap":{"duelTopMultiplier":"3"}}""";

    public TakeOverTests()
    {
        // Gives the request manager an address without storing it, so a stored address found later
        // was written by the handler.
        EncryptedRequestManager.GetSingleton().SetServiceURL(ServiceUrl);
        // Starts each test with the logout mark set, so that its removal can be seen.
        PlayerPrefs.SetString(PrefKeys.Logout, "true");
    }

    public static TheoryData<string, bool, bool, bool> Routes() => new()
    {
        // reply class, stores "uid"/"sid", stores "serviceURL", deletes the logout mark
        { "LoginResponse", true, true, true },
        { "IsSessionValidResponse", false, false, false },
        { "LoginCodeResponse", true, true, false },
        { "LoginWithInviteCodeResponse", true, true, false },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void A_login_reply_takes_over_the_user_and_turns_on_the_session_layer(string reply, bool storesLogin, bool storesServiceUrl, bool deletesLogout)
    {
        // The session check stores no login of its own, so an encrypted user id is put in place
        // beforehand, as a returning user would have.
        PlayerPrefs.SetString(PrefKeys.UserId, EncryptionManager.setEncryption(41));
        Deliver(reply);

        Assert.Equal(41, GameData.userInfo?.id);
        Assert.Equal(3, Utility.turkey_time);
        Assert.Equal("Sample Company", Utility.companyName);
        Assert.True(EncryptionHandler.IsLayerSet(EncryptionLayer.SessionKey));
        Assert.Equal(41, EncryptedRequestManager.GetSingleton().userId);
        // An empty string is what GetString gives here when nothing was stored, so the session
        // check row expects "".
        Assert.Equal(storesServiceUrl ? ServiceUrl : "", PlayerPrefs.GetString(PrefKeys.ServiceUrl));
        Assert.Equal(storesLogin ? "SID-41" : null, PlayerPrefManager.getSessionId());
        // The mark was set in the constructor, so isLogout stays true on the routes that do not
        // delete it.
        Assert.Equal(!deletesLogout, PlayerPrefManager.isLogout());
        Assert.True(Targets.Has("PushLogin 41"));
    }

    [Theory]
    [InlineData(true, "ada@sample.test")]
    [InlineData(false, null)]
    public void The_password_login_keeps_the_e_mail_only_with_remember_me(bool rememberMe, string? stored)
    {
        // An older address is stored first, so the false case proves that it is removed and not
        // merely left unwritten.
        PlayerPrefs.SetString(PrefKeys.Email, EncryptionManager.Encrypt("old@sample.test")!);
        Targets.RememberMe = rememberMe;
        Deliver("LoginResponse");
        Assert.Equal(stored, PlayerPrefManager.getEmail());
    }

    [Fact]
    public void The_invitation_login_always_keeps_the_e_mail_and_runs_only_the_automatic_action()
    {
        // The extra text starts with a comma because Deliver places it just before the closing
        // brace of the login object.
        Deliver("LoginWithInviteCodeResponse", ""","autoAction":{"invite":{"training":{"trainingId":1}}}""");
        Assert.Equal("ada@sample.test", PlayerPrefManager.getEmail());
        Assert.True(Targets.Has("HandleLoginResponse True"));
        // The reply does contain trainingTypeDatas, yet this route must not open a training screen
        // from it.
        Assert.DoesNotContain(Targets.Calls, c => c.StartsWith("OpenTraining", StringComparison.Ordinal));
    }

    /// <summary>
    /// Three outcomes: with nothing extra the training types open, a training list in the reply
    /// takes their place, and an automatic action that runs leaves no training screen at all.
    /// </summary>
    [Theory]
    [InlineData("", false, "OpenTrainingTypeRect False")]
    [InlineData(""","userTrainingsResponse":{"serverMessages":[{"id":1}]}""", false, "OpenTrainingRect True")]
    [InlineData(""","autoAction":{"duelTop":{"trainingId":1,"initiatorId":2}}""", true, null)]
    public void The_first_screen_follows_the_reply(string extra, bool autoActionRuns, string? screen)
    {
        Targets.RunsAutoAction = autoActionRuns;
        Deliver("LoginResponse", extra);
        // The prefix matches both OpenTrainingRect and OpenTrainingTypeRect, so Single also rules
        // out one opening after the other.
        var screens = Targets.Calls.Where(c => c.StartsWith("OpenTraining", StringComparison.Ordinal)).ToList();
        if (screen == null) Assert.Empty(screens);
        else Assert.Equal(screen, Assert.Single(screens));
        Assert.True(Targets.Has("AfterLogin"));
    }

    [Fact]
    public void A_session_check_applies_the_parameters_before_the_first_screen()
    {
        Deliver("IsSessionValidResponse");
        Assert.Equal(3, GameData.pParsed?.duelTopMultiplier);
        // IndexOf gives -1 for a call that was not made, so a missing "HandleParameters 1" fails
        // the next comparison.
        var parameters = Targets.Calls.IndexOf("HandleParameters 1");
        Assert.True(parameters > Targets.Calls.IndexOf("OpenLoading"));
        Assert.True(Targets.Calls.IndexOf("OpenTrainingTypeRect False") > parameters);
    }

    [Theory]
    [InlineData("verification_needed_login", "OpenVerification ada@service.test")]
    [InlineData("wrong_credentials", "LoginAlert 27")]
    public void A_refused_password_login_goes_to_the_login_panel(string code, string call)
    {
        // The address travels in the data field. The verification case expects it back in the
        // recorded call; the other code leads to a numbered phrase.
        NetworkEvents.GetSingleton().LoginEvent(Basic(code, "ada@service.test"), null);
        Assert.True(Targets.Has(call));
        Assert.True(Targets.Has("SetBoolAnimator isSubmitted False"));
        Assert.Null(GameData.userInfo);
        Assert.False(EncryptionHandler.IsLayerSet(EncryptionLayer.SessionKey));
    }

    [Fact]
    public void A_stored_session_refused_with_a_code_of_its_own_drops_the_session_layer_and_shows_the_login_screen()
    {
        // A key from an earlier session is set on purpose; otherwise the check below would pass
        // without anything being dropped.
        EncryptionHandler.setLayerKey(EncryptionLayer.SessionKey, "stale");
        NetworkEvents.GetSingleton().IsSessionValidEvent(Basic("invalid"), null);
        Assert.False(EncryptionHandler.IsLayerSet(EncryptionLayer.SessionKey));
        Assert.True(Targets.Has("OpenLoginRect"));
        Assert.Empty(Warnings);
    }

    [Fact]
    public void A_stored_session_refused_as_invalid_warns_through_the_common_check_over_the_login_screen()
    {
        // Unlike "invalid" above, this code also produces a warning, with phrase 13; the login
        // screen opens in both cases.
        NetworkEvents.GetSingleton().IsSessionValidEvent(Basic("session_invalid"), null);
        Assert.Equal("warning 13", Assert.Single(Warnings));
        Assert.True(Targets.Has("OpenLoginRect"));
    }

    /// <summary>
    /// One reply has no userInfo, one has a user with an id but no session id or key, and one
    /// cannot be parsed. The handler must neither throw nor store anything for them.
    /// </summary>
    [Theory]
    [InlineData("""{"messageType":"LoginResponse","turkey_time":3}""")]
    [InlineData("""{"messageType":"LoginResponse","userInfo":{"id":4}}""")]
    [InlineData("not json at all")]
    public void A_login_reply_without_a_usable_user_takes_over_nothing(string reply)
    {
        NetworkEvents.GetSingleton().LoginEvent(reply, null);
        Assert.Null(GameData.userInfo);
        Assert.False(EncryptionHandler.IsLayerSet(EncryptionLayer.SessionKey));
        Assert.Equal("", PlayerPrefs.GetString(PrefKeys.ServiceUrl));
    }

    [Fact]
    public void A_code_login_refused_by_a_code_goes_to_the_code_screen_and_any_other_record_to_the_login_screen()
    {
        // Both replies go through the same handler within one test, so the count of 2 at the end
        // means one CloseLoading for each.
        NetworkEvents.GetSingleton().LoginCodeEvent(Basic("closed"), null);
        NetworkEvents.GetSingleton().LoginCodeEvent("""{"messageType":"GetCodeTextResponse","text":"x"}""", null);
        Assert.True(Targets.Has("LoginCodeRectFail closed"));
        Assert.True(Targets.Has("OpenLoginRect"));
        Assert.Equal(2, Targets.Count("CloseLoading"));
    }

    [Fact]
    public void The_training_list_without_a_logged_in_user_logs_out()
    {
        // GameData.userInfo was never set here, and that absence is what leads to the logout.
        NetworkEvents.GetSingleton().GetUserTrainingsEvent("""{"messageType":"UserTrainingsResponse"}""", null);
        Assert.Equal(["Logout"], Targets.Calls);
    }

    /// <summary>
    /// Sends the shared login content down one route. The extra text must be empty or start with a
    /// comma, and an unknown reply name delivers nothing.
    /// </summary>
    private void Deliver(string reply, string extra = "")
    {
        var events = NetworkEvents.GetSingleton();
        var login = $$"""{"turkey_time":3,"userInfo":{{User}},"trainingTypeDatas":[{"type":"quiz"}],"companyName":"Sample Company"{{extra}}}""";
        switch (reply)
        {
            case "LoginResponse":
                events.LoginEvent(Typed(reply, login), null);
                break;
            case "IsSessionValidResponse":
                // Here the login object is nested under loginResponse with the parameters beside
                // it. The two code routes carry the parameters inside the login object, and the
                // password login has none.
                events.IsSessionValidEvent($$"""{"messageType":"IsSessionValidResponse","loginResponse":{{login}},"parameters":{{Parameters}}}""", null);
                break;
            case "LoginCodeResponse":
                // Insert(1, ...) puts the parameters right behind the opening brace, and their
                // trailing comma joins them to the next field.
                events.LoginCodeEvent(Typed(reply, login.Insert(1, $"\"parameters\":{Parameters},")), null);
                break;
            case "LoginWithInviteCodeResponse":
                events.LoginWithInviteCodeEvent(Typed(reply, login.Insert(1, $"\"parameters\":{Parameters},")), null);
                break;
        }
    }

    /// <summary>
    /// Drops the opening brace of fields and writes a new one with the type in front:
    /// "LoginResponse" and {"a":1} give {"messageType":"LoginResponse","a":1}. The object needs at
    /// least one field, or a comma would be left before the closing brace.
    /// </summary>
    private static string Typed(string messageType, string fields) => "{\"messageType\":\"" + messageType + "\"," + fields[1..];

    /// <summary>
    /// Both values are inserted without escaping, so they must not contain quotes or backslashes.
    /// </summary>
    private static string Basic(string code, string data = "") => $$"""{"messageType":"BasicResponse","code":"{{code}}","data":"{{data}}"}""";
}
