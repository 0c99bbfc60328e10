/*
 * Sets up the common ground for the quiz command and reply tests. The constructor installs the
 * recorder, a web client that never answers and fixed session values, and collects query texts
 * through OnRequest.
 */
using QuizClient.Game.Tests.Core.Calls;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.Service;
using QuizClient.Game.Tests.Service.Login;
using QuizClient.Platform.Net;

namespace QuizClient.Game.Tests.Service.QuizWire;

/// <summary>A fresh client whose requests go nowhere: each query text is kept, the quiz screens are recorded.</summary>
public abstract class QuizWireTest : LoginTest
{
    protected readonly List<string> Sent = new();
    protected readonly RecordingQuizTargets QuizTargets = new();

    protected QuizWireTest()
    {
        // The hooks are cleared before the test's own recorder goes in.
        QuizEngineHooks.Reset();
        QuizReplyTargets.Current = QuizTargets;
        EncryptedRequestManager.webClient = new SilentWebClient();
        StubServiceCalls.Current.getSessionId = () => "S1";
        StubServiceCalls.Current.getUserId = () => 7;
        EncryptedRequestManager.GetSingleton().OnRequest += query => Sent.Add(query);
    }

    public override void Dispose()
    {
        // Quiz overrides are undone before the base class tears down what lies under them.
        QuizReplyTargets.Reset();
        QuizEngineHooks.Reset();
        base.Dispose();
    }

    protected static void Ignore(string? data, string? error) { }

    /// <summary>
    /// Since done is never called, the first request stays in flight and holds back those queued
    /// after it.
    /// </summary>
    private sealed class SilentWebClient : IWebClient
    {
        public void PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields, TimeSpan timeout, Action<WebResult> done) { }
        public void Get(string url, TimeSpan timeout, long maxBytes, Action<WebResult> done) { }
    }
}
