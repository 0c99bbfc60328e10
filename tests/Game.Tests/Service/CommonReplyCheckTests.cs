using QuizClient.Game.Service;
using QuizClient.Game.Service.Records;

namespace QuizClient.Game.Tests.Service;

public sealed class CommonReplyCheckTests : ServiceFixture
{
    private readonly List<string> seen = new();

    public CommonReplyCheckTests()
    {
        ServiceHooks.ShowPopup = p => seen.Add($"popup {p}");
        ServiceHooks.OpenWarning = p => seen.Add($"warning {p}");
        ServiceHooks.OpenWarningTrainingScene = p => seen.Add($"training warning {p}");
        ServiceHooks.ClearPlayerAndTraining = () => seen.Add("clear player and training");
        ServiceHooks.ClearTraining = () => seen.Add("clear training");
        ServiceHooks.RenewSessionId = id => seen.Add($"session '{id}'");
        ServiceHooks.DeleteSelectedTrainingType = () => seen.Add("delete selected type");
        ServiceHooks.ShowNewBadges = b => seen.Add($"badges {b.Count}");
    }

    [Theory]
    [InlineData("Failed to connect: ConnectionRefused", "popup 189")]
    [InlineData("Request Timed out after 15 s", "popup 189")]
    [InlineData("request timed out", "warning 11")]
    [InlineData("HTTP 500", "warning 11")]
    [InlineData(EncryptedRequestManager.UnreadableReplyError, "warning 11")]
    [InlineData(EncryptedRequestManager.EmptyReplyError, "popup 189")]
    public void Transport_errors(string error, string expected)
    {
        Assert.Null(NetworkEvents.GetObject(null, error));
        Assert.Equal([expected], seen);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("  ")]
    public void No_reply_at_all_is_a_lost_connection(string? data)
    {
        Assert.Null(NetworkEvents.GetObject(data, null));
        Assert.Equal(["popup 189"], seen);
    }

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
        Assert.Null(NetworkEvents.GetObject($$"""{"messageType":"BasicResponse","code":"{{code}}"{{data}}}""", null));
        Assert.Equal(expected.Split('|'), seen);
    }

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

    [Fact]
    public void An_unreadable_reply_is_dropped_without_a_message()
    {
        Assert.Null(NetworkEvents.GetObject("""{"messageType":"Nope"}""", null));
        Assert.Empty(seen);
    }
}

public sealed class CommonReplyStateTests : ServiceFixture
{
    public CommonReplyStateTests() => QuizClient.Game.Core.GameData.Reset();

    [Fact]
    public void A_renewed_session_goes_to_the_user_and_the_store()
    {
        QuizClient.Game.Core.GameData.userInfo = new QuizClient.Game.Screens.Records.UserInfo { id = 5, sessionId = "old" };
        Assert.Null(NetworkEvents.GetObject("""{"messageType":"BasicResponse","code":"training_hold","data":"new-session"}""", null));
        Assert.Equal("new-session", QuizClient.Game.Core.GameData.userInfo.sessionId);
        Assert.Equal("new-session", QuizClient.Game.Core.PlayerPrefManager.getSessionId());
    }

    [Fact]
    public void A_removed_user_with_nobody_logged_in_does_not_crash()
    {
        QuizClient.Game.Core.GameData.userInfo = null;
        Assert.Null(NetworkEvents.GetObject("""{"messageType":"BasicResponse","code":"user_removed","data":"x"}""", null));
        Assert.Null(QuizClient.Game.Core.PlayerPrefManager.getSessionId());
    }

    [Fact]
    public void New_badges_are_added_to_the_users_badges()
    {
        QuizClient.Game.Core.GameData.userInfo = new QuizClient.Game.Screens.Records.UserInfo { id = 5 };
        NetworkEvents.GetObject("""{"messageType":"UpdateTimeResponse","newBadges":[{"type":"A"},{"type":"B"}]}""", null);
        Assert.Equal(["A", "B"], QuizClient.Game.Core.GameData.userInfo.badges.Select(b => b.type));
    }

    public override void Dispose()
    {
        QuizClient.Game.Core.GameData.Reset();
        base.Dispose();
    }
}
