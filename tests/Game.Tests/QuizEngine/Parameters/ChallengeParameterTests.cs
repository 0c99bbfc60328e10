/*
 * Checks how ParametersParsed turns JSON texts into one typed record per quiz kind. Records arrive
 * in two ways: SetParameters takes a whole map with a "ch_" key per kind, and SetParameter takes
 * one quiz id with its own text and asks getQuizChallenge for the kind number. The tests answer
 * that question from the quizzes dictionary, so an id must be added there before SetParameter is
 * called. The Kinds table ties key, member, record class and kind numbers together and drives both
 * the reading test and the check that no number is missing.
 */
using QuizClient.Game.Core.Calls;
using QuizClient.Game.Tests.Core.Calls;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Parameters;

namespace QuizClient.Game.Tests.QuizEngine.Parameters;

public sealed class ChallengeParameterTests : IDisposable
{
    /// <summary>
    /// Quiz id to kind number. The stub reads it at call time, so tests may fill it after
    /// construction. xUnit builds a new instance per test case, so entries do not carry over.
    /// </summary>
    private readonly Dictionary<string, int> quizzes = new();

    public ChallengeParameterTests()
    {
        // An id that is not in the dictionary gives null, which stands for an unknown quiz and is
        // different from kind 0, the standard quiz.
        StubScreenCalls.Current.getQuizChallenge = id => quizzes.TryGetValue(id, out var challenge) ? challenge : null;
    }

    /// <summary>
    /// The stub is set on a static object and would outlive the test, so the calls are reset after
    /// each case.
    /// </summary>
    public void Dispose() => Installed.Reset();

    /// <summary>
    /// GetField finds public fields only. A misspelt name in Kinds, or a field turned into a
    /// property, ends in a NullReferenceException here rather than a failed assertion.
    /// </summary>
    private static object? Member(ParametersParsed p, string name) => typeof(ParametersParsed).GetField(name)!.GetValue(p);

    // Key, member, record class, and the quiz types whose own parameters fill the member.
    public static TheoryData<string, string, Type, int[]> Kinds => new()
    {
        { "ch_standard", "standard", typeof(Standard_parameters), [0] },
        { "ch_arti_40", "arti_40", typeof(Arti_40_parameters), [1] },
        { "ch_her_soru_30", "her_soru_30", typeof(Her_soru_30_parameters), [2] },
        { "ch_limit_sensin", "limit_sensin", typeof(Limit_sensin_parameters), [3] },
        { "ch_ilk_yanlis", "ilk_yanlis", typeof(Ilk_yanlista_biter_parameters), [4] },
        { "ch_tik_tak", "tik_tak", typeof(Tik_tak_parameters), [5] },
        { "ch_sikiysa_yakala", "sikiysa_yakala", typeof(Sikiysa_yakala_parameters), [6] },
        { "ch_hedef_5", "hedef_5", typeof(Hedef_5_parameters), [7] },
        { "ch_hedef_7", "hedef_7", typeof(Hedef_7_parameters), [8] },
        { "ch_dogru_yanlis", "dogru_yanlis", typeof(Dogru_yanlis_parameters), [9] },
        { "ch_tamam_mi_devam_mi", "tamam_mi_devam_mi", typeof(Tamam_mi_devam_mi_parameters), [10] },
        { "ch_buyuk_carpisma", "buyuk_carpisma", typeof(Buyuk_carpisma_parameters), [11] },
        { "ch_kovalamaca", "kovalamaca", typeof(Kovalamaca_parameters), [12] },
        { "ch_time_pressure", "time_pressure", typeof(NEW_Time_pressure_parameters), [13] },
        { "ch_avoid_mines", "avoid_mines", typeof(NEW_Avoid_mines_parameters), [14, 23] },
        { "ch_quiz_scan", "quiz_scan", typeof(NEW_Quiz_scan_parameters), [15] },
        { "ch_zombie", "zombie", typeof(NEW_Zombie_parameters), [16] },
        { "ch_time_adjustment", "time_adjustment", typeof(NEW_Time_adjustment_parameters), [17] },
        { "ch_tower_stronghold", "tower_stronghold", typeof(NEW_Tower_stronghold_parameters), [18] },
        { "ch_passbreak", "passbreak", typeof(NEW_PassBreak_parameters), [19] },
        { "ch_buyuk_kacis", "buyuk_kacis", typeof(NEW_Buyuk_kacis_parameters), [20] },
        { "ch_play_possum", "play_possum", typeof(NEW_Play_possum_parameters), [21] },
        { "ch_chain_reaction", "chain_reaction", typeof(NEW_Chain_reaction_parameters), [22] },
        { "ch_hot_pursuit", "hot_pursuit", typeof(NEW_Hot_pursuit_parameters), [24] },
        { "ch_kacis_monster", "kacis_monster", typeof(NEW_Buyuk_kacis_monster_parameters), [25] },
        { "ch_move_your_body", "move_your_body", typeof(NEW_Move_your_body_parameters), [26] },
        { "ch_plant_zombies_parameters", "plant_zombies_parameters", typeof(NEW_Plant_Zombies_parameters), [27] },
        { "ch_survive", "survive", typeof(Survive_parameters), [28] },
        { "ch_quarantine", "quarantine", typeof(Quarantine_parameters), [29] },
        { "ch_duel", "duel", typeof(Duel_parameters), [30] },
        { "ch_daily", "daily", typeof(Daily_parameters), [31] },
        { "ch_direduvud", "direduvud", typeof(Direduvud_parameters), [32] },
        { "ch_find_your_question", "find_your_question", typeof(Find_your_question_parameters), [33] },
        { "ch_dice_avoid_mines", "dice_avoid_mines", typeof(NEW_Dice_avoid_mines_parameters), [] },
        { "ch_zorunlu_combo", "zorunlu_combo", typeof(NEW_Zorunlu_combo_parameters), [] },
    };

    /// <summary>
    /// Fills the member from the map first and then once per kind number. For "ch_avoid_mines" that
    /// means quizzes q14 and q23 in turn; rows with an empty array, such as "ch_dice_avoid_mines",
    /// are only read from the map.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_is_read_from_its_key_and_from_its_quizzes(string key, string member, Type record, int[] challenges)
    {
        var p = new ParametersParsed();
        p.SetParameters(new Dictionary<string, string> { [key] = "{}" });
        var fromMap = Member(p, member);
        Assert.IsType(record, fromMap);

        foreach (var challenge in challenges)
        {
            quizzes["q" + challenge] = challenge;
            p.SetParameter("q" + challenge, "{}");
            var fromQuiz = Member(p, member);
            Assert.IsType(record, fromQuiz);
            // The type alone would also match the record left by the previous step. A different
            // instance proves that this quiz filled the member itself.
            Assert.NotSame(fromMap, fromQuiz);
            // Moves the comparison on, so that a second kind number must replace the record of the
            // first and not just that of the map.
            fromMap = fromQuiz;
        }
    }

    [Fact]
    public void Every_quiz_type_has_one_record()
    {
        // The kind numbers of all rows, sorted, must be exactly 0 to LastChallenge. A number
        // listed twice or left out breaks the equality, so a new kind needs a row in Kinds when
        // LastChallenge is raised.
        var covered = Kinds.SelectMany(row => (int[])row[3]).Order().ToArray();
        Assert.Equal(Enumerable.Range(0, ParametersParsed.LastChallenge + 1), covered);
    }

    [Fact]
    public void Records_read_from_a_sample()
    {
        // The sample covers plain numbers, float arrays, objects nested two levels deep and a key
        // that no member matches. That extra key must not cost the rest of its record, which the
        // her_soru_30 assertions below would show.
        var p = new ParametersParsed();
        p.SetParameters(new Dictionary<string, string>
        {
            ["ch_her_soru_30"] = """{"question_time":30,"slow_time":20,"slow_time_bonus":1,"normal_time":10,"normal_time_bonus":2,"fast_time":5,"fast_time_bonus":3,"success_condition":500,"combo_limit":4,"unknown":"ignored"}""",
            ["ch_quiz_scan"] = """{"targetRate":[0.25,0.5],"targetPoint":[100,200.5],"combo_limit":3}""",
            ["ch_plant_zombies_parameters"] = """{"combo_limit":5,"success_condition":300,"spawnTimeMin":1.5,"spawnTimeMax":3,"bombieCount":2,"initialZombieSpeed":0.75,"initialZombieAttack":1,"zombieChallengeTypes":[{"zombieTypes":[{"percentage":60,"minSpeed":0.5,"maxSpeed":1,"minAttack":1,"maxAttack":2,"minScale":1,"maxScale":1.2,"minPoint":10,"maxPoint":20,"prefabIds":[0,2]}]}]}""",
            ["ch_standard"] = """{"success_condition":100}""",
        });

        Assert.Equal(30, p.her_soru_30!.question_time);
        Assert.Equal(3, p.her_soru_30.fast_time_bonus);
        Assert.Equal(500, p.her_soru_30.success_condition);
        Assert.Equal(new[] { 0.25f, 0.5f }, p.quiz_scan!.targetRate);
        Assert.Equal(new[] { 100f, 200.5f }, p.quiz_scan.targetPoint);
        var zombie = p.plant_zombies_parameters!.zombieChallengeTypes![0].zombieTypes![0];
        Assert.Equal(60, zombie.percentage);
        Assert.Equal(1.2f, zombie.maxScale);
        Assert.Equal(new List<int> { 0, 2 }, zombie.prefabIds);
        Assert.Equal(1.5f, p.plant_zombies_parameters.spawnTimeMin);
        // A record without a combo cap gets 0, not some built-in value.
        Assert.Equal(0, p.standard!.combo_limit);
    }

    /// <summary>
    /// The second text for the same id is dropped whole: both the kept raw text and the record
    /// still say 10, not 99.
    /// </summary>
    [Fact]
    public void A_quiz_keeps_its_first_parameters()
    {
        quizzes["0102"] = 23;
        var p = new ParametersParsed();
        p.SetParameter("0102", """{"max_points":10}""");
        p.SetParameter("0102", """{"max_points":99}""");

        Assert.True(p.doesTrainingParameterExist("0102"));
        Assert.Equal("""{"max_points":10}""", p.trainingParametersMap["0102"]);
        Assert.Equal(10, p.avoid_mines!.max_points);
        // Kind 23 belongs to avoid_mines. The similarly named dice record has no kind number and
        // can be filled only through its own map key.
        Assert.Null(p.dice_avoid_mines);
    }

    [Fact]
    public void An_unknown_quiz_is_ignored()
    {
        var p = new ParametersParsed();
        p.SetParameters(new Dictionary<string, string> { ["ch_standard"] = """{"combo_limit":4}""" });
        var standard = p.standard;

        p.SetParameter("9999", """{"combo_limit":1}""");

        Assert.False(p.doesTrainingParameterExist("9999"));
        // Same instance, not just equal values: the call for an unknown id must not even rebuild
        // the record.
        Assert.Same(standard, p.standard);
    }

    [Fact]
    public void A_quiz_type_above_the_table_is_kept_but_fills_nothing()
    {
        // One above the highest kind number, 33. The text is remembered for the quiz although
        // there is no record to put it in.
        quizzes["0201"] = 34;
        var p = new ParametersParsed();
        p.SetParameter("0201", """{"combo_limit":1}""");
        Assert.True(p.doesTrainingParameterExist("0201"));
        Assert.Null(p.standard);
    }

    /// <summary>
    /// A text that fails to parse must not count as the first parameters of the quiz. If it were
    /// stored, the rule that the first text wins would block the readable one that follows.
    /// </summary>
    [Fact]
    public void Unreadable_quiz_parameters_change_nothing_and_are_asked_for_again()
    {
        quizzes["0101"] = 0;
        var p = new ParametersParsed();
        p.SetParameter("0101", "{broken");
        Assert.False(p.doesTrainingParameterExist("0101"));
        Assert.Null(p.standard);

        p.SetParameter("0101", """{"combo_limit":2}""");
        Assert.Equal(2, p.standard!.combo_limit);
    }

    [Fact]
    public void A_new_map_forgets_every_quiz()
    {
        quizzes["0101"] = 0;
        quizzes["0102"] = 5;
        var p = new ParametersParsed();
        p.SetParameter("0101", "{}");
        p.SetParameter("0102", "{}");

        // Even an empty map clears the remembered quizzes, after which SetParameter can accept new
        // texts for the same ids.
        p.SetParameters(new Dictionary<string, string>());

        Assert.False(p.doesTrainingParameterExist("0101"));
        Assert.False(p.doesTrainingParameterExist("0102"));
        Assert.Empty(p.trainingParametersMap);
    }
}
