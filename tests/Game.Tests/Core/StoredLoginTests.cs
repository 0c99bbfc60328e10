/*
 * Checks how login data and simple flags are kept in PlayerPrefs. The save methods take their
 * values from GameData.userInfo, so a test logs in first, and saving with no user deletes the
 * stored entry. The session id is stored encrypted, and the user id and email are likewise not
 * readable in the store. Values that cannot be decoded read as -1 or null instead of raising an
 * error.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Screens;
using QuizClient.Platform.Storage;
using QuizClient.Game.Records;

namespace QuizClient.Game.Tests.Core;

[Collection(HubCollection.Name)]
public sealed class StoredLoginTests : HubTest
{
    /// <summary>
    /// The non-ASCII letters make the round trip fail if text is not encoded the same way in both
    /// directions.
    /// </summary>
    private static void LogIn() =>
        GameData.userInfo = new UserInfo { id = 4711, sessionId = "sess-ğş-123", email = "ayşe@example.com" };

    [Fact]
    public void ProtectedValuesRoundTripAndAreNotStoredInTheClear()
    {
        LogIn();
        PlayerPrefManager.SaveUserId();
        PlayerPrefManager.SaveSessionId();
        PlayerPrefManager.SaveEmail();

        Assert.Equal(4711, PlayerPrefManager.getUserId());
        Assert.Equal("sess-ğş-123", PlayerPrefManager.getSessionId());
        Assert.Equal("ayşe@example.com", PlayerPrefManager.getEmail());
        Assert.DoesNotContain("4711", PlayerPrefs.GetString("uid"));
        Assert.DoesNotContain("sess", PlayerPrefs.GetString("sid"));
        Assert.DoesNotContain("example", PlayerPrefs.GetString("email"));
    }

    [Fact]
    public void NothingStoredReadsAsTheDefaults()
    {
        Assert.Equal(-1, PlayerPrefManager.getUserId());
        Assert.Null(PlayerPrefManager.getSessionId());
        Assert.Null(PlayerPrefManager.getEmail());
        Assert.False(PlayerPrefManager.isLogout());
        Assert.False(PlayerPrefManager.isPrize());
    }

    [Fact]
    public void SavingWithoutAUserDeletes()
    {
        LogIn();
        PlayerPrefManager.SaveUserId();
        PlayerPrefManager.SaveSessionId();
        PlayerPrefManager.SaveEmail();
        // The entries saved above exist at this point, so the calls below must remove them and not
        // merely skip writing.
        GameData.userInfo = null;
        PlayerPrefManager.SaveUserId();
        PlayerPrefManager.SaveSessionId();
        PlayerPrefManager.SaveEmail();
        Assert.False(PlayerPrefs.HasKey("uid") || PlayerPrefs.HasKey("sid") || PlayerPrefs.HasKey("email"));
    }

    /// <summary>
    /// Each case spoils the stored text in a different way: one changed bit, 16 bytes cut off the
    /// end, the plain session id, text that is not Base64, and a proper encryption made with
    /// another key.
    /// </summary>
    [Theory]
    [InlineData("flip")]
    [InlineData("truncate")]
    [InlineData("clear")]
    [InlineData("notbase64")]
    [InlineData("otherinstall")]
    public void ATamperedSessionReadsAsNoneAndIsRemoved(string how)
    {
        LogIn();
        PlayerPrefManager.SaveSessionId();
        var stored = PlayerPrefs.GetString("sid");
        var bytes = Convert.FromBase64String(stored);
        string tampered;
        switch (how)
        {
            case "flip":
                // XOR with 1 always changes the byte, so this case can never leave the data as it
                // was.
                bytes[bytes.Length / 2] ^= 0x01;
                tampered = Convert.ToBase64String(bytes);
                break;
            case "truncate":
                tampered = Convert.ToBase64String(bytes[..^16]);
                break;
            case "clear":
                tampered = "sess-ğş-123";
                break;
            case "notbase64":
                tampered = "%%%not base64%%%";
                break;
            default:
                tampered = EncryptionManager.Encrypt("sess-ğş-123", "another-install-key!")!;
                break;
        }
        PlayerPrefs.SetString("sid", tampered);

        // The read comes first because it is what deletes the unusable entry; the check below
        // relies on that.
        Assert.Null(PlayerPrefManager.getSessionId());
        Assert.False(PlayerPrefs.HasKey("sid"));
    }

    /// <summary>
    /// A middle part that looks valid is not enough if the text around it is wrong, and the run of
    /// nines is too large even for a long. All such texts give the same -1 as a missing id.
    /// </summary>
    [Theory]
    [InlineData("garbage")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("428")]
    [InlineData("42812915")]
    [InlineData("000" + "3571" + "915")]
    [InlineData("428" + "99999999999999999999999" + "915")]
    public void ACorruptUserIdReadsAsMinusOne(string stored)
    {
        PlayerPrefs.SetString("uid", stored);
        Assert.Equal(-1, PlayerPrefManager.getUserId());
    }

    [Fact]
    public void AUserIdOfTheWrongKindReadsAsMinusOne()
    {
        // The key exists but holds an int where a text is expected. The number must not be taken
        // as the id, although it looks like one.
        PlayerPrefs.SetInt("uid", 4711);
        Assert.Equal(-1, PlayerPrefManager.getUserId());
    }

    [Fact]
    public void PresenceFlags()
    {
        // Only the key's presence counts, so even "no" means logged out. Clearing the flag
        // therefore requires deleting the key.
        PlayerPrefs.SetString("logout", "no");
        Assert.True(PlayerPrefManager.isLogout());
        PlayerPrefManager.DeleteLogout();
        Assert.False(PlayerPrefManager.isLogout());
        PlayerPrefManager.SaveLogout();
        Assert.Equal("true", PlayerPrefs.GetString("logout"));
        PlayerPrefManager.SavePrize();
        Assert.True(PlayerPrefManager.isPrize());
    }
}
