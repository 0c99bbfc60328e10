/*
 * Checks the goal rules of the classic quiz kinds as pure functions, without a service: a JSON
 * record sets the goal, a string of marks becomes the graded answers, and the challenge number
 * picks the rule.
 */
using System.Text.Json.Nodes;
using QuizClient.LocalService.Quiz;

namespace QuizClient.LocalService.Tests.Quiz;

/// <summary>The service judges each classic kind's goal from the answers it graded, whatever the client claims.</summary>
public class ClassicKindRulesTests
{
    /// <summary>
    /// R is a right answer with points, G a right one given by the joker with no points, and
    /// anything else a wrong one.
    /// </summary>
    private static List<QuizPlayStore.Answer> Answers(string marks, int points = 10) => marks.Select((m, i) =>
        new QuizPlayStore.Answer(100 + i, 1, m is 'R' or 'G', m == 'R' ? points : 0, 0, m == 'G' ? 1 : 0, 0, 2f)).ToList();

    private static JsonObject Record(string json) => (JsonObject)JsonNode.Parse(json)!;

    /// <summary>
    /// Kind 5 rejects RRWR for a goal of 2, as the run standing at the end is 1, while kind 8
    /// accepts RRRW although its last answer breaks the run. For kinds 1 and 11, RRR gives exactly
    /// 30 and that is enough.
    /// </summary>
    [Theory]
    [InlineData(5, "{\"success_combo\":2}", "RRWR", false)]
    [InlineData(5, "{\"success_combo\":2}", "WRRR", true)]
    [InlineData(7, "{\"success_combo\":3}", "RRWRR", false)]
    [InlineData(8, "{\"success_combo\":3}", "RRRW", true)]
    [InlineData(9, "{\"success_condition_correct\":3}", "RWRWR", true)]
    [InlineData(10, "{\"success_condition_correct\":3}", "RWWWR", false)]
    [InlineData(1, "{\"success_condition\":30}", "RRW", false)]
    [InlineData(11, "{\"success_condition\":30}", "RRR", true)]
    public void A_goal_counts_only_when_the_graded_answers_reach_it(int challenge, string record, string marks, bool met) =>
        Assert.Equal(met, ClassicKindRules.GoalMet(Record(record), challenge, Answers(marks)));

    /// <summary>
    /// Null means no verdict, unlike false, which a points rule would give here for 40 against
    /// 1000.
    /// </summary>
    [Theory]
    [InlineData(6)]
    [InlineData(12)]
    [InlineData(0)]
    [InlineData(13)]
    public void Kinds_whose_goal_happens_in_the_scene_leave_the_judgement_to_the_common_rule(int challenge) =>
        Assert.Null(ClassicKindRules.GoalMet(Record("{\"success_condition\":1000}"), challenge, Answers("RRRR")));

    /// <summary>
    /// RGRRW gives 3: adding the joker's answer would make 4, and breaking on it would make 2.
    /// </summary>
    [Fact]
    public void An_answer_the_give_answer_joker_gave_neither_adds_to_a_run_nor_breaks_it() =>
        Assert.Equal(3, ClassicKindRules.LongestRun(Answers("RGRRW")));

    [Fact]
    public void Only_the_true_false_kind_sends_the_answer_code_0_and_only_the_chases_bank_points_beside_their_answers()
    {
        Assert.Equal(0, ClassicKindRules.LowestAnswerCode(9));
        Assert.All(new[] { 0, 1, 5, 10, 12 }, c => Assert.Equal(1, ClassicKindRules.LowestAnswerCode(c)));
        var record = Record("{\"max_point\":200}");
        Assert.Equal(200, ClassicKindRules.ExtraPoints(record, 6));
        Assert.Equal(200, ClassicKindRules.ExtraPoints(record, 12));
        Assert.Equal(0, ClassicKindRules.ExtraPoints(record, 11));
    }
}
