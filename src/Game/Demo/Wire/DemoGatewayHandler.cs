using System.Text.Json;
using QuizClient.Game.Service;
using QuizClient.Game.Demo.Wire.Records;

namespace QuizClient.Game.Demo.Wire;

/// <summary>Asks the gateway for the demo service's address: one request beside the queue, without retries.</summary>
public static class DemoGatewayHandler
{
    public delegate void DemoGatewayHandlerResultCallback(string? url);

    /// <summary>The gateway's address; the main login's gateway unless set apart.</summary>
    public static string gatewayURL = "";

    public static void getWebDemoURL(DemoGatewayHandlerResultCallback callback)
    {
        var address = string.IsNullOrEmpty(gatewayURL) ? GatewayHandler.gatewayURL : gatewayURL;
        EncryptedRequestManager.GetSingleton().sendCustomRequest(address, "", "getDemoUrl", (data, error) => callback(ReadUrl(data, error)), useAllKeys: true);
    }

    /// <summary>
    /// The address of a readable reply, or none. The launch token goes to that address next, so only https or this
    /// machine's own service are taken.
    /// </summary>
    public static string? ReadUrl(string? data, string? error)
    {
        if (!string.IsNullOrEmpty(error) || string.IsNullOrWhiteSpace(data)) return null;
        try
        {
            var url = JsonSerializer.Deserialize(data, DemoJsonContext.Default.DemoGetDemoUrlResponse)?.url;
            return GatewayHandler.IsAllowedAddress(url) ? url : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public static void Reset() => gatewayURL = "";
}
