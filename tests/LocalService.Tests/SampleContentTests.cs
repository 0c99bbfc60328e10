/*
 * Holds the sample content against what the client can read. One static copy is loaded and shared
 * by the tests, which start no service. The first test runs the company parameter map through
 * ParametersParsed, the client's own parser, and listens to the log while it works. The others
 * check that trainings agree with their own level structures and that the users cover the login
 * states.
 */
using QuizClient.Game.Core;
using QuizClient.Platform.Logging;

namespace QuizClient.LocalService.Tests;

public sealed class SampleContentTests
{
    private static readonly SampleContent Content = SampleContent.Load();

    // Every key the client reads from the company's parameter map.
    private static readonly string[] Keys =
    [
        "version", "version_problem", "google_play_uri", "appstore_uri", "company_logo", "company_logo_relative", "company_term_message",
        "company_welcome_message", "company_logo_common_tr", "company_logo_common_en", "_isVRN", "all_bet_challenges", "ch_standard",
        "ch_arti_40", "ch_her_soru_30", "ch_limit_sensin", "ch_ilk_yanlis", "ch_tik_tak", "ch_sikiysa_yakala", "ch_hedef_5", "ch_hedef_7",
        "ch_dogru_yanlis", "ch_find_your_question", "ch_tamam_mi_devam_mi", "ch_buyuk_carpisma", "ch_kovalamaca", "ch_time_pressure",
        "ch_avoid_mines", "ch_dice_avoid_mines", "ch_quiz_scan", "ch_zombie", "ch_time_adjustment", "ch_hot_pursuit", "ch_move_your_body",
        "ch_tower_stronghold", "ch_passbreak", "ch_buyuk_kacis", "ch_kacis_monster", "ch_play_possum", "ch_chain_reaction", "ch_survive",
        "ch_daily", "ch_direduvud", "ch_duel", "ch_quarantine", "badge_parameters", "ch_plant_zombies_parameters", "ch_zorunlu_combo",
        "joker_eliminate", "joker_second_chance", "joker_give_answer", "joker_max", "comboLimit", "rate_us_level_condition", "jumpReorderRight",
        "question_score", "level_points", "duel_right_level", "duel_right_right", "quarantine_right_level", "quarantine_right_right",
        "avatar_unlock_levels", "control_your_destinty_points", "ch_ch_challenges", "company_avatar_bundle_url", "is_daily_play_time_active",
        "policy_privacy", "policy_term", "assetbundle_url", "assetbundle_lang_version", "duelQuestionPoint", "is_it_arabic", "duelTopActive",
        "is_common", "is_invite_closed", "prize_active", "is_quarantine_disabled", "duelTopMultiplier", "prize", "prize_target",
        "prize_leaderboard_activation_count", "is_public_trainings_available", "is_private_trainings_closed",
    ];

    [Fact]
    public void The_company_map_holds_every_key_and_each_reads_without_a_skip()
    {
        // Except leaves the listed keys that the map lacks, so a failure names them. Extra keys in
        // the map pass.
        Assert.Empty(Keys.Except(Content.parameters.Keys));
        var warnings = new List<string>();
        // A skipped value shows only as a log entry of Warning or above, so the parse is judged by
        // what it logs. Record is a named function so that the same handler can be taken off
        // again.
        void Record(LogLevel level, string message)
        {
            if (level >= LogLevel.Warning) warnings.Add(message);
        }
        Log.Written += Record;
        var parsed = new ParametersParsed();
        try
        {
            parsed.SetParameters(Content.parameters);
        }
        finally
        {
            // Log.Written is static and outlives the test. Without the finally, a throwing parse
            // would leave the handler attached, collecting the entries of other tests.
            Log.Written -= Record;
        }
        Assert.Empty(warnings);

        // A parse without warnings could still leave a field unset, so these samples check that
        // values arrived in the typed fields.
        Assert.NotNull(parsed.all_bet_challenges);
        Assert.NotNull(parsed.badge_parameters);
        Assert.NotNull(parsed.standard);
        Assert.NotNull(parsed.find_your_question);
        Assert.NotNull(parsed.plant_zombies_parameters?.zombieChallengeTypes);
        Assert.Equal(10, parsed.level_points?.Count);
        Assert.Equal(2, parsed.duelTopMultiplier);
        Assert.True(parsed.isPublicTrainingsAvailable);
    }

    [Fact]
    public void Trainings_of_every_kind_are_there_with_well_formed_maps()
    {
        Assert.Contains(Content.trainings, t => t.kind == "quizDuel" && t.QuizCount > 0);
        Assert.Contains(Content.trainings, t => t.kind == "justDuel");
        Assert.Contains(Content.trainings, t => t.kind == "justTeamCompetition");
        Assert.Contains(Content.trainings, t => t.IsParty);
        Assert.Contains(Content.trainings, t => t.IsHadi);
        Assert.Contains(Content.trainings, t => t.isPublic && t.QuizCount > 0);
        // The checks above demand trainings with quizzes, so this loop cannot pass by running over
        // nothing.
        foreach (var t in Content.trainings.Where(t => t.QuizCount > 0))
        {
            var ids = t.quizzes.Select(q => q!["quizId"]!.GetValue<string>()).ToList();
            // Each digit of a level's structure is a number of quizzes. Two levels with "32" and
            // "4" give 3 + 2 + 4 = 9, and the training must then list nine quizzes.
            var structureCount = t.levels.Sum(l => l!["structure"]!.GetValue<string>().Sum(c => c - '0'));
            Assert.Equal(structureCount, ids.Count);
            Assert.All(ids, id => Assert.Matches("^[0-9]{4}$", id));
            // Both ends of the range are allowed, so 0 and LastChallenge are valid challenges.
            Assert.All(t.quizzes, q => Assert.InRange(q!["challenge"]!.GetValue<int>(), 0, ParametersParsed.LastChallenge));
        }
    }

    [Fact]
    public void The_sample_users_cover_every_login_state()
    {
        // The states are compared as a sorted list, so a new state in the sample fails here until
        // it is added in its alphabetical place.
        Assert.Equal(["active", "disabled", "firstPassword", "platform", "verify"], Content.users.Select(u => u.state).Distinct().Order());
        Assert.All(Content.users.Where(u => u.state is "firstPassword" or "platform"), u => Assert.Null(u.password));
        // Links the two lists by id: a platform user must point to a user in the platform state,
        // or no platform login could be tried.
        Assert.Contains(Content.platformUsers, p => Content.users.Any(u => u.id == p.userId && u.state == "platform"));
    }
}
