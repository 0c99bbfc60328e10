/*
 * Covers the shared check that replies pass through before a handler sees them.
 * NetworkEvents.GetObject takes the reply text and a transport error; it returns a record for the
 * handler, or null once it has dealt with the case by a popup, a warning or a session clean-up.
 * The constructor points the stub's callbacks at one list, so the tests can compare both which
 * calls were made and in what order.
 */
using QuizClient.Game.Tests.Core.Calls;
using QuizClient.Game.Service;
using QuizClient.Game.Service.Records;
using QuizClient.Platform.Net;

namespace QuizClient.Game.Tests.Service;

public sealed class CommonReplyCheckTests : ServiceFixture
{
    private readonly List<string> seen = new();

    /// <summary>
    /// The callbacks write their argument into the text, so an expected string such as "popup 189"
    /// pins the call and its number together. The empty session id is quoted to stay visible.
    /// </summary>
    public CommonReplyCheckTests()
    {
        StubServiceCalls.Current.showPopup = p => seen.Add($"popup {p}");
        StubServiceCalls.Current.openWarning = p => seen.Add($"warning {p}");
        StubServiceCalls.Current.openWarningTrainingScene = p => seen.Add($"training warning {p}");
        StubServiceCalls.Current.clearPlayerAndTraining = () => seen.Add("clear player and training");
        StubServiceCalls.Current.clearTraining = () => seen.Add("clear training");
        StubServiceCalls.Current.renewSessionId = id => seen.Add($"session '{id}'");
        StubServiceCalls.Current.deleteSelectedTrainingType = () => seen.Add("delete selected type");
        StubServiceCalls.Current.showNewBadges = b => seen.Add($"badges {b.Count}");
    }

    /// <summary>
    /// The match on error text heeds case: "Request Timed out after 15 s" counts as a lost
    /// connection and gives popup 189, while "request timed out" falls through to the general case.
    /// Only that general case depends on login, with warning 11 when logged in and popup 501 when
    /// not.
    /// </summary>
    [Theory]
    [InlineData("Failed to connect: ConnectionRefused", "popup 189", "popup 189")]
    [InlineData("Request Timed out after 15 s", "popup 189", "popup 189")]
    [InlineData(HttpWebClient.TooLargeError + ": more than 16777216 bytes", "popup 189", "popup 189")]
    [InlineData(EncryptedRequestManager.EmptyReplyError, "popup 189", "popup 189")]
    [InlineData("request timed out", "warning 11", "popup 501")]
    [InlineData("HTTP 500", "warning 11", "popup 501")]
    [InlineData(EncryptedRequestManager.UnreadableReplyError, "popup 500", "popup 500")]
    [InlineData(EncryptedRequestManager.UnpeelableReplyError, "popup 500", "popup 500")]
    public void Transport_errors_logged_in_and_not(string error, string loggedIn, string loggedOut)
    {
        StubServiceCalls.Current.isLoggedIn = () => true;
        Assert.Null(NetworkEvents.GetObject(null, error));
        StubServiceCalls.Current.isLoggedIn = () => false;
        Assert.Null(NetworkEvents.GetObject(null, error));
        // Both calls write to the same list, so the logged-in outcome must come first.
        Assert.Equal([loggedIn, loggedOut], seen);
    }

    /// <summary>
    /// Blank text with no error is treated like a failed connection, not like an unreadable reply,
    /// which would give popup 500.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("  ")]
    public void No_reply_at_all_is_a_lost_connection(string? data)
    {
        Assert.Null(NetworkEvents.GetObject(data, null));
        Assert.Equal(["popup 189"], seen);
    }

    /// <summary>
    /// The bar separates expected calls in order, so state is cleared before the warning opens. The
    /// data column is raw JSON spliced in after the code, hence its leading comma. Missing and null
    /// data both renew the session with an empty id.
    /// </summary>
    [Theory]
    [InlineData("fail", "", "warning 12")]
    [InlineData("session_invalid", "", "clear player and training|warning 13")]
    [InlineData("public_closed", "", "clear player and training|delete selected type|warning 21")]
    [InlineData("user_disabled", "", "clear player and training|warning 10")]
    [InlineData("user_removed", ",\"data\":\"s2\"", "clear training|session 's2'|training warning 20")]
    [InlineData("user_removed", "", "clear training|session ''|training warning 20")]
    [InlineData("training_removed", ",\"data\":\"s3\"", "clear training|session 's3'|training warning 21")]
    [InlineData("training_hold", ",\"data\":null", "clear training|session ''|training warning 21")]
    [InlineData("verification_needed", "", "clear player and training|warning 26")]
    public void Common_codes_are_dealt_with_here(string code, string data, string expected)
    {
        // With two dollar signs only doubled braces interpolate, so the single braces of the JSON
        // stay literal, including the last of the three at the end.
        Assert.Null(NetworkEvents.GetObject($$"""{"messageType":"BasicResponse","code":"{{code}}"{{data}}}""", null));
        Assert.Equal(expected.Split('|'), seen);
    }

    /// <summary>
    /// Codes are compared with case: "fail" is handled by the shared check, while "Fail" goes on to
    /// the handler, as does an empty code.
    /// </summary>
    [Theory]
    [InlineData("duel_finish")]
    [InlineData("Fail")]
    [InlineData("")]
    public void Other_codes_reach_the_handler(string code)
    {
        var record = Assert.IsType<BasicResponse>(NetworkEvents.GetObject($$"""{"messageType":"BasicResponse","code":"{{code}}"}""", null));
        Assert.Equal(code, record.code);
        Assert.Empty(seen);
    }

    /// <summary>
    /// Badges are a side effect, not an outcome: the record is returned in all three cases, and the
    /// callback runs only when the list has entries.
    /// </summary>
    [Theory]
    [InlineData("""{"messageType":"UpdateTimeResponse","leftTime":5,"newBadges":[{"type":"A"},{"type":"B"}]}""", "badges 2")]
    [InlineData("""{"messageType":"UpdateTimeResponse","leftTime":5,"newBadges":[]}""", null)]
    [InlineData("""{"messageType":"UpdateTimeResponse","leftTime":5}""", null)]
    public void New_badges_are_handed_on_and_the_record_returned(string json, string? expected)
    {
        var record = Assert.IsType<UpdateTimeResponse>(NetworkEvents.GetObject(json, null));
        Assert.Equal(5, record.leftTime);
        Assert.Equal(expected == null ? [] : [expected], seen);
    }

    [Theory]
    [InlineData("""{"messageType":"Nope"}""")]
    [InlineData("""{"messageType":"BasicResponse","code":"ok""")]
    [InlineData("""[1,2]""")]
    [InlineData("""{"code":"ok"}""")]
    [InlineData("deep")]
    public void A_reply_that_cannot_be_read_says_so(string data)
    {
        // An attribute argument must be a constant, so the nested text is built here from a
        // marker. Its 200 levels go past the 64 that System.Text.Json reads by default.
        if (data == "deep") data = """{"messageType":"BasicResponse","data":""" + new string('[', 200) + new string(']', 200) + "}";
        Assert.Null(NetworkEvents.GetObject(data, null));
        Assert.Equal(["popup 500"], seen);
    }
}
