/*
 * Holds the names under which the client's preferences are stored, so that readers and writers of
 * a setting share one spelling. The text is the stored key itself: changing it leaves values saved
 * under the old name unread, so the mixed styles must stay as they are.
 */
namespace QuizClient.Game.Core;

/// <summary>Every key the client keeps in the preference store; nothing else is written there.</summary>
public static class PrefKeys
{
    public const string UserId = "uid";
    public const string SessionId = "sid";
    public const string Email = "email";
    public const string Logout = "logout";
    public const string Prize = "prize";
    public const string SysString = "sysString";
    public const string Language = "language";
    /// <summary>
    /// An integer where 1 means on, also taken when the key is absent. AudioManager reads it
    /// through its own constant, so the two texts must stay equal.
    /// </summary>
    public const string SoundEnabled = "soundEnabled";
    /// <summary>
    /// An integer from 0 to 10, 10 when absent; AudioManager clamps it and divides by ten, so 7
    /// gives a level of 0.7.
    /// </summary>
    public const string MusicVolume = "musicVolume";
    public const string SelectedTrainingType = "selectedTrainingType";
    public const string LastTrainingPrivate = "lastTrainingPri";
    public const string LastTrainingPublic = "lastTrainingPub";
    public const string LastTrainingTypePrivate = "lastTrainingTypePri";
    public const string LastTrainingTypePublic = "lastTrainingTypePub";
    public const string SpentTime = "spentTime";
    public const string ServiceUrl = "serviceURL";
    /// <summary>The gateway whose deployment the stored "serviceURL" belongs to.</summary>
    public const string ServiceUrlGateway = "serviceURLGateway";
    public const string VrnUserId = "vrnUserId";
    public const string UnitId = "unitId";
    public const string CompanyId = "companyId";
    public const string Name = "name";
    public const string ActivityId = "activityId";
    public const string Agreement = "agreement";
    public const string AgreementCompany = "agreement-company";
    public const string SelectedCategories = "selectedCategories";
    public const string CollectionPopup = "collectionPopup";
    public const string LeaderboardDuelTutorial = "LeaderboardDuelTutorial";
    public const string DuelTop = "duelTop";
    public const string TeamCompetitionInGameTutorial = "tc_ingame_tutorial";
    public const string TeamCompetitionWelcomeTutorial = "tc_w_t";
    public const string BuyukKacisResetCount = "buyuk_kacis_reset_count";
}
