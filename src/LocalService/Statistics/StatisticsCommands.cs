/*
 * Answers the profile, leaderboard, prize race and avatar commands of a logged-in player. Register
 * puts the handlers into the session command table; each one reads its arguments from the query,
 * takes figures from StatisticsStore, Leaderboards or BadgeRules, and wraps them in a typed reply.
 * The handlers keep no state of their own, so totals are recomputed on each request. AfterQuiz is
 * no command: it takes a quiz's finished exit reply, stores the daily points and adds the new
 * badges to it.
 */
using System.Text.Json.Nodes;
using QuizClient.LocalService.Quiz;

namespace QuizClient.LocalService.Statistics;

/// <summary>The profile, the leaderboards and the prize race: every figure is the service's own, computed from its database.</summary>
public static class StatisticsCommands
{
    /// <summary>Rows of one page of the profile's trainings.</summary>
    public const int PageSize = 50;

    public static void Register(Dictionary<string, CommandTable.Handler> withSession)
    {
        withSession["getProfileRect"] = GetProfileRect;
        withSession["getProfileRectTrainings"] = GetProfileRectTrainings;
        withSession["getProfileRectBadges"] = GetProfileRectBadges;
        // Each pass has its own kind, so each handler keeps the ranking it was registered with.
        foreach (var (command, kind) in Leaderboards.Commands) withSession[command] = c => Leaderboard(c, kind);
        withSession["prizeLeaderboard"] = PrizeRace.Reply;
        withSession["setAvatarId"] = SetAvatarId;
    }

    /// <summary>The avatars a client can offer: built-in, level-unlock and company ones.</summary>
    public const int AvatarLimit = 64;

    private static JsonObject SetAvatarId(CommandContext c)
    {
        var id = c.Query.GetInt("avatar_id");
        // A missing or unreadable id is null and fails the pattern too; 0 to 63 are accepted.
        if (id is not (>= 0 and < AvatarLimit)) return Replies.Basic("invalid");
        c.State.Store.Execute("UPDATE users SET avatar_id = $a WHERE id = $u", ("$a", id.Value), ("$u", c.Session!.UserId));
        return Replies.Basic("success");
    }

    /// <summary>What a quiz's end changes here: the daily quiz's points, and the badges the end brought (into the reply).</summary>
    public static void AfterQuiz(CommandContext c, SampleContent.TrainingData training, int userId, string quizId, JsonObject exitReply)
    {
        // An exit reply without score data counts as no increase, so nothing is stored for it.
        var increase = exitReply["quizProgressData"]?["newScore"]?["increasedScore"]?.GetValue<int>() ?? 0;
        // The points are stored before the badges are decided, so that the decision can count
        // them. AddModePoints adds to the earlier sum, so this must run once per quiz end.
        if (quizId == QuizCommands.DailyQuizId && increase > 0) StatisticsStore.For(c.State).AddModePoints(userId, training.id, "daily", increase);
        exitReply["newBadges"] = BadgeRules.AfterQuiz(c.State, training, userId);
    }

    private static JsonObject GetProfileRect(CommandContext c)
    {
        var user = c.User;
        var trainings = StatisticsStore.For(c.State).PointsOf(user.Id).Select(t => t.points).ToList();
        int Sum(string mode) => trainings.Sum(p => p.Mode(mode));
        // Total is the training's experience plus the modes that do not feed experience. With 500
        // experience, 50 daily, 30 duel and 20 hadi points, Level is 500 - 80 = 420 and Total 500
        // + 20 = 520, which is also 420 + 50 + 30 + 20.
        var point = trainings.Sum(p => p.Total);
        // The level comes from the user's own experience, not from the sum over his trainings.
        var level = WireRecords.UserLevel(c.State.Content, user.Xp);
        return Replies.Typed("ProfileRectData", new JsonObject
        {
            ["point"] = point,
            ["level"] = level,
            ["psa"] = new JsonObject
            {
                ["totalLevel"] = level,
                ["totalPoints"] = point,
                ["totalLevelPoint"] = trainings.Sum(p => p.Level),
                ["totalDuelPoint"] = Sum("duel"),
                ["totalQuarantinePoint"] = Sum("quarantine"),
                ["totalDailyQuizPoint"] = Sum("daily"),
                ["totalDireduvudPoint"] = Sum("direduvud"),
                ["totalHadiPoint"] = Sum("hadi"),
                ["totalTeamCompetitionPoint"] = Sum("teamCompetition"),
            },
        });
    }

    /// <summary>The trainings he can open and those he has played and was taken out of.</summary>
    private static List<(SampleContent.TrainingData training, bool inTraining)> ProfileTrainings(CommandContext c)
    {
        var userId = c.Session!.UserId;
        var visible = c.State.VisibleTrainings(userId).Select(t => t.id).ToHashSet();
        var started = StatisticsStore.For(c.State).PointsOf(userId).Select(t => t.trainingId).ToHashSet();
        // Going through the content's list gives each training once and in a stable order, which
        // paging needs; a started training that is no longer in the content drops out.
        return c.State.Content.trainings.Where(t => visible.Contains(t.id) || started.Contains(t.id))
            .Select(t => (t, visible.Contains(t.id))).ToList();
    }

    private static JsonObject GetProfileRectTrainings(CommandContext c)
    {
        var userId = c.Session!.UserId;
        // Pages count from 0; a missing or negative number gives the first one.
        var page = Math.Max(0, c.Query.GetInt("pageId") ?? 0);
        var type = c.Query.Get("trainingType") ?? "quiz";
        var statistics = StatisticsStore.For(c.State);
        var list = new JsonArray();
        // The type filter runs before paging, so page 1 starts at the 51st training of that type.
        // "none" lets all types through, and a missing type means "quiz". Paging first also limits
        // how many rankings are computed below.
        foreach (var (training, inTraining) in ProfileTrainings(c).Where(t => type == "none" || t.training.TrainingType == type).Skip(page * PageSize).Take(PageSize))
        {
            var ranking = Leaderboards.Ranking(statistics, training.id, "total");
            // Null when he has not started the training, as the ranking holds only players with a
            // record in it; his points are then 0.
            var mine = ranking.FirstOrDefault(r => r.Id == userId);
            var won = training.QuizCount == 0 ? 0 : c.Progress.FinishedCount(userId, training.id);
            var top = new JsonArray();
            foreach (var r in ranking.Take(3))
                top.Add(new JsonObject
                {
                    ["ranking"] = r.Rank.ToString(), ["id"] = r.Id.ToString(), ["avatar_id"] = r.AvatarId.ToString(), ["name"] = r.Name,
                    ["surname"] = r.Surname, ["score"] = r.Score.ToString(), ["initialized"] = true,
                });
            // The percentage is rounded down and capped: 7 of 12 quizzes give 700 / 12 = 58. A
            // training without quizzes gives 0, which also avoids a division by zero.
            list.Add(new JsonObject
            {
                ["id"] = training.id,
                ["name"] = training.name,
                ["myPoint"] = mine?.Score ?? 0,
                ["completedPercentage"] = training.QuizCount == 0 ? 0 : Math.Min(100, won * 100 / training.QuizCount),
                ["topThree"] = top,
                ["isParty"] = training.IsParty,
                ["enabled"] = !training.isOnHold,
                ["inTraining"] = inTraining,
            });
        }
        return Replies.Typed("ProfileRectTrainingsResponse", new JsonObject { ["profileTrainings"] = list });
    }

    private static JsonObject GetProfileRectBadges(CommandContext c)
    {
        var badges = BadgeRules.ListFor(c.State, c.Session!.UserId);
        var ids = new JsonArray();
        // The ids include trainings he has played but can no longer open, so badges earned there
        // still find their training.
        foreach (var (training, _) in ProfileTrainings(c)) ids.Add(training.id);
        return Replies.Typed("ProfileRectBadgesResponse", new JsonObject { ["badges"] = badges, ["trainingIds"] = ids });
    }

    private static JsonObject Leaderboard(CommandContext c, string kind)
    {
        var training = TrainingCommands.OpenTraining(c, "training_id", out var refusal);
        return training == null ? refusal : Leaderboards.Reply(c, training.id, kind);
    }
}
