/*
 * Checks that the preshared key and salt are made on the first load, written to a file and read
 * back from it later. Each test has its own temporary folder, and calling LoadOrCreate on it again
 * stands for a restart.
 */
namespace QuizClient.LocalService.Tests;

public sealed class DeploymentSecretsTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("deploy").FullName;

    [Fact]
    public void Secrets_are_made_once_kept_private_and_read_back()
    {
        var made = DeploymentSecrets.LoadOrCreate(dir);
        Assert.Equal(20, made.PresharedKey.Length);
        Assert.Equal(17, made.Salt.Length);
        var path = Path.Combine(dir, DeploymentSecrets.FileName);
        // Windows has no Unix file modes, and GetUnixFileMode throws there.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));

        var again = DeploymentSecrets.LoadOrCreate(dir);
        Assert.Equal(made.PresharedKey, again.PresharedKey);
        Assert.Equal(made.Salt, again.Salt);
        // Keeps the key out of logs that print the object.
        Assert.DoesNotContain(made.PresharedKey, made.ToString());
    }

    [Fact]
    public void A_corrupt_file_is_replaced()
    {
        File.WriteAllText(Path.Combine(dir, DeploymentSecrets.FileName), "{ not json");
        Assert.Equal(17, DeploymentSecrets.LoadOrCreate(dir).Salt.Length);
        // Loading the file directly proves that it was rewritten, not just that usable secrets
        // were returned.
        Assert.NotNull(DeploymentSecrets.TryLoad(Path.Combine(dir, DeploymentSecrets.FileName)));
    }

    public void Dispose() => Directory.Delete(dir, true);
}
