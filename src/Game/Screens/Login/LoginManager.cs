/*
 * Picks a login route from launch parameters, stored values and a hand-over from the web demo, and
 * starts it. Initialize asks ChooseRoute and calls the matching method; routes with a company
 * first look up its service address, set it and then send the login. Replies arrive in callbacks,
 * and a launch that fails there ends at the login screen. The after-login code is kept on the
 * singleton so that a later login can carry it. Logout clears stored and static session state
 * before the scene reloads, since static values would survive the reload.
 */
using System.Text.Json;
using QuizClient.Game.Core;
using QuizClient.Game.Screens.Login;
using QuizClient.Game.Service;
using QuizClient.Game.Service.Records;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Logging;
using QuizClient.Platform.Scene;
using QuizClient.Platform.Storage;
using QuizClient.Game.Records;

namespace QuizClient.Game.Screens.Login;

/// <summary>
/// Decides, once per load of the main scene, how the player comes to be logged in: a return from the web
/// demo, a launch link (invitation, learning platform, demo token) or the stored session; otherwise it opens
/// the login screen. It also performs the logout, which reloads the scene so that everything starts again.
/// </summary>
public class LoginManager : Node
{
    public const string ObjectName = "LoginManager";
    public const string WebDemoScene = "WebDemo";

    /// <summary>What the player reads when a demo link cannot be followed.</summary>
    public const int DemoNotAvailablePhrase = 570;

    public static LoginManager? singleton;

    /// <summary>The after-login code; while set, "m=login" and "m=isSessionValid" carry it.</summary>
    public string? code;

    public LoginManager() : base(ObjectName) { }

    public static LoginManager GetSingleton()
    {
        // A destroyed or no longer live node is not reused; a new one is put under the current
        // host's root. Without a running host the call throws.
        if (singleton is { IsDestroyed: false } existing && existing.IsLive) return existing;
        var host = Host.Current ?? throw new InvalidOperationException("No host is running.");
        singleton = host.Root.AddChild(new LoginManager());
        return singleton;
    }

    public static void Reset() => singleton = null;

    public void SetAfterLoginAction(string? afterLoginCode) => code = afterLoginCode;

    public string? getCode() => code;

    protected override void OnDestroy()
    {
        // The check keeps an old node that is destroyed late from wiping out its successor.
        if (singleton == this) singleton = null;
    }

    /// <summary>
    /// Looked up at each use, so a callback that comes late meets the current manager; it may be
    /// null, hence the null-conditional calls.
    /// </summary>
    private static GUIManager? gui => Utility.guiManager;

    // ---- route choice -------------------------------------------------------------------------

    public void Initialize()
    {
        LoginWiring.Install();
        var map = ParameterGetter.getParameterMap();
        switch (ChooseRoute(map))
        {
            case LoginRoute.ReturnFromWebDemo:
                ReturnFromWebDemo();
                break;
            case LoginRoute.InvitedLink:
                InvitedLinkLogin(Value(map, "companyId"), Value(map, "invitedLink"));
                break;
            case LoginRoute.LearningPlatform:
                // All four values come from one source, either the link or the storage, so a new
                // user id is never paired with an old company. The PrefKeys names serve as link
                // parameters too, so renaming one affects both.
                var fromLink = map.ContainsKey("vrnUserId");
                string Read(string key) => fromLink ? Value(map, key) : PlayerPrefs.GetString(key);
                LearningPlatformLogin(Read(PrefKeys.VrnUserId), Read(PrefKeys.UnitId), Read(PrefKeys.CompanyId), Read(PrefKeys.Name));
                break;
            case LoginRoute.WebDemo:
                WebDemo(Value(map, "webDemo"));
                break;
            // SessionResume and LoginScreen both land here; NormalLogin tells them apart by the
            // same stored values.
            default:
                NormalLogin();
                break;
        }
    }

    /// <summary>
    /// The first route that applies. An invitation without the automatic login only keeps its code and lets the
    /// choice go on.
    /// </summary>
    public LoginRoute ChooseRoute(Dictionary<string, string> map)
    {
        if (Utility.comeFromWebDemo != null) return LoginRoute.ReturnFromWebDemo;
        if (map.TryGetValue("invitedLink", out var invitation))
        {
            if (map.TryGetValue("autoLogin", out var auto) && auto.Trim().Equals("true", StringComparison.OrdinalIgnoreCase))
                return LoginRoute.InvitedLink;
            // A side effect of choosing: with an invitation, no autoLogin and a stored session,
            // the code is kept and SessionResume is returned.
            code = invitation;
        }
        // A stored user id is enough, so a player who once came from the platform takes this route
        // without a link, and ahead of a webDemo parameter. Logout deletes the key.
        if (map.ContainsKey("vrnUserId") || PlayerPrefs.HasKey(PrefKeys.VrnUserId)) return LoginRoute.LearningPlatform;
        if (map.ContainsKey("webDemo")) return LoginRoute.WebDemo;
        // A session is resumed when an email is stored, the player has not logged out and the
        // session id is not empty.
        if (PlayerPrefManager.getEmail() != null && !PlayerPrefManager.isLogout() && (PlayerPrefManager.getSessionId() ?? "").Length > 0)
            return LoginRoute.SessionResume;
        return LoginRoute.LoginScreen;
    }

    private static string Value(Dictionary<string, string> map, string key) => map.TryGetValue(key, out var v) ? v : "";

    private static EncryptedRequestManager requests => EncryptedRequestManager.GetSingleton();

    // ---- return from the web demo ------------------------------------------------------------

    private void ReturnFromWebDemo()
    {
        var handOver = Utility.comeFromWebDemo!;
        var demoCode = handOver.code ?? "";
        var name = handOver.name ?? "";
        // Cleared before the request goes out, so the next load of the scene does not take this
        // route again; the locals hold the values for the callback.
        Utility.comeFromWebDemo = null;
        GatewayHandler.sendCustomRequest("getFreeTrialLink", null, reply =>
        {
            var url = ReadFreeTrialUrl(reply);
            if (url == null)
            {
                Log.Warning("The free-trial address could not be found.");
                gui?.CloseLoading();
                gui?.OpenLoginRect();
                return;
            }
            // The address has to be set before the login is sent, or the code would go to the
            // previous service.
            requests.SetServiceURL(url);
            NetworkMethods.GetSingleton().LoginCode(demoCode, name);
        });
    }

    /// <summary>The address of the gateway's free-trial reply; none when unreadable or not an allowed address.</summary>
    public static string? ReadFreeTrialUrl(string? reply)
    {
        if (string.IsNullOrEmpty(reply)) return null;
        try
        {
            using var doc = JsonDocument.Parse(reply);
            // TryGetProperty throws on anything but an object, so an array or a bare string is
            // turned away first.
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            if (!doc.RootElement.TryGetProperty("url", out var url) || url.ValueKind != JsonValueKind.String) return null;
            var text = url.GetString();
            return GatewayHandler.IsAllowedAddress(text) ? text : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    // ---- invited link -------------------------------------------------------------------------

    private void InvitedLinkLogin(string companyId, string invitationCode)
    {
        // A link a colleague made logs no one in: the service refuses it and the login screen opens, where the
        // player's own login carries the code and opens what he was invited to.
        code = invitationCode;
        gui?.OpenLoading();
        GatewayHandler.doesCompanyExistLink(companyId, (found, url, err, _) =>
        {
            // A lookup error, an unknown company and a missing address are treated alike; the code
            // stays set for the player's own login.
            if (err != null || !found || url == null)
            {
                gui?.CloseLoading();
                gui?.OpenLoginRect();
                return;
            }
            requests.SetServiceURL(url);
            NetworkMethods.GetSingleton().LoginWithInviteCode(invitationCode);
        });
    }

    // ---- learning platform --------------------------------------------------------------------

    private void LearningPlatformLogin(string vrnUserId, string unitId, string companyId, string name)
    {
        gui?.OpenLoading();
        GatewayHandler.doesCompanyExistLink(companyId, (found, url, err, _) =>
        {
            if (err != null || !found || url == null)
            {
                Log.Warning("The learning platform's company was not found.");
                StayOnTheLoginScreen();
                return;
            }
            requests.SetServiceURL(url);
            var sent = Connector.GetSingleton().LoginVRN((data, _) => LoginVRNEvent(data, vrnUserId, unitId, companyId, name), vrnUserId, name);
            // False means that no request went out, so the login screen opens here instead of
            // after a reply.
            if (!sent)
            {
                Log.Warning("The learning platform's user id is not a number.");
                StayOnTheLoginScreen();
            }
        });
    }

    private void LoginVRNEvent(string? data, string vrnUserId, string unitId, string companyId, string name)
    {
        // The pattern asks for a login reply whose user has a non-empty session key; any other
        // reply changes no stored value and ends at the login screen.
        if (Deserializer.DeserializeMessage(data) is not LoginVRNResponse { userInfo: { sessionKey.Length: > 0 } user } response)
        {
            Log.Warning("The learning platform's login was not accepted.");
            StayOnTheLoginScreen();
            return;
        }
        // The user is placed in GameData before the argument-free save calls run; keep that order.
        GameData.SetUser(user);
        Utility.turkey_time = response.turkey_time;
        PlayerPrefManager.SaveUserId();
        PlayerPrefManager.SaveSessionId();
        // Stored after an accepted login, so that the next launch can repeat it without the link.
        PlayerPrefs.SetString(PrefKeys.VrnUserId, vrnUserId);
        PlayerPrefs.SetString(PrefKeys.UnitId, unitId);
        PlayerPrefs.SetString(PrefKeys.CompanyId, companyId);
        PlayerPrefs.SetString(PrefKeys.Name, name);
        requests.setUserId(user.id);
        // The session key and the user id are in place before the training request below is sent.
        EncryptionHandler.setLayerKey(EncryptionLayer.SessionKey, user.sessionKey!);
        ReplyTargets.Current.HandleParameters(response.parameters?.parametersMap, () =>
        {
            var sent = Connector.GetSingleton().LoginVRNTraining((reply, _) => LoginVRNTrainingEvent(reply, user), unitId, user.id, user.sessionId);
            // When the unit's request cannot be sent, the player gets his list of trainings
            // instead.
            if (!sent) NetworkMethods.GetSingleton().GetUserTrainings(true);
        });
    }

    private static void LoginVRNTrainingEvent(string? data, UserInfo user)
    {
        switch (Deserializer.DeserializeMessage(data))
        {
            case TrainingInfoGame training:
                NetworkMethods.GetSingleton().GetLoginTrainingInfoPack(training.id, null);
                Connector.GetSingleton().isVRN = true;
                ReplyTargets.Current.PushLogin(user.id);
                break;
            // Has to stand before the general BasicResponse case, which would otherwise take this
            // reply as well.
            case BasicResponse { code: "user_removed" } removed:
                Utility.sessionTrainingInfo = null;
                // This reply brings a session id in its data; it is put on the user before
                // SaveSessionId runs.
                user.sessionId = removed.dataText();
                PlayerPrefManager.SaveSessionId();
                gui?.OpenWarningTrainingScene(Phrases.Initial(20));
                break;
            case BasicResponse:
                break;
            // A reply that is neither a training nor a BasicResponse falls back to the player's
            // trainings.
            default:
                NetworkMethods.GetSingleton().GetUserTrainings(true);
                break;
        }
    }

    /// <summary>A launch that cannot log in leaves the player at the login screen, where he can still log in himself.</summary>
    private static void StayOnTheLoginScreen()
    {
        gui?.CloseLoading();
        gui?.OpenLoginRect();
    }

    // ---- web demo -----------------------------------------------------------------------------

    /// <summary>The web demo is a scene of its own: the token goes with it and the scene loads.</summary>
    public void WebDemo(string? token)
    {
        var scenes = Host.Current?.Scenes;
        if (string.IsNullOrWhiteSpace(token) || scenes == null || !scenes.Has(Demo.DemoScene.Name))
        {
            Log.Info("Web demo requested without a token or without its scene.");
            var manager = gui;
            if (manager == null) return;
            manager.CloseLoading();
            // A login screen that is already showing is left alone; the message then appears over
            // it.
            if (!manager.guiRects.loginRect.activeSelf) manager.OpenLoginRect();
            manager.guiPopups.popupRect.Show(Phrases.Dynamic(DemoNotAvailablePhrase), false);
            return;
        }
        Demo.DemoUtility.token = token.Trim();
        scenes.Load(Demo.DemoScene.Name);
    }

    // ---- normal login -------------------------------------------------------------------------

    private void NormalLogin()
    {
        // Reads the field instead of calling GetSingleton, so no connector is created just to
        // clear a flag.
        if (Connector.singleton != null) Connector.singleton.isVRN = false;
        var email = PlayerPrefManager.getEmail();
        if (email != null)
        {
            var sessionId = PlayerPrefManager.getSessionId() ?? "";
            // Passes on what follows the first 32 characters: a session id of 40 gives its last 8,
            // one of 32 or fewer gives an empty string. This happens before the session check, so
            // the form is filled should it be needed.
            gui?.guiRects.loginRect.Prefill(email, sessionId.Length > 32 ? sessionId[32..] : "");
            if (!PlayerPrefManager.isLogout() && sessionId.Length > 0)
            {
                gui?.OpenLoading();
                NetworkMethods.GetSingleton().IsSessionValid();
                return;
            }
        }
        gui?.CloseLoading();
        gui?.OpenLoginRect();
    }

    // ---- logout -------------------------------------------------------------------------------

    public void Logout()
    {
        var manager = gui;
        manager?.OpenLoading();
        manager?.header.ClearQuizHeaderGoals();
        // Needs the stored user id and therefore runs before DeleteUserId below.
        Service.Push.PushHandler.singleton?.logout(PlayerPrefManager.getUserId(), true);

        Utility.DeleteSelectedTrainingType();
        // Together with deleting VrnUserId this keeps the next load from logging the player
        // straight back in: ChooseRoute tests both.
        PlayerPrefManager.SaveLogout();
        PlayerPrefManager.DeleteUserId();
        PlayerPrefs.DeleteKey(PrefKeys.UnitId);
        PlayerPrefs.DeleteKey(PrefKeys.CompanyId);
        PlayerPrefs.DeleteKey(PrefKeys.VrnUserId);
        PlayerPrefs.DeleteKey(PrefKeys.ActivityId);

        GameData.player = null;
        GameData.userInfo = null;
        Utility.sessionTrainingInfo = null;
        EncryptionHandler.clearLayerKey(EncryptionLayer.SessionKey);
        EncryptionHandler.clearLayerKey(EncryptionLayer.GameKey);
        requests.setUserId(-1);
        // Undoes the company address that a login route may have set, so the next login starts
        // from the default service.
        requests.SetServiceURL(Connector.defaultServiceURL);

        if (Connector.singleton != null) Connector.singleton.isVRN = false;
        var scenes = Host.Current?.Scenes;
        if (scenes?.CurrentName != null)
        {
            scenes.Reload();
            // The reload brings up the login by itself, so the old scene's manager is not touched
            // any more.
            return;
        }
        // Without a scene to reload, the login screen is the fresh start.
        manager?.CloseLoading();
        manager?.OpenLoginRect();
    }
}
