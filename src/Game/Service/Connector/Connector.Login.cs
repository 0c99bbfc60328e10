/*
 * Sends the requests that open, check, recover and end a session. Most start from GetDefaultForm:
 * Login, IsSessionValid and LoginCode add shared groups of fields through helpers such as
 * AddLoginCommon, and requests with only text fields use SendWithDefaults. Password recovery and
 * the two learning-platform logins start from an empty QueryForm instead, so the default fields
 * stay out. The platform logins also check their id with TryReadId first, and their return value
 * tells whether anything was sent.
 */
using System.Globalization;

namespace QuizClient.Game.Service;

public partial class Connector
{
    public void Login(EncryptedRequestManager.URLResponseCallback nEvent, string email, string password)
    {
        var form = GetDefaultForm();
        form.AddField("email", email);
        form.AddField("password", password);
        AddLoginCommon(form);
        AddSelectedTrainingType(form);
        AddAfterLoginAction(form);
        Send("login", form, nEvent);
    }

    public void IsSessionValid(EncryptedRequestManager.URLResponseCallback nEvent)
    {
        var form = GetDefaultForm();
        AddLoginCommon(form);
        AddSelectedTrainingType(form);
        // Login does not make this call, though it shares the other three helpers, so a field
        // added in AddTrainingType reaches the session check but not the login.
        AddTrainingType(form);
        AddAfterLoginAction(form);
        Send("isSessionValid", form, nEvent);
    }

    public void AfterGateway(EncryptedRequestManager.URLResponseCallback nEvent, string email)
    {
        var form = GetDefaultForm();
        form.AddField("email", email);
        Send("afterGateway", form, nEvent);
    }

    public void LoginCode(EncryptedRequestManager.URLResponseCallback nEvent, string code, string name)
    {
        var form = GetDefaultForm();
        form.AddField("code", code);
        form.AddField("name", name);
        // A code login takes only the common login fields; no selected training type or
        // after-login action goes with it.
        AddLoginCommon(form);
        Send("loginCode", form, nEvent);
    }

    public void EnterCode(EncryptedRequestManager.URLResponseCallback nEvent, string code) => SendWithDefaults("enterCode", nEvent, ("code", code));

    public void GetCodeText(EncryptedRequestManager.URLResponseCallback nEvent, string code) => SendWithDefaults("getCodeText", nEvent, ("code", code));

    public void LoginWithInviteCode(EncryptedRequestManager.URLResponseCallback nEvent, string code) => SendWithDefaults("loginWithInviteCode", nEvent, ("code", code));

    public void VerifyCode(EncryptedRequestManager.URLResponseCallback nEvent, string email, string code) =>
        SendWithDefaults("verifyCode", nEvent, ("email", email), ("code", code));

    // The three recovery steps never carry the session: they serve a player who cannot log in.
    public void LostPassword(EncryptedRequestManager.URLResponseCallback nEvent, string email)
    {
        var form = new QueryForm();
        form.AddField("email", email);
        Send("lostPassword", form, nEvent);
    }

    public void LostPasswordCheckCode(EncryptedRequestManager.URLResponseCallback nEvent, string email, string code)
    {
        var form = new QueryForm();
        form.AddField("email", email);
        form.AddField("code", code);
        Send("lostPasswordCheckCode", form, nEvent);
    }

    public void UpdatePassword(EncryptedRequestManager.URLResponseCallback nEvent, string email, string password)
    {
        var form = new QueryForm();
        form.AddField("email", email);
        form.AddField("password", password);
        Send("updatePassword", form, nEvent);
    }

    public void DemoAfterGatewayCode(EncryptedRequestManager.URLResponseCallback nEvent, string email, string code) =>
        SendWithDefaults("demoAfterGatewayCode", nEvent, ("email", email), ("code", code));

    public void PushLogin(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId, int notificationType, string notificationId)
    {
        var form = GetDefaultForm();
        // Named trainingId in this request, whereas LoginVRNTraining sends training_id.
        form.AddField("trainingId", trainingId);
        form.AddField("notificationType", notificationType);
        form.AddField("notificationId", notificationId);
        Send("pushLogin", form, nEvent);
    }

    public void Logout(EncryptedRequestManager.URLResponseCallback nEvent) => Send("logout", GetDefaultForm(), nEvent);

    /// <summary>"m=logout" sent at once with the session still named, for a logout that does not wait for the service.</summary>
    public void LogoutWithoutReply() => EncryptedRequestManager.GetSingleton().sendWithoutReply("m=logout" + GetDefaultForm().GetParamString());

    /// <summary>
    /// The learning-platform login: the platform's user id and name, without the default fields. The id must be
    /// an integer and the name goes through the form's escaping, so a launch link cannot add fields of its own.
    /// False, and nothing sent, when the id is not an integer.
    /// </summary>
    public bool LoginVRN(EncryptedRequestManager.URLResponseCallback nEvent, string? vrnUserId, string? name)
    {
        // On false nEvent is never called, so the caller must handle the refusal from the return
        // value and not wait for a reply.
        if (!TryReadId(vrnUserId, out var id)) return false;
        var form = new QueryForm();
        // The parsed number is sent, not the text received: " +42 " goes out as 42.
        form.AddField("vrnUserId", id);
        form.AddField("name", name);
        Send("loginVRN", form, nEvent);
        return true;
    }

    /// <summary>The learning-platform training login; false, and nothing sent, when the unit id is not an integer.</summary>
    public bool LoginVRNTraining(EncryptedRequestManager.URLResponseCallback nEvent, string? unitId, int userId, string? sessionId)
    {
        // The platform's unit id serves as the training id, and userId is sent as player_id.
        if (!TryReadId(unitId, out var trainingId)) return false;
        var form = new QueryForm();
        form.AddField("training_id", trainingId);
        form.AddField("player_id", userId);
        form.AddField("session_id", sessionId);
        Send("loginVRNTraining", form, nEvent);
        return true;
    }

    /// <summary>
    /// Trims the text, then accepts only digits with an optional leading sign, whatever the
    /// device's number format. "-5" gives -5; null, an empty text, "4.2", "1,000" and "12a" give
    /// false, as does 3000000000, which lies beyond the int range. On false the id is 0 and must
    /// not be used.
    /// </summary>
    private static bool TryReadId(string? text, out int id) =>
        int.TryParse(text?.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out id);

    /// <summary>
    /// Adds the pairs in the order given, after the default fields. The first text of each pair is
    /// the field name the service sees. Values are text only, so requests with numbers, such as
    /// PushLogin, build their form themselves.
    /// </summary>
    private static void SendWithDefaults(string command, EncryptedRequestManager.URLResponseCallback nEvent, params (string name, string value)[] fields)
    {
        var form = GetDefaultForm();
        foreach (var (name, value) in fields) form.AddField(name, value);
        Send(command, form, nEvent);
    }
}
