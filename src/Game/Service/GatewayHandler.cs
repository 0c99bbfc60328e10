/*
 * Asks the gateway for a service address and hands the checked result to a callback. The public
 * lookups differ only in method name, payload record, reader and whether a message for the user
 * counts; Lookup runs them all. A reply goes through Read, which turns text into an Answer or an
 * error, then Settled, which ends the lookup or leaves it open for one routed second request.
 * Requests travel through EncryptedRequestManager, so its host must be running and gatewayURL set
 * beforehand.
 */
using System.Net;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using QuizClient.Game.Service.Records;
using QuizClient.Platform.Logging;

namespace QuizClient.Game.Service;

/// <summary>
/// Client of the gateway, which maps an e-mail, a company link or a code to the company's game service.
/// Each call is one unqueued request with the preshared layer only; a lookup follows one "routingURL" at most
/// and calls back exactly once.
/// </summary>
public static class GatewayHandler
{
    /// <summary>
    /// On success only url is filled. On failure err holds a transport, parsing or refusal error
    /// and errorMessage holds the gateway's own text; when both are null, the answer was simply
    /// "not found".
    /// </summary>
    public delegate void GatewayHandlerResultCallback(bool found, string? url, string? err, string? errorMessage);

    public const string UnreadableReplyError = "Unreadable reply from the gateway";
    public const string RefusedAddressError = "The gateway named an address that is not allowed";

    /// <summary>The gateway's address (a deployment setting, path "/Gateway/Gateway").</summary>
    public static string gatewayURL = "";

    /// <summary>
    /// The common shape of the three reply records, so that Lookup and Settled need no knowledge of
    /// which one came.
    /// </summary>
    private readonly record struct Answer(bool found, string? url, string? routingURL, string? errorMessage);

    public static void doesUserExist(string email, GatewayHandlerResultCallback callback) =>
        Lookup("find", Payload(new FindUserRequest(email ?? ""), ServiceJsonContext.Default.FindUserRequest), ReadUser, true, callback);

    public static void doesCompanyExistLink(string companyId, GatewayHandlerResultCallback callback) =>
        Lookup("findCompanyLink", Payload(new FindCompanyRequest(companyId ?? ""), ServiceJsonContext.Default.FindCompanyRequest), ReadCompany, false, callback);

    public static void doesCompanyExistLinkByCode(string code, GatewayHandlerResultCallback callback) =>
        Lookup("findCompanyLinkByCode", Payload(new FindCompanyRequest(code ?? ""), ServiceJsonContext.Default.FindCompanyRequest), ReadCompany, false, callback);

    /// <summary>
    /// An address without "@" is answered as "not found" before this method returns, with no
    /// request sent.
    /// </summary>
    public static void goToDemo(string email, GatewayHandlerResultCallback callback)
    {
        if (email == null || !email.Contains('@'))
        {
            Call(callback, false, null, null, null);
            return;
        }
        Lookup("goToDemo", Payload(new FindUserRequest(email), ServiceJsonContext.Default.FindUserRequest), ReadDemo, true, callback);
    }

    /// <summary>A plain gateway call: the raw reply text, or none on a transport error.</summary>
    public static void sendCustomRequest(string method, object? o, Action<string?>? afterAction)
    {
        string payload;
        if (o == null) payload = "null";
        else if (ServiceJsonContext.Default.GetTypeInfo(o.GetType()) is { } info) payload = JsonSerializer.Serialize(o, info);
        else
        {
            Log.Error($"Gateway payload of type {o.GetType().Name} cannot be written.");
            afterAction?.Invoke(null);
            return;
        }
        Post(gatewayURL, method, payload, (data, _) => afterAction?.Invoke(data));
    }

    /// <summary>An absolute http(s) address; plain http only to this machine.</summary>
    public static bool IsAllowedAddress(string? url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme == Uri.UriSchemeHttps) return true;
        if (uri.Scheme != Uri.UriSchemeHttp) return false;
        return uri.IsLoopback || (IPAddress.TryParse(uri.Host.Trim('[', ']'), out var ip) && IPAddress.IsLoopback(ip));
    }

    private static string Payload<T>(T value, JsonTypeInfo<T> info) => JsonSerializer.Serialize(value, info);

    private static void Lookup(string method, string payload, Func<string, Answer?> read, bool withMessage, GatewayHandlerResultCallback callback)
    {
        Post(gatewayURL, method, payload, (data, error) =>
        {
            var answer = Read(data, error, read, out var err);
            if (answer is { } first && Settled(first, withMessage, callback)) return;
            // Reached when the first answer is missing, or is not found and has no usable message.
            // A routing address that is not allowed falls through to the final call as "not
            // found", with err null.
            if (answer is { } a && !string.IsNullOrEmpty(a.routingURL) && IsAllowedAddress(a.routingURL))
            {
                // The same method and payload are sent again. The second answer's routingURL is
                // not read, which limits a lookup to two requests.
                Post(a.routingURL!, method, payload, (data2, error2) =>
                {
                    var second = Read(data2, error2, read, out var err2);
                    if (second is { } s && Settled(s, withMessage, callback)) return;
                    Call(callback, false, null, err2, null);
                });
                return;
            }
            Call(callback, false, null, err, null);
        });
    }

    /// <summary>Calls back for a found address or a message for the user; false when neither applies.</summary>
    private static bool Settled(Answer answer, bool withMessage, GatewayHandlerResultCallback callback)
    {
        // A found answer settles the lookup even if its address is refused, so routingURL is then
        // ignored.
        if (answer.found)
        {
            if (IsAllowedAddress(answer.url)) Call(callback, true, answer.url, null, null);
            else
            {
                Log.Warning("Gateway address refused.");
                Call(callback, false, null, RefusedAddressError, null);
            }
            return true;
        }
        if (withMessage && !string.IsNullOrWhiteSpace(answer.errorMessage))
        {
            Call(callback, false, null, null, answer.errorMessage);
            return true;
        }
        return false;
    }

    private static Answer? Read(string? data, string? error, Func<string, Answer?> read, out string? err)
    {
        err = string.IsNullOrEmpty(error) ? null : error;
        // An empty body without an error leaves err null, so the caller sees "not found" rather
        // than a failure.
        if (err != null || string.IsNullOrEmpty(data)) return null;
        try
        {
            return read(data);
        }
        catch (JsonException)
        {
            err = UnreadableReplyError;
            return null;
        }
    }

    /// <summary>
    /// The JSON literal null deserializes to no record and gives no answer, which also ends as "not
    /// found".
    /// </summary>
    private static Answer? ReadUser(string text) =>
        JsonSerializer.Deserialize(text, ServiceJsonContext.Default.FindUserResponse) is { } r ? new Answer(r.found, r.url, r.routingURL, r.errorMessage) : null;

    private static Answer? ReadCompany(string text) =>
        JsonSerializer.Deserialize(text, ServiceJsonContext.Default.FindCompanyResponse) is { } r ? new Answer(r.found, r.url, r.routingURL, null) : null;

    private static Answer? ReadDemo(string text) =>
        JsonSerializer.Deserialize(text, ServiceJsonContext.Default.GoToDemoResponse) is { } r ? new Answer(r.found, r.url, r.routingURL, r.errorMessage) : null;

    /// <summary>
    /// The payload is encrypted into form field "d" with the preshared key alone, even while a
    /// session key is set; the method name goes beside it in "m".
    /// </summary>
    private static void Post(string url, string method, string payload, EncryptedRequestManager.URLResponseCallback callback) =>
        EncryptedRequestManager.GetSingleton().sendCustomRequest(url, payload, method, callback, useAllKeys: false);

    private static void Call(GatewayHandlerResultCallback callback, bool found, string? url, string? err, string? errorMessage)
    {
        // Catching here also covers goToDemo's immediate call, where an exception would otherwise
        // reach the code that asked.
        try
        {
            callback(found, url, err, errorMessage);
        }
        catch (Exception e)
        {
            Log.Error($"Gateway callback failed: {e}");
        }
    }
}
