using QuizClient.Platform.Hosting;
using QuizClient.Platform.Scene;

namespace QuizClient.Game.Service;

/// <summary>Builds every command's query text and hands it to the request queue.</summary>
public partial class Connector : Node
{
    public delegate void NetworkEvent(Platform.Net.WebResult download);

    public static Connector? singleton;
    public static string serviceURL = "";

    /// <summary>The deployment's default service address ("/EncryptedGameService"), put back at logout.</summary>
    public static string defaultServiceURL = "";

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

    /// <summary>The stored service address, or the default one on a first start.</summary>
    public static void Initialize()
    {
        var stored = EncryptedRequestManager.GetServiceURLPref();
        serviceURL = string.IsNullOrEmpty(stored) ? defaultServiceURL : stored;
        EncryptedRequestManager.GetSingleton().serviceURL = serviceURL;
    }

    public static void Reset()
    {
        singleton = null;
        serviceURL = "";
        defaultServiceURL = "";
        textureLoader = null;
    }

    public static QueryForm GetDefaultForm()
    {
        var form = new QueryForm();
        var sessionId = ServiceHooks.GetSessionId();
        if (sessionId != null) form.AddField("session_id", sessionId);
        var userId = ServiceHooks.GetUserId();
        if (userId != -1) form.AddField("player_id", userId);
        return form;
    }

    private static void AddLoginCommon(QueryForm form)
    {
        var ip = ServiceHooks.GetIP();
        form.AddField("ipAddress", string.IsNullOrEmpty(ip) ? "-" : ip);
        form.AddField("deviceName", ServiceHooks.GetDeviceName());
        form.AddField("deviceModel", ServiceHooks.GetDeviceModel());
        form.AddField("operatingSystem", ServiceHooks.GetOperatingSystem());
    }

    private static void AddSelectedTrainingType(QueryForm form)
    {
        var type = ServiceHooks.GetSelectedTrainingTypeFixed();
        if (type != 0) form.AddField("selectedTrainingType", type);
    }

    private static void AddTrainingType(QueryForm form)
    {
        var type = ServiceHooks.GetTrainingType();
        if (type != 3) form.AddField("trainingType", type);
    }

    private static void AddAfterLoginAction(QueryForm form)
    {
        var code = ServiceHooks.GetLoginCode();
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
