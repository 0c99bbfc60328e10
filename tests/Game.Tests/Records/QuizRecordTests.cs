/*
 * Checks the records used while a quiz is played and when it ends: questions, bet offers, and the
 * exit and end replies. Small objects are built in code to fix the rules of isMicroLearning,
 * copying, ToString and isSame. The replies are read from JSON through RecordJsonContext to show
 * that enumerations travel by name and that nested wrappers arrive filled.
 */
using System.Text.Json;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.Records;

namespace QuizClient.Game.Tests.Records;

public class QuizRecordTests
{
    /// <summary>
    /// A single dash stands for "no video" just as null, empty and blank text do, so testing for an
    /// empty string alone would wrongly turn such a question into micro learning.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData(" ", false)]
    [InlineData("-", false)]
    [InlineData("https://example.org/course.mp4", true)]
    public void Micro_learning_needs_a_real_link(string? videoURL, bool expected) =>
        Assert.Equal(expected, new Question { videoURL = videoURL }.isMicroLearning());

    [Fact]
    public void A_copied_question_shares_its_options()
    {
        var original = new Question { id = 4, question = "Q", answers = ["a", "b", "-", "-"], answer = 2, difficulty = 1 };
        var copy = new Question(original);
        // The copy constructor takes over the reference to the answers, not their contents, so
        // changing an option in place through one question shows in the other.
        Assert.Same(original.answers, copy.answers);
        Assert.Equal(2, copy.answer);
        // The text has one line per member, parted by "\n", and nothing follows "is_image: "
        // because that member was left unset.
        Assert.Equal("no: 4\ntitle: Q\nanswer1: a\nanswer2: b\nanswer3: -\nanswer4: -\ncorrect: 2\ndifficulty: 1\nis_image: ", original.ToString());
    }

    [Fact]
    public void Bet_offers_compare_exactly()
    {
        var a = new BetData { comboIncrease = 2, timeDecrease = 5, pointMultiplier = 1.5f, betType = BetType.combo };
        var same = new BetData { comboIncrease = 2, timeDecrease = 5, pointMultiplier = 1.5f, betType = BetType.combo };
        // 1.50001f and 1.5f are different floats, so this offer must not match: isSame compares
        // the multiplier without a tolerance.
        var close = new BetData { comboIncrease = 2, timeDecrease = 5, pointMultiplier = 1.50001f, betType = BetType.combo };
        var otherType = new BetData { comboIncrease = 2, timeDecrease = 5, pointMultiplier = 1.5f, betType = BetType.time };
        Assert.True(a.isSame(same));
        Assert.False(a.isSame(close));
        Assert.False(a.isSame(otherType));
    }

    [Fact]
    public void Bet_type_travels_by_name()
    {
        var reply = JsonSerializer.Deserialize("""{"betDatas":{"betDatas":[{"comboIncrease":1,"timeDecrease":0,"pointMultiplier":1.25,"betType":"combo"}]}}""",
            RecordJsonContext.Default.BetResponse)!;
        Assert.Equal(BetType.combo, reply.betDatas!.betDatas![0].betType);
        // A BetData left untouched has the bet type time, and it must be written as that name and
        // not as a number.
        Assert.Contains("\"betType\":\"time\"", JsonSerializer.Serialize(new BetData(), RecordJsonContext.Default.BetData));
    }

    [Fact]
    public void Exit_reply_reads_with_its_badges()
    {
        const string json = """
            {"messageType":"ExitQuizData","newBadges":[{"type":"HizliGonzales","trainingId":3,"holderId":7,"holderName":"A"}],
             "quizRankingData":{"quizRankingData":[{"ranking":1,"id":7,"name":"Ada","surname":"Y","score":900,"avatarId":2}]},
             "quizProgressData":{"newScore":{"bestQuiz":900,"increasedScore":120,"jokerPoint":5,"isLevelUp":true,"oldRank":4,"newRank":2},
                                 "prize":{"firstMaxCombo":6,"prize":{"isFinished":true,"totalComboCount":14}}},
             "increasedTimeBonus":30,"solvedQuestionData":{"questionCount":57}}
            """;
        var reply = JsonSerializer.Deserialize(json, RecordJsonContext.Default.ExitQuizData)!;

        Assert.Single(reply.newBadges!);
        // The list sits inside a wrapper member of the same name, so the path repeats
        // quizRankingData; prize below is nested in the same way.
        Assert.Equal(900, reply.quizRankingData!.quizRankingData![0].score);
        Assert.True(reply.quizProgressData!.newScore!.isLevelUp);
        Assert.Equal(14, reply.quizProgressData.prize!.prize!.totalComboCount);
        Assert.Equal(30, reply.increasedTimeBonus);
        Assert.Equal(57, reply.solvedQuestionData!.questionCount);
    }

    [Fact]
    public void End_data_reads_as_a_whole_reply()
    {
        const string json = """
            {"messageType":"EndGameData","endGameInfo":{"quizId":"daily","quizType":31,"success":true,"quizPoint":300,"endType":141},
             "qResults":[{"question":{"id":9,"answers":["a","b","c","d"],"answer":3},"questionPoint":100,"isCorrect":true,"answer":3,"timeElapsedOnThisQuestion":4.5}],
             "increasedTimeBonus":0}
            """;
        var data = JsonSerializer.Deserialize(json, RecordJsonContext.Default.EndGameData)!;
        Assert.Equal(141, data.endGameInfo!.endType);
        // 4.5 has an exact binary form, so the float can be compared without a tolerance.
        Assert.Equal(4.5f, data.qResults![0].timeElapsedOnThisQuestion);
        Assert.Equal(9, data.qResults[0].question!.id);
    }
}
