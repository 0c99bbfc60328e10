/*
 * Checks how reply JSON becomes a typed record. Deserializer reads messageType, looks the name up
 * among its registered records and fills in that type; when any of this fails it returns null
 * instead of throwing. The tests cover the name prefix, the loosely typed data member, default
 * values and late registration.
 */
using QuizClient.Game.Service;
using QuizClient.Game.Service.Records;

namespace QuizClient.Game.Tests.Service;

public sealed class DeserializerTests : ServiceFixture
{
    [Fact]
    public void A_prefixed_class_name_reads_as_that_record_and_only_the_type_loses_the_prefix()
    {
        // The prefix is cut from the type name only: Messages.GameInfo becomes GameInfo, but the
        // same prefix in gameKey is content and stays. The unknown member "extra" is ignored.
        var record = Deserializer.DeserializeMessage("""{"messageType":"Messages.GameInfo","gameId":4,"gameKey":"Messages.key","extra":1}""");
        var info = Assert.IsType<GameInfo>(record);
        Assert.Equal(4, info.gameId);
        Assert.Equal("Messages.key", info.gameKey);
        Assert.Equal("GameInfo", info.messageType);
    }

    /// <summary>
    /// The data member may hold any JSON. dataText gives an object as its raw text, a string
    /// without its quotes, and an empty string for both null and a missing member.
    /// </summary>
    [Theory]
    [InlineData("""{"messageType":"BasicResponse","code":"duel_finish","data":{"x":[1,2]}}""", "duel_finish", """{"x":[1,2]}""")]
    [InlineData("""{"messageType":"BasicResponse","code":"user_removed","data":"abc"}""", "user_removed", "abc")]
    [InlineData("""{"messageType":"BasicResponse","code":"ok"}""", "ok", "")]
    [InlineData("""{"messageType":"BasicResponse","code":"ok","data":null}""", "ok", "")]
    public void Coded_replies_read_whatever_their_data(string json, string code, string dataText)
    {
        var response = Assert.IsType<BasicResponse>(Deserializer.DeserializeMessage(json));
        Assert.Equal(code, response.code);
        Assert.Equal(dataText, response.dataText());
    }

    /// <summary>
    /// The type name is matched against registered records only, so the name of a real .NET class
    /// gives nothing. In the last case the type is known but "four" does not fit a number, and then
    /// the whole record is dropped, not just that member.
    /// </summary>
    [Theory]
    [InlineData("""{"messageType":"System.IO.FileInfo"}""")]
    [InlineData("""{"messageType":"NoSuchResponse","code":"x"}""")]
    [InlineData("""{"code":"fail"}""")]
    [InlineData("""{"messageType":7}""")]
    [InlineData("""[1,2]""")]
    [InlineData("not json")]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("""{"messageType":"GameInfo","gameId":"four"}""")]
    public void Unknown_or_unreadable_replies_give_no_record(string? json) => Assert.Null(Deserializer.DeserializeMessage(json));

    [Fact]
    public void Missing_members_keep_defaults_and_badges_are_read()
    {
        var update = Assert.IsType<UpdateTimeResponse>(Deserializer.DeserializeMessage(
            """{"messageType":"UpdateTimeResponse","newBadges":[{"type":"Speedy","trainingId":3}]}"""));
        // leftTime is absent from the JSON and reads as 0. Likewise trainingParameters below is an
        // object with an empty map rather than null, so code can look keys up in it without a null
        // check.
        Assert.Equal(0, update.leftTime);
        var badge = Assert.Single(update.newBadges!);
        Assert.Equal(("Speedy", 3), (badge.type, badge.trainingId));

        var today = Assert.IsType<TodayFirstEventResponse>(Deserializer.DeserializeMessage(
            """{"messageType":"TodayFirstEventResponse","parameters":{"parametersMap":{"combo_limit":"3"}}}"""));
        Assert.Equal("3", today.parameters.parametersMap["combo_limit"]);
        Assert.Empty(today.trainingParameters.parametersMap);
    }

    [Fact]
    public void Records_registered_later_become_readable_by_their_plain_name()
    {
        // The registry is shared static state, so this holds only while nothing has registered the
        // type before. Afterwards the record is found under its plain name, even when the message
        // carries the prefix.
        Assert.False(Deserializer.IsRegistered("FindUserResponse"));
        Deserializer.Register(QuizClient.Game.Service.ServiceJsonContext.Default.FindUserResponse);
        Assert.IsType<FindUserResponse>(Deserializer.DeserializeMessage("""{"messageType":"Messages.FindUserResponse","found":true}"""));
    }
}
