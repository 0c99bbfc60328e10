namespace QuizClient.Game.Service;

/// <summary>
/// What a deployment sets for the service client. The passphrase and salt are the deployment's shared secrets;
/// they are never logged. Addresses carry their fixed paths ("/Gateway/Gateway", "/EncryptedGameService").
/// </summary>
public sealed record ServiceSettings
{
    public required string PresharedKey { get; init; }
    public required byte[] Salt { get; init; }
    public string GatewayURL { get; init; } = "";
    public string DefaultServiceURL { get; init; } = "";

    /// <summary>Set when the deployment names its own service (the built-in one): it is used over a stored address.</summary>
    public string DeploymentServiceURL { get; init; } = "";
    public TimeSpan RequestTimeout { get; init; } = TimeSpan.FromSeconds(15);

    public override string ToString() => $"ServiceSettings {{ GatewayURL = {GatewayURL}, DefaultServiceURL = {DefaultServiceURL}, RequestTimeout = {RequestTimeout} }}";

    /// <summary>Hands the settings to the cipher, the transport, the connector and the gateway client.</summary>
    public void Apply()
    {
        EncryptionHandler.Configure(PresharedKey, Salt);
        EncryptedRequestManager.requestTimeout = RequestTimeout;
        Connector.defaultServiceURL = DefaultServiceURL;
        Connector.deploymentServiceURL = DeploymentServiceURL;
        GatewayHandler.gatewayURL = GatewayURL;
    }
}
