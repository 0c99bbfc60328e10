/*
 * Serves the question wall from two tables: one holds the questions with their solver, the other
 * the plays that players have opened. Each registered command goes through InWall, which takes the
 * store's lock, creates the tables and seeds the questions before the command's own body runs.
 * Playing takes two calls: EnterWall records a play under the game key and sends the question,
 * then AnswerQuestionWall uses up that play and tries to claim the question. Entering reserves
 * nothing, so several players can have one question open, and the claim decides between them.
 */
using System.Text.Json.Nodes;
using QuizClient.LocalService.Quiz;

namespace QuizClient.LocalService.Modes.Wall;

/// <summary>
/// The question wall: single questions of the company's trainings, each taken by the first player who answers it
/// right. Only a player of the question's training may play it; a play is bound to the game key it was entered
/// under and answered once; the claim is one conditional update, so of two right answers only the first counts.
/// </summary>
public static class WallCommands
{
    public const int PageSize = 10;
    public const int QuestionsPerTraining = 4;

    /// <summary>
    /// A null solver_id marks a question as still open, and both the claim and the leaderboard
    /// depend on that. The primary key on game is what makes a second entry under the same key
    /// insert nothing.
    /// </summary>
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS wall_items (
            question_id INTEGER PRIMARY KEY, training_id INTEGER NOT NULL, score INTEGER NOT NULL, ord INTEGER NOT NULL,
            solver_id INTEGER, solved_at INTEGER);
        CREATE TABLE IF NOT EXISTS wall_plays (game TEXT PRIMARY KEY, user_id INTEGER NOT NULL, question_id INTEGER NOT NULL, answered INTEGER NOT NULL DEFAULT 0);
        """;

    /// <summary>
    /// Read by column position in both Items and Find, so their SELECT lists must keep the same
    /// order. SolverId is null while the question is open.
    /// </summary>
    private sealed record Item(int QuestionId, int TrainingId, int Score, int? SolverId);

    public static void Register(Dictionary<string, CommandTable.Handler> withSession)
    {
        // Content and Items take an inclusive page range. With pageId 2, getWallContent asks for
        // pages 2 to 2, while the refresh asks for 0 to 2.
        withSession["getWallContent"] = c => InWall(c, () => Content(c, Page(c), Page(c)));
        withSession["getWallRefreshScreen"] = c => InWall(c, () => Content(c, 0, Page(c)));
        withSession["getWallContentUpdate"] = c => InWall(c, () => Replies.Typed("GetWallContentUpdateResponse", new JsonObject { ["wallQuestionItems"] = Items(c, Page(c), Page(c)) }));
        withSession["enterWall"] = EnterWall;
        withSession["answerQuestionWall"] = AnswerQuestionWall;
    }

    private static QuizContent Questions => QuizContent.Shared;

    /// <summary>
    /// A missing pageId counts as page 0, and others are held to 0 to 1000, which keeps the LIMIT
    /// and OFFSET computed in Items small and never negative.
    /// </summary>
    private static int Page(CommandContext c) => Math.Clamp(c.Query.GetInt("pageId") ?? 0, 0, 1000);

    private static JsonObject InWall(CommandContext c, Func<JsonObject> body)
    {
        // The lock spans the whole body, so the checks in EnterWall and the insert after them run
        // with no other wall command in between. The schema and the seed come first because the
        // bodies query the tables directly.
        lock (c.State.Store.Gate)
        {
            c.State.Store.Execute(Schema);
            Seed(c.State);
            return body();
        }
    }

    /// <summary>Pages <paramref name="from"/> to <paramref name="to"/>; a refresh sends every page the player has loaded.</summary>
    private static JsonObject Content(CommandContext c, int from, int to)
    {
        var top = new JsonArray();
        // The rank rises only when a user is found, so a solver who no longer resolves leaves no
        // gap in the ranks. LIMIT 5 applies before that lookup, so the list can then hold fewer
        // than five. Equal points are ordered by the lower user id and still get different ranks.
        var rank = 1;
        foreach (var (userId, points) in c.State.Store.Query(
                     "SELECT solver_id, SUM(score) AS points FROM wall_items WHERE solver_id IS NOT NULL GROUP BY solver_id ORDER BY points DESC, solver_id LIMIT 5",
                     r => (r.GetInt32(0), r.GetInt32(1))))
            if (c.State.FindUser(userId) is { } user) top.Add(WallUser(user, points, rank++));
        var mine = new JsonArray();
        foreach (var t in c.State.AssignedTrainings(c.Session!.UserId)) mine.Add(t);
        return Replies.Typed("GetWallContentResponse", new JsonObject
        {
            ["topXUsers"] = top,
            ["wallQuestionItems"] = Items(c, from, to),
            ["trainingIds"] = mine,
            ["isLeaderboardOpen"] = true,
        });
    }

    private static JsonArray Items(CommandContext c, int from, int to)
    {
        var language = Questions.LanguageOf(c.Session!.UserId);
        var list = new JsonArray();
        // Pages 0 to 2 give LIMIT 30 OFFSET 0; page 2 alone gives LIMIT 10 OFFSET 20. A range past
        // the last question returns an empty list.
        foreach (var item in c.State.Store.Query("SELECT question_id, training_id, score, solver_id FROM wall_items ORDER BY ord LIMIT $n OFFSET $o",
                     r => new Item(r.GetInt32(0), r.GetInt32(1), r.GetInt32(2), r.IsDBNull(3) ? null : r.GetInt32(3)),
                     ("$n", (to - from + 1) * PageSize), ("$o", from * PageSize)))
        {
            var text = Questions.WireQuestion(item.QuestionId, language, c.BaseUrl)["question"]?.GetValue<string>() ?? "";
            var row = new JsonObject { ["trainingId"] = item.TrainingId, ["questionId"] = item.QuestionId, ["score"] = item.Score, ["questionText"] = text };
            // Only a solved question whose solver can still be found carries wallUser. Its points
            // are this question's score, not the player's total, and its rank is a fixed 0.
            if (item.SolverId is { } solver && c.State.FindUser(solver) is { } user) row["wallUser"] = WallUser(user, item.Score, 0);
            list.Add(row);
        }
        return list;
    }

    private static JsonObject EnterWall(CommandContext c) => InWall(c, () =>
    {
        var game = GameKeyOf(c);
        if (game == null) return Replies.Basic("no_game");
        // A missing questionId becomes -1 and is looked up like any other id; when no row matches,
        // the reply is "invalid".
        var item = Find(c, c.Query.GetInt("questionId") ?? -1);
        if (item == null) return Replies.Basic("invalid");
        if (!c.State.AssignedTrainings(c.Session!.UserId).Contains(item.TrainingId)) return Replies.Basic("not_assigned");
        if (item.SolverId != null) return Replies.Basic("wall_solved");
        // Zero inserted rows means the game key is already in the table, whoever used it and for
        // whichever question. Going back into a question therefore needs a new key.
        if (c.State.Store.Execute("INSERT OR IGNORE INTO wall_plays (game, user_id, question_id) VALUES ($g, $u, $q)",
                ("$g", game), ("$u", c.Session.UserId), ("$q", item.QuestionId)) == 0)
            return Replies.Basic("game_used");
        return Replies.Typed("EnterWallResponse", new JsonObject
        {
            ["question"] = Questions.WireQuestion(item.QuestionId, Questions.LanguageOf(c.Session.UserId), c.BaseUrl),
        });
    });

    private static JsonObject AnswerQuestionWall(CommandContext c) => InWall(c, () =>
    {
        var game = GameKeyOf(c);
        // The play is marked answered before the answer is judged, so a wrong answer uses it up
        // too, and another try needs a new entry under a new key. The same "no_game" covers an
        // unknown key, another user's play, a different question and a second answer.
        var questionId = c.Query.GetInt("questionId") ?? -1;
        // The play is the one entered under this game key; the client's training id is not read.
        if (game == null || c.State.Store.Execute("UPDATE wall_plays SET answered = 1 WHERE game = $g AND user_id = $u AND question_id = $q AND answered = 0",
                ("$g", game), ("$u", c.Session!.UserId), ("$q", questionId)) != 1)
            return Replies.Basic("no_game");
        var question = Questions.Question(questionId);
        // Only the last decimal digit of the answer is compared: 3, 13 and 23 all count as 3. A
        // missing answer is read as 0.
        var right = question != null && (c.Query.GetInt("answer") ?? 0) % 10 == question.answer;
        if (!right) return Replies.Basic("wrong");
        // The solver_id IS NULL condition lets the update change a row just once. A later right
        // answer changes none and gets "wall_solved".
        var claimed = c.State.Store.Execute("UPDATE wall_items SET solver_id = $u, solved_at = $now WHERE question_id = $q AND solver_id IS NULL",
            ("$u", c.Session.UserId), ("$now", c.State.Now), ("$q", questionId)) == 1;
        return Replies.Basic(claimed ? "success" : "wall_solved");
    });

    /// <summary>
    /// Null when the question is not on the wall, even if the quiz content knows it.
    /// </summary>
    private static Item? Find(CommandContext c, int questionId) =>
        c.State.Store.Query("SELECT question_id, training_id, score, solver_id FROM wall_items WHERE question_id = $q",
            r => new Item(r.GetInt32(0), r.GetInt32(1), r.GetInt32(2), r.IsDBNull(3) ? null : r.GetInt32(3)), ("$q", questionId)).FirstOrDefault();

    private static JsonObject WallUser(ServiceState.User user, int points, int rank) => new()
    {
        ["userId"] = user.Id, ["name"] = user.Name, ["surname"] = user.Surname, ["avatarId"] = user.AvatarId, ["points"] = points, ["rank"] = rank,
    };

    /// <summary>The wall's questions on a first start: a few of each training's own, worth more the harder they are.</summary>
    private static void Seed(ServiceState state)
    {
        // Seeding happens only while the table is empty, so trainings added to the content later
        // do not reach a wall that already has rows.
        if ((state.Store.Scalar<long?>("SELECT COUNT(*) FROM wall_items") ?? 0) > 0) return;
        // Numbers the questions in the order they are offered, which becomes the page order. A
        // question in two pools stays with the first training, since question_id is the primary
        // key; the ignored insert still uses a number, leaving a harmless gap. Unknown ids are
        // dropped before Take, so they cost a training none of its four places. Difficulty 0
        // scores 10, difficulty 2 scores 30.
        var order = 0;
        foreach (var training in Questions.trainings)
            foreach (var id in training.pool.Where(q => Questions.Question(q) != null).Take(QuestionsPerTraining))
                state.Store.Execute("INSERT OR IGNORE INTO wall_items (question_id, training_id, score, ord) VALUES ($q, $t, $s, $o)",
                    ("$q", id), ("$t", training.trainingId), ("$s", 10 * (1 + Questions.Question(id)!.difficulty)), ("$o", order++));
    }

    /// <summary>
    /// The game key is the third of the request's keys; with fewer than three the result is null,
    /// and both callers answer "no_game".
    /// </summary>
    private static string? GameKeyOf(CommandContext c) => c.Request.Keys.Count >= 3 ? QuizPlayStore.GameName(c.Request.Keys[2]) : null;
}
