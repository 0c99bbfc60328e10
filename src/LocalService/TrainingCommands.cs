/*
 * Handles the commands that list trainings, open one, read parameters and report play time.
 * Register ties each command to a handler, and most handlers that name a training go through
 * OpenTraining, which yields either the training or a ready refusal to send back. Replies are
 * built mostly by WireRecords; this code checks the input and picks the side, type and version
 * passed on. Player data lives in c.State and c.Progress, so a handler keeps nothing between
 * calls.
 */
using System.Text.Json.Nodes;

namespace QuizClient.LocalService;

/// <summary>Training lists, training packs, parameters and play time.</summary>
public static class TrainingCommands
{
    /// <summary>
    /// Seconds credited for each accepted updateTotalTime call. The client sends no duration, so
    /// the credit is the same however much time has passed.
    /// </summary>
    public const int ReportSeconds = 60;

    public static void Register(Dictionary<string, CommandTable.Handler> withSession)
    {
        withSession["getUserTrainingTypes"] = GetUserTrainingTypes;
        withSession["getUserTrainings"] = GetUserTrainings;
        withSession["getTrainingSelection"] = GetTrainingSelection;
        withSession["autoAssignToTraining"] = AutoAssignToTraining;
        withSession["getLoginTrainingInfoPack"] = GetLoginTrainingInfoPack;
        withSession["getParameters"] = GetParameters;
        withSession["getChallengeParameters"] = GetChallengeParameters;
        withSession["todayFirstEvent"] = TodayFirstEvent;
        withSession["updateTotalTime"] = UpdateTotalTime;
        withSession["updateVRNSession"] = VrnSession;
        withSession["finalizeVRNSession"] = VrnSession;
    }

    /// <summary>
    /// A training the user may not open: gone from his list, or paused. The client then goes back to the list
    /// with the session id carried in "data".
    /// </summary>
    public static JsonObject NotOpen(CommandContext c, int trainingId)
    {
        var training = c.State.Content.FindTraining(trainingId);
        // "training_hold" is told only to a user who could otherwise open the training. An unknown
        // id, or a paused training he has no access to, gives "training_removed".
        var code = training != null && training.isOnHold && c.State.CanOpen(c.Session!.UserId, trainingId) ? "training_hold" : "training_removed";
        return Replies.Basic(code, c.Session!.SessionId);
    }

    /// <summary>The open training named by the field, when this user may play it; otherwise none and the refusal.</summary>
    public static SampleContent.TrainingData? OpenTraining(CommandContext c, string field, out JsonObject refusal)
    {
        // A missing or unreadable field becomes -1 and goes through the same lookup as any other
        // id.
        var id = c.Query.GetInt(field) ?? -1;
        var training = c.State.Content.FindTraining(id);
        if (training == null || training.isOnHold || !c.State.CanOpen(c.Session!.UserId, id))
        {
            // NotOpen repeats the lookup to choose between paused and removed, so the callers need
            // not tell them apart.
            refusal = NotOpen(c, id);
            return null;
        }
        // On success the refusal is only an empty object to satisfy the out parameter. Callers
        // must test the training for null and send the refusal in that case alone.
        refusal = new JsonObject();
        return training;
    }

    private static JsonObject GetUserTrainingTypes(CommandContext c) =>
        Replies.Typed("GetUserTrainingTypesResponse", new JsonObject
        {
            ["trainingTypeDatas"] = WireRecords.TrainingTypes(c, c.Session!.UserId, Side(c)),
        });

    private static JsonObject GetUserTrainings(CommandContext c)
    {
        // 0 is quiz, 1 party and 2 hadi, as UserTrainings maps them; anything else falls back to
        // quiz.
        var type = c.Query.GetInt("trainingType") ?? 0;
        return Replies.Typed("UserTrainingsResponse", WireRecords.UserTrainings(c, c.Session!.UserId, Side(c), type is >= 0 and <= 2 ? type : 0));
    }

    private static JsonObject GetTrainingSelection(CommandContext c)
    {
        var subscribed = c.State.SubscribedCategories(c.Session!.UserId).ToHashSet();
        var items = new JsonArray();
        // Each category is listed, even with a count of 0. Trainings are matched by category name,
        // not id, so renaming a category must be done in its trainings too.
        foreach (var category in c.State.Content.categories)
            items.Add(new JsonObject
            {
                ["id"] = category.id,
                ["name"] = category.name,
                ["trainingCount"] = c.State.Content.trainings.Count(t => t.isPublic && t.mainCategory == category.name),
                ["isAssigned"] = subscribed.Contains(category.id),
            });
        return Replies.Typed("TrainingSelectionResponse", new JsonObject { ["trainingSelectionItems"] = items });
    }

    private static JsonObject AutoAssignToTraining(CommandContext c)
    {
        var categoryId = c.Query.GetInt("categoryId");
        var enabled = c.Query.Get("enabled");
        // Only the exact spellings "True" and "False" pass, which is how .NET writes a bool;
        // "true" or a missing value is invalid. The test comes before the change, so an unknown
        // category never reaches the subscriptions.
        if (categoryId == null || c.State.Content.categories.All(k => k.id != categoryId) || enabled is not ("True" or "False"))
            return Replies.Basic("invalid");
        c.State.SetSubscription(c.Session!.UserId, categoryId.Value, enabled == "True");
        return Replies.Basic("success");
    }

    private static JsonObject GetLoginTrainingInfoPack(CommandContext c)
    {
        var training = OpenTraining(c, "training_id", out var refusal);
        if (training == null) return refusal;
        // Without a version the client counts as having -1, so it gets the static parts as long as
        // the training's version is another number.
        var version = c.Query.GetInt("staticInfoVersion") ?? -1;
        return Replies.Typed("LoginTrainingInfoPack", WireRecords.TrainingPack(c, c.Session!.UserId, training, version));
    }

    private static JsonObject GetParameters(CommandContext c) =>
        Replies.Typed("GetParametersResponse", new JsonObject { ["parameters"] = WireRecords.CompanyParameters(c) });

    private static JsonObject GetChallengeParameters(CommandContext c)
    {
        var training = OpenTraining(c, "training_id", out var refusal);
        if (training == null) return refusal;
        var quizId = c.Query.Get("quizId");
        // A quiz id that is missing from the query matches no quiz that has an id, and the answer
        // is "no_quiz".
        var quiz = training.quizzes.OfType<JsonObject>().FirstOrDefault(q => q["quizId"]?.GetValue<string>() == quizId);
        if (quiz == null) return Replies.Basic("no_quiz");
        var key = ChallengeKey(quiz["challenge"]?.GetValue<int>() ?? -1);
        // The training's own value wins over the company's. With challenge 7 the key is
        // "ch_hedef_5", looked up first in the training and then in the company's parameters; if
        // neither has it, or the number has no key, the client gets an empty JSON object as text.
        var text = key != null && (training.parameters.TryGetValue(key, out var own) || c.State.Content.parameters.TryGetValue(key, out own)) ? own : "{}";
        return Replies.Typed("GetChallengeParametersResponse", new JsonObject { ["parameter"] = text });
    }

    private static JsonObject TodayFirstEvent(CommandContext c)
    {
        var trainingId = c.Query.GetInt("trainingId") ?? -1;
        var training = trainingId == -1 ? null : c.State.Content.FindTraining(trainingId);
        // -1 or no id asks for the company's parameters alone. Unlike OpenTraining, this lets a
        // paused training through, so its parameters can still be read.
        if (trainingId != -1 && (training == null || !c.State.CanOpen(c.Session!.UserId, trainingId))) return NotOpen(c, trainingId);
        return Replies.Typed("TodayFirstEventResponse", new JsonObject
        {
            ["version"] = c.State.Content.parameters.GetValueOrDefault("version", "1.65"),
            ["parameters"] = WireRecords.CompanyParameters(c),
            ["trainingParameters"] = WireRecords.TrainingParameters(c, training?.parameters),
        });
    }

    private static JsonObject UpdateTotalTime(CommandContext c)
    {
        var training = OpenTraining(c, "training_id", out var refusal);
        if (training == null) return refusal;
        c.Progress.Player(c.Session!.UserId, training);
        c.Progress.AddPlayTime(c.Session.UserId, training.id, ReportSeconds);
        return Replies.Typed("UpdateTimeResponse", new JsonObject { ["newBadges"] = new JsonArray(), ["leftTime"] = 300 });
    }

    private static JsonObject VrnSession(CommandContext c)
    {
        // The session is checked before the training, so an ordinary session gets this answer
        // whatever training it names. Updating and finalizing share this handler, which only
        // checks and stores nothing.
        if (!c.Session!.IsVrn) return Replies.Basic("not_platform_session");
        var training = OpenTraining(c, "training_id", out var refusal);
        return training == null ? refusal : Replies.Basic("success");
    }

    /// <summary>
    /// 1 is the private side and 2 the public one; 0, for a missing or any other value, means both.
    /// </summary>
    private static int Side(CommandContext c) => c.Query.GetInt("selectedTrainingType") is { } side and (1 or 2) ? side : 0;

    /// <summary>
    /// The position is the challenge number stored in a quiz, so entries must not be moved or
    /// removed. "ch_avoid_mines" stands at both 14 and 23 on purpose of position: dropping one
    /// would shift each later number to a wrong key.
    /// </summary>
    private static readonly string[] ChallengeKeys =
    [
        "ch_standard", "ch_arti_40", "ch_her_soru_30", "ch_limit_sensin", "ch_ilk_yanlis", "ch_tik_tak", "ch_sikiysa_yakala", "ch_hedef_5",
        "ch_hedef_7", "ch_dogru_yanlis", "ch_tamam_mi_devam_mi", "ch_buyuk_carpisma", "ch_kovalamaca", "ch_time_pressure", "ch_avoid_mines",
        "ch_quiz_scan", "ch_zombie", "ch_time_adjustment", "ch_tower_stronghold", "ch_passbreak", "ch_buyuk_kacis", "ch_play_possum",
        "ch_chain_reaction", "ch_avoid_mines", "ch_hot_pursuit", "ch_kacis_monster", "ch_move_your_body", "ch_plant_zombies_parameters",
        "ch_survive", "ch_quarantine", "ch_duel", "ch_daily", "ch_direduvud", "ch_find_your_question",
    ];

    /// <summary>
    /// A number outside the list, such as the -1 used for a quiz without a challenge, gives null
    /// rather than an exception.
    /// </summary>
    private static string? ChallengeKey(int challenge) => challenge >= 0 && challenge < ChallengeKeys.Length ? ChallengeKeys[challenge] : null;
}
