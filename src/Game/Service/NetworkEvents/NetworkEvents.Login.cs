/*
 * Handles the replies of the login screens, from the first gateway check to password reset, logout
 * and the first screen after login. Four handlers can log a user in: LoginEvent,
 * IsSessionValidEvent, LoginCodeEvent and LoginWithInviteCodeEvent. Each checks the user with
 * IsUsable, stores it through TakeOverUser, sets the session key and request user, and only then
 * calls PushLogin. Except for the invite code path, they end in ChooseFirstScreen.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Service.Records;
using QuizClient.Platform.Logging;
using QuizClient.Game.Records;

namespace QuizClient.Game.Service;

public partial class NetworkEvents
{
    public const int LoginRefusedPhrase = 27;
    public const string VerificationNeededLoginCode = "verification_needed_login";

    private static ReplyTargets targets => ReplyTargets.Current;

    public void LoginEvent(string? data, string? error)
    {
        // The cover and the submit state are reset before the reply is read, so the form is usable
        // again after any outcome.
        targets.CloseLoading();
        targets.SetBoolAnimator("isSubmitted", false);
        var record = GetObject(data, error);
        switch (record)
        {
            case null:
                return;
            // The guarded case must stay above the plain LoginResponse case: a reply with no user
            // or an empty session key falls through to that one and is refused.
            case LoginResponse response when IsUsable(response.userInfo):
                var user = response.userInfo!;
                TakeOverUser(user, response.turkey_time, response.companyName);
                StoreLogin();
                PlayerPrefManager.DeleteLogout();
                if (targets.IsRememberMeOn()) PlayerPrefManager.SaveEmail();
                else PlayerPrefManager.DeleteEmail();
                SetSessionLayer(user);
                SetRequestUser(user.id, storeServiceURL: true);
                targets.PushLogin(user.id);
                // Removed before the first screen is chosen, so an earlier selection does not
                // carry over into this login.
                Utility.DeleteSelectedTrainingType();
                targets.AfterLogin();
                ChooseFirstScreen(response.autoAction, response.userTrainingsResponse, response.trainingTypeDatas);
                return;
            case LoginResponse:
                Log.Warning("Login reply without a usable user.");
                targets.LoginAlert(LoginRefusedPhrase);
                return;
            // This case must precede the general BasicResponse case, which would otherwise show
            // the refusal alert instead of opening the verification.
            case BasicResponse { code: VerificationNeededLoginCode } verification:
                targets.OpenVerification(verification.dataText());
                return;
            case BasicResponse:
                targets.LoginAlert(LoginRefusedPhrase);
                return;
        }
    }

    public void IsSessionValidEvent(string? data, string? error)
    {
        targets.CloseLoading();
        var record = GetObject(data, error);
        if (record == null)
        {
            // The reply check has shown why; the player goes on from the login screen, never from an empty one.
            targets.OpenLoginRect();
            return;
        }
        // Passing this check guarantees that response, login and a user with a session key are all
        // present. Otherwise the SessionKey layer is cleared before the login screen opens, so a
        // rejected session leaves no key behind.
        if (record is not IsSessionValidResponse { loginResponse: { } login } response || !IsUsable(login.userInfo))
        {
            EncryptionHandler.clearLayerKey(EncryptionLayer.SessionKey);
            targets.CloseLoading();
            targets.OpenLoginRect();
            return;
        }
        var user = login.userInfo!;
        TakeOverUser(user, login.turkey_time, login.companyName);
        SetSessionLayer(user);
        // A resumed session uses the user id already kept in the preferences and does not store
        // the service URL. StoreLogin is not called on this path either.
        SetRequestUser(PlayerPrefManager.getUserId(), storeServiceURL: false);
        targets.PushLogin(user.id);
        // The cover goes up again while the parameters are handled, and the callback takes it down
        // just before the first screen is chosen.
        targets.OpenLoading();
        targets.HandleParameters(response.parameters?.parametersMap, () =>
        {
            targets.CloseLoading();
            ChooseFirstScreen(login.autoAction, login.userTrainingsResponse, login.trainingTypeDatas);
        });
    }

    public void LoginCodeEvent(string? data, string? error)
    {
        var record = GetObject(data, error);
        if (record == null) return;
        // A usable reply closes the code panel and logs in. A BasicResponse keeps the player at
        // the code panel with the refusal, and any other non-null record leads to the login
        // screen.
        if (record is LoginCodeResponse response && IsUsable(response.userInfo))
        {
            targets.LoginCodeRectClose();
            var user = response.userInfo!;
            TakeOverUser(user, response.turkey_time, response.companyName);
            StoreLogin();
            SetRequestUser(user.id, storeServiceURL: true);
            SetSessionLayer(user);
            targets.PushLogin(user.id);
            targets.HandleParameters(response.parameters?.parametersMap,
                () => ChooseFirstScreen(response.autoAction, response.userTrainingsResponse, response.trainingTypeDatas));
            return;
        }
        targets.CloseLoading();
        if (record is BasicResponse refused) targets.LoginCodeRectFail(refused);
        else targets.OpenLoginRect();
    }

    public void LoginWithInviteCodeEvent(string? data, string? error)
    {
        var record = GetObject(data, error);
        if (record == null) return;
        if (record is not LoginWithInviteCodeResponse response || !IsUsable(response.userInfo))
        {
            targets.CloseLoading();
            targets.OpenLoginRect();
            return;
        }
        var user = response.userInfo!;
        TakeOverUser(user, response.turkey_time, response.companyName);
        StoreLogin();
        // Saved without asking IsRememberMeOn, unlike in LoginEvent.
        PlayerPrefManager.SaveEmail();
        SetRequestUser(user.id, storeServiceURL: true);
        SetSessionLayer(user);
        targets.PushLogin(user.id);
        // Only autoAction is consulted on this path; the training lists that ChooseFirstScreen
        // falls back on play no part.
        targets.HandleParameters(response.parameters?.parametersMap, () => targets.HandleLoginResponse(response.autoAction));
    }

    public void AfterGatewayEvent(string? data, string? error, string email)
    {
        // The first panel's request is answered, or has failed with its one message: the panel takes presses again.
        targets.SetBoolAnimator("prelogin_submit", false);
        // The record type tells which panel follows: a known user, no user, or a demo account.
        // Each of these three hands its parameters over first and opens the panel from the
        // callback.
        switch (GetObject(data, error))
        {
            case AfterGatewayResponse response:
                targets.HandleParameters(response.parameters?.parametersMap, () => targets.AfterPrelogin(response));
                break;
            case AfterGatewayNoUserResponse noUser:
                targets.HandleParameters(noUser.parameters?.parametersMap, () => targets.OpenPasswordPanel(true));
                break;
            case AfterGatewayDemoResponse demo:
                targets.HandleParameters(demo.parameters?.parametersMap, () => targets.OpenPasswordPanelDemo(true));
                break;
            case BasicResponse { code: "demo_already_exist" }:
                Utility.DebugLogError("This address already has a demo account: the link in its e-mail opens the game.");
                break;
        }
    }

    public void VerifyCodeEvent(string? data, string? error)
    {
        if (GetObject(data, error) is BasicResponse response) targets.VerificationAfterSubmit(response);
    }

    public void DemoAfterGatewayCodeEvent(string? data, string? error)
    {
        // An account without a token is passed on as an empty string, so WebDemo does not receive
        // null.
        switch (GetObject(data, error))
        {
            case DemoMakeDemoAccountResponse account:
                targets.WebDemo(account.token ?? "");
                break;
            case BasicResponse { code: "code_not_valid" }:
                targets.PasswordCodeWrong(true);
                break;
        }
    }

    public void LostPasswordEvent(string? data, string? error)
    {
        targets.CloseLoading();
        if (GetObject(data, error) is BasicResponse response) targets.PasswordEmailAfterNetwork(response);
    }

    public void LostPasswordCheckCodeEvent(string? data, string? error)
    {
        targets.CloseLoading();
        if (GetObject(data, error) is BasicResponse response) targets.PasswordCodeAfterNetwork(response);
    }

    /// <summary>
    /// The email and password are those of the request; they are handed on with the reply for the
    /// step after the change.
    /// </summary>
    public void UpdatePasswordEvent(string? data, string? error, string email, string password)
    {
        targets.CloseLoading();
        if (GetObject(data, error) is BasicResponse response) targets.DefineNewPasswordAfterNetwork(response, email, password);
    }

    public void LogoutEvent(string? data, string? error)
    {
        // The local logout follows the service's answer: a null or different record leaves the
        // player logged in.
        if (GetObject(data, error) is BasicResponse) targets.Logout();
    }

    /// <summary>
    /// A valid code closes the popup and requests the info pack of the training it belongs to. A
    /// refusal closes the loading cover and is shown in the popup, which stays open.
    /// </summary>
    public void EnterCodeEvent(string? data, string? error)
    {
        switch (GetObject(data, error))
        {
            case EnterCodeResponse joined:
                targets.LoginCodePopupClose();
                NetworkMethods.GetSingleton().GetLoginTrainingInfoPack(joined.trainingId, null);
                break;
            case BasicResponse refused:
                targets.CloseLoading();
                targets.LoginCodePopupFail(refused);
                break;
        }
    }

    public void GetCodeTextEvent(string? data, string? error, Action<GetCodeTextResponse> afterAction)
    {
        if (GetObject(data, error) is GetCodeTextResponse response) afterAction(response);
    }

    public void PushLoginEvent(string? data, string? error) => GetObject(data, error);

    /// <summary>The one training list opener: without a logged-in user it logs out instead.</summary>
    public void GetUserTrainingsEventLocal(UserTrainingsResponse response, bool autoOpenLeftMenu)
    {
        if (GameData.userInfo == null)
        {
            targets.Logout();
            return;
        }
        targets.CloseLoading();
        targets.OpenTrainingRect(response, autoOpenLeftMenu);
        // Null and an empty list both open nothing. Messages come after the training screen has
        // been opened.
        if (response.serverMessages is { Count: > 0 } messages) targets.OpenServerMessages(messages);
    }

    /// <summary>
    /// Tries three choices in order. An autoAction that HandleLoginResponse accepts by returning
    /// true wins; next comes the training list, if the reply holds one; last the training type
    /// screen, where a null list becomes an empty one. A reply with both trainings and
    /// trainingTypeDatas therefore opens the training list.
    /// </summary>
    private void ChooseFirstScreen(LoginAutoAction? autoAction, UserTrainingsResponse? trainings, List<LoginTrainingTypeData>? trainingTypeDatas)
    {
        if (targets.HandleLoginResponse(autoAction)) return;
        if (trainings != null) GetUserTrainingsEventLocal(trainings, true);
        else targets.OpenTrainingTypeRect(trainingTypeDatas ?? new List<LoginTrainingTypeData>(), false);
    }

    // A login without a session key could not speak to the service afterwards.
    private static bool IsUsable(UserInfo? user) => user != null && !string.IsNullOrEmpty(user.sessionKey);

    /// <summary>
    /// Replaces all three values together, so a reply without a company name also clears the one
    /// from an earlier login.
    /// </summary>
    private static void TakeOverUser(UserInfo user, int turkeyTime, string? companyName)
    {
        GameData.SetUser(user);
        Utility.turkey_time = turkeyTime;
        Utility.companyName = companyName;
    }

    /// <summary>
    /// The save calls take no user, so callers run TakeOverUser first to put the new user in place.
    /// </summary>
    private static void StoreLogin()
    {
        PlayerPrefManager.SaveUserId();
        PlayerPrefManager.SaveSessionId();
    }

    /// <summary>
    /// The null-forgiving mark rests on IsUsable, which every caller has checked before coming
    /// here.
    /// </summary>
    private static void SetSessionLayer(UserInfo user) => EncryptionHandler.setLayerKey(EncryptionLayer.SessionKey, user.sessionKey!);

    /// <summary>
    /// Passing true also writes the service URL now in use to the preferences. The three fresh
    /// logins do this; the resumed session does not.
    /// </summary>
    private static void SetRequestUser(int userId, bool storeServiceURL)
    {
        var requests = EncryptedRequestManager.GetSingleton();
        requests.setUserId(userId);
        if (storeServiceURL) requests.SetServiceURLPref(requests.GetServiceURL());
    }
}
