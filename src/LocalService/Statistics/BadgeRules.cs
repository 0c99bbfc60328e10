using System.Text.Json;
using System.Text.Json.Nodes;
using QuizClient.LocalService.Quiz;
using QuizClient.Protocol.Records;

namespace QuizClient.LocalService.Statistics;

/// <summary>
/// The service's own rules for the badges that play brings, decided from what the database holds: a quiz's end,
/// a finished duel, a freed quarantine card and a party's end each award what their mode's play has earned by
/// then. The question-category badges are not awarded here.
/// </summary>
public static class BadgeRules
{
    /// <summary>Correct answers across every training that make a "wise scholar".</summary>
    public const int ScholarAnswers = 5;
    public const int QuizSlayerSuccesses = 3;
    public const int TrainingLoverTrainings = 3;

    private static readonly (AchievementType kind, int count)[] levels = { (AchievementType.Level10, 10), (AchievementType.Level20, 20), (AchievementType.Level30, 30) };
    private static readonly (AchievementType kind, int count)[] unlocked = { (AchievementType.UnlockAllQuiz3, 3), (AchievementType.UnlockAllQuiz5, 5), (AchievementType.UnlockAllQuiz10, 10) };
    private static readonly (AchievementType kind, int count)[] succeeded = { (AchievementType.SuccessAllQuizzes1, 1), (AchievementType.SuccessAllQuizzes5, 5), (AchievementType.SuccessAllQuizzes10, 10) };
    private static readonly (AchievementType kind, int count)[] answers = { (AchievementType.Soru2Bin, 2000), (AchievementType.Soru5Bin, 5000), (AchievementType.Soru10Bin, 10000) };
    private static readonly (AchievementType kind, int count)[] hours = { (AchievementType.Spend1Hour, 3600), (AchievementType.Spend5Hour, 18000), (AchievementType.Spend10Hour, 36000) };

    /// <summary>The one-holder badges and the points that decide who holds them.</summary>
    private static readonly (AchievementType kind, string points)[] leaders =
    {
        (AchievementType.GonullerinLideri, "total"), (AchievementType.DuelloKrali, "duel"), (AchievementType.KarantinaKrali, "quarantine"),
    };

    private static readonly (AchievementType kind, int count)[] challenged = { (AchievementType.HodriMeydan5, 5), (AchievementType.HodriMeydan10, 10), (AchievementType.HodriMeydan20, 20) };
    private static readonly (AchievementType kind, int count)[] duelWins = { (AchievementType.DuelWin10, 10), (AchievementType.DuelWin20, 20), (AchievementType.DuelWin50, 50) };
    private static readonly (AchievementType kind, int count)[] freed = { (AchievementType.Quarantine10, 10), (AchievementType.Quarantine20, 20), (AchievementType.Quarantine50, 50) };

    /// <summary>Awards what the user has earned by now in the training and overall; the badges that are new, as the wire lists them.</summary>
    public static JsonArray AfterQuiz(ServiceState state, SampleContent.TrainingData training, int userId)
    {
        QuizPlayStore.For(state);
        return Award(state, training, userId, Earned(state, StatisticsStore.For(state).Store, training, userId));
    }

    /// <summary>
    /// After a finished duel: duels taken on in the training, duels he challenged colleagues to and duels he won,
    /// and the duel king of the training.
    /// </summary>
    public static JsonArray AfterDuel(ServiceState state, SampleContent.TrainingData training, int userId)
    {
        var store = StatisticsStore.For(state).Store;
        const string finished = "SELECT COUNT(*) FROM duels WHERE status = 6 AND ";
        var here = Count(store, finished + "training_id = $t AND (initiator_id = $u OR opponent_id = $u)", userId, training.id);
        var started = Count(store, finished + "initiator_id = $u", userId, null);
        var won = Count(store, finished + "((initiator_id = $u AND initiator_score > opponent_score) OR (opponent_id = $u AND opponent_score > initiator_score))", userId, null);
        var kinds = new List<AchievementType>();
        if (here >= Math.Max(1, Parameters(state).cesurYurekX)) kinds.Add(AchievementType.CesurYurek);
        kinds.AddRange(challenged.Where(b => started >= b.count).Select(b => b.kind));
        kinds.AddRange(duelWins.Where(b => won >= b.count).Select(b => b.kind));
        return Award(state, training, userId, kinds);
    }

    /// <summary>After a freed quarantine card: cards freed in the training and overall, and the quarantine king of the training.</summary>
    public static JsonArray AfterQuarantine(ServiceState state, SampleContent.TrainingData training, int userId)
    {
        var store = StatisticsStore.For(state).Store;
        var here = Count(store, "SELECT COUNT(*) FROM quarantine_cards WHERE solver_id = $u AND training_id = $t", userId, training.id);
        var all = Count(store, "SELECT COUNT(*) FROM quarantine_cards WHERE solver_id = $u", userId, null);
        var kinds = new List<AchievementType>();
        if (here >= Math.Max(1, Parameters(state).karantinaBekcisiX)) kinds.Add(AchievementType.KarantinaBekcisi);
        kinds.AddRange(freed.Where(b => all >= b.count).Select(b => b.kind));
        return Award(state, training, userId, kinds);
    }

    /// <summary>After a party: the speedy badge, for enough right answers of the training's parties given under the fast time.</summary>
    public static JsonArray AfterParty(ServiceState state, SampleContent.TrainingData training, int userId, float fastSeconds)
    {
        var store = StatisticsStore.For(state).Store;
        var fast = (int)(store.Scalar<long?>("""
            SELECT COUNT(*) FROM party_answers a JOIN parties p ON p.id = a.party_id
            WHERE a.user_id = $u AND p.training_id = $t AND a.correct = 1 AND a.seconds < $f
            """, ("$u", userId), ("$t", training.id), ("$f", fastSeconds)) ?? 0);
        return Award(state, training, userId, fast >= Math.Max(1, Parameters(state).hizliGonzalesX) ? [AchievementType.HizliGonzales] : []);
    }

    /// <summary>Awards the kinds not held yet and settles the training's one-holder badges; the new ones, as the wire lists them.</summary>
    private static JsonArray Award(ServiceState state, SampleContent.TrainingData training, int userId, IEnumerable<AchievementType> kinds)
    {
        var statistics = StatisticsStore.For(state);
        var earned = new List<StatisticsStore.BadgeRow>();
        lock (statistics.Gate)
        {
            foreach (var kind in kinds)
            {
                var trainingId = IsTrainingSpecific(kind) ? training.id : -1;
                if (statistics.Award(userId, kind.ToString(), trainingId)) earned.Add(new StatisticsStore.BadgeRow(kind.ToString(), trainingId, userId, ""));
            }
            foreach (var (kind, holder) in SettleLeaders(statistics, training.id))
                if (holder == userId) earned.Add(new StatisticsStore.BadgeRow(kind.ToString(), training.id, userId, ""));
        }
        var user = state.FindUser(userId);
        var list = new JsonArray();
        foreach (var row in earned) list.Add(Wire(row with { HolderName = user == null ? "" : user.Name + " " + user.Surname }));
        return list;
    }

    /// <summary>The user's badges as the wire lists them.</summary>
    public static JsonArray ListFor(ServiceState state, int userId)
    {
        var list = new JsonArray();
        foreach (var b in StatisticsStore.For(state).BadgesOf(userId)) list.Add(Wire(b));
        return list;
    }

    public static JsonObject Wire(StatisticsStore.BadgeRow b) => new()
    {
        ["type"] = b.Type, ["trainingId"] = b.TrainingId, ["holderId"] = b.HolderId, ["holderName"] = b.HolderName,
    };

    /// <summary>The client's own rule: the badge belongs to one training.</summary>
    public static bool IsTrainingSpecific(AchievementType kind) => AchievementKinds.IsTrainingSpecific(kind);

    public sealed record Leader(AchievementType Kind, int Holder);

    /// <summary>Gives each one-holder badge of the training to the leader of its points; the ones that changed hands.</summary>
    public static List<Leader> SettleLeaders(StatisticsStore statistics, int trainingId)
    {
        var changed = new List<Leader>();
        // One read of the training's points serves every one-holder badge.
        var players = statistics.Points(trainingId);
        foreach (var (kind, points) in leaders)
        {
            var top = Leaderboards.Leader(players, points);
            if (top == null || Leaderboards.Score(top, points) <= 0) continue;
            if (statistics.TakeUnique(top.UserId, kind.ToString(), trainingId)) changed.Add(new Leader(kind, top.UserId));
        }
        return changed;
    }

    private static IEnumerable<AchievementType> Earned(ServiceState state, ServiceStore store, SampleContent.TrainingData training, int userId)
    {
        var parameters = Parameters(state);
        var correctHere = Correct(store, userId, training.id);
        if (correctHere >= Math.Max(1, parameters.bilgilerinEfendisiX)) yield return AchievementType.BilgilerinEfendisi;
        var successes = Count(store, "SELECT COUNT(*) FROM progress WHERE user_id = $u AND training_id = $t AND finished = 1", userId, training.id);
        if (training.QuizCount > 0 && successes >= training.QuizCount) yield return AchievementType.Finisher;
        if (successes >= QuizSlayerSuccesses) yield return AchievementType.QuizSavar;
        if (IsNight(state, parameters)) yield return AchievementType.GeceBekcisi;

        var level = WireRecords.UserLevel(state.Content, state.FindUser(userId)?.Xp ?? 0);
        foreach (var (kind, count) in levels) if (level >= count) yield return kind;

        var whole = WholeTrainings(state, store, userId);
        foreach (var (kind, count) in unlocked) if (whole.unlocked >= count) yield return kind;
        foreach (var (kind, count) in succeeded) if (whole.succeeded >= count) yield return kind;

        var correct = Correct(store, userId, null);
        if (correct >= ScholarAnswers) yield return AchievementType.BilgiliBilgin;
        foreach (var (kind, count) in answers) if (correct >= count) yield return kind;

        var started = Count(store, "SELECT COUNT(*) FROM players WHERE user_id = $u", userId, null);
        if (started >= TrainingLoverTrainings) yield return AchievementType.EgitimSevdalisi;
        var seconds = Count(store, "SELECT COALESCE(SUM(total_time), 0) FROM players WHERE user_id = $u", userId, null);
        foreach (var (kind, count) in hours) if (seconds >= count) yield return kind;
    }

    private static int Correct(ServiceStore store, int userId, int? trainingId) =>
        Count(store, "SELECT COUNT(*) FROM quiz_answers a JOIN quiz_games g ON g.game = a.game WHERE g.user_id = $u AND a.correct = 1"
            + (trainingId == null ? "" : " AND g.training_id = $t"), userId, trainingId);

    private static int Count(ServiceStore store, string sql, int userId, int? trainingId) =>
        (int)(store.Scalar<long?>(sql, ("$u", userId), ("$t", trainingId ?? -1)) ?? 0);

    /// <summary>Trainings with a level map in which every quiz is unlocked, and in which every quiz was won.</summary>
    private static (int unlocked, int succeeded) WholeTrainings(ServiceState state, ServiceStore store, int userId)
    {
        var rows = store.Query("SELECT training_id, SUM(unlocked), SUM(finished = 1) FROM progress WHERE user_id = $u GROUP BY training_id",
            r => new TrainingProgress(r.GetInt32(0), r.GetInt32(1), r.GetInt32(2)), ("$u", userId));
        var (u, s) = (0, 0);
        foreach (var row in rows)
        {
            var count = state.Content.FindTraining(row.Training)?.QuizCount ?? 0;
            if (count == 0) continue;
            if (row.Unlocked >= count) u++;
            if (row.Won >= count) s++;
        }
        return (u, s);
    }

    private sealed record TrainingProgress(int Training, int Unlocked, int Won);

    private static bool IsNight(ServiceState state, BadgeParameters p)
    {
        if (p.geceStart == p.geceEnd) return false;
        var hour = state.Clock.GetUtcNow().AddHours(state.Content.company.turkeyTime).Hour;
        return p.geceStart < p.geceEnd ? hour >= p.geceStart && hour < p.geceEnd : hour >= p.geceStart || hour < p.geceEnd;
    }

    private static BadgeParameters Parameters(ServiceState state)
    {
        var text = state.Content.parameters.GetValueOrDefault("badge_parameters");
        if (string.IsNullOrWhiteSpace(text)) return new BadgeParameters();
        try
        {
            return JsonSerializer.Deserialize(text, ProtocolJsonContext.Default.BadgeParameters) ?? new BadgeParameters();
        }
        catch (JsonException)
        {
            return new BadgeParameters();
        }
    }
}
