/*
 * Checks SceneKindRules on hand-written answer lists, without a service or a stored play. Answers
 * turns a string of marks into answers for question ids 1, 2, 3 and so on, and GoalMet,
 * SurviveTops and ExtraPoints are then called with the Survive record or a zombie record. The
 * position of a mark decides which top it falls in.
 */
using System.Text.Json.Nodes;
using QuizClient.LocalService.Quiz;

namespace QuizClient.LocalService.Tests.Quiz;

/// <summary>The service judges survive's tops and bounds the points plant zombies and survive add beside their answers.</summary>
public class SceneKindRulesTests
{
    private static readonly JsonObject Survive = (JsonObject)JsonNode.Parse("""{"max_top_count":3,"fail_top_right":1,"fullSuccessMultiplier":1.5}""")!;
    private static readonly List<int> Nine = Enumerable.Range(1, 9).ToList();

    /// <summary>Answers by question id: R right, W wrong, "." not answered.</summary>
    private static List<QuizPlayStore.Answer> Answers(string marks) => marks.Select((m, i) => (m, id: i + 1)).Where(x => x.m != '.')
        .Select(x => new QuizPlayStore.Answer(x.id, 1, x.m == 'R', x.m == 'R' ? 10 : 0, 0, 0, 0, 2f)).ToList();

    /// <summary>
    /// Tops are questions 1-3, 4-6 and 7-9, and one may be lost. "R..RW.R.." loses the second and
    /// still wins; "R..RW...." also loses the unanswered third and fails.
    /// </summary>
    [Theory]
    // Three tops of three questions: a top is won by answering it without a wrong answer.
    [InlineData("R..RR.R..", true)]
    [InlineData("R..RW.R..", true)]
    [InlineData("R..RW....", false)]
    [InlineData("W..W..RRR", false)]
    [InlineData(".........", false)]
    public void A_survive_win_counts_only_when_no_more_tops_were_lost_than_allowed(string marks, bool met) =>
        Assert.Equal(met, SceneKindRules.GoalMet(Survive, SceneKindRules.Survive, Answers(marks), Nine));

    [Fact]
    public void A_survive_list_too_short_for_its_tops_is_judged_on_the_tops_it_holds()
    {
        Assert.Equal(2, SceneKindRules.SurviveTops(Survive, 8));
        Assert.True(SceneKindRules.GoalMet(Survive, SceneKindRules.Survive, Answers("R..W..RR"), Nine.Take(8).ToList()));
        // Null means the rule has no verdict for this kind, which differs from a lost goal.
        Assert.Null(SceneKindRules.GoalMet(Survive, 27, Answers("RRR"), Nine));
    }

    [Fact]
    public void Zombie_points_are_bounded_by_the_richest_zombie_and_survive_s_bonus_needs_every_answer_right()
    {
        var zombies = (JsonObject)JsonNode.Parse("""{"zombieChallengeTypes":[{"zombieTypes":[{"maxPoint":10.2},{"maxPoint":20}]}]}""")!;
        // The highest maxPoint counts, here 20 and not 10.2; without a record 15 is used.
        Assert.Equal(50 * 20, SceneKindRules.ExtraPoints(zombies, 27, 0, []));
        Assert.Equal(50 * 15, SceneKindRules.ExtraPoints(null, 24, 0, []));
        // The bonus is what the multiplier adds: 90 * (1.5 - 1) = 45.
        Assert.Equal(45, SceneKindRules.ExtraPoints(Survive, 28, 90, Answers("RRR")));
        Assert.Equal(0, SceneKindRules.ExtraPoints(Survive, 28, 90, Answers("RWR")));
        Assert.Equal(0, SceneKindRules.ExtraPoints(Survive, 14, 90, Answers("RRR")));
    }
}
