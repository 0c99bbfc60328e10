/*
 * Checks that a show's in-memory ledger and its database rows stay in step, first through a failed
 * transaction and then through a restart. The first ServiceState writes joins, answers, an exit
 * and an XP claim through LiveShowStore; a second one on the same directory and salt has to
 * rebuild the ledger from disk. Reckoning turns the standings into text, so the two ledgers can be
 * compared line by line.
 */
using System.Security.Cryptography;
using QuizClient.LocalService.Modes.LiveShow;
using QuizClient.Protocol;

namespace QuizClient.LocalService.Tests.Modes.LiveShow;

/// <summary>A show's ledger is kept in memory beside the database: it must never hold what the database does not.</summary>
public sealed class ShowLedgerTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "qc-ledger-" + Guid.NewGuid().ToString("N"));
    private readonly byte[] salt = RandomNumberGenerator.GetBytes(LayerCipher.SaltLength);

    public void Dispose()
    {
        // Pooled SQLite connections can keep the database file open, which would stop the delete.
        // A directory that still fails with an IOException is left behind without failing the
        // test.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// A right answer carries 140 points, the score that Reckoning later shows.
    /// </summary>
    private static LiveShowStore.Answer Answer(int user, int question, int option, bool correct) => new(user, question, option, correct, 3.25, correct ? 140 : 0);

    private static IEnumerable<string> Reckoning(LiveShowStore.Show show, ShowLedger ledger) =>
        ShowStanding.Of(show, ledger.Players, ledger, show.Count - 1).Select(s => $"{s.Player.UserId} {s.Score} {s.Correct}/{s.Answered} out={s.Eliminated} left={s.Player.ExitedMid}");

    [Fact]
    public void Writes_undone_with_their_work_leave_the_ledger_and_a_ledger_read_again_after_a_restart_agrees()
    {
        List<string> kept;
        LiveShowStore.Show show;
        using (var state = new ServiceState(SampleContent.Load(), salt, dir))
        {
            var store = LiveShowStore.For(state);
            show = store.Create(LiveShowSamples.ScheduledTrainingId, 1_000, hostPaced: false, [101, 102, 103], "123456", 1_010);
            // The higher id joins first, so the order by id checked below cannot come from the
            // order of joining.
            store.Join(show.Id, 900_002, "B", "b", 1, simulated: true, 1_000);
            var ledger = store.Ledger(show);
            // A player who joins a kept ledger takes his place by user id.
            store.Join(show.Id, 900_001, "A", "a", 0, simulated: true, 1_000);
            Assert.Equal([900_001, 900_002], ledger.Players.Select(p => p.UserId));
            Assert.True(store.AddAnswer(show.Id, Answer(900_001, 0, 2, correct: true)));
            Assert.False(store.AddAnswer(show.Id, Answer(900_001, 0, 3, correct: false)));
            Assert.True(store.AddAnswer(show.Id, Answer(900_002, 0, 1, correct: false)));

            // An answer, an exit and a join are written before the throw, so the rollback has to
            // undo each kind in the ledger too.
            Assert.Throws<InvalidOperationException>(() => state.Store.Atomically<int>(() =>
            {
                store.AddAnswer(show.Id, Answer(900_002, 1, 4, correct: true));
                store.ExitMid(show.Id, 900_001);
                store.Join(show.Id, 900_003, "C", "c", 2, simulated: true, 1_000);
                throw new InvalidOperationException("the command failed");
            }));

            ledger = store.Ledger(show);
            Assert.Equal([900_001, 900_002], ledger.Players.Select(p => p.UserId));
            Assert.Null(ledger.AnswersOf(900_002)[1]);
            Assert.False(ledger.Find(900_001)!.ExitedMid);
            // Two answers, one right, one each for options 1 and 2. Option 3 has none because the
            // second answer of 900_001 was refused.
            Assert.Equal((2, 1, 1, 1, 0), (ledger.AnswerCount(0), ledger.CorrectCount(0), ledger.OptionCount(0, 1), ledger.OptionCount(0, 2), ledger.OptionCount(0, 3)));

            store.ExitMid(show.Id, 900_002);
            Assert.True(store.TakeXp(show.Id, 900_001));
            Assert.False(store.TakeXp(show.Id, 900_001));
            // The list is built now because Reckoning is lazy, and its lines must outlive this
            // state.
            kept = Reckoning(show, ledger).ToList();
            // 900001 is out despite a right answer: the reckoning runs to the last question, and
            // he answered only the first.
            Assert.Equal(["900001 140 1/1 out=True left=False", "900002 0 0/1 out=True left=True"], kept);
        }
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();

        using var restarted = new ServiceState(SampleContent.Load(), salt, dir);
        var read = LiveShowStore.For(restarted).Ledger(show);
        Assert.Equal(kept, Reckoning(show, read));
        // Reckoning leaves the XP mark out, so it is checked by itself.
        Assert.True(read.Find(900_001)!.XpGiven);
    }
}
