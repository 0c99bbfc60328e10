using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Service.Records;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Screens.Badges;

/// <summary>One badge icon: the medal, its name, a tooltip while the pointer is over it and, for count icons, how often it was won.</summary>
public class AchievementGUI : UIElement
{
    public const float Width = 200;
    public const float Height = 250;
    /// <summary>The name colour of a badge the user does not hold.</summary>
    public static readonly Color NotHeldName = Color.FromBytes(69, 83, 96);

    public readonly BadgeEmblem image;
    public readonly Label nameTxt;
    public readonly UIElement tooltipGO;
    public readonly Label tooltipTxt;
    public readonly UIElement collectedTimesGO;
    public readonly Label collectedTimesTxt;
    /// <summary>The grey-out effect of the icon.</summary>
    public bool uiEffect => image.greyed;

    public bool isBadgeWinPopup;
    public bool isBadgeProfileTraining;
    public Achievement? achievement;
    public bool isHeld;

    private static readonly Color nameColor = Theme.TextDark;

    public AchievementGUI() : base(nameof(AchievementGUI))
    {
        sizeDelta = new Vector2(Width, Height);
        image = AddChild(new BadgeEmblem());
        image.Place(new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(160, 160), new Vector2(0.5f, 0));
        var trigger = image.rim.GetOrAddEventTrigger();
        trigger.Add(EventTriggerType.PointerEnter, () => ShowTooltip(true));
        trigger.Add(EventTriggerType.PointerExit, () => ShowTooltip(false));

        nameTxt = Theme.Text(this, "Name", "", 30, nameColor, TextAlignment.UpperCenter, true);
        nameTxt.wrap = true;
        // A long name in some languages shrinks a little rather than losing its last line or breaking a word.
        Theme.FitWhole(nameTxt);
        nameTxt.minSize = 24;
        nameTxt.Place(new Vector2(0.5f, 0), new Vector2(0, 176), new Vector2(Width, 72), new Vector2(0.5f, 0));

        collectedTimesGO = AddChild(new Image("CollectedTimes") { color = Theme.Danger, circle = true, raycastTarget = false });
        collectedTimesGO.Place(new Vector2(1, 0), new Vector2(-14, 4), new Vector2(60, 60), new Vector2(1, 0));
        collectedTimesTxt = Theme.Text(collectedTimesGO, "Text", "", 32, Theme.TextLight, TextAlignment.MiddleCenter, true);
        collectedTimesTxt.Stretch();

        // The tooltip opens to the left of the medal; mirrored, it opens to the right. It draws on a layer of its own,
        // over the badges that follow in the grid.
        var layer = AddChild(new Canvas("TooltipLayer") { overrideSorting = true, sortingOrder = 5 });
        tooltipGO = layer.AddChild(new Image("Tooltip") { color = Theme.BackgroundDeep, cornerRadius = 20, raycastTarget = false });
        tooltipGO.pivot = new Vector2(1, 0.5f);
        tooltipGO.anchorMin = tooltipGO.anchorMax = new Vector2(0.5f, 0.4f);
        tooltipGO.anchoredPosition = Vector2.Zero;
        tooltipGO.sizeDelta = new Vector2(420, 180);
        tooltipTxt = Theme.Text(tooltipGO, "Text", "", 30, Theme.TextLight, TextAlignment.MiddleCenter);
        tooltipTxt.wrap = true;
        tooltipTxt.Stretch(18);
        tooltipGO.SetActive(false);
        collectedTimesGO.SetActive(false);
    }

    /// <summary>The icon of a kind for one training (or a general one): held when the badge is the user's own.</summary>
    public void Initialize(BadgeInfo? badgeInfo, bool isBadgeWinPopup, Achievement achievement, int trainingId)
    {
        this.isBadgeWinPopup = isBadgeWinPopup;
        this.achievement = achievement;
        isBadgeProfileTraining = false;
        SetActive(true);
        tooltipGO.SetActive(false);
        collectedTimesGO.SetActive(false);
        if (isBadgeWinPopup) FindInParents<BadgeWinPopup>()?.CreateExplanation(achievement);
        isHeld = badgeInfo != null && GameData.userInfo != null && badgeInfo.holderId == GameData.userInfo.id;
        var grey = !isBadgeWinPopup && !isHeld;
        image.Set(achievement.sprite, grey);
        nameTxt.color = grey ? NotHeldName : nameColor;
        nameTxt.text = achievement.name;
        tooltipTxt.text = achievement.tooltip;
    }

    /// <summary>A count icon: how many trainings gave the user this training badge.</summary>
    public void Initialize(BadgeInfo? badgeInfo, Achievement achievement, int timesCollected)
    {
        isBadgeWinPopup = false;
        this.achievement = achievement;
        SetActive(true);
        tooltipGO.SetActive(false);
        isHeld = timesCollected > 0;
        image.Set(achievement.sprite, timesCollected == 0);
        nameTxt.color = timesCollected == 0 ? NotHeldName : nameColor;
        collectedTimesGO.SetActive(timesCollected >= 2);
        collectedTimesTxt.text = timesCollected.ToString();
        nameTxt.text = achievement.name;
        tooltipTxt.text = achievement.tooltip;
    }

    public void ShowTooltip(bool show) => tooltipGO.SetActive(show && !isBadgeWinPopup);

    /// <summary>Mirrors the tooltip, so that it opens towards the middle of the grid.</summary>
    public void MirrorTooltip()
    {
        tooltipGO.localScale = tooltipGO.localScale with { X = -tooltipGO.localScale.X };
        tooltipTxt.localScale = tooltipTxt.localScale with { X = -tooltipTxt.localScale.X };
    }
}
