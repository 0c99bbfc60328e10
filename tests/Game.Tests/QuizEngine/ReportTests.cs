/*
 * Checks what a quiz reports for an answer and at its end, field by field, as captured by
 * RecordingQuizNetwork. The two full-order tests compare names and values as separate arrays, so
 * both a moved field and a wrong value are caught. The others turn the fields into a dictionary
 * and look only at the ones that matter. Reports go out some seconds after the quiz ends, so the
 * exit tests run the host past that delay before reading them.
 */
using QuizClient.Game.Tests.Core.Calls;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Challenges;
using QuizClient.Game.QuizEngine.Records;

namespace QuizClient.Game.Tests.QuizEngine;

public class ReportTests : QuizFixture
{
    private static string[] Names(List<(string name, string value)> fields) => fields.Select(f => f.name).ToArray();
    private static string[] Values(List<(string name, string value)> fields) => fields.Select(f => f.value).ToArray();

    /// <summary>
    /// The eliminate joker costs 5 of the 40 points, which gives focus 1, usedJokerPoint 5 and 35
    /// points left. The first correct answer scores 10, still below the threshold of 20, so success
    /// is False although the answer is right.
    /// </summary>
    [Fact]
    public void An_answer_reports_every_field_in_order()
    {
        var quiz = StartStandard([MakeQuestion(901, 2), MakeQuestion(902, 3)]);
        WaitForOptions();
        host.RunFor(0.5f);
        screen.eliminateButton.Press();
        // Read just before the click with no host run in between, so the reported time must match
        // it exactly.
        var elapsed = quiz.elapsedTime;
        screen.ClickOption(2);

        var sent = network.Last("answerQuestion");
        Assert.Equal(new[]
        {
            "trainingId", "questionId", "answer", "quizId", "difficulty", "combo", "isCorrect", "focus", "giveAnswer",
            "secondChance", "usedJokerPoint", "currentScore", "elapsedTime", "state", "success",
        }, Names(sent));
        Assert.Equal(new[]
        {
            "77", "901", "2", "0101", "1", "1", "true", "1", "0", "0", "5", "10",
            elapsed.ToString(System.Globalization.CultureInfo.InvariantCulture), "1", "False",
        }, Values(sent));
        Assert.Equal(35, quiz.questionJokerPoint);
    }

    /// <summary>
    /// The combo is reset before the report is built, so the wrong answer itself already carries
    /// combo 0.
    /// </summary>
    [Fact]
    public void A_wrong_answer_reports_state_zero_and_the_combo_after_its_reset()
    {
        GameData.player!.joker_point = 0;
        var quiz = StartStandard([MakeQuestion(1, 2), MakeQuestion(2, 3)]);
        WaitForOptions();
        screen.ClickOption(4);
        var sent = network.Last("answerQuestion").ToDictionary(f => f.name, f => f.value);
        Assert.Equal("4", sent["answer"]);
        Assert.Equal("0", sent["combo"]);
        Assert.Equal("false", sent["isCorrect"]);
        Assert.Equal("0", sent["state"]);
        Assert.Equal("0", sent["usedJokerPoint"]);
        Assert.Equal("0", sent["currentScore"]);
    }

    /// <summary>
    /// The answer given by the joker counts as correct but adds neither points nor combo:
    /// correctCount is 2 while the score is one question's 10 times 1.5, or 15. Of that, 5 is the
    /// bet's share. The jokerPoint field holds the 10 points spent, not the 30 left.
    /// </summary>
    [Fact]
    public void A_won_quiz_reports_every_exit_field_in_order()
    {
        // Lowered from 20 because the 15 points scored here would otherwise fail the quiz.
        GameData.pParsed!.standard!.success_condition = 10;
        var quiz = StartStandard([MakeQuestion(1, 2), MakeQuestion(2, 3)]);
        WaitForOptions();
        quiz.questionScoreBetMultiplier = 1.5f;
        screen.giveAnswerButton.Press();
        // The standard kind loads its next question 4 seconds after an answer, so 4.1 seconds just
        // clears the gap.
        host.RunFor(4.1f);
        WaitForOptions();
        screen.ClickOption(3);
        host.RunFor(4.1f);
        Assert.True(quiz.isQuizFinished);
        host.RunFor(6.5f + 3.1f);

        var sent = network.Last("exitQuiz");
        Assert.Equal(new[]
        {
            "trainingId", "quizId", "combo", "score", "jokerPoint", "correctCount", "currentQuestion", "wrongCount", "finished",
            "endType", "duration", "betPoint", "criticalHitPoint",
        }, Names(sent));
        var duration = quiz.elapsedTime.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(new[] { "77", "0101", "1", "15", "10", "2", "2", "0", "1", "141", duration, "5", "0" }, Values(sent));
    }

    /// <summary>
    /// The quiz really holds 20 points, 10 times the bet of 2, yet the report sends 0 for the score
    /// and both bonus shares because the threshold of 1000 was missed. Combo and correct count are
    /// still reported as earned.
    /// </summary>
    [Fact]
    public void A_failed_quiz_reports_no_points_finished_two_and_its_failure_type()
    {
        GameData.pParsed!.standard!.success_condition = 1000;
        GameData.player!.joker_point = 0;
        var quiz = StartStandard([MakeQuestion(1, 2)]);
        WaitForOptions();
        quiz.questionScoreBetMultiplier = 2f;
        screen.ClickOption(2);
        Assert.Equal(20, quiz.playerQuiz.pScore);
        host.RunFor(4.1f + 3.1f);

        var sent = network.Last("exitQuiz").ToDictionary(f => f.name, f => f.value);
        Assert.Equal("0", sent["score"]);
        Assert.Equal("0", sent["betPoint"]);
        Assert.Equal("0", sent["criticalHitPoint"]);
        Assert.Equal("2", sent["finished"]);
        Assert.Equal("121", sent["endType"]);
        Assert.Equal("1", sent["combo"]);
        Assert.Equal("1", sent["correctCount"]);
    }

    /// <summary>
    /// Removing the facade must not stop the flow: the quiz still reaches its end, and the
    /// fixture's Dispose confirms that the host recorded no error on the way.
    /// </summary>
    [Fact]
    public void Without_a_request_facade_the_reports_are_logged_and_the_quiz_goes_on()
    {
        StubEngineCalls.Current.network = null;
        var quiz = StartStandard([MakeQuestion(1, 2)]);
        WaitForOptions();
        screen.ClickOption(2);
        host.RunFor(4.1f + 3.6f);
        Assert.True(quiz.isQuizFinished);
        Assert.Empty(network.calls);
    }
}
