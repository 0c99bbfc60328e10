/*
 * Builds the JSON objects that login, training list and training pack replies are made of, from
 * the content, the player's progress and the mode services. LoginFields and UserTrainings assemble
 * the larger replies: UserTrainings picks the trainings through OfSide, makes a card of each with
 * PlayerTraining and adds the type summary of TrainingTypes. TrainingPack describes one opened
 * training and leaves out its static parts when the client already has them. Content objects are
 * shared between requests, so their nodes are cloned before they go into a reply.
 */
using System.Text.Json.Nodes;

namespace QuizClient.LocalService;

/// <summary>The records the replies carry, in the wire's field names and order.</summary>
public static class WireRecords
{
    /// <summary>The lines of a parameter map that players read, written in their language.</summary>
    private static readonly HashSet<string> ReadLines = ["company_welcome_message"];

    /// <summary>
    /// Builds a new object and leaves the map as it was. Only the keys in ReadLines are translated;
    /// the rest pass through as stored.
    /// </summary>
    public static JsonObject Parameters(Dictionary<string, string> map, string baseUrl, string language = ServiceTexts.Fallback)
    {
        var parametersMap = new JsonObject();
        // The text is translated first and "{base}" replaced after, so the lookup sees the stored
        // text and a placeholder in the translation is filled in too.
        foreach (var (key, value) in map)
            parametersMap[key] = (ReadLines.Contains(key) ? ServiceTexts.Shared.Content(language, value) : value).Replace("{base}", baseUrl, StringComparison.Ordinal);
        // Runs after the loop so that it overrides the configured value. A map without the key
        // does not gain it, and without a known bundle version the configured value stays.
        if (parametersMap.ContainsKey("assetbundle_lang_version") && Files.StaticFiles.LanguageBundleVersion is { } version)
            parametersMap["assetbundle_lang_version"] = version;
        return new JsonObject { ["parametersMap"] = parametersMap };
    }

    /// <summary>The company's parameters, read by <paramref name="userId"/> (else the session's user) when the reader is known.</summary>
    public static JsonObject CompanyParameters(CommandContext c, int? userId = null) =>
        Parameters(c.State.Content.parameters, c.BaseUrl, (userId ?? c.Session?.UserId) is { } id ? ServiceTexts.LanguageOf(id) : ServiceTexts.Fallback);

    /// <summary>
    /// The level is worked out from the experience at each call, so the two cannot disagree in one
    /// reply. A user without an email gets an empty string instead of null.
    /// </summary>
    public static JsonObject UserInfo(CommandContext c, ServiceState.User user, ServiceState.Session session) => new()
    {
        ["id"] = user.Id,
        ["name"] = user.Name,
        ["surname"] = user.Surname,
        ["email"] = user.Email ?? "",
        ["sessionId"] = session.SessionId,
        ["sessionKey"] = session.SessionKey,
        ["xp"] = user.Xp,
        ["level"] = UserLevel(c.State.Content, user.Xp),
        ["avatarId"] = user.AvatarId,
        ["badges"] = Statistics.BadgeRules.ListFor(c.State, user.Id),
    };

    /// <summary>The overall level a user's experience gives, by the company's level points (as the quiz ends count it).</summary>
    public static int UserLevel(SampleContent content, int xp) =>
        Quiz.QuizRules.LevelOf(xp, Quiz.QuizRules.IntList(content.parameters.GetValueOrDefault("level_points")));

    /// <summary>The player record's id: one per user and training.</summary>
    public static int PlayerId(int userId, int trainingId) => userId * 10 + trainingId;

    /// <summary>
    /// What every login reply shares. With a catalogue side chosen the training list comes along; without one the
    /// client shows the training-type choice.
    /// </summary>
    public static JsonObject LoginFields(CommandContext c, ServiceState.User user, ServiceState.Session session, bool withParameters, JsonObject? autoAction = null)
    {
        // A missing side counts as 0, which is no choice made yet.
        var side = c.Query.GetInt("selectedTrainingType") ?? 0;
        var type = c.Query.GetInt("trainingType") ?? 0;
        var fields = new JsonObject
        {
            ["turkey_time"] = c.State.Content.company.turkeyTime,
            ["userInfo"] = UserInfo(c, user, session),
        };
        // The user id is passed so that the texts come in this user's language without relying on
        // the session in the context.
        if (withParameters) fields["parameters"] = CompanyParameters(c, user.Id);
        if (side is 1 or 2) fields["userTrainingsResponse"] = UserTrainings(c, user.Id, side, type is >= 0 and <= 2 ? type : 0);
        // Sent with or without a side, as the client needs it for the type choice; with side 0 it
        // covers private and public trainings together.
        fields["trainingTypeDatas"] = TrainingTypes(c, user.Id, side);
        if (autoAction != null) fields["autoAction"] = autoAction;
        fields["companyName"] = c.State.Content.company.name;
        return fields;
    }

    /// <summary>
    /// Side 1 keeps the private trainings, 2 the public ones, and any other value all that the user
    /// can see. The filter is lazy, so callers that go over the result more than once copy it into
    /// a list.
    /// </summary>
    public static IEnumerable<SampleContent.TrainingData> OfSide(CommandContext c, int userId, int side) =>
        c.State.VisibleTrainings(userId).Where(t => side switch { 1 => !t.isPublic, 2 => t.isPublic, _ => true });

    public static JsonArray TrainingTypes(CommandContext c, int userId, int side)
    {
        var types = new JsonArray();
        var trainings = OfSide(c, userId, side).ToList();
        // The entries keep this order, and a type without trainings on this side is left out
        // rather than sent with zero counts.
        foreach (var type in new[] { "quiz", "hadi", "party" })
        {
            var ofType = trainings.Where(t => t.TrainingType == type).ToList();
            if (ofType.Count == 0) continue;
            var entry = new JsonObject
            {
                ["type"] = type,
                ["notStartedCount"] = ofType.Count(t => !c.Progress.IsStarted(userId, t.id)),
            };
            // The object is empty, so its presence alone tells the client that some training of
            // the type has a notification.
            if (ofType.Any(t => c.Progress.Notifications(userId, t.id).Count > 0)) entry["notification"] = new JsonObject();
            if (type == "quiz") entry["prize"] = new JsonObject();
            // The shortest time still running wins: 0, 120 and 45 give 45. Times of 0 or less are
            // dropped first, and DefaultIfEmpty gives 0 when none is left, where Min would throw
            // on an empty sequence.
            if (type == "hadi") entry["counter"] = new JsonObject { ["leftTime"] = ofType.Select(t => Modes.LiveShow.LiveShowCommands.CardLeftTime(c, t.id)).Where(s => s > 0).DefaultIfEmpty(0).Min() };
            types.Add(entry);
        }
        return types;
    }

    public static JsonObject UserTrainings(CommandContext c, int userId, int side, int type)
    {
        // Any number but 1 and 2 means quiz, in line with the callers, who turn values out of
        // range into 0.
        var typeName = type switch { 1 => "party", 2 => "hadi", _ => "quiz" };
        var trainings = OfSide(c, userId, side).Where(t => t.TrainingType == typeName).ToList();
        var cards = new JsonArray();
        foreach (var t in trainings) cards.Add(PlayerTraining(c, userId, t));
        var notifications = new JsonArray();
        foreach (var t in trainings)
        foreach (var (id, data) in c.Progress.Notifications(userId, t.id))
            notifications.Add(new JsonObject { ["notificationId"] = id, ["data"] = data });
        var priority = new JsonArray();
        // At most one id: the first training in the list that is neither paused nor started. The
        // array stays empty when there is none.
        foreach (var t in trainings.Where(t => !t.isOnHold && !c.Progress.IsStarted(userId, t.id)).Take(1)) priority.Add(t.id);
        // Only the public side can report the user as unassigned, when he has subscribed to no
        // category; on the other sides the flag is true even if the list is empty.
        return new JsonObject
        {
            ["isAssignedToTraining"] = side != 2 || c.State.SubscribedCategories(userId).Count > 0,
            ["playerTrainings"] = new JsonObject { ["playerAssignedTrainings"] = cards, ["priorityTrainingIds"] = priority },
            ["loginNews"] = Modes.Notifications.NewsFeed.LoginNews(c, userId, trainings),
            ["trainingTypeDatas"] = TrainingTypes(c, userId, side),
            ["selectedTrainingType"] = side switch { 1 => "Private", 2 => "Public", _ => "None" },
            ["trainingType"] = typeName,
            ["notifications"] = notifications,
            ["serverMessages"] = Modes.Notifications.ServerMessageFeed.Unread(c, userId),
        };
    }

    public static JsonObject PlayerTraining(CommandContext c, int userId, SampleContent.TrainingData t)
    {
        var started = c.Progress.IsStarted(userId, t.id);
        var finished = c.Progress.FinishedCount(userId, t.id);
        // These fields go on each card, whatever its type. questionCount sums the quizzes, with 0
        // for one that has no count, and leftDay is derived from the id rather than from a date,
        // so training 4 shows 5 + 12 = 17.
        var card = new JsonObject
        {
            ["id"] = t.id,
            ["name"] = t.name,
            ["trainingType"] = t.TrainingType,
            ["trainingTypeDetail"] = t.kind,
            ["isOnHold"] = t.isOnHold,
            ["amIAssigned"] = true,
            ["amIStarted"] = started,
            ["mainCategory"] = t.mainCategory,
            ["questionCount"] = t.quizzes.Sum(q => q?["questionCount"]?.GetValue<int>() ?? 0),
            ["playerTrainingEndData"] = new JsonObject { ["leftDay"] = 5 + t.id * 3 },
        };
        // The quiz figures are left out for a training without quizzes. Stability is 0 until the
        // user starts, then 60 plus 5 for each finished quiz, so three finished give 75.
        if (t.QuizCount > 0)
        {
            card["playerTrainingStability"] = new JsonObject { ["stability"] = started ? 60 + finished * 5 : 0 };
            card["playerTrainingData"] = new JsonObject
            {
                ["playerTrainingLeaderboard"] = Counter(started ? 4 : 0, 25),
                ["playerTrainingChallenge"] = Counter(finished, t.QuizCount),
                ["playerTrainingPrize"] = new JsonObject { ["myCombo"] = 0, ["targetCombo"] = 15, ["isFinished"] = false, ["isRewarded"] = true },
                ["playerTrainingDuel"] = Counter(0, 10),
                ["playerTrainingBadge"] = Counter(0, 12),
            };
        }
        if (t.IsParty)
            card["playerTrainingParty"] = Modes.Party.PartyCommands.Card(c, t);
        // The type parts are tested independently of the quiz part above, so one card can carry
        // several of them.
        if (t.IsHadi) card["playerTrainingHadi"] = new JsonObject { ["leftTime"] = Modes.LiveShow.LiveShowCommands.CardLeftTime(c, t.id), ["topUsers"] = TopUsers(c) };
        if (t.kind.Contains("TeamCompetition", StringComparison.Ordinal))
            card["playerTrainingTeamCompetition"] = new JsonObject { ["bonusTimes"] = new JsonArray(12, 18) };
        // The first test keeps a training without quizzes from counting as done, since 0 finished
        // would equal 0 quizzes.
        card["isDone"] = t.QuizCount > 0 && finished == t.QuizCount;
        return card;
    }

    public static JsonObject TrainingInfoGame(SampleContent.TrainingData t)
    {
        var info = new JsonObject { ["id"] = t.id, ["name"] = t.name };
        // A JsonNode can have only one parent, so adding the content's own node to a reply would
        // throw; each value is cloned. A flag named "id" or "name" would replace the field set
        // above, while isPublic is written after the loop and wins over a flag of that name.
        foreach (var (key, value) in t.flags) info[key] = value?.DeepClone();
        info["isPublic"] = t.isPublic;
        return info;
    }

    /// <summary>The training pack; the static parts come only when the client's cached version is not the current one.</summary>
    public static JsonObject TrainingPack(CommandContext c, int userId, SampleContent.TrainingData t, int clientVersion)
    {
        var player = c.Progress.Player(userId, t);
        var isNewDay = c.Progress.TakeNewDay(userId, t.id);
        var plays = Quiz.QuizPlayStore.For(c.State);
        var quizzes = new JsonArray();
        // The count of earlier starts picks a replay's base score and its warning, so it must outlive the client.
        foreach (var q in c.Progress.Quizzes(userId, t.id))
            quizzes.Add(new JsonObject
            {
                ["quizId"] = q.QuizId, ["unlocked"] = q.Unlocked, ["finished"] = q.Finished, ["firstMaxCombo"] = q.FirstMaxCombo,
                ["resetCount"] = plays.Plays(userId, t.id, q.QuizId),
            });
        var notifications = new JsonArray();
        foreach (var (id, data) in c.Progress.Notifications(userId, t.id)) notifications.Add(new JsonObject { ["notificationId"] = id, ["data"] = data });
        // Without a "rated" mark the list holds only -1, which stands for nobody; with it, the
        // user's own id.
        var rated = c.Progress.Mark(userId, "rated") == null ? new JsonArray(-1) : new JsonArray(userId);

        var pack = new JsonObject
        {
            ["player"] = new JsonObject
            {
                ["messageType"] = "Player",
                ["playerId"] = PlayerId(userId, t.id),
                ["lastQuiz"] = player.LastQuiz ?? "",
                ["quarantine"] = player.Quarantine,
                ["duel"] = player.Duel,
                ["isDailyQuizSolved"] = plays.DailyPlayed(userId, t.id, c.State.Today),
                ["xp"] = player.Xp,
                ["group"] = Statistics.StatisticsStore.For(c.State).GroupOf(userId),
                ["joker_point"] = player.JokerPoint,
            },
            ["notifications"] = new JsonObject { ["items"] = notifications },
            ["ratedPlayers"] = rated,
        };
        // Sent only while the user has no "followed" mark; the empty object is itself the signal.
        if (c.Progress.Mark(userId, "followed") == null) pack["follow"] = new JsonObject();
        pack["trainingInfoGame"] = TrainingInfoGame(t);
        pack["isNewDay"] = isNewDay;
        pack["playerQuizzes"] = new JsonObject { ["items"] = quizzes };
        // Any difference counts, not only an older version: with current version 3, a client at 2,
        // 4 or -1 gets the static parts and one at 3 does not. A change to the parameters, levels
        // or quizzes therefore reaches clients with a cached copy only when the version changes
        // too.
        if (clientVersion != t.staticInfoVersion)
        {
            pack["trainingParameters"] = Parameters(t.parameters, c.BaseUrl);
            pack["trainingLevels"] = new JsonObject { ["items"] = Levels(t, ServiceTexts.LanguageOf(userId)) };
            pack["trainingQuizzes"] = new JsonObject { ["items"] = Map.MapSamples.Quizzes(c, t) };
        }
        // Sent even when the static parts are not, so the client knows which version to name next
        // time. The prize below is made for the user and so stays outside the version test.
        pack["staticInfoVersion"] = t.staticInfoVersion;
        pack["prize"] = Map.MapSamples.Prize(c, userId, t);
        return pack;
    }

    /// <summary>The training's levels with their titles in the reader's language.</summary>
    private static JsonArray Levels(SampleContent.TrainingData t, string language)
    {
        // The titles are replaced below, so this works on a copy; otherwise one reader's language
        // would end up in the shared content and be served to others.
        var levels = (JsonArray)t.levels.DeepClone();
        // A level without a title, or with one that is not a string, is left as it is.
        foreach (var level in levels.OfType<JsonObject>())
            if (level["title"] is JsonValue v && v.TryGetValue<string>(out var title)) level["title"] = ServiceTexts.Shared.Content(language, title);
        return levels;
    }

    private static JsonObject Counter(int me, int total) => new() { ["me"] = me, ["totalCount"] = total };

    /// <summary>
    /// Takes the first three active users in the content's order, not by any score.
    /// </summary>
    private static JsonObject TopUsers(CommandContext c)
    {
        var list = new JsonArray();
        var rank = 1;
        // The initializer runs in order, so "rank" is read before rank++ raises it for the next
        // user. Dividing by the rank gives 1200, 600 and 400, which keeps the figures falling with
        // the rank; starting rank at 0 would divide by zero.
        foreach (var u in c.State.Content.users.Where(u => u.state == "active").Take(3))
            list.Add(new JsonObject { ["id"] = u.id, ["name"] = u.name, ["surname"] = u.surname, ["rank"] = rank, ["xp"] = 1200 / rank++, ["avatarId"] = u.id % 8 });
        return new JsonObject { ["topUsers"] = list };
    }
}
