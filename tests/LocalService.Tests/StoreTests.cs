/*
 * Checks what the service keeps in its database files and how account commands behave with odd
 * input, used-up codes and a restart. The password tests send commands without a session and read
 * the mailed code from the service's Outbox. Tests that stop the service start another on the same
 * data directory, with the same key and salt, so that stored data is what carries over. The last
 * test sets two threads against the store and a mode's lock.
 */
using System.Text;

namespace QuizClient.LocalService.Tests;

public sealed class StoreTests : ServiceTest
{
    [Fact]
    public async Task Passwords_and_codes_are_kept_only_as_hashes()
    {
        await Client.Send("m=lostPassword&email=ada@sample.test", withSession: false);
        // Read before the service is stopped, because the Outbox belongs to its state.
        var code = Service.State.Outbox.Last().Code;
        await Service.DisposeAsync();
        // Pooled SQLite connections can keep the files open after the service has stopped;
        // clearing the pools releases them for reading.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();

        // The wildcard also takes in SQLite's side files, such as a write-ahead log. Latin1 turns
        // each byte into one character, so plain ASCII text anywhere in the files can be found.
        var bytes = string.Concat(Directory.GetFiles(DataDir, ServiceStore.FileName + "*").Select(f => Encoding.Latin1.GetString(File.ReadAllBytes(f))));
        Assert.DoesNotContain("sample-ada-1", bytes);
        Assert.DoesNotContain(code, bytes);
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(DataDir, ServiceStore.FileName)));
        Service = await LocalGameService.StartAsync(new LocalServiceOptions { Port = 0, DataDir = DataDir, PresharedKey = Passphrase, Salt = Salt });
    }

    /// <summary>
    /// Pasted into a statement, the first value would comment out the password check and the second
    /// would make it true. Both must simply match no login.
    /// </summary>
    [Theory]
    [InlineData("ada@sample.test' --")]
    [InlineData("' OR '1'='1")]
    [InlineData("ADA@SAMPLE.TEST ")]
    public async Task An_e_mail_is_matched_as_a_value_never_as_a_statement(string email)
    {
        var reply = await Client.Send("m=login&email=" + email + "&password=x' OR '1'='1", withSession: false);
        Assert.Equal("wrong_credentials", Code(reply));
    }

    /// <summary>
    /// The order matters: a code is checked first, and that allows a new password for its own
    /// e-mail address only, so the change for another address is refused.
    /// </summary>
    [Fact]
    public async Task A_new_password_survives_a_restart_and_the_code_is_used_once()
    {
        await Client.Send("m=lostPassword&email=ada@sample.test", withSession: false);
        var code = Service.State.Outbox.Last().Code;
        Assert.Equal("success", Code(await Client.Send("m=lostPasswordCheckCode&email=ada@sample.test&code=" + code, withSession: false)));
        Assert.Equal("wrong_code", Code(await Client.Send("m=lostPasswordCheckCode&email=ada@sample.test&code=" + code, withSession: false)));
        Assert.Equal("not_allowed", Code(await Client.Send("m=updatePassword&email=baran@sample.test&password=another-2026", withSession: false)));
        Assert.Equal("success", Code(await Client.Send("m=updatePassword&email=ada@sample.test&password=renewed-2026", withSession: false)));

        await Service.DisposeAsync();
        Service = await LocalGameService.StartAsync(new LocalServiceOptions { Port = 0, DataDir = DataDir, PresharedKey = Passphrase, Salt = Salt });
        using var client = NewClient();
        // After the restart the old password must fail and the new one work, which shows that the
        // change reached the database.
        Assert.Equal("wrong_credentials", Code(await client.Login("ada@sample.test", "sample-ada-1")));
        Assert.Equal("LoginResponse", Code(await client.Login("ada@sample.test", "renewed-2026")));
    }

    [Fact]
    public async Task Wrong_codes_run_out()
    {
        await Client.Send("m=lostPassword&email=ada@sample.test", withSession: false);
        var code = Service.State.Outbox.Last().Code;
        // Makes sure the wrong code really is wrong, even when the service happens to draw 000000.
        var wrong = code == "000000" ? "000001" : "000000";
        for (var i = 0; i < ServiceState.MaxCodeAttempts; i++)
            Assert.Equal("wrong_code", Code(await Client.Send("m=lostPasswordCheckCode&email=ada@sample.test&code=" + wrong, withSession: false)));
        // Once the attempts are used up, even the right code is refused.
        Assert.Equal("code_expired", Code(await Client.Send("m=lostPasswordCheckCode&email=ada@sample.test&code=" + code, withSession: false)));
    }

    [Fact]
    public async Task A_mode_lock_and_a_transaction_never_wait_for_each_other()
    {
        // One thread holds the database (a command that has written) and then takes a mode's lock; the other takes
        // that lock and then reads. With the mode's lock being the store's own, one simply waits for the other.
        var store = Service.State.Store;
        var gate = QuizClient.LocalService.Modes.Party.PartyStore.For(Service.State).Gate;
        using var written = new ManualResetEventSlim();
        using var locked = new ManualResetEventSlim();
        var writer = Task.Run(() => store.Atomically(() =>
        {
            store.Execute("INSERT OR REPLACE INTO counters (name, value) VALUES ('lock-test', 1)");
            written.Set();
            // While the writer holds the shared lock, the reader cannot set this event, so the
            // wait ends after 300 ms. The writer then enters the gate again, which .NET allows the
            // thread that already owns a lock.
            locked.Wait(TimeSpan.FromMilliseconds(300));
            lock (gate) return store.Scalar<long>("SELECT value FROM counters WHERE name = 'lock-test'");
        }));
        var reader = Task.Run(() =>
        {
            written.Wait();
            lock (gate)
            {
                locked.Set();
                return store.Scalar<long>("SELECT COUNT(*) FROM counters WHERE name = 'lock-test'");
            }
        });
        var both = Task.WhenAll(writer, reader);
        // The delay turns a deadlock into a failed assert after ten seconds instead of a test run
        // that hangs.
        Assert.Same(both, await Task.WhenAny(both, Task.Delay(TimeSpan.FromSeconds(10))));
        Assert.Equal(new[] { 1L, 1L }, await both);
    }
}
