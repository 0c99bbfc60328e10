/*
 * Checks how the party's service messages turn into records, with raw JSON as input. The
 * messageType field picks the record, so each test first asserts the type and then reads its
 * fields. Two small rules of the records are checked as well: when a player counts as not started,
 * and how a notification prints.
 */
using QuizClient.Game.Modes.Shared.Records;
using QuizClient.Game.Modes.Party.Records;
using QuizClient.Game.Service;

namespace QuizClient.Game.Tests.Modes.Party;

public class PartyRecordTests
{
    /// <summary>
    /// The first message is a host's full reply, the second a player's with almost nothing in it.
    /// Lists and parts that are left out stay null, so code that reads them has to allow for that.
    /// </summary>
    [Fact]
    public void An_entrance_reply_reads_by_its_type_with_the_status_by_name_or_number_and_missing_fields_at_their_defaults()
    {
        var entrance = Assert.IsType<DireduvudEntrance>(Deserializer.DeserializeMessage("""
            {"messageType":"DireduvudEntrance","userType":1,"status":"INGAME","players":{"players":[
              {"userid":7,"name":"Ada","surname":"Yilmaz","total_point":120,"avatarId":3,"started":"false","rank":1}]},
             "questions":[{"correctCount":2,"wrongCount":1,"question":{"id":5,"answers":["a","b","c","d"],"answer":2},"optionAnswers":[1,2,0,0]}],
             "canEnter":true,"leftTime":0,"admin":{"pinCode":"4821","userItems":[{"playerId":9,"avatarId":1,"name":"Bora","surname":"Kaya"}]}}
            """));

        Assert.True(entrance.isHost);
        // The status arrives as a name here and as the number 2, meaning CLOSE, in the second
        // message. Both forms must be read.
        Assert.Equal(DireduvudStatus.INGAME, entrance.status);
        Assert.Equal(120, entrance.players!.players![0].total_point);
        Assert.Equal(2, entrance.questions![0].question!.answer);
        Assert.Equal("4821", entrance.admin!.pinCode);
        Assert.Equal(9, entrance.admin.userItems![0].playerId);
        // The message has no such field, so the flag keeps its default of false.
        Assert.False(entrance.isFirstTime);

        var closed = Assert.IsType<DireduvudEntrance>(Deserializer.DeserializeMessage("""{"messageType":"DireduvudEntrance","userType":0,"status":2}"""));
        Assert.Equal(DireduvudStatus.CLOSE, closed.status);
        Assert.False(closed.isHost);
        Assert.Null(closed.players);
        Assert.Null(closed.admin);
    }

    /// <summary>
    /// The comparison is exact and case-sensitive. Missing, empty or differently written text
    /// counts as started, so the lobby does not offer entry on the strength of it.
    /// </summary>
    [Theory]
    [InlineData("false", true)]
    [InlineData("true", false)]
    [InlineData("False", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_the_exact_text_false_means_not_started(string? started, bool notStarted) =>
        Assert.Equal(notStarted, new DireduvudPlayer { started = started }.hasNotStarted);

    /// <summary>
    /// Two answers against three questions is a quiz broken off before the third. The scores are
    /// running totals, so the last one, 35, equals currentScore.
    /// </summary>
    [Fact]
    public void A_resume_reply_carries_the_earlier_answers_scores_and_times()
    {
        var reply = Assert.IsType<GetDireduvudQuestionsResponse>(Deserializer.DeserializeMessage("""
            {"messageType":"GetDireduvudQuestionsResponse","currentScore":35,"answers":[2,6],"scores":[20,35],"elapsedTimes":[3.5,20.0],
             "questions":[{"id":1,"answers":["a","b"],"answer":2},{"id":2,"answers":["a","b"],"answer":1},{"id":3,"answers":["a","b"],"answer":1}]}
            """));
        Assert.Equal(new[] { 2, 6 }, reply.answers);
        Assert.Equal(new[] { 20, 35 }, reply.scores);
        // The times are read as floats; a whole-number field would lose the half second.
        Assert.Equal(3.5f, reply.elapsedTimes![0]);
        Assert.Equal(3, reply.questions!.Count);
    }

    [Fact]
    public void A_notification_has_its_text_form() =>
        Assert.Equal("direduvudId: 4\nname: Ada\nsurname: Yilmaz", new DireduvudNotification { direduvudId = 4, name = "Ada", surname = "Yilmaz" }.ToString());
}
