namespace QuizClient.Platform.Net;

/// <summary>Outcome of one HTTP exchange. <see cref="Error"/> is none on success (status 2xx and a body read).</summary>
public sealed record WebResult(int Status, byte[] Body, string? Error)
{
    public bool Ok => Error == null;
    public string Text => System.Text.Encoding.UTF8.GetString(Body);
}

/// <summary>Form posts and downloads. Completions are handed to the main loop (the host's queue), never run on a worker thread.</summary>
public interface IWebClient
{
    /// <summary>Posts the fields as application/x-www-form-urlencoded.</summary>
    void PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields, TimeSpan timeout, Action<WebResult> done);
    void Get(string url, TimeSpan timeout, long maxBytes, Action<WebResult> done);
}
