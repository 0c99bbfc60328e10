/*
 * Stores the login values in PlayerPrefs as EncryptionManager encodes them, and decodes them on
 * reading. The save methods take their values from GameData.userInfo, so that has to be set first;
 * if it or the needed text is null, they delete the stored entry so that no earlier user's value
 * remains. The logout and prize flags are plain entries that count as set by the presence of their
 * key alone.
 */
using QuizClient.Platform.Storage;

namespace QuizClient.Game.Core;

/// <summary>The protected login values and the two presence flags of the preference store.</summary>
public static class PlayerPrefManager
{
    public static void SaveUserId()
    {
        var user = GameData.userInfo;
        if (user == null) { DeleteUserId(); return; }
        PlayerPrefs.SetString(PrefKeys.UserId, EncryptionManager.setEncryption(user.id));
    }

    /// <summary>−1 when none is stored or the stored text is not a masked id (which is then removed).</summary>
    public static int getUserId()
    {
        if (!PlayerPrefs.HasKey(PrefKeys.UserId)) return -1;
        var id = EncryptionManager.getEncryptionInt(PlayerPrefs.GetString(PrefKeys.UserId));
        // Here −1 means decoding failed, because a missing key has already returned. Deleting the
        // entry makes later calls stop at the key check.
        if (id == -1) DeleteUserId();
        return id;
    }

    public static void DeleteUserId() => PlayerPrefs.DeleteKey(PrefKeys.UserId);

    public static void SaveSessionId()
    {
        var user = GameData.userInfo;
        if (user == null || user.sessionId == null) { DeleteSessionId(); return; }
        PlayerPrefs.SetString(PrefKeys.SessionId, EncryptionManager.Encrypt(user.sessionId)!);
    }

    public static string? getSessionId() => ReadProtected(PrefKeys.SessionId);

    public static void DeleteSessionId() => PlayerPrefs.DeleteKey(PrefKeys.SessionId);

    public static void SaveEmail()
    {
        var user = GameData.userInfo;
        if (user == null || user.email == null) { DeleteEmail(); return; }
        PlayerPrefs.SetString(PrefKeys.Email, EncryptionManager.Encrypt(user.email)!);
    }

    public static string? getEmail() => ReadProtected(PrefKeys.Email);

    public static void DeleteEmail() => PlayerPrefs.DeleteKey(PrefKeys.Email);

    /// <summary>
    /// The text "true" is never read back: storing "false" would still count as logged out, so
    /// clearing the flag takes DeleteLogout.
    /// </summary>
    public static void SaveLogout() => PlayerPrefs.SetString(PrefKeys.Logout, "true");
    public static bool isLogout() => PlayerPrefs.HasKey(PrefKeys.Logout);
    public static void DeleteLogout() => PlayerPrefs.DeleteKey(PrefKeys.Logout);

    public static void SavePrize() => PlayerPrefs.SetString(PrefKeys.Prize, "true");
    public static bool isPrize() => PlayerPrefs.HasKey(PrefKeys.Prize);

    /// <summary>A stored value that does not decipher is removed and reads as none.</summary>
    private static string? ReadProtected(string key)
    {
        if (!PlayerPrefs.HasKey(key)) return null;
        var value = EncryptionManager.Decrypt(PlayerPrefs.GetString(key));
        if (value == null) PlayerPrefs.DeleteKey(key);
        return value;
    }
}
