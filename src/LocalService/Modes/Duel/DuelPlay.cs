using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;
using QuizClient.LocalService.Quiz;
using QuizClient.LocalService.Simulated;

namespace QuizClient.LocalService.Modes.Duel;

/// <summary>
/// A duel moving on: a side starts, finishes, the duel ends with its scores and experience; and the simulated
/// players' sides, played on the service's clock whether or not anybody asks.
/// </summary>
public static class DuelPlay
{
    /// <summary>Seconds a simulated player waits before his first answer.</summary>
    public const float SimulatedStartSeconds = 3;

    private static readonly ConditionalWeakTable<ServiceState, ITimer> clocks = new();

    public static bool HasDuels(SampleContent.TrainingData training) =>
        training.flags["duel"] is JsonValue v && v.TryGetValue<string>(out var flag) && flag.Trim() is "1" or "2";

    /// <summary>Starts the once-a-second step of the simulated players on the service's clock, once per service.</summary>
    public static void EnsureClock(ServiceState state)
    {
        lock (clocks)
        {
            if (clocks.TryGetValue(state, out _)) return;
            var weak = new WeakReference<ServiceState>(state);
            clocks.Add(state, state.Clock.CreateTimer(_ => Tick(weak), null, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1)));
        }
    }

    private static void Tick(WeakReference<ServiceState> weak)
    {
        if (!weak.TryGetTarget(out var state)) return;
        try
        {
            var store = DuelStore.For(state);
            lock (store.Gate) Advance(state, store);
        }
        catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or InvalidOperationException or ObjectDisposedException)
        {
            // The service is stopping; its clock goes with it.
        }
    }

    /// <summary>Plays every simulated move that is due by now. The caller holds the store's gate.</summary>
    public static void Advance(ServiceState state, DuelStore store)
    {
        var simulated = SimulatedPlayers.For(state);
        if (simulated.Roster.Count == 0) return;
        var now = state.Clock.GetUtcNow().ToUnixTimeMilliseconds() / 1000.0;
        foreach (var duel in store.PlayingBy(simulated.Roster.Select(p => p.UserId).ToList()))
        {
            var side = duel.PlayingSide!.Value;
            var profile = simulated.Find(side)!;
            var training = state.Content.FindTraining(duel.TrainingId);
            if (training == null) continue;
            var settings = DuelRules.For(state.Content, training);
            var answers = SimulatedPlayers.Answers(profile, duel.Id, duel.Questions.Count, settings.QuestionSeconds);
            var done = store.Moves(duel.Id, side).Count;
            double at = (duel.IsInitiator(side) ? duel.CreatedAt : duel.PendingSince ?? duel.CreatedAt) + (double)SimulatedStartSeconds;
            for (var i = 0; i < duel.Questions.Count; i++)
            {
                at += answers[i].Seconds;
                if (i < done) continue;
                if (at > now) break;
                var question = QuizContent.Shared.Question(duel.Questions[i]);
                var right = question?.answer ?? 1;
                var response = answers[i].Correct ? right : SimulatedPlayers.WrongOption(right, duel.Id, duel.Questions[i]);
                store.AddMove(duel.Id, side, duel.Questions[i], response, answers[i].Seconds, answers[i].Correct);
                Started(store, duel, side);
            }
            SideDoneIfComplete(state, store, training, store.Find(duel.Id)!, side);
        }
    }

    /// <summary>The first move of a side marks it as playing.</summary>
    public static void Started(DuelStore store, DuelStore.Duel duel, int userId)
    {
        if (duel.IsInitiator(userId) && duel.Status == DuelStore.Created) store.SetStatus(duel.Id, DuelStore.InitiatorStarted);
        else if (!duel.IsInitiator(userId) && duel.Status == DuelStore.PendingOpponent) store.SetStatus(duel.Id, DuelStore.OpponentStarted);
    }

    /// <summary>Once a side has a move for every question: the initiator hands over to the opponent, the opponent ends the duel.</summary>
    public static void SideDoneIfComplete(ServiceState state, DuelStore store, SampleContent.TrainingData training, DuelStore.Duel duel, int userId)
    {
        if (duel.PlayingSide != userId) return;
        var answered = store.Moves(duel.Id, userId).Select(m => m.QuestionId).ToHashSet();
        if (!duel.Questions.All(answered.Contains)) return;
        if (duel.IsInitiator(userId))
        {
            store.SetStatus(duel.Id, DuelStore.PendingOpponent, state.Now);
            Notifications.NotificationFeed.DuelWaiting(state, training.id, duel.InitiatorId, duel.OpponentId);
            return;
        }
        Finish(state, store, training, duel, userId);
    }

    /// <summary>
    /// Scores the duel, credits both sides and banks their duel points; the side waiting meanwhile gets his duel
    /// badges now, the one who finished it gets his with his exit report.
    /// </summary>
    private static void Finish(ServiceState state, DuelStore store, SampleContent.TrainingData training, DuelStore.Duel duel, int finisher)
    {
        var settings = DuelRules.For(state.Content, training);
        int Base(int userId)
        {
            var moves = store.Moves(duel.Id, userId).ToDictionary(m => m.QuestionId);
            return DuelRules.SidePoints(duel.Questions.Select(q => moves.TryGetValue(q, out var m) ? (m.Correct, m.Seconds) : (false, 0f)), settings);
        }
        var (i, o) = DuelRules.Counted(Base(duel.InitiatorId), Base(duel.OpponentId), duel.RankDifference, duel.FromTop, settings.TopMultiplier);
        store.Finish(duel.Id, i, o);
        Notifications.NotificationFeed.DuelEnded(state, training.id, duel.InitiatorId, duel.OpponentId);
        Credit(state, training, duel.InitiatorId, i, duel.FromTop ? 1 : 0);
        Credit(state, training, duel.OpponentId, o, 0);
        var statistics = Statistics.StatisticsStore.For(state);
        statistics.AddModePoints(duel.InitiatorId, training.id, "duel", Math.Max(0, i));
        statistics.AddModePoints(duel.OpponentId, training.id, "duel", Math.Max(0, o));
        Statistics.BadgeRules.AfterDuel(state, training, duel.Other(finisher));
    }

    /// <summary>Experience for the credited score, the rights of any level it reaches, and the duel-top's quarantine right.</summary>
    private static void Credit(ServiceState state, SampleContent.TrainingData training, int userId, int points, int quarantine)
    {
        state.Progress.Player(userId, training);
        var before = LevelOf(state, userId, training);
        var play = QuizPlayStore.For(state);
        var player = play.Player(userId, training.id);
        play.UpdatePlayer(userId, training.id, Math.Max(0, points), player.jokerPoint, 0, quarantine, null);
        var after = LevelOf(state, userId, training);
        var duelGain = QuizCommands.RightsGained(state.Content, training, "duel", before, after);
        var quarantineGain = QuizCommands.RightsGained(state.Content, training, "quarantine", before, after);
        if (duelGain != 0 || quarantineGain != 0) play.UpdatePlayer(userId, training.id, 0, player.jokerPoint, duelGain, quarantineGain, null);
    }

    public static int LevelOf(ServiceState state, int userId, SampleContent.TrainingData training) =>
        QuizRules.LevelOf(QuizPlayStore.For(state).UserXp(userId), QuizRules.IntList(QuizRules.Parameter(state.Content, training, "level_points")));
}
