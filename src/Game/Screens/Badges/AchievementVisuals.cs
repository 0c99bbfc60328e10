using QuizClient.Game.Core;
using QuizClient.Game.Service.Records;
using QuizClient.Platform.UI;
using QuizClient.Game.Records;
using QuizClient.Protocol.Records;

namespace QuizClient.Game.Screens.Badges;

/// <summary>
/// Every badge kind's picture and texts, which kinds belong to a training and which are general, and the maker
/// of badge icons for the profile, its training panels and the badge popup.
/// </summary>
public class AchievementVisuals
{
    public static AchievementVisuals? instance;
    public static bool isInitialized;

    public static readonly int KindCount = Enum.GetValues<AchievementType>().Length;

    public readonly Achievement[] achievements;
    /// <summary>The badge template.</summary>
    public Func<AchievementGUI> badgeTemplate = () => new AchievementGUI();

    public AchievementVisuals()
    {
        achievements = Enum.GetValues<AchievementType>().Select(k => new Achievement { type = k, sprite = BadgeLook.For(k) }).ToArray();
    }

    /// <summary>The provider, with every text refilled in the current language.</summary>
    public static AchievementVisuals GetSingleton()
    {
        instance ??= new AchievementVisuals();
        var language = Utility.languageManager;
        for (var i = 0; i < instance.achievements.Length; i++)
        {
            var a = instance.achievements[i];
            a.name = language?.GetBadgeName(i) ?? "";
            a.tooltip = language?.GetBadgeDescription(i) ?? "";
            a.winTooltip = language?.GetBadgeWinDescription(i) ?? "";
        }
        isInitialized = true;
        return instance;
    }

    public static void Reset()
    {
        instance = null;
        isInitialized = false;
    }

    public static bool IsTrainingSpecific(AchievementType type) => AchievementKinds.IsTrainingSpecific(type);

    public static bool IsForDireduvud(AchievementType type) => type == AchievementType.HizliGonzales;

    /// <summary>A kind as a reply names it: by name, or by number; none for anything else.</summary>
    public static AchievementType? Parse(string? type)
    {
        if (string.IsNullOrWhiteSpace(type)) return null;
        var text = type.Trim();
        if (int.TryParse(text, out var number)) return number >= 0 && number < KindCount ? (AchievementType)number : null;
        return Enum.TryParse<AchievementType>(text, false, out var kind) && Enum.IsDefined(kind) ? kind : null;
    }

    /// <summary>The user's first badge of the kind for the training (-1: general), or none.</summary>
    public static BadgeInfo? GetUserAchievement(AchievementType type, int trainingId) =>
        GameData.userInfo?.badges.FirstOrDefault(b => Parse(b.type) == type && b.trainingId == trainingId);

    /// <summary>Whether a kind and a training fit: training badges need a training, general ones none.</summary>
    public static bool Fits(AchievementType type, int trainingId) => IsTrainingSpecific(type) ? trainingId != -1 : trainingId == -1;

    public AchievementGUI? CreateBadge(AchievementType type, int trainingId, UIElement parent, bool isBadgeWinPopup)
    {
        if (!Fits(type, trainingId)) return null;
        var icon = parent.AddChild(badgeTemplate());
        icon.localScale = System.Numerics.Vector3.One;
        icon.Initialize(GetUserAchievement(type, trainingId), isBadgeWinPopup, achievements[(int)type], trainingId);
        return icon;
    }

    public AchievementGUI? CreateTrainingSpecificBadge(AchievementType type, int trainingId, UIElement parent, bool isBadgeWinPopup)
    {
        var icon = CreateBadge(type, trainingId, parent, isBadgeWinPopup);
        icon?.nameTxt.SetActive(false);
        return icon;
    }

    public AchievementGUI CreateBadgeExtension(AchievementType type, UIElement parent, int timesCollected)
    {
        var icon = parent.AddChild(badgeTemplate());
        icon.localScale = System.Numerics.Vector3.One;
        icon.Initialize(GetUserAchievement(type, -1), achievements[(int)type], timesCollected);
        return icon;
    }
}
