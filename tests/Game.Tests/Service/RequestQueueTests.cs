/*
 * Drives the real EncryptedRequestManager against a fake web client to pin its queue: one request
 * at a time, retries with growing waits, and exactly one answer per callback. A test sets
 * web.Respond to choose the outcome of an attempt, queues commands with Record callbacks, and then
 * advances the host so that the queue can move. Replies land in the list with their arrival time,
 * and web.Calls shows what was sent and when. The custom request and the stored service address
 * are covered at the end.
 */
using QuizClient.Game.Service;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Net;

namespace QuizClient.Game.Tests.Service;

public sealed class RequestQueueTests : ServiceFixture
{
    private readonly EncryptedRequestManager manager;
    /// <summary>
    /// The time is the unscaled one, so it can be compared with the UnscaledTime of a web call even
    /// while timeScale is 0.
    /// </summary>
    private readonly List<(string query, string? data, string? error, float at)> replies = new();

    public RequestQueueTests()
    {
        // Fetched here and not in a field initializer, because initializers run before the base
        // class constructor.
        manager = EncryptedRequestManager.GetSingleton();
        manager.serviceURL = "https://service.test/EncryptedGameService";
    }

    private EncryptedRequestManager.URLResponseCallback Record(string query) => (d, e) => replies.Add((query, d, e, Time.unscaledTime));

    /// <summary>
    /// The query travels encrypted in field d, so it is opened with the first key before a test can
    /// tell commands apart.
    /// </summary>
    private string QueryOf(FakeWebClient.Call call) => Open(call.Fields["d"], EncryptionHandler.getKeys()[0]);

    /// <summary>
    /// Wraps a plain reply in the encrypted form the manager expects. A plain body would end as an
    /// unreadable or unpeelable reply.
    /// </summary>
    private static WebResult Layer(string plain) => FakeWebClient.Body(EncryptionHandler.getEncryptedMessage(plain, -1, false).ToJson());

    [Fact]
    public void Commands_go_one_at_a_time_in_order_each_after_the_previous_reply()
    {
        var inFlightAtSend = new List<int>();
        // Notes how many replies had arrived at each send. 0, 1, 2 means a command left after the
        // earlier answers were delivered, while an early second send would give 0 twice.
        web.Respond = call => { inFlightAtSend.Add(replies.Count); return Layer("""{"messageType":"BasicString","response":"ok"}"""); };

        manager.sendRequest("m=first", Record("first"));
        manager.sendRequest("m=second", Record("second"));
        manager.sendRequest("m=third", Record("third"));
        // The first command leaves inside sendRequest itself, before a frame has run. The other
        // two wait.
        Assert.Single(web.Calls);

        host.RunFrames(10);
        Assert.Equal(["m=first", "m=second", "m=third"], web.Calls.Select(QueryOf));
        Assert.Equal(["first", "second", "third"], replies.Select(r => r.query));
        Assert.Equal([0, 1, 2], inFlightAtSend);
        Assert.All(replies, r => Assert.Null(r.error));
        Assert.All(web.Calls, c => Assert.True(c.Fields.Count == 1 && c.Url == manager.serviceURL && c.Fields.ContainsKey("d")));
    }

    [Fact]
    public void Five_attempts_with_waits_of_one_to_four_seconds_then_the_error_and_the_queue_moves_on()
    {
        web.Respond = call => QueryOf(call) == "m=broken" ? FakeWebClient.Error("HTTP 500", 500) : Layer("""{"messageType":"BasicString","response":"ok"}""");

        manager.sendRequest("m=broken", Record("broken"));
        manager.sendRequest("m=next", Record("next"));
        Time.timeScale = 0f; // the waits run on real time
        // The four waits add up to 1 + 2 + 3 + 4 = 10 seconds, so 12 leaves room for the last
        // attempt and for the next command.
        host.RunFor(12f);

        var broken = web.Calls.Where(c => QueryOf(c) == "m=broken").Select(c => c.UnscaledTime).ToList();
        Assert.Equal(5, broken.Count);
        // Pairs each attempt with the one after it, so five send times give four gaps. Rounding to
        // one decimal absorbs the frame length.
        var waits = broken.Zip(broken.Skip(1), (a, b) => b - a).ToList();
        Assert.Equal([1f, 2f, 3f, 4f], waits.Select(w => MathF.Round(w, 1)));

        var reply = Assert.Single(replies, r => r.query == "broken");
        Assert.Null(reply.data);
        Assert.Equal("HTTP 500", reply.error);

        // Queued behind the retried one, then sent with a fresh count.
        var next = Assert.Single(web.Calls, c => QueryOf(c) == "m=next");
        Assert.True(next.UnscaledTime >= broken[^1]);
        Assert.Null(Assert.Single(replies, r => r.query == "next").error);
        // The counter is back at zero, so a later request does not inherit the used-up attempts.
        Assert.Equal(0, manager.currentTryCount);
        Assert.False(manager.busy);
    }

    [Fact]
    public void Two_failures_then_success_answer_once_about_three_seconds_later()
    {
        var attempts = 0;
        web.Respond = _ => ++attempts <= 2 ? FakeWebClient.Error("Failed to connect: ConnectionRefused") : Layer("""{"messageType":"BasicString","response":"ok"}""");

        manager.sendRequest("m=a", Record("a"));
        host.RunFor(5f);

        var reply = Assert.Single(replies);
        Assert.Null(reply.error);
        Assert.Contains("\"ok\"", reply.data);
        // Two failures cost waits of 1 and 2 seconds. The margin around 3 allows for the frames on
        // which the waits end.
        Assert.InRange(reply.at - web.Calls[0].UnscaledTime, 2.9f, 3.2f);
    }

    [Fact]
    public void An_empty_body_is_retried_and_ends_as_a_lost_connection()
    {
        // Status 200 without a byte of content counts as a failed attempt, not as a reply, and so
        // goes through the full five tries.
        web.Respond = _ => new WebResult(200, [], null);
        manager.sendRequest("m=a", Record("a"));
        host.RunFor(12f);

        Assert.Equal(5, web.Calls.Count);
        var reply = Assert.Single(replies);
        Assert.True(NetworkEvents.IsConnectionLost(reply.error!));
    }

    /// <summary>
    /// The first body is not JSON at all, the others are well-formed envelopes whose content cannot
    /// be opened. The service did answer in these cases, so the manager reports the error at once
    /// and does not send the command again.
    /// </summary>
    [Theory]
    [InlineData("<html>oops</html>", EncryptedRequestManager.UnreadableReplyError)]
    [InlineData("""{"data":"AAAA","IV":"AAAA","u":1}""", EncryptedRequestManager.UnpeelableReplyError)]
    [InlineData("""{"data":"not base64!","IV":"EBESExQVFhcYGRobHB0eHw==","u":1}""", EncryptedRequestManager.UnpeelableReplyError)]
    public void A_reply_that_is_no_use_ends_the_request_with_an_error_and_no_retry(string body, string error)
    {
        web.Respond = _ => FakeWebClient.Body(body);
        manager.sendRequest("m=a", Record("a"));
        manager.sendRequest("m=b", Record("b"));
        host.RunFrames(10);

        // One call per command shows both that nothing was retried and that the second command
        // still got its turn.
        Assert.Equal(2, web.Calls.Count);
        Assert.Equal([("a", (string?)null, (string?)error), ("b", null, error)], replies.Select(r => (r.query, r.data, r.error)));
    }

    [Fact]
    public void A_callback_that_throws_does_not_stop_the_queue()
    {
        web.Respond = _ => Layer("""{"messageType":"BasicString","response":"ok"}""");
        manager.sendRequest("m=a", (_, _) => throw new InvalidOperationException("handler bug"));
        manager.sendRequest("m=b", Record("b"));
        host.RunFrames(10);

        Assert.Single(replies, r => r.query == "b");
        // The handler's exception has to be caught by the manager. If it reached the host it would
        // be kept in LastError.
        Assert.Null(host.LastError);
    }

    [Theory]
    [InlineData(false, "Timed out")]
    [InlineData(true, "Failed to connect")]
    public void Every_attempt_ends_whatever_the_web_client_does(bool throws, string error)
    {
        EncryptedRequestManager.requestTimeout = TimeSpan.FromMilliseconds(40);
        // Three outcomes: other commands get a good reply, and m=a either makes the client throw
        // or, with null, leaves it silent until the timeout ends the attempt.
        web.Respond = call => QueryOf(call) != "m=a" ? Layer("""{"messageType":"BasicString","response":"ok"}""") : throws ? throw new ArgumentOutOfRangeException("url") : null;
        manager.tryCount = 2;
        manager.sendRequest("m=a", Record("a"));
        manager.sendRequest("m=b", Record("b"));

        // The timeout passes in real time, so the host runs until both replies are in, with 10
        // seconds as the upper limit.
        Assert.True(host.RunUntilReal(() => replies.Count == 2, TimeSpan.FromSeconds(10)));
        // Two attempts for m=a, as set by tryCount, and one for m=b.
        Assert.Equal(3, web.Calls.Count);
        Assert.StartsWith(error, replies[0].error);
        Assert.Null(replies[0].data);
        Assert.Equal(("b", (string?)null), (replies[1].query, replies[1].error));
        Assert.False(manager.busy);
    }

    [Fact]
    public void Silent_requests_raise_no_events()
    {
        var events = new List<string>();
        manager.OnRequest += q => events.Add("request " + q);
        manager.OnResponse += () => events.Add("response");
        web.Respond = _ => Layer("""{"messageType":"BasicString","response":"ok"}""");

        manager.sendRequest("m=quiet", null, silentMode: true, useDefaultEncryptionLayer: true);
        manager.sendRequest("m=loud", null);
        host.RunFrames(10);

        // The quiet command goes first, so an event raised for it would head this list. Both
        // commands pass a null callback, which the manager has to accept.
        Assert.Equal(["request m=loud", "response"], events);
    }

    [Fact]
    public void The_custom_request_skips_the_queue_and_returns_the_body_as_it_is()
    {
        // The queued command fails and enters its retry wait, while the custom request, known by
        // its plain m field, succeeds.
        web.Respond = call => call.Fields.ContainsKey("m") ? FakeWebClient.Body("""{"found":true}""") : FakeWebClient.Error("HTTP 503", 503);
        manager.sendRequest("m=queued", Record("queued"));
        string? custom = null;
        manager.sendCustomRequest("https://gateway.test/Gateway/Gateway", "{}", "find", (d, e) => custom = d ?? e);
        host.RunFrames(3);

        Assert.Equal("""{"found":true}""", custom);
        // Second place in the call list shows that it went out while the queued command was still
        // unanswered. Its body comes back without any layer being opened.
        Assert.Equal("find", web.Calls[1].Fields["m"]);
        Assert.Empty(replies);
    }

    [Fact]
    public void The_service_address_is_stored_under_its_key()
    {
        manager.SetServiceURLPref("https://company.test/EncryptedGameService");
        Assert.Equal("https://company.test/EncryptedGameService", EncryptedRequestManager.GetServiceURLPref());
        // Storing the address also switches the running manager to it, without a restart.
        Assert.Equal("https://company.test/EncryptedGameService", manager.serviceURL);
    }
}
