using System.Text.Json.Nodes;
using QuizClient.LocalService.Quiz;

namespace QuizClient.LocalService.Modes.TeamCompetition;

public sealed partial class TeamCompetitionService
{
    public const string BeastSchema = """
        CREATE TABLE IF NOT EXISTS tc_beast (match_id INTEGER NOT NULL, team INTEGER NOT NULL, user_id INTEGER NOT NULL, state INTEGER NOT NULL,
            step INTEGER NOT NULL DEFAULT 0, due INTEGER NOT NULL, questions TEXT NOT NULL, PRIMARY KEY (match_id, team));
        """;

    /// <summary>A team's beast attempt: state 0 solving, 1 won, 2 lost; <c>Step</c> is the question being answered.</summary>
    public sealed record BeastAttempt(int Team, int UserId, int State, int Step, long Due, List<int> Questions);

    /// <summary>How an answer to a beast question ends.</summary>
    public enum BeastAnswer { GoesOn, Won, Lost }

    private bool beastSchemaReady;

    private void EnsureBeastSchema()
    {
        if (beastSchemaReady) return;
        Store.Execute(BeastSchema);
        beastSchemaReady = true;
    }

    /// <summary>The second at which the n-th tile reaches the end line.</summary>
    private int G(int n) => n <= 0 ? 0 : Settings.QuestionFlowTime + (n - 1) * Settings.QuestionComeOutTime;

    public int BeastUntil(Match match) => G(match.Questions.Count - Settings.ExitBeastLastXQuestion);

    public bool BeastWindowOpen(Match match)
    {
        var t = PassTime(match);
        return t >= Settings.BeastComeOutTime && t < BeastUntil(match);
    }

    public Dictionary<int, BeastAttempt> BeastAttempts(int matchId)
    {
        EnsureBeastSchema();
        return Store.Query("SELECT team, user_id, state, step, due, questions FROM tc_beast WHERE match_id = $m",
            r => new BeastAttempt(r.GetInt32(0), r.GetInt32(1), r.GetInt32(2), r.GetInt32(3), r.GetInt64(4),
                (JsonNode.Parse(r.GetString(5)) as JsonArray ?? new JsonArray()).Select(n => n!.GetValue<int>()).ToList()), ("$m", matchId))
            .ToDictionary(a => a.Team);
    }

    /// <summary>
    /// The beast is open to a team while its window lasts, when the team has not tried it and the other team has
    /// not entered it or has lost it: one attempt per team, and a won beast is gone for both.
    /// </summary>
    public bool BeastAvailable(Match match, int team)
    {
        if (team is not (1 or 2) || match.State != "ingame" || !BeastWindowOpen(match)) return false;
        var attempts = BeastAttempts(match.Id);
        return !attempts.ContainsKey(team) && (!attempts.TryGetValue(3 - team, out var other) || other.State == 2);
    }

    private int TeamOf(Match match, int userId) => Players(match.Id).FirstOrDefault(p => p.UserId == userId)?.Team ?? 0;

    public JsonObject BeastStatusRecord(Match match, int userId)
    {
        var attempts = BeastAttempts(match.Id);
        var record = new JsonObject { ["isAvailable"] = BeastAvailable(match, TeamOf(match, userId)) };
        foreach (var team in new[] { 1, 2 })
            if (attempts.TryGetValue(team, out var a))
                record[team == 1 ? "team1Status" : "team2Status"] = new JsonObject { ["playerId"] = WireId(match.TrainingId, a.UserId), ["state"] = a.State };
        return record;
    }

    // The series is drawn from the training's questions, the match's tiles left out while others remain.
    private List<int> PickBeastQuestions(Match match, int team)
    {
        var pool = QuizContent.Shared.Training(match.TrainingId)?.pool ?? new List<int>();
        var fresh = pool.Where(id => !match.Questions.Contains(id)).ToList();
        var from = fresh.Count >= Settings.BeastQuestionCount ? fresh : pool;
        var random = new Random(match.Id * 7919 + team);
        return from.OrderBy(_ => random.Next()).Take(Settings.BeastQuestionCount).ToList();
    }

    /// <summary>
    /// The player asks to take on the beast for his team. The reply's status data says whether he got it; the
    /// series comes with a granted entry only.
    /// </summary>
    public (bool granted, JsonObject statusData, List<int> questions)? EnterBeast(int trainingId, int userId)
    {
        lock (gate)
        {
            EnsureBeastSchema();
            Tick();
            var match = CurrentMatch(trainingId, userId);
            if (match is not { State: "ingame" }) return null;
            var team = TeamOf(match, userId);
            var questions = BeastAvailable(match, team) ? PickBeastQuestions(match, team) : new List<int>();
            if (questions.Count == 0) return (false, BeastStatusRecord(match, userId), questions);
            Store.Execute("INSERT INTO tc_beast (match_id, team, user_id, state, step, due, questions) VALUES ($m, $t, $u, 0, 0, $d, $q)",
                ("$m", match.Id), ("$t", team), ("$u", userId), ("$d", Now + Settings.QuestionTime + AnswerGrace),
                ("$q", new JsonArray(questions.Select(q => (JsonNode)q).ToArray()).ToJsonString()));
            PushToMatch(match, Replies.Typed("TeamCompetitionInGameEnterBeastResponse", new JsonObject { ["playerId"] = WireId(trainingId, userId) }), userId);
            var status = BeastStatusRecord(match, userId);
            // The entry itself is the grant: the player's own team has a status now, so the recomputed flag would read false.
            status["isAvailable"] = true;
            return (true, status, questions);
        }
    }

    /// <summary>
    /// Grades an answer of the series against the service's key: a right one moves to the next question or wins
    /// the beast (its points go to the team), a wrong one or none (-1) loses it. Null when the player has no
    /// series running or names another question than the one he is on.
    /// </summary>
    public (BeastAnswer outcome, JsonObject reply)? AnswerBeast(int trainingId, int userId, int questionId, int response)
    {
        lock (gate)
        {
            EnsureBeastSchema();
            Tick();
            var match = CurrentMatch(trainingId, userId);
            if (match is not { State: "ingame" }) return null;
            var team = TeamOf(match, userId);
            if (!BeastAttempts(match.Id).TryGetValue(team, out var attempt) || attempt.UserId != userId || attempt.State != 0
                || attempt.Step >= attempt.Questions.Count || attempt.Questions[attempt.Step] != questionId) return null;
            var correct = response >= 1 && QuizContent.Shared.Question(questionId)?.answer == response;
            if (correct && attempt.Step + 1 < attempt.Questions.Count)
            {
                Store.Execute("UPDATE tc_beast SET step = step + 1, due = $d WHERE match_id = $m AND team = $t",
                    ("$d", Now + Settings.QuestionTime + AnswerGrace), ("$m", match.Id), ("$t", team));
                return (BeastAnswer.GoesOn, Replies.Typed("TeamCompetitionAnswerQuestionBeastResponse", new JsonObject()));
            }
            var reply = EndBeast(match, attempt, correct, userId);
            return (correct ? BeastAnswer.Won : BeastAnswer.Lost, reply);
        }
    }

    // Ends an attempt: the points of a won beast go to the team, everybody else in the match hears of it, and a
    // gap wide enough ends the match.
    private JsonObject EndBeast(Match match, BeastAttempt attempt, bool won, int except)
    {
        Store.Execute("UPDATE tc_beast SET state = $s WHERE match_id = $m AND team = $t", ("$s", won ? 1 : 2), ("$m", match.Id), ("$t", attempt.Team));
        if (won)
        {
            var prefix = attempt.Team == 1 ? "team1" : "team2";
            Store.Execute($"UPDATE tc_match SET {prefix}_score = {prefix}_score + $p WHERE id = $m", ("$p", Settings.BeastSuccessScore), ("$m", match.Id));
        }
        var after = FindMatch(match.Id)!;
        var (mine, theirs) = attempt.Team == 1 ? (after.Team1Score, after.Team2Score) : (after.Team2Score, after.Team1Score);
        var isLeading = mine >= theirs;
        PushToMatch(after, Replies.Typed("TeamCompetitionInGameExitQuizBeastResponse", new JsonObject
        {
            ["playerId"] = WireId(match.TrainingId, attempt.UserId), ["isSuccess"] = won,
            ["team1Score"] = after.Team1Score, ["team2Score"] = after.Team2Score, ["isLeading"] = isLeading,
        }), except);
        if (Math.Abs(after.Team1Score - after.Team2Score) >= Settings.ScoreDifferenceGameFinalizer) ToResult(after, 1);
        return Replies.Typed("TeamCompetitionExitQuizBeastResponse", new JsonObject
        {
            ["team1Score"] = after.Team1Score, ["team2Score"] = after.Team2Score, ["isLeading"] = isLeading,
        });
    }

    /// <summary>A series whose answer never came, or still running when the window closes, is lost.</summary>
    private void ExpireBeasts(Match match)
    {
        EnsureBeastSchema();
        var open = BeastWindowOpen(match);
        foreach (var attempt in BeastAttempts(match.Id).Values.Where(a => a.State == 0 && (!open || Now >= a.Due)))
        {
            var current = FindMatch(match.Id)!;
            if (current.State != "ingame") return;
            EndBeast(current, attempt, false, -1);
        }
    }

    // ---- simulated players and the beast -----------------------------------------------------

    private readonly Dictionary<(int match, int user), long> simulatedBeastAnswers = new();

    // A team of simulated players goes for the beast a few seconds after it comes out; where a person plays, his
    // simulated team-mates leave him the first go and step in only later.
    private void PlaySimulatedBeast(Match match)
    {
        var attempts = BeastAttempts(match.Id);
        foreach (var (key, due) in simulatedBeastAnswers.Where(a => a.Key.match == match.Id && Now >= a.Value).ToList())
        {
            simulatedBeastAnswers.Remove(key);
            var team = TeamOf(match, key.user);
            if (!attempts.TryGetValue(team, out var attempt) || attempt.UserId != key.user || attempt.State != 0) continue;
            var questionId = attempt.Questions[attempt.Step];
            var answerKey = QuizContent.Shared.Question(questionId)?.answer ?? 1;
            var right = Seeded(key.user, match.Id * 17 + attempt.Step, 100) < Settings.SimulatedBeastRightPercent;
            var result = AnswerBeast(match.TrainingId, key.user, questionId, right ? answerKey : answerKey % 4 + 1);
            if (result?.outcome == BeastAnswer.GoesOn) simulatedBeastAnswers[key] = Now + 2 + Seeded(key.user, attempt.Step, 3);
            attempts = BeastAttempts(match.Id);
            if (FindMatch(match.Id)?.State != "ingame") return;
        }
        foreach (var team in new[] { 1, 2 })
        {
            if (!BeastAvailable(match, team)) continue;
            var players = Players(match.Id).Where(p => p.Team == team).ToList();
            var simulated = players.Where(p => IsSimulated(p.UserId) && !simulatedAnswers.ContainsKey((match.Id, p.UserId))).Select(p => p.UserId).ToList();
            if (simulated.Count == 0) continue;
            var wait = players.Any(p => IsPerson(p.UserId)) ? 10 + Seeded(match.Id, team, 6) : 2 + Seeded(match.Id, team, 4);
            // A team whose turn came back after the other lost waits from that moment, as from the window's opening.
            var from = attempts.TryGetValue(3 - team, out var other) && other.State == 2 ? Math.Max(Settings.BeastComeOutTime, OtherLostAt(match, other)) : Settings.BeastComeOutTime;
            if (PassTime(match) < from + wait) continue;
            var who = simulated[Seeded(match.Id, team, simulated.Count)];
            if (EnterBeast(match.TrainingId, who) is { granted: true }) simulatedBeastAnswers[(match.Id, who)] = Now + 2 + Seeded(who, match.Id, 3);
            attempts = BeastAttempts(match.Id);
        }
    }

    private readonly Dictionary<(int match, int team), long> beastLostAt = new();

    private long OtherLostAt(Match match, BeastAttempt other)
    {
        if (!beastLostAt.TryGetValue((match.Id, other.Team), out var at)) beastLostAt[(match.Id, other.Team)] = at = PassTime(match);
        return at;
    }
}
