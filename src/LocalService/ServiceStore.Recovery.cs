using Microsoft.Data.Sqlite;

namespace QuizClient.LocalService;

public sealed partial class ServiceStore
{
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    /// <summary>
    /// Opens the database; a file that is not one, or fails its quick check, is set aside as ".bad" (as the
    /// preferences file is) and a fresh one made in its place, with one line to say so.
    /// </summary>
    private static SqliteConnection OpenUsable(string source, string? path)
    {
        var connection = new SqliteConnection(source);
        try
        {
            connection.Open();
            using var check = connection.CreateCommand();
            check.CommandText = "PRAGMA quick_check";
            if (path == null || check.ExecuteScalar() as string == "ok") return connection;
        }
        catch (SqliteException e) when (path != null && e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
        }
        connection.Dispose();
        SqliteConnection.ClearAllPools();
        SetAside(path!);
        Console.Error.WriteLine($"local service: the database {path} was damaged; it was kept as {Path.GetFileName(path)}.bad and a fresh one was made.");
        CreateUserOnlyFile(path!);
        var fresh = new SqliteConnection(source);
        fresh.Open();
        return fresh;
    }

    private static void SetAside(string path)
    {
        File.Move(path, path + ".bad", overwrite: true);
        foreach (var companion in new[] { path + "-wal", path + "-shm" })
            if (File.Exists(companion)) File.Delete(companion);
    }
}
