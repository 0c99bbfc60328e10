/*
 * Tells the service that a device logs in or out for push messages, adding the device's
 * registration and two 0/1 flags to the default form.
 */
namespace QuizClient.Game.Service;

public partial class Connector
{
    /// <summary>"loginDevice" or "logoutDevice": silent, in the preshared layer alone.</summary>
    public void DeviceOperation(EncryptedRequestManager.URLResponseCallback nEvent, string type, string registrationId, string deviceId, bool isIOS, bool isBusiness)
    {
        var form = GetDefaultForm();
        form.AddField("rid", registrationId);
        form.AddField("devId", deviceId);
        form.AddField("p", isIOS ? 1 : 0);
        form.AddField("business", isBusiness ? 1 : 0);
        // Calls sendRequest directly because Send fixes both flags to false. The type becomes the
        // command name unchanged, so a misspelt one goes out as an unknown command.
        EncryptedRequestManager.GetSingleton().sendRequest("m=" + type + form.GetParamString(), nEvent, true, true);
    }
}
