using System.Globalization;
using System.Runtime.CompilerServices;

namespace QuizClient.LocalService.Quiz;

/// <summary>
/// Times the answers of a timed play on the service's clock. The service cannot see when a question is shown, so it
/// bounds what the client claims: the claim counts when it lies between the bound and the question's limit; the
/// bound is the service's time since the previous answer of the play minus the client's fixed gap and a slack. A
/// claim below the bound (or below 0) counts as the bound; one beyond the limit plus the slack is a time-out. The
/// gap is the player's: a pause between two questions counts against him.
/// </summary>
public sealed class AnswerClock
{
    /// <summary>
    /// From an answer to the next question's clock: the next question loads with 1.0 s left of the 3 s gap, and its
    /// clock starts 1.5 s after that.
    /// </summary>
    public const double FixedGapSeconds = 2.0 + 1.5;

    /// <summary>The round trip and a frame.</summary>
    public const double SlackSeconds = 0.5;

    /// <summary>The seconds credited, and whether the answer came after the question's time had run out.</summary>
    public readonly record struct Credit(float Seconds, bool TimedOut);

    private const string Schema = """
        CREATE TABLE IF NOT EXISTS answer_clock (
            play TEXT NOT NULL, user_id INTEGER NOT NULL, mark_ms INTEGER NOT NULL, after_answer INTEGER NOT NULL, PRIMARY KEY (play, user_id));
        """;

    private static readonly ConditionalWeakTable<ServiceState, AnswerClock> clocks = new();
    private readonly ServiceState state;

    private AnswerClock(ServiceState state)
    {
        this.state = state;
        state.Store.Execute(Schema);
    }

    public static AnswerClock For(ServiceState state) => clocks.GetValue(state, s => new AnswerClock(s));

    /// <summary>The play is handed out anew: its next answer is bounded by nothing but 0.</summary>
    public void Restart(string play, int userId) =>
        state.Store.Execute("DELETE FROM answer_clock WHERE play = $p AND user_id = $u", ("$p", play), ("$u", userId));

    /// <summary>The first question's clock runs from its first serving; serving it again does not restart it.</summary>
    public void Served(string play, int userId) =>
        state.Store.Execute("INSERT OR IGNORE INTO answer_clock (play, user_id, mark_ms, after_answer) VALUES ($p, $u, $t, 0)",
            ("$p", play), ("$u", userId), ("$t", state.NowMs));

    /// <summary>Credits an answer arriving now, and starts the next question's bound from it.</summary>
    public Credit Answer(string play, int userId, double? claimed, double limit)
    {
        var now = state.NowMs;
        var marks = state.Store.Query("SELECT mark_ms, after_answer FROM answer_clock WHERE play = $p AND user_id = $u",
            r => (at: r.GetInt64(0), afterAnswer: r.GetInt32(1) != 0), ("$p", play), ("$u", userId));
        state.Store.Execute("INSERT INTO answer_clock (play, user_id, mark_ms, after_answer) VALUES ($p, $u, $t, 1) "
            + "ON CONFLICT (play, user_id) DO UPDATE SET mark_ms = $t, after_answer = 1", ("$p", play), ("$u", userId), ("$t", now));
        return marks.Count == 0 ? Rule(claimed, null, false, limit) : Rule(claimed, (now - marks[0].at) / 1000.0, marks[0].afterAnswer, limit);
    }

    /// <param name="sinceMark">Service seconds since the previous answer (or the first serving); none for the first question.</param>
    public static Credit Rule(double? claimed, double? sinceMark, bool afterAnswer, double limit)
    {
        var bound = sinceMark is { } since ? Math.Max(0, since - (afterAnswer ? FixedGapSeconds : 0) - SlackSeconds) : 0;
        // A claim that is no number says nothing: the answer gets no speed.
        var credited = Math.Max(claimed is { } c && double.IsFinite(c) ? c : limit, bound);
        return credited > limit + SlackSeconds ? new Credit((float)limit, true) : new Credit((float)Math.Min(credited, limit), false);
    }

    /// <summary>A claimed time as sent, negative ones included; none when it is no number.</summary>
    public static double? Claim(string? text) =>
        double.TryParse((text ?? "").Replace(',', '.'), NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && double.IsFinite(s) ? s : null;
}
