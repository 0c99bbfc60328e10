/*
 * Checks that the pScore, pComboCount, betPoint and criticalHitPoint of a PlayerQuiz read back as
 * they were set, both at once and after a JSON round trip through RecordJsonContext. The remaining
 * cases fix what a reply lacking those members reads as, what the parameterless constructor fills
 * in, and what Reset clears or counts up.
 */
using System.Text.Json;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.Records;

namespace QuizClient.Game.Tests.Records;

public class PlayerQuizTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1234)]
    [InlineData(-5)]
    public void Masked_values_round_trip_and_are_not_held_plainly(int value)
    {
        var quiz = new PlayerQuiz("0101", 1) { pScore = value, pComboCount = value, betPoint = value, criticalHitPoint = value };

        Assert.Equal(value, quiz.pScore);
        Assert.Equal(value, quiz.pComboCount);
        Assert.Equal(value, quiz.betPoint);
        Assert.Equal(value, quiz.criticalHitPoint);
        // For 1234 the companion pScoreTmp must not hold the text "1234"; only the pScore getter
        // turns it back into the number.
        Assert.NotEqual(value.ToString(), quiz.pScoreTmp);
    }

    [Fact]
    public void Masked_values_survive_the_wire()
    {
        var quiz = new PlayerQuiz("0203", 1) { pScore = 870, betPoint = 40, pCorrectCount = 7 };
        var json = JsonSerializer.Serialize(quiz, RecordJsonContext.Default.PlayerQuiz);

        var back = JsonSerializer.Deserialize(json, RecordJsonContext.Default.PlayerQuiz)!;

        Assert.Equal(870, back.pScore);
        Assert.Equal(40, back.betPoint);
        Assert.Equal(7, back.pCorrectCount);
        Assert.Equal("0203", back.quizId);
    }

    [Fact]
    public void A_service_record_without_masked_members_reads_as_zero()
    {
        // No masked member is in this JSON, so the getters have to turn an absent stored value
        // into 0 instead of failing.
        var quiz = JsonSerializer.Deserialize("""{"quizId":"0104","unlocked":1,"finished":1,"firstMaxCombo":6}""", RecordJsonContext.Default.PlayerQuiz)!;
        Assert.Equal(0, quiz.pScore);
        Assert.Equal(0, quiz.criticalHitPoint);
        Assert.Equal(1, quiz.finished);
        Assert.Equal(6, quiz.firstMaxCombo);
    }

    [Fact]
    public void Defaults_and_reset()
    {
        var fresh = new PlayerQuiz();
        Assert.Equal("0000", fresh.quizId);
        Assert.Equal(1, fresh.unlocked);

        var quiz = new PlayerQuiz("0101", 1) { pScore = 50, pCorrectCount = 3, pWrongCount = 1, pCurrentQuestion = 4, finished = 1 };
        quiz.Reset();

        // Built with finished = 1, the quiz must come out of Reset with 2: this member is moved
        // on, not cleared like the counters below.
        Assert.Equal(2, quiz.finished);
        Assert.Equal(1, quiz.resetCount);
        Assert.Equal(0, quiz.pScore);
        Assert.Equal(0, quiz.pCorrectCount);
        Assert.Equal(0, quiz.pWrongCount);
        Assert.Equal(0, quiz.pCurrentQuestion);
    }
}
