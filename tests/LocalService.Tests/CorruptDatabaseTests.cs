/*
 * Checks what ServiceStore does when the SQLite file it opens is damaged. Each case makes a real
 * database with one user, damages it on disk and opens it again. The damaged bytes must survive
 * unchanged in a ".bad" file while an empty database takes their place.
 */
using Microsoft.Data.Sqlite;

namespace QuizClient.LocalService.Tests;

public sealed class CorruptDatabaseTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "qc-corrupt-" + Guid.NewGuid().ToString("N"));
    private string DbPath => Path.Combine(dir, ServiceStore.FileName);

    public CorruptDatabaseTests() => Directory.CreateDirectory(dir);

    private static void Damage(string path, bool header)
    {
        // An SQLite file begins with a 100-byte header, and starting at 4096 leaves that header
        // whole. The cast keeps the low eight bits, so byte 7 becomes 259 - 256 = 3.
        var bytes = File.ReadAllBytes(path);
        // Either the header, or every page after the first (the tables' own pages).
        var (from, to) = header ? (0, 100) : (4096, bytes.Length);
        for (var i = from; i < to; i++) bytes[i] = (byte)(i * 37);
        File.WriteAllBytes(path, bytes);
    }

    [Theory]
    [InlineData("text")]
    [InlineData("header")]
    [InlineData("pages")]
    public void A_damaged_database_is_kept_aside_and_a_fresh_one_serves(string damage)
    {
        using (var store = new ServiceStore(dir))
            store.Execute("INSERT INTO users (id, name, surname, email, state) VALUES (1, 'a', 'b', 'x@y.test', 'active')");
        // Pooled connections keep the file open after the store is disposed. They must go before
        // the file is overwritten, or the next store could be handed a connection from before the
        // damage.
        SqliteConnection.ClearAllPools();
        if (damage == "text") File.WriteAllText(DbPath, new string('x', 9000));
        else Damage(DbPath, damage == "header");
        // Read before the store opens again, because that is when the file is moved aside.
        var damaged = File.ReadAllBytes(DbPath);

        var error = new StringWriter();
        var before = Console.Error;
        // Console.Error belongs to the whole process, so the finally block puts the old writer
        // back even when an assertion fails.
        Console.SetError(error);
        try
        {
            using var store = new ServiceStore(dir);
            // Zero users shows that the row inserted above was not carried over and that the
            // tables exist again.
            Assert.Equal(0L, store.Scalar<long>("SELECT COUNT(*) FROM users"));
        }
        finally
        {
            Console.SetError(before);
        }
        Assert.Equal(damaged, File.ReadAllBytes(DbPath + ".bad"));
        // Other tests may write beside it; this store says one line, and no stack trace.
        Assert.Single(error.ToString().Split('\n'), l => l.Contains(ServiceStore.FileName + ".bad"));
        Assert.DoesNotContain("   at ", error.ToString());
    }

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        Directory.Delete(dir, true);
    }
}
