using QuizClient.Platform.Hosting;
using QuizClient.Platform.Net;

namespace QuizClient.Game.Tests.Service;

/// <summary>Answers posts from a script and hands completions to the main loop, as the real client does.</summary>
internal sealed class FakeWebClient : IWebClient
{
    public sealed record Call(string Url, Dictionary<string, string> Fields, float UnscaledTime);

    public List<Call> Calls { get; } = new();
    /// <summary>The answer to a post; none never answers, and a throw comes out of the post itself.</summary>
    public Func<Call, WebResult?> Respond { get; set; } = _ => new WebResult(200, [], null);

    public static WebResult Body(string text) => new(200, System.Text.Encoding.UTF8.GetBytes(text), null);
    public static WebResult Error(string error, int status = 0) => new(status, [], error);

    public void PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields, TimeSpan timeout, Action<WebResult> done)
    {
        var call = new Call(url, fields.ToDictionary(f => f.Key, f => f.Value), Time.unscaledTime);
        Calls.Add(call);
        var result = Respond(call);
        if (result != null) Host.Current!.Post(() => done(result));
    }

    public List<string> Gets { get; } = new();
    public Func<string, WebResult> RespondGet { get; set; } = _ => new WebResult(404, [], "HTTP 404");

    public void Get(string url, TimeSpan timeout, long maxBytes, Action<WebResult> done)
    {
        Gets.Add(url);
        var result = RespondGet(url);
        Host.Current!.Post(() => done(result));
    }
}
