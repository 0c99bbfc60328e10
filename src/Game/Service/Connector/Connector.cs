using QuizClient.Game.Core.Calls;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Scene;
using QuizClient.Platform.Storage;

namespace QuizClient.Game.Service;

/// <summary>Builds every command's query text and hands it to the request queue.</summary>
public partial class Connector : Node
{
    public delegate void NetworkEvent(Platform.Net.WebResult download);

    public static Connector? singleton;
    public static string serviceURL = "";

    /// <summary>The deployment's default service address ("/EncryptedGameService"), put back at logout.</summary>
    public static string defaultServiceURL = "";

    /// <summary>The address a deployment gives for its own service (the built-in one); it wins over a stored one.</summary>
    public static string deploymentServiceURL = "";

    public bool isVRN;

    public Connector() : base(nameof(Connector)) { }

    public static Connector GetSingleton()
    {
        if (singleton != null && singleton.IsLive) return singleton;
        var host = Host.Current ?? throw new InvalidOperationException("No host is running.");
        singleton = host.Root.AddChild(new Connector());
        Initialize();
        return singleton;
    }

    /// <summary>
    /// The deployment's own service address when it gives one; else the stored address when it came through this
    /// deployment's gateway; else the default one. A stored address of another deployment would reach nobody.
    /// </summary>
    public static void Initialize()
    {
        var stored = EncryptedRequestManager.GetServiceURLPref();
        var sameDeployment = PlayerPrefs.GetString(Core.PrefKeys.ServiceUrlGateway) == GatewayHandler.gatewayURL;
        serviceURL = deploymentServiceURL.Length > 0 ? deploymentServiceURL
            : !string.IsNullOrEmpty(stored) && sameDeployment ? stored
            : defaultServiceURL;
        EncryptedRequestManager.GetSingleton().serviceURL = serviceURL;
    }

    public static void Reset()
    {
        singleton = null;
        serviceURL = "";
        defaultServiceURL = "";
        deploymentServiceURL = "";
        textureLoader = null;
    }

    public static QueryForm GetDefaultForm()
    {
        var form = new QueryForm();
        var sessionId = Installed.Service.GetSessionId();
        if (sessionId != null) form.AddField("session_id", sessionId);
        var userId = Installed.Service.GetUserId();
        if (userId != -1) form.AddField("player_id", userId);
        return form;
    }

    private static void AddLoginCommon(QueryForm form)
    {
        var ip = Installed.Service.GetIP();
        form.AddField("ipAddress", string.IsNullOrEmpty(ip) ? "-" : ip);
        form.AddField("deviceName", Installed.Service.GetDeviceName());
        form.AddField("deviceModel", Installed.Service.GetDeviceModel());
        form.AddField("operatingSystem", Installed.Service.GetOperatingSystem());
    }

    private static void AddSelectedTrainingType(QueryForm form)
    {
        var type = Installed.Service.GetSelectedTrainingTypeFixed();
        if (type != 0) form.AddField("selectedTrainingType", type);
    }

    private static void AddTrainingType(QueryForm form)
    {
        var type = Installed.Service.GetTrainingType();
        if (type != 3) form.AddField("trainingType", type);
    }

    private static void AddAfterLoginAction(QueryForm form)
    {
        var code = Installed.Service.GetLoginCode();
        if (!string.IsNullOrEmpty(code)) form.AddField("code", code);
    }

    /// <summary>"m=" + command + the form's fields, sent with every key layer that is set.</summary>
    private static void Send(string command, QueryForm form, EncryptedRequestManager.URLResponseCallback nEvent) =>
        EncryptedRequestManager.GetSingleton().sendRequest("m=" + command + form.GetParamString(), nEvent, false, false);

    protected override void OnDestroy()
    {
        if (singleton == this) singleton = null;
    }
}
