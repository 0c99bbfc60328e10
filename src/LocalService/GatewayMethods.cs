/*
 * Answers the gateway's methods, through which a client learns the address of the service to talk
 * to. Answer chooses a case by the method's name, reads what it needs from the JSON payload
 * through ReadText or ReadEmail, and compares it with the users, company link and codes in the
 * state.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace QuizClient.LocalService;

/// <summary>The gateway's answers for the sample company. Replies are plain JSON.</summary>
public static class GatewayMethods
{
    public static JsonObject Answer(string method, string payload, ServiceState state, string serviceUrl, string demoServiceUrl, Uri baseAddress)
    {
        var company = state.Content.company;
        switch (method)
        {
            case "find":
                var email = ReadEmail(payload);
                // An address needs no account of its own when the state counts it as the
                // company's.
                return state.FindUser(email) != null || state.IsCompanyAddress(email)
                    ? Found(serviceUrl)
                    : new JsonObject { ["found"] = false, ["url"] = "", ["routingURL"] = "", ["errorMessage"] = "No account was found for this e-mail address." };
            case "findCompanyLink":
                return string.Equals(ReadText(payload, "companyId"), company.link, StringComparison.OrdinalIgnoreCase) ? Found(serviceUrl) : NotFound();
            case "findCompanyLinkByCode":
                var code = SampleContent.NormalizeCode(ReadText(payload, "companyId"));
                // The stored and the sent code both pass through NormalizeCode, so they are
                // compared in one form; a code whose status is not "open" does not match.
                return state.Content.companyCodes.Any(c => c.status == "open" && SampleContent.NormalizeCode(c.code) == code) ? Found(serviceUrl) : NotFound();
            case "goToDemo":
                // Only an @ is required here, not an account; a missing or refused e-mail becomes
                // "" and fails the test.
                return (ReadEmail(payload) ?? "").Contains('@')
                    ? Found(serviceUrl)
                    : new JsonObject { ["found"] = false, ["url"] = "", ["routingURL"] = "", ["errorMessage"] = "Please enter a valid e-mail address." };
            case "getFreeTrialLink":
                // Free trials join the sample company on this same service.
                return new JsonObject { ["messageType"] = "FreeTrialLinkResponse", ["url"] = serviceUrl };
            case "getDemoUrl":
                return new JsonObject { ["messageType"] = "DemoGetDemoUrlResponse", ["url"] = demoServiceUrl };
            case "followUs":
            case "socialMedia":
                return Replies.Basic("success");
            default:
                return Replies.Basic("unknown_method");
        }
    }

    private static JsonObject Found(string url) => new() { ["found"] = true, ["url"] = url, ["routingURL"] = "", ["errorMessage"] = "" };

    private static JsonObject NotFound() => new() { ["found"] = false, ["url"] = "", ["routingURL"] = "" };

    /// <summary>The payload's e-mail within the bound every e-mail field keeps; none beyond it.</summary>
    private static string? ReadEmail(string payload) => ReadText(payload, "email") is { } email && FieldRules.Accepts("email", email) ? email : null;

    /// <summary>
    /// Gives the member only if the payload is an object and the member a string: {"email":5} and
    /// [] both give null, and so does text that is not JSON.
    /// </summary>
    private static string? ReadText(string payload, string member)
    {
        try
        {
            return JsonNode.Parse(payload) is JsonObject o && o[member] is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
