/*
 * Pins down how EncryptionManager protects stored values, with a given password, with a key file
 * made per install, or with a key taken from a setting. A restart is imitated by Reset followed by
 * UseKeyFile or UseKey, since the manager keeps its key in static state. That shared state is also
 * why the class belongs to the hub collection, whose tests do not run in parallel with each other.
 * A short theory at the end fixes the format of Hasher.
 */
using QuizClient.Game.Core;

namespace QuizClient.Game.Tests.Core;

[Collection(HubCollection.Name)]
public sealed class EncryptionManagerTests : HubTest
{
    /// <summary>
    /// Lies in the test's own temporary folder, so whether the file exists shows what this test
    /// caused.
    /// </summary>
    private string KeyFile => Path.Combine(TempDir, EncryptionManager.KeyFileName);

    [Fact]
    public void SamePasswordReadsBackAnotherReadsNone()
    {
        var cipher = EncryptionManager.Encrypt("metin ğüşıİ", "pw1");
        Assert.Equal("metin ğüşıİ", EncryptionManager.Decrypt(cipher, "pw1"));
        // A wrong password gives null instead of an exception, so callers have to check the
        // result.
        Assert.Null(EncryptionManager.Decrypt(cipher, "pw2"));
        Assert.Null(EncryptionManager.Encrypt(null, "pw1"));
        Assert.Null(EncryptionManager.Decrypt(null, "pw1"));
        Assert.Equal("x", EncryptionManager.Decrypt(EncryptionManager.Encrypt("x", null), ""));
        Assert.Equal("", EncryptionManager.Decrypt(EncryptionManager.Encrypt("", "pw1"), "pw1"));
    }

    [Fact]
    public void EveryValueGetsItsOwnIv()
    {
        // Without a password the install key is used. The same text under the same key still gives
        // different output, and both results read back.
        var a = EncryptionManager.Encrypt("same");
        var b = EncryptionManager.Encrypt("same");
        Assert.NotEqual(a, b);
        Assert.Equal("same", EncryptionManager.Decrypt(a));
        Assert.Equal("same", EncryptionManager.Decrypt(b));
    }

    [Fact]
    public void TheInstallKeyIsMadeOnceAndKeptForTheUserOnly()
    {
        // The key is made lazily: nothing is on disk until the first Encrypt asks for it.
        Assert.False(File.Exists(KeyFile));
        var cipher = EncryptionManager.Encrypt("kept");
        Assert.True(File.Exists(KeyFile));
        // Unix file modes are not supported on Windows, so the owner-only check runs elsewhere
        // only.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(KeyFile));
        var keyText = File.ReadAllText(KeyFile);

        // A restart reads the same key file.
        EncryptionManager.Reset();
        EncryptionManager.UseKeyFile(KeyFile);
        Assert.Equal("kept", EncryptionManager.Decrypt(cipher));
        // Unchanged text shows that reading the key did not rewrite the file.
        Assert.Equal(keyText, File.ReadAllText(KeyFile));
    }

    [Fact]
    public void AnotherInstallCannotReadTheValues()
    {
        var cipher = EncryptionManager.Encrypt("mine");
        EncryptionManager.Reset();
        // The path points to a folder with no key file, so the manager has a different key and the
        // old value reads as null.
        EncryptionManager.UseKeyFile(Path.Combine(TempDir, "other", EncryptionManager.KeyFileName));
        Assert.Null(EncryptionManager.Decrypt(cipher));
    }

    [Fact]
    public void ACorruptKeyFileIsKeptAsideAndReplaced()
    {
        // WriteAllText does not create folders, so the folder has to exist before the broken key
        // file is planted.
        Directory.CreateDirectory(TempDir);
        File.WriteAllText(KeyFile, "{ not json");
        var cipher = EncryptionManager.Encrypt("after");
        // The unreadable content survives under the .bad name, while a new key takes over and
        // encryption goes on working.
        Assert.Equal("{ not json", File.ReadAllText(KeyFile + ".bad"));
        Assert.Equal("after", EncryptionManager.Decrypt(cipher));
    }

    [Fact]
    public void AKeyFromASettingIsUsedInstead()
    {
        EncryptionManager.UseKey("k3y-from-a-setting00");
        var cipher = EncryptionManager.Encrypt("v");
        Assert.False(File.Exists(KeyFile));
        // Reset drops the key, so reading the value back proves that the setting text alone is
        // enough to restore it.
        EncryptionManager.Reset();
        EncryptionManager.UseKey("k3y-from-a-setting00");
        Assert.Equal("v", EncryptionManager.Decrypt(cipher));
    }

    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    public void HashesAreLowerCaseMd5(string text, string hex) => Assert.Equal(hex, Hasher.GetHashString(text));
}
