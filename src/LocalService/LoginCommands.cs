/*
 * Answers the commands that get a user in and out of the service: password, company code, invite
 * code and platform logins, the stored-session check, mailed codes and password changes. Register
 * puts the handlers into two tables, and those in the session table rely on a session being
 * present. A login handler finds the user, turns away a disabled one, starts a session through the
 * shared state and builds the reply from the wire records. The mailed-code flows span several
 * requests: one handler issues a code for an address and a purpose, and a later one checks and
 * consumes it. Refusals are ordinary replies carrying a short reason word, not exceptions.
 */
using System.Text.Json.Nodes;

namespace QuizClient.LocalService;

/// <summary>Login, session, code and password commands.</summary>
public static class LoginCommands
{
    /// <summary>
    /// A code is issued and checked under the same purpose, so the two ends of a flow must name the
    /// same constant: AfterGateway with DemoAfterGatewayCode, Login with VerifyCode, and
    /// LostPassword with LostPasswordCheckCode and UpdatePassword.
    /// </summary>
    public const string ResetPurpose = "reset";
    public const string VerifyPurpose = "verify";
    public const string DemoPurpose = "demo";
    /// <summary>
    /// These two limits are both enforced by UpdatePassword and sent to the client in its refusal,
    /// so the rule shown and the rule applied change together.
    /// </summary>
    public const int MinPasswordLength = 8;
    public const int MinPasswordDigits = 1;

    /// <summary>
    /// The table a handler goes into matters: those under withSession dereference c.Session without
    /// a null check, while those under open run before a login and must not touch it.
    /// </summary>
    public static void Register(Dictionary<string, CommandTable.Handler> open, Dictionary<string, CommandTable.Handler> withSession)
    {
        open["login"] = Login;
        open["isSessionValid"] = IsSessionValid;
        open["afterGateway"] = AfterGateway;
        open["loginCode"] = LoginCode;
        open["getCodeText"] = GetCodeText;
        open["loginWithInviteCode"] = LoginWithInviteCode;
        open["verifyCode"] = VerifyCode;
        open["lostPassword"] = LostPassword;
        open["lostPasswordCheckCode"] = LostPasswordCheckCode;
        open["updatePassword"] = UpdatePassword;
        open["demoAfterGatewayCode"] = DemoAfterGatewayCode;
        open["loginVRN"] = LoginVRN;
        withSession["loginVRNTraining"] = LoginVRNTraining;
        withSession["enterCode"] = EnterCode;
        withSession["pushLogin"] = PushLogin;
        withSession["logout"] = Logout;
    }

    /// <summary>
    /// Credentials are judged first, so whether an account is disabled or unverified is told only
    /// after CheckLogin has accepted the password.
    /// </summary>
    private static JsonObject Login(CommandContext c)
    {
        var email = c.Query.Get("email");
        var user = c.State.CheckLogin(email, c.Query.Get("password"));
        if (user == null) return Replies.Basic("wrong_credentials");
        if (user.IsDisabled) return Replies.Basic("user_disabled");
        if (user.NeedsVerification)
        {
            // An unverified user gets a fresh code and no session; the client has to go through
            // verifyCode and then log in again.
            c.State.IssueCode(user.Email!, VerifyPurpose);
            return Replies.Basic("verification_needed_login", user.Email);
        }
        var session = c.State.StartSession(user);
        return Replies.Typed("LoginResponse", WireRecords.LoginFields(c, user, session, withParameters: false, InvitedAction(c, user)));
    }

    /// <summary>What a colleague's login link opens, once its invited user has logged in himself with its code.</summary>
    private static JsonObject? InvitedAction(CommandContext c, ServiceState.User user) =>
        Modes.Invitations.InvitationCommands.TakeLinkFor(c.State, c.Query.Get("code"), user.Id);

    /// <summary>
    /// The start-up check of a stored session. It comes with the preshared layer alone, or inside the layer of the
    /// very session it names; a request inside any other session's layer, or sent as another user, learns nothing.
    /// </summary>
    private static JsonObject IsSessionValid(CommandContext c)
    {
        var session = c.State.FindSession(c.Query.Get("session_id"));
        var user = session == null ? null : c.State.FindUser(session.UserId);
        // A missing player_id fails here as well, because null never equals the session's user id.
        // An unknown session, a missing user and a wrong player get the same answer.
        if (session == null || user == null || c.Query.GetInt("player_id") != session.UserId) return Replies.Basic("session_invalid");
        // With a session layer the ids of both sessions must agree. Without one, a request user of
        // -1 or the session's own user passes: for a session of user 7, -1 and 7 are accepted and
        // 8 is not.
        var ownLayers = c.Request.Session != null
            ? c.Request.Session.SessionId == session.SessionId
            : c.Request.UserId == -1 || c.Request.UserId == session.UserId;
        if (!ownLayers) return Replies.Basic("session_invalid");
        if (user.IsDisabled) return Replies.Basic("user_disabled");
        return Replies.Typed("IsSessionValidResponse", new JsonObject
        {
            ["loginResponse"] = Replies.Typed("LoginResponse", WireRecords.LoginFields(c, user, session, withParameters: false, InvitedAction(c, user))),
            ["parameters"] = WireRecords.CompanyParameters(c, user.Id),
        });
    }

    /// <summary>
    /// Decides which screen follows the address, from the most specific case down: an existing
    /// user, then a company address without a user, then any other well-formed e-mail address,
    /// which is offered a demo.
    /// </summary>
    private static JsonObject AfterGateway(CommandContext c)
    {
        var email = c.Query.Get("email")?.Trim();
        var user = c.State.FindUser(email);
        if (user != null)
            return Replies.Typed("AfterGatewayResponse", new JsonObject { ["gotoPassword"] = user.NeedsFirstPassword, ["parameters"] = WireRecords.CompanyParameters(c, user.Id) });
        if (c.State.IsCompanyAddress(email))
            return Replies.Typed("AfterGatewayNoUserResponse", new JsonObject { ["parameters"] = WireRecords.CompanyParameters(c) });
        if (!FieldRules.IsEmail(email)) return Replies.Basic("no_user");
        if (c.Progress.Mark(0, "demo:" + email.ToLowerInvariant()) != null) return Replies.Basic("demo_already_exist");
        c.State.IssueCode(email, DemoPurpose);
        return Replies.Typed("AfterGatewayDemoResponse", new JsonObject { ["parameters"] = WireRecords.CompanyParameters(c) });
    }

    private static JsonObject DemoAfterGatewayCode(CommandContext c)
    {
        var email = c.Query.Get("email")?.Trim();
        // The second call runs only if the first accepted the code, and consuming it keeps the
        // same code from making a second demo account.
        if (c.State.CheckCode(email, DemoPurpose, c.Query.Get("code")) != ServiceState.CodeCheck.Accepted || !c.State.ConsumeCheckedCode(email, DemoPurpose))
            return Replies.Basic("code_not_valid");
        // The key must be built exactly as in AfterGateway, or the address would be offered a demo
        // again.
        c.Progress.SetMark(0, "demo:" + email!.ToLowerInvariant(), "made");
        // The token opens the tour on the demo service, which keeps its visitors in the same database.
        var name = email[..Math.Max(0, email.IndexOf('@'))];
        var token = new Demo.DemoStore(c.State.Store, c.State.Clock).Issue(name.Length == 0 ? "Demo" : name, "");
        return Replies.Typed("DemoMakeDemoAccountResponse", new JsonObject { ["token"] = token });
    }

    private static JsonObject GetCodeText(CommandContext c)
    {
        var code = SampleContent.NormalizeCode(c.Query.Get("code"));
        // Both sides are normalized before they are compared, and only an open code counts. Any
        // other code yields an empty text instead of a refusal.
        var known = c.State.Content.companyCodes.Any(k => SampleContent.NormalizeCode(k.code) == code && k.status == "open");
        return Replies.Typed("GetCodeTextResponse", new JsonObject { ["text"] = known ? c.State.Content.company.codeText : "" });
    }

    /// <summary>
    /// Logs in with a company code and a name, without a password. The code's status is checked
    /// before the name, so a closed code is reported even when the name is missing.
    /// </summary>
    private static JsonObject LoginCode(CommandContext c)
    {
        var code = SampleContent.NormalizeCode(c.Query.Get("code"));
        var companyCode = c.State.Content.companyCodes.FirstOrDefault(k => SampleContent.NormalizeCode(k.code) == code);
        if (companyCode == null) return Replies.Basic("not_available");
        if (companyCode.status == "closed") return Replies.Basic("closed");
        // Any status other than "open" and "closed" ends up here, so a new status value in the
        // content blocks the login until it is handled.
        if (companyCode.status != "open") return Replies.Basic("disabled");
        var name = c.Query.Get("name")?.Trim() ?? "";
        if (name.Length == 0) return Replies.Basic("name_required");
        // The code's trainings go along with the name, and a null result is answered like a
        // disabled account.
        var user = c.State.FindOrCreateCodeUser(code, name, companyCode.trainings, out _);
        if (user == null || user.IsDisabled) return Replies.Basic("disabled");
        var session = c.State.StartSession(user);
        return Replies.Typed("LoginCodeResponse", WireRecords.LoginFields(c, user, session, withParameters: true));
    }

    private static JsonObject LoginWithInviteCode(CommandContext c)
    {
        var code = SampleContent.NormalizeCode(c.Query.Get("code"));
        var invitation = c.State.Content.invitations.FirstOrDefault(i => SampleContent.NormalizeCode(i.code) == code);
        var user = invitation == null ? null : c.State.FindUser(invitation.userId);
        // Only a code the company gave the person himself logs him in. A link a colleague made is in its maker's
        // hands: it is refused here, and the client shows the login screen, where the colleague logs in himself.
        if (invitation == null || user == null) return Replies.Basic("invalid_code");
        // Tells the client to go straight to the training the invitation was made for.
        var autoAction = new JsonObject { ["invite"] = new JsonObject { ["training"] = new JsonObject { ["trainingId"] = invitation.trainingId } } };
        if (user.IsDisabled) return Replies.Basic("user_disabled");
        var session = c.State.StartSession(user);
        var fields = WireRecords.LoginFields(c, user, session, withParameters: true, autoAction);
        // A JsonNode can have only one parent, and these nodes already hang in fields, so adding
        // them here without a clone would throw. The parameters are read without a null check,
        // which is why LoginFields is called with withParameters on.
        return Replies.Typed("LoginWithInviteCodeResponse", new JsonObject
        {
            ["turkey_time"] = fields["turkey_time"]!.DeepClone(),
            ["userInfo"] = fields["userInfo"]!.DeepClone(),
            ["parameters"] = fields["parameters"]!.DeepClone(),
            ["autoAction"] = autoAction.DeepClone(),
            ["companyName"] = fields["companyName"]!.DeepClone(),
        });
    }

    private static JsonObject VerifyCode(CommandContext c)
    {
        var email = c.Query.Get("email")?.Trim();
        var user = c.State.FindUser(email);
        // An unknown address and a wrong or expired code give the same reply, and the user is
        // marked verified only after the code has been consumed.
        if (user == null || c.State.CheckCode(email, VerifyPurpose, c.Query.Get("code")) != ServiceState.CodeCheck.Accepted
            || !c.State.ConsumeCheckedCode(email, VerifyPurpose))
            return Replies.Basic("wrong_code");
        c.State.MarkVerified(user.Id);
        return Replies.Basic("success");
    }

    private static JsonObject LostPassword(CommandContext c)
    {
        var email = c.Query.Get("email")?.Trim();
        var user = c.State.FindUser(email);
        // A company address without an account gets one here, so a colleague can set a first
        // password through the reset flow. Other unknown addresses fall through to "no_user".
        if (user == null && FieldRules.IsEmail(email) && c.State.IsCompanyAddress(email)) user = c.State.CreateCompanyUser(email!);
        if (user?.Email == null) return Replies.Basic("no_user");
        if (user.IsDisabled) return Replies.Basic("user_disabled");
        c.State.IssueCode(user.Email, ResetPurpose);
        return Replies.Basic("success");
    }

    /// <summary>
    /// Checks the code without consuming it: UpdatePassword later asks for the accepted code and
    /// uses it up.
    /// </summary>
    private static JsonObject LostPasswordCheckCode(CommandContext c) =>
        c.State.CheckCode(c.Query.Get("email"), ResetPurpose, c.Query.Get("code")) switch
        {
            ServiceState.CodeCheck.Accepted => Replies.Basic("success"),
            ServiceState.CodeCheck.Expired => Replies.Basic("code_expired"),
            _ => Replies.Basic("wrong_code"),
        };

    /// <summary>Accepted only once, within minutes of a code accepted for the same address.</summary>
    private static JsonObject UpdatePassword(CommandContext c)
    {
        var email = c.Query.Get("email")?.Trim();
        var password = c.Query.Get("password") ?? "";
        var user = c.State.FindUser(email);
        // Needs a code accepted earlier by LostPasswordCheckCode; the password itself is looked at
        // only after that.
        if (user == null || user.IsDisabled || !c.State.HasCheckedCode(email, ResetPurpose)) return Replies.Basic("not_allowed");
        // "abcdefg1" passes with 8 characters and one digit, while "abcdefgh" and "abc1" fail.
        // Only 0 to 9 count as digits, and a missing password is treated as empty.
        if (password.Length < MinPasswordLength || password.Count(char.IsAsciiDigit) < MinPasswordDigits)
        {
            var rules = new JsonObject
            {
                ["passwordMinUpperCaseCount"] = 0,
                ["passwordMinNumberCount"] = MinPasswordDigits,
                ["passwordMinCharacterCount"] = MinPasswordLength,
            };
            return Replies.Basic("invalid", rules.ToJsonString());
        }
        // Consumed only after the password has met the rules, so a refused password leaves the
        // code usable for another try. A code used up in the meantime stops the change here.
        if (!c.State.ConsumeCheckedCode(email, ResetPurpose)) return Replies.Basic("not_allowed");
        c.State.SetPassword(user.Id, password);
        return Replies.Basic("success");
    }

    /// <summary>Only the platform users the company has configured; the name the platform sends is not trusted.</summary>
    private static JsonObject LoginVRN(CommandContext c)
    {
        var vrnUserId = c.Query.GetInt("vrnUserId");
        var platformUser = c.State.Content.platformUsers.FirstOrDefault(p => p.vrnUserId == vrnUserId);
        var user = platformUser == null ? null : c.State.FindUser(platformUser.userId);
        if (user == null) return Replies.Basic("user_not_found");
        if (user.IsDisabled) return Replies.Basic("user_disabled");
        // The platform flag set here is what LoginVRNTraining later demands of the session.
        var session = c.State.StartSession(user, isVrn: true);
        return Replies.Typed("LoginVRNResponse", new JsonObject
        {
            ["turkey_time"] = c.State.Content.company.turkeyTime,
            ["userInfo"] = WireRecords.UserInfo(c, user, session),
            ["parameters"] = WireRecords.CompanyParameters(c, user.Id),
        });
    }

    private static JsonObject LoginVRNTraining(CommandContext c)
    {
        if (!c.Session!.IsVrn) return Replies.Basic("not_platform_session");
        // A missing id becomes -1, and an unknown training gets the same reply as one the user may
        // not open.
        var training = c.State.Content.FindTraining(c.Query.GetInt("training_id") ?? -1);
        if (training == null || !c.State.CanOpen(c.Session.UserId, training.id)) return Replies.Basic("training_not_found");
        return Replies.Typed("TrainingInfoGame", WireRecords.TrainingInfoGame(training));
    }

    private static JsonObject EnterCode(CommandContext c)
    {
        var code = SampleContent.NormalizeCode(c.Query.Get("code"));
        var join = c.State.Content.joinCodes.FirstOrDefault(j => SampleContent.NormalizeCode(j.code) == code);
        if (join == null) return Replies.Basic("no_code");
        // Here the stored status itself is the reply, so a "closed" code answers "closed"; status
        // words in the content are therefore part of what the client sees.
        if (join.status != "open") return Replies.Basic(join.status);
        // The code is a key to the training: the player is assigned to it before the id is
        // returned.
        c.State.Assign(c.Session!.UserId, join.trainingId);
        return Replies.Typed("EnterCodeResponse", new JsonObject { ["trainingId"] = join.trainingId });
    }

    private static JsonObject PushLogin(CommandContext c)
    {
        var trainingId = c.Query.GetInt("trainingId") ?? -1;
        // Changes nothing; it only tells whether the player may open the training the message
        // points to, with the shared refusal if not.
        if (!c.State.CanOpen(c.Session!.UserId, trainingId)) return TrainingCommands.NotOpen(c, trainingId);
        return Replies.Basic("success");
    }

    private static JsonObject Logout(CommandContext c)
    {
        c.State.EndSession(c.Session!);
        return Replies.Basic("success");
    }
}
