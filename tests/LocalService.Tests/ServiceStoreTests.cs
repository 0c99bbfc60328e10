/*
 * Runs the store's Execute, Query and Atomically on a small table. The constructor fills it with
 * 1, 2 and 3 for each test, because xUnit creates the class anew. Both tests reuse one statement
 * text, first nested within itself, then across a rollback.
 */
namespace QuizClient.LocalService.Tests;

/// <summary>The store keeps each statement compiled with its text; what it reads and writes stays the same.</summary>
public sealed class ServiceStoreTests : IDisposable
{
    private readonly ServiceStore store = new(null);

    public ServiceStoreTests()
    {
        store.Execute("CREATE TABLE t (x INTEGER NOT NULL)");
        foreach (var x in new[] { 1, 2, 3 }) store.Execute("INSERT INTO t (x) VALUES ($x)", ("$x", x));
    }

    public void Dispose() => store.Dispose();

    [Fact]
    public void A_read_callback_may_run_the_statement_it_is_reading()
    {
        const string all = "SELECT x FROM t WHERE x >= $min ORDER BY x";
        // The callback runs the same text with $min 2 while the outer read with $min 1 is still
        // open. Each inner read finds 2 and 3, so its count is 2, and the outer read must still
        // reach row 3.
        var rows = store.Query(all, r => (x: r.GetInt32(0), inner: store.Query(all, i => i.GetInt32(0), ("$min", 2)).Count), ("$min", 1));

        Assert.Equal(new[] { (1, 2), (2, 2), (3, 2) }, rows);
        // The kept statement still answers with the values it is given now.
        Assert.Equal(new[] { 3 }, store.Query(all, r => r.GetInt32(0), ("$min", 3)));
    }

    [Fact]
    public void A_kept_statement_writes_inside_and_outside_a_piece_of_work()
    {
        const string insert = "INSERT INTO t (x) VALUES ($x)";
        // The exception undoes the insert of 7 and still reaches the caller. The type argument is
        // written out because a lambda that only throws gives the compiler nothing to infer it
        // from.
        Assert.Throws<InvalidOperationException>(() => store.Atomically<int>(() =>
        {
            store.Execute(insert, ("$x", 7));
            throw new InvalidOperationException("undo");
        }));
        store.Atomically(() => store.Execute(insert, ("$x", 8)));
        store.Execute(insert, ("$x", 9));

        // 7 is gone, while 8 from the committed work and 9 from outside it remain.
        Assert.Equal(new[] { 1, 2, 3, 8, 9 }, store.Query("SELECT x FROM t ORDER BY x", r => r.GetInt32(0)));
        Assert.Equal(1, store.Rollbacks);
    }
}
