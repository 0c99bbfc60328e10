/*
 * Shows newly won badges as a sideways strip of enlarged icons with a scrolling list of reasons
 * below. Initialize either queues itself or opens the popup, merges the badges passed in with
 * those waiting on the manager, and rebuilds both lists. The reasons are not built by its loop:
 * creating an icon through AchievementVisuals makes the icon find this popup among its parents and
 * call CreateExplanation. ShowFromReply is the static way in, which first checks what is on
 * screen.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Core.Popups;
using QuizClient.Game.Service.Records;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Screens.Badges;

/// <summary>The queued popup that shows badges just won, each with what it was won for.</summary>
public class BadgeWinPopup : PopupBase
{
    public const float IconScale = 1.25f;
    private const float StripWidth = 860;
    /// <summary>The layout counts an icon at its unscaled width: the gap grows by what the scale adds, so names keep apart.</summary>
    private const float IconGap = 28;
    /// <summary>
    /// 200 * (1.25 - 1) = 50, the extra width that scaling adds to one icon.
    /// </summary>
    private const float IconGrowth = AchievementGUI.Width * (IconScale - 1);
    /// <summary>
    /// 28 + 50 = 78 between layout slots, which leaves 28 visible between two scaled icons.
    /// </summary>
    private const float IconSpacing = IconGap + IconGrowth;

    public readonly ScrollRect badgeStrip;

    public readonly Image card;
    public readonly Label wonTxt;
    public readonly Label congratzTxt;
    public readonly HorizontalLayoutGroup badgeParent;
    public readonly VerticalLayoutGroup explanationParent;
    public readonly Button okButton;
    public Func<BadgeExplanation> explanationTemplate = () => new BadgeExplanation();

    public BadgeWinPopup() : base(nameof(BadgeWinPopup))
    {
        var (_, dialogCard) = Theme.Dialog(this, 940, 1100);
        card = dialogCard;
        congratzTxt = Theme.Text(card, "Congratz", "", Theme.TitleSize, Theme.Primary, TextAlignment.MiddleCenter, true);
        congratzTxt.Place(new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(840, 90), new Vector2(0.5f, 0));
        wonTxt = Theme.Text(card, "Won", "", Theme.BodySize, Theme.TextDark, TextAlignment.MiddleCenter, true);
        wonTxt.Place(new Vector2(0.5f, 0), new Vector2(0, 130), new Vector2(840, 70), new Vector2(0.5f, 0));
        // The strip scrolls sideways when more badges came than fit at their size; fewer sit in its middle.
        badgeStrip = card.AddChild(new ScrollRect("BadgeStrip") { horizontal = true, vertical = false, movementType = ScrollMovement.Clamped, color = new Color(0, 0, 0, 0), clipChildren = true });
        badgeStrip.Place(new Vector2(0.5f, 0), new Vector2(0, 230), new Vector2(StripWidth, 330), new Vector2(0.5f, 0));
        badgeParent = badgeStrip.AddChild(new HorizontalLayoutGroup("Badges") { spacing = IconSpacing, childAlignment = TextAlignment.MiddleCenter });
        // The content is pinned to the strip's left edge with a width of its own, so Initialize
        // can make it wider than the strip and let it scroll.
        badgeParent.anchorMin = Vector2.Zero;
        badgeParent.anchorMax = new Vector2(0, 1);
        badgeParent.pivot = new Vector2(0, 0.5f);
        badgeParent.sizeDelta = new Vector2(StripWidth, 0);
        badgeStrip.content = badgeParent;
        // Many badges' lines scroll above the button rather than run under it.
        var explanationScroll = card.AddChild(new ScrollRect("ExplanationScroll") { horizontal = false, vertical = true, color = new Color(0, 0, 0, 0), clipChildren = true });
        explanationScroll.Place(new Vector2(0.5f, 0), new Vector2(0, 590), new Vector2(820, 320), new Vector2(0.5f, 0));
        explanationParent = explanationScroll.AddChild(new VerticalLayoutGroup("Explanations") { spacing = 8, childAlignment = TextAlignment.UpperCenter, verticalFit = ContentFit.PreferredSize });
        explanationParent.anchorMin = Vector2.Zero;
        explanationParent.anchorMax = new Vector2(1, 0);
        explanationParent.pivot = new Vector2(0.5f, 0);
        explanationParent.sizeDelta = new Vector2(0, 320);
        explanationScroll.content = explanationParent;
        okButton = Theme.Button(card, "OkButton", "", Theme.Primary);
        okButton.Place(new Vector2(0.5f, 1), new Vector2(0, -48), new Vector2(560, Theme.ButtonHeight), new Vector2(0.5f, 1));
        okButton.onClick.AddListener(Close);
    }

    /// <summary>
    /// Destroyed icons are skipped, so the count Initialize takes after clearing the strip covers
    /// the new icons alone.
    /// </summary>
    public IEnumerable<AchievementGUI> Icons => badgeParent.Children.OfType<AchievementGUI>().Where(i => !i.IsDestroyed);
    public IEnumerable<BadgeExplanation> Explanations => explanationParent.Children.OfType<BadgeExplanation>().Where(e => !e.IsDestroyed);

    /// <summary>
    /// Shows the badges with those waiting since a list was loading. Another popup showing: the same call waits
    /// in the queue.
    /// </summary>
    public void Initialize(List<BadgeInfo> newAchievements)
    {
        if (!isOpenable())
        {
            // The queued call starts over from the top, so the badges waiting on the manager stay
            // there until the popup can really open.
            AddQueue(() => Initialize(newAchievements));
            return;
        }
        var manager = Manager;
        // A copy, so that adding the waiting badges does not change the caller's list.
        var list = new List<BadgeInfo>(newAchievements);
        if (manager?.newBadges != null) list.AddRange(manager.newBadges);
        // Checked before Open, so an empty result never shows an empty popup.
        if (list.Count == 0) return;
        // Cleared once copied, otherwise the next call would show the same badges again.
        if (manager != null) manager.newBadges = null;
        Open();

        wonTxt.text = Phrases.Dynamic(list.Count == 1 ? 206 : 207);
        var ok = Theme.LabelOf(okButton);
        if (ok != null) ok.text = Phrases.Dynamic(208);
        congratzTxt.text = Phrases.Dynamic(210);

        // Both lists must be emptied before the loop, since creating an icon also adds its
        // explanation line.
        badgeParent.DestroyChildren();
        explanationParent.DestroyChildren();
        // Refills the texts in the current language before the icons and explanations copy them.
        var visuals = AchievementVisuals.GetSingleton();
        foreach (var badge in list)
        {
            // A type that names no known kind is skipped, and the rest are still shown.
            if (AchievementVisuals.Parse(badge.type) is not { } kind) continue;
            // Null when kind and training do not fit, for example a general kind with a training
            // id other than -1. The final true keeps the icon in colour, blocks its tooltip and
            // makes it add its explanation.
            var icon = visuals.CreateBadge(kind, badge.trainingId, badgeParent, true);
            // Has to follow CreateBadge, which sets the scale to one.
            if (icon != null) icon.localScale = new Vector3(IconScale, IconScale, 1);
        }
        var n = Icons.Count();
        // Slots, gaps, the growth of the outer icons and a margin of 28 at each end. Two icons
        // need 400 + 78 + 50 + 56 = 584 and stay centred in the 860 strip; three need 600 + 156 +
        // 50 + 56 = 862, so the content grows past it and scrolls.
        var needed = n * AchievementGUI.Width + Math.Max(0, n - 1) * IconSpacing + IconGrowth + 2 * IconGap;
        badgeParent.sizeDelta = new Vector2(Math.Max(StripWidth, needed), 0);
        badgeStrip.horizontalNormalizedPosition = 0;
    }

    /// <summary>
    /// Reached from AchievementGUI.Initialize, which finds the popup through its parents; this
    /// works because CreateBadge attaches the icon before initialising it.
    /// </summary>
    public void CreateExplanation(Achievement achievement) => explanationParent.AddChild(explanationTemplate()).Initialize(achievement);

    /// <summary>What the common reply check does with new badges: shown unless a quiz or the live show is on screen.</summary>
    public static void ShowFromReply(GUIManager gui, List<BadgeInfo> badges)
    {
        if (gui.guiRects.quizRect.activeInHierarchy || gui.guiRects.hadiRect.hadiGameGUI.activeInHierarchy) return;
        gui.guiPopups.badgeWinPopup.Initialize(badges);
    }
}
