/*
 * Runs the real client code against a local game service started for each test, with encryption,
 * gateway lookup and stored sessions all in play. A test usually sends a command through
 * NetworkMethods, then waits until the recorded target calls or warnings show that the reply was
 * handled, and only then checks client or service state. Client and service must share the
 * passphrase and salt, and the client has to be connected to the service again after each restart.
 * Mailed codes are read from the service's outbox, and expiry is reached by moving the manual
 * clock.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Screens;
using QuizClient.Game.Service;
using QuizClient.LocalService;
using QuizClient.Platform.Device;
using QuizClient.Platform.Storage;
using QuizClient.Game.Screens.Login;
using QuizClient.Game.Records;
using QuizClient.Game.Screens.Catalogue;

namespace QuizClient.Game.Tests.Service.Login;

/// <summary>The client against the local game service over loopback.</summary>
public sealed class EndToEndTests : LoginTest, IAsyncLifetime
{
    private const string Ada = "ada@sample.test";
    /// <summary>
    /// The same bytes go to the service, to the client settings and to the keys derived by hand in
    /// LinkFromAda. If one of them differed, the layers would not open.
    /// </summary>
    private static readonly byte[] Salt = Enumerable.Range(1, LayerCipher.SaltLength).Select(i => (byte)i).ToArray();
    /// <summary>
    /// The service takes its time from this clock, so days can pass in a test without waiting. It
    /// outlives a service restart because the test holds it.
    /// </summary>
    private readonly ManualClock clock = new(new DateTimeOffset(2026, 3, 2, 9, 0, 0, TimeSpan.Zero));
    /// <summary>
    /// Filled by InitializeAsync, which xUnit awaits before each test. The restart test puts a
    /// second instance here, and DisposeAsync then stops whichever one is current.
    /// </summary>
    private LocalGameService service = null!;

    private NetworkMethods Methods => NetworkMethods.GetSingleton();

    public async Task InitializeAsync()
    {
        service = await StartService();
        Connect(service);
    }

    public async Task DisposeAsync() => await service.DisposeAsync();

    [Fact]
    public async Task E_mail_then_gateway_then_password_reaches_the_catalogue_and_opens_a_training()
    {
        // Besides returning the address, FindService points the client at it, so the commands that
        // follow reach that service.
        Assert.Equal(service.ServiceUrl, FindService(Ada));
        Methods.AfterGateway(Ada);
        Wait(() => Targets.Has("AfterPrelogin False"));
        Assert.Equal(10, GameData.pParsed?.level_points?.Count);
        // A Uri prints its root with a trailing slash, which is cut off so that the comparison
        // rests on host and port alone.
        Assert.StartsWith(service.BaseAddress.ToString().TrimEnd('/'), GameData.pParsed!.policy_term);

        Methods.Login(Ada, "sample-ada-1");
        Wait(() => Targets.Has("OpenTrainingTypeRect False"));
        // A successful login leaves two things behind that later steps rely on: the stored service
        // address and the session key layer.
        Assert.Equal(service.ServiceUrl, PlayerPrefs.GetString(PrefKeys.ServiceUrl));
        Assert.True(EncryptionHandler.IsLayerSet(EncryptionLayer.SessionKey));
        Assert.Equal(["quiz", "hadi", "party"], Targets.LastTrainingTypes!.Select(t => t.type.ToString()));

        // The selection is made before the list is requested, and the cards that come back are
        // then all of type quiz.
        Utility.SetSelectedTrainingType(SelectedTrainingType.Private);
        Methods.GetUserTrainings(true);
        Wait(() => Targets.Has("OpenTrainingRect False"));
        var cards = Targets.LastTrainingList!.playerTrainings!.playerAssignedTrainings!;
        Assert.Contains(cards, c => c.name == "Workplace Safety" && c.playerTrainingData != null);
        Assert.Contains(cards, c => c.isOnHold);
        Assert.DoesNotContain(cards, c => c.trainingType != TrainingType.quiz);

        Methods.GetLoginTrainingInfoPack(1, null);
        Wait(() => Targets.Has("InitializeGame"));
        Assert.Equal("Workplace Safety", Utility.sessionTrainingInfo?.name);
        // Three open levels and the locked stretch the sample map adds.
        Assert.Equal(17, GameData.quizzes.Count);
        Assert.Equal(5, GameData.levels.Count);
        Assert.Equal(2, GameData.notifications.Count);

        // The second opening sends the cached version; the service leaves the static parts out and the cache serves.
        GameData.staticData.trainingLevelMap[1] = new List<Level> { new() { id = 99, structure = "1" } };
        // Wait looks through all recorded calls, so without this the InitializeGame of the first
        // opening would satisfy it at once.
        Targets.Calls.Clear();
        Methods.GetLoginTrainingInfoPack(1, null);
        Wait(() => Targets.Has("InitializeGame"));
        // Level 99 exists only in the cache entry planted above, so finding it alone proves that
        // the levels came from there.
        Assert.Equal(99, Assert.Single(GameData.levels).id);
        await Task.CompletedTask;
    }

    [Fact]
    public void A_company_code_logs_in_with_a_name_and_a_closed_code_is_refused()
    {
        var found = false;
        // The code is given without its hyphen here and as SMP-482 at the login below, and both
        // forms are accepted.
        GatewayHandler.doesCompanyExistLinkByCode("SMP482", (ok, url, _, _) =>
        {
            found = ok;
            if (ok) EncryptedRequestManager.GetSingleton().SetServiceURL(url!);
        });
        // A reply of not found leaves the flag false, so that failure shows up as a timeout of
        // this wait.
        Wait(() => found);

        string? text = null;
        Methods.GetCodeText("SMP482", r => text = r.text);
        Wait(() => text != null);
        Assert.NotEqual("", text);

        Methods.LoginCode("OLD-001", "Zeynep");
        Wait(() => Targets.Has("LoginCodeRectFail closed"));

        Methods.LoginCode("SMP-482", "Zeynep");
        Wait(() => Targets.Has("OpenTrainingTypeRect False"));
        Assert.True(Targets.Has("LoginCodeRectClose"));
        Assert.Equal("Zeynep", GameData.userInfo?.name);
        Assert.Equal(service.ServiceUrl, PlayerPrefs.GetString(PrefKeys.ServiceUrl));
    }

    [Fact]
    public void A_first_password_is_set_through_a_mailed_code_once_and_then_logs_in()
    {
        const string baran = "baran@sample.test";
        FindService(baran);
        Methods.AfterGateway(baran);
        Wait(() => Targets.Has("AfterPrelogin True"));

        // Without an accepted code the service refuses a new password, even for an account that
        // has none yet.
        Methods.UpdatePassword(baran, "sneaky-1234");
        Wait(() => Targets.Has("DefineNewPasswordAfterNetwork not_allowed"));

        Methods.LostPassword(baran);
        Wait(() => Targets.Has("PasswordEmailAfterNetwork success"));
        // Several mails may have gone to the same address, so the newest one with the reset
        // purpose is taken.
        var code = service.State.Outbox.Last(m => m.To == baran && m.Purpose == LoginCommands.ResetPurpose).Code;

        // The wrong code must differ from the real one: 000000 is sent unless that happens to be
        // the real code, and then 111111 is.
        Methods.LostPasswordCheckCode(baran, code == "000000" ? "111111" : "000000");
        Wait(() => Targets.Has("PasswordCodeAfterNetwork wrong_code"));
        Methods.LostPasswordCheckCode(baran, code);
        Wait(() => Targets.Has("PasswordCodeAfterNetwork success"));

        // The five characters fall short of the minimum of eight that the reply reports. This
        // refusal does not use up the accepted code, as the next password goes through.
        Methods.UpdatePassword(baran, "short");
        Wait(() => Targets.Has("DefineNewPasswordAfterNetwork invalid"));
        Assert.Contains("\"passwordMinCharacterCount\":8", Targets.LastBasic!.dataText());

        Methods.UpdatePassword(baran, "new-pass-2026");
        Wait(() => Targets.Has("DefineNewPasswordAfterNetwork success"));
        Methods.UpdatePassword(baran, "again-pass-2026");
        // The refusal from the start of the test is still in the list, so the wait has to be for a
        // second one. Checking only for its presence would pass before the reply came.
        Wait(() => Targets.Count("DefineNewPasswordAfterNetwork not_allowed") == 2);

        // Shows that the refused password did not replace the one set before it.
        Methods.Login(baran, "again-pass-2026");
        Wait(() => Targets.Has("LoginAlert 27"));
        Methods.Login(baran, "new-pass-2026");
        Wait(() => Targets.Has("OpenTrainingTypeRect False"));
        Assert.Equal("Baran", GameData.userInfo?.name);
    }

    [Fact]
    public void A_code_accepted_too_long_ago_no_longer_allows_a_new_password()
    {
        Methods.LostPassword(Ada);
        Wait(() => Targets.Has("PasswordEmailAfterNetwork success"));
        Methods.LostPasswordCheckCode(Ada, service.State.Outbox.Last(m => m.To == Ada).Code);
        Wait(() => Targets.Has("PasswordCodeAfterNetwork success"));
        // Eleven minutes between accepting the code and sending the password are enough for the
        // permission to lapse.
        clock.Advance(TimeSpan.FromMinutes(11));
        Methods.UpdatePassword(Ada, "late-pass-2026");
        Wait(() => Targets.Has("DefineNewPasswordAfterNetwork not_allowed"));
    }

    [Fact]
    public void An_address_that_must_be_verified_logs_in_after_its_code()
    {
        const string cem = "cem@sample.test";
        // The password is right, yet the reply asks for verification. The login itself has a code
        // mailed, which is read below without a separate request.
        Methods.Login(cem, "sample-cem-3");
        Wait(() => Targets.Has("OpenVerification " + cem));
        Methods.VerifyCode(cem, "not-it");
        Wait(() => Targets.Has("VerificationAfterSubmit wrong_code"));
        Methods.VerifyCode(cem, service.State.Outbox.Last(m => m.To == cem && m.Purpose == LoginCommands.VerifyPurpose).Code);
        Wait(() => Targets.Has("VerificationAfterSubmit success"));
        Methods.Login(cem, "sample-cem-3");
        Wait(() => Targets.Has("OpenTrainingTypeRect False"));
    }

    /// <summary>
    /// A wrong password and an unknown address give the same alert, so the answer does not reveal
    /// which addresses have an account. The third account is turned away with a warning instead.
    /// </summary>
    [Theory]
    [InlineData(Ada, "wrong-password", "LoginAlert 27", null)]
    [InlineData("nobody@sample.test", "sample-ada-1", "LoginAlert 27", null)]
    [InlineData("deniz@sample.test", "sample-deniz-4", null, "warning 10")]
    public void A_refused_login_leaves_nobody_logged_in(string email, string password, string? alert, string? warning)
    {
        Methods.Login(email, password);
        // The release of the submitted form marks the reply as handled in all three cases, so it
        // is awaited before the outcomes that differ.
        Wait(() => Targets.Has("SetBoolAnimator isSubmitted False"));
        if (alert != null) Assert.True(Targets.Has(alert));
        if (warning != null) Assert.Equal(warning, Assert.Single(Warnings));
        Assert.Null(GameData.userInfo);
        Assert.False(EncryptionHandler.IsLayerSet(EncryptionLayer.SessionKey));
    }

    [Fact]
    public async Task A_stored_session_survives_a_restart_of_the_service_and_ends_when_it_expires()
    {
        Methods.Login(Ada, "sample-ada-1");
        Wait(() => Targets.Has("OpenTrainingTypeRect False"));

        // The new instance uses the same data directory and clock, so a session can only be found
        // again if the service wrote it to disk.
        await service.DisposeAsync();
        service = await StartService();
        RestartClient();
        Methods.IsSessionValid();
        Wait(() => Targets.Has("OpenTrainingTypeRect False"));
        Assert.Equal(1001, GameData.userInfo?.id);

        // Fifteen days take the session past its lifetime. The client still believes it is logged
        // in and learns otherwise from the reply to an ordinary request.
        clock.Advance(TimeSpan.FromDays(15));
        Methods.GetUserTrainings(false);
        Wait(() => Warnings.Count > 0);
        Assert.Equal("warning 13", Assert.Single(Warnings));
        Assert.False(Targets.Has("OpenTrainingRect False"));

        RestartClient();
        Methods.IsSessionValid();
        // Warnings are not cleared by RestartClient, so the first one is still there and the wait
        // is for a second.
        Wait(() => Warnings.Count > 1);
        Assert.Equal("warning 13", Warnings[1]);
    }

    [Fact]
    public void The_logout_reply_ends_the_session_on_the_service()
    {
        Methods.Login(Ada, "sample-ada-1");
        Wait(() => Targets.Has("OpenTrainingTypeRect False"));
        // Read before logging out, so the lookup on the service does not depend on what the logout
        // leaves of the user info.
        var sessionId = GameData.userInfo!.sessionId;
        Methods.Logout();
        Wait(() => Targets.Has("Logout"));
        Assert.Null(service.State.FindSession(sessionId));
    }

    /// <summary>
    /// The three rows are an address new to the service, an account without a password and an
    /// account with one. The flag after AfterPrelogin is true where a first password must still be
    /// set.
    /// </summary>
    [Theory]
    [InlineData("newcomer@sample.test", "OpenPasswordPanel True")]
    [InlineData("baran@sample.test", "AfterPrelogin True")]
    [InlineData(Ada, "AfterPrelogin False")]
    public void The_service_tells_which_panel_follows_the_e_mail(string email, string panel)
    {
        Methods.AfterGateway(email);
        Wait(() => Targets.Has(panel));
        Assert.True(Targets.Has("HandleParameters " + service.State.Content.parameters.Count));
    }

    [Fact]
    public void A_visitor_address_gets_a_demo_code_and_a_demo_account_once()
    {
        const string visitor = "visitor@elsewhere.test";
        // The gateway does not know the visitor, so FindService leaves the service address alone.
        // The address comes from the demo request instead.
        Assert.Null(FindService(visitor));
        var demo = false;
        GatewayHandler.goToDemo(visitor, (ok, url, _, _) =>
        {
            demo = ok;
            EncryptedRequestManager.GetSingleton().SetServiceURL(url!);
        });
        Wait(() => demo);

        Methods.AfterGateway(visitor);
        Wait(() => Targets.Has("OpenPasswordPanelDemo True"));
        Methods.DemoAfterGatewayCode(visitor, "not-it");
        Wait(() => Targets.Has("PasswordCodeWrong True"));
        Methods.DemoAfterGatewayCode(visitor, service.State.Outbox.Last(m => m.To == visitor).Code);
        Wait(() => Targets.Has("WebDemo"));

        // The demo panel must not open a second time, and an absence cannot be waited for. Ada's
        // request is therefore sent after the visitor's as a marker, and the check is made once
        // her panel has appeared.
        Targets.Calls.Clear();
        Methods.AfterGateway(visitor);
        Methods.AfterGateway(Ada);
        Wait(() => Targets.Has("AfterPrelogin False"));
        Assert.False(Targets.Has("OpenPasswordPanelDemo True"));
    }

    [Fact]
    public void An_invitation_link_logs_in_and_hands_its_training_to_the_automatic_action()
    {
        Methods.LoginWithInviteCode("INV-ADA-1");
        Wait(() => Targets.Has("HandleLoginResponse True"));
        // No address or password was typed, so the stored e-mail and user id can only come from
        // the reply to the invitation code.
        Assert.Equal(Ada, PlayerPrefManager.getEmail());
        Assert.Equal(1001, PlayerPrefManager.getUserId());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_colleagues_login_link_opens_the_login_screen_and_his_own_login_then_the_invited_duel(bool autoLogin)
    {
        var code = await LinkFromAda(invitedId: 1006, "Duel");
        // A link that still asks for the automatic login (an old or a forged one) is refused by the service.
        var data = "invitedLink=" + code + "&companyId=sample-company" + (autoLogin ? "&autoLogin=true" : "");
        // The link carries its fields as one base64 text in params, in the same form that
        // LinkFromAda takes apart.
        LaunchData.Set("quizclient://invite?params=" + Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes(data)));
        LoginManager.GetSingleton().Initialize();
        // Without the automatic login the link only keeps its code; with it, the refusal opens the login screen.
        if (autoLogin) Wait(() => Targets.Has("OpenLoginRect"));
        Assert.Null(GameData.userInfo);
        // The code has to survive until the colleague logs in himself, as it leads to the duel
        // checked at the end.
        Assert.Equal(code, LoginManager.GetSingleton().getCode());

        Methods.Login("bora@sample.test", "sample-bora-1");
        Wait(() => Targets.Has("HandleLoginResponse True"));
        Assert.Equal(1006, GameData.userInfo?.id);
        // Training 1 and initiator 1001 are the values Ada put in the link, while the logged-in
        // user is 1006.
        Assert.Equal((1, 1001), (Targets.LastAutoAction!.invite!.duel!.trainingId, Targets.LastAutoAction.invite.duel.initiatorId));
    }

    /// <summary>The code of a login link Ada makes for a colleague, asked for over the wire as her client would.</summary>
    private async Task<string> LinkFromAda(int invitedId, string type)
    {
        // Ada's requests go through a plain HTTP client, so her login leaves no session or key in
        // the client under test.
        using var http = new HttpClient();
        var preshared = LayerCipher.DeriveKey("e2e-passphrase", Salt);
        async Task<System.Text.Json.Nodes.JsonObject> Send(string query, List<byte[]> keys, int user)
        {
            var response = await http.PostAsync(service.ServiceUrl, new FormUrlEncodedContent([new("d", ServiceCipher.Wrap(query, keys, user))]));
            var text = await response.Content.ReadAsStringAsync();
            // Each key gets one try, in list order, so with two layers the preshared one must be
            // the outer. A key that does not fit leaves the text as it is, which lets a reply with
            // fewer layers through.
            foreach (var key in keys)
                if (EncryptedMessage.TryParse(text, out var layer) && LayerCipher.TryUnwrap(key, layer, out var inner)) text = inner;
            return (System.Text.Json.Nodes.JsonObject)System.Text.Json.Nodes.JsonNode.Parse(text)!;
        }
        // Before the login there is no session key and no user, hence the preshared key alone and
        // the id -1.
        var user = (await Send("m=login&email=ada@sample.test&password=sample-ada-1", [preshared], -1))["userInfo"]!;
        var (id, session) = (user["id"]!.GetValue<int>(), user["sessionId"]!.GetValue<string>());
        // From here on both layers are needed, with the session key derived from the text in the
        // login reply and the shared salt.
        var keys = new List<byte[]> { preshared, LayerCipher.DeriveKey(user["sessionKey"]!.GetValue<string>(), Salt) };
        var link = (await Send($"m=createLoginInviteLink&session_id={session}&player_id={id}&training_id=1&inviterId={id}&invitedId={invitedId}&inviteType={type}", keys, id))["link"]!.GetValue<string>();
        // The marker params= has seven characters, so adding 7 to its position gives the start of
        // the base64 text.
        var query = System.Text.Encoding.UTF8.GetString(Convert.FromBase64String(link[(link.IndexOf("params=", StringComparison.Ordinal) + 7)..]));
        return ParameterGetter.getPairMap(query)["invitedLink"];
    }

    [Fact]
    public void A_learning_platform_user_logs_in_and_reaches_the_unit_training()
    {
        object? login = null;
        // A reply that gives no object is stored as the text none. The wait then ends, and the
        // type check fails with a clear reason instead of a timeout.
        Assert.True(Connector.GetSingleton().LoginVRN((data, _) => login = Deserializer.DeserializeMessage(data) ?? "none", "501", "Elif"));
        Wait(() => login != null);
        var user = Assert.IsType<LoginVRNResponse>(login).userInfo!;
        // The callback above only decodes the reply, so the test sets the session key and user id
        // itself. This has to happen before the training request, which belongs to the new
        // session.
        EncryptionHandler.setLayerKey(EncryptionLayer.SessionKey, user.sessionKey!);
        EncryptedRequestManager.GetSingleton().setUserId(user.id);

        object? training = null;
        Assert.True(Connector.GetSingleton().LoginVRNTraining((data, _) => training = Deserializer.DeserializeMessage(data) ?? "none", "6", user.id, user.sessionId));
        Wait(() => training != null);
        Assert.Equal("World Capitals", Assert.IsType<TrainingInfoGame>(training).name);
    }

    /// <summary>
    /// Port 0 lets the system choose a free port, so the address can differ after each start. The
    /// data directory stays the same within a test, which is what lets a second start find the data
    /// of the first.
    /// </summary>
    private async Task<LocalGameService> StartService() => await LocalGameService.StartAsync(new LocalServiceOptions
    {
        Port = 0, DataDir = Path.Combine(TempDir, "service"), PresharedKey = "e2e-passphrase", Salt = Salt, Clock = clock,
    });

    /// <summary>
    /// Takes the addresses from the running instance, so it must be called again whenever the
    /// service has been replaced.
    /// </summary>
    private static void Connect(LocalGameService running)
    {
        new ServiceSettings { PresharedKey = "e2e-passphrase", Salt = Salt, GatewayURL = running.GatewayUrl, DefaultServiceURL = running.ServiceUrl }.Apply();
        Connector.GetSingleton();
        EncryptedRequestManager.GetSingleton().SetServiceURL(running.ServiceUrl);
    }

    /// <summary>What a new start of the client keeps: the stored values only.</summary>
    private void RestartClient()
    {
        // Keys and game data go first and Connect follows, because the settings it applies have to
        // outlast the resets. The recorded calls are emptied at the end, so that later waits see
        // only what the new start does.
        EncryptionHandler.Reset();
        GameData.Reset();
        Host.Root.DestroyChildren();
        Host.RunFrames(2);
        Connect(service);
        Targets.Calls.Clear();
    }

    private string? FindService(string email)
    {
        string? found = null;
        // Null is a valid answer, so a separate flag marks that the callback has run. When nothing
        // is found, the service address stays as it was.
        var done = false;
        GatewayHandler.doesUserExist(email, (ok, url, _, _) =>
        {
            found = ok ? url : null;
            done = true;
        });
        Wait(() => done);
        if (found != null) EncryptedRequestManager.GetSingleton().SetServiceURL(found);
        return found;
    }

    /// <summary>
    /// The limit is real time, since the replies travel over HTTP and the manual clock has no part
    /// in them. A condition that already holds may pass on an older call, so clear the recorded
    /// calls or count them when the same one is expected again.
    /// </summary>
    private void Wait(Func<bool> condition) => Assert.True(Host.RunUntilReal(condition, TimeSpan.FromSeconds(20)), "the reply did not come");
}
