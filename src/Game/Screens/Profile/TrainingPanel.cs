/*
 * Shows one ProfileTraining as a card with a badge strip that can grow. The constructor lays out
 * the parts once; Initialize then fills them from the record and can be called again for another
 * one, since it resets the leaders, badges and strip. The badges are made here but live in the
 * TrainingPanelButton, which animates their growing and shrinking. LateUpdate reads the strip's
 * height back and resizes the panel to match.
 */
using System.Globalization;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Screens.Badges;
using QuizClient.Game.Screens.LevelMap;
using QuizClient.Platform.UI;
using QuizClient.Game.Records;
using QuizClient.Protocol.Records;

namespace QuizClient.Game.Screens.Profile;

/// <summary>
/// One training on the profile: its name, the user's points and completion, a lock when it is closed or a mark
/// when he was taken out of it, its three leaders and its badges in an expandable strip.
/// </summary>
public class TrainingPanel : UIElement
{
    /// <summary>
    /// The part of the panel's height that does not change; the strip's height is added to it.
    /// Closed that gives 470 + 101.8 = 571.8, open 470 + 300 = 770.
    /// </summary>
    public const float BodyHeight = 470;
    /// <summary>
    /// Has to equal TrainingPanelButton.ClosedHeight: ScaleDownBadges sets the strip to this value,
    /// and Prepare then sets it to the button's own.
    /// </summary>
    public const float StripHeightShown = 101.8f;

    public ProfileTraining? pt;
    public readonly TrainingPanelButton tpb;
    public readonly Label nameTxt;
    public readonly Label pointsTxt;
    public readonly Label pointsTxt2;
    public readonly Label successTxt;
    public readonly Label completionStatusTxt;
    public readonly Label completedTxt;
    public readonly Image completedFill;
    public readonly UIElement removedGO;
    public readonly Label removedTxt;
    public readonly UIElement lockedGO;
    public readonly Label closedTxt;
    public readonly UIElement pieGO;
    public readonly UIElement badgeList;
    public readonly TrainingTopThreePrefab[] topThreeContent = new TrainingTopThreePrefab[3];

    public TrainingPanel() : base(nameof(TrainingPanel))
    {
        sizeDelta = new Vector2(0, BodyHeight + StripHeightShown);
        var card = Theme.Panel(this, "Card", Theme.Surface, Theme.CardRadius);
        card.Stretch();
        nameTxt = Theme.Text(card, "Name", "", Theme.BodySize, Theme.TextDark, TextAlignment.MiddleLeft, true);
        nameTxt.Place(new Vector2(0, 0), new Vector2(36, 24), new Vector2(640, 64), new Vector2(0, 0));
        successTxt = Theme.Text(card, "Success", "", 26, Theme.TextMuted, TextAlignment.MiddleRight);
        successTxt.Place(new Vector2(1, 0), new Vector2(-36, 20), new Vector2(260, 34), new Vector2(1, 0));
        pointsTxt = Theme.Text(card, "Points", "", Theme.BodySize, Theme.Primary, TextAlignment.MiddleRight, true);
        pointsTxt.Place(new Vector2(1, 0), new Vector2(-36, 54), new Vector2(260, 56), new Vector2(1, 0));

        pieGO = card.AddChild(new UIElement("Pie"));
        pieGO.Place(new Vector2(0, 0), new Vector2(36, 100), new Vector2(640, 80), new Vector2(0, 0));
        completionStatusTxt = Theme.Text(pieGO, "CompletionStatus", "", 26, Theme.TextMuted, TextAlignment.MiddleLeft);
        completionStatusTxt.Place(new Vector2(0, 0), Vector2.Zero, new Vector2(300, 34), new Vector2(0, 0));
        completedTxt = Theme.Text(pieGO, "Completed", "", 28, Theme.TextDark, TextAlignment.MiddleRight, true);
        completedTxt.Place(new Vector2(1, 0), Vector2.Zero, new Vector2(340, 34), new Vector2(1, 0));
        var track = Theme.Panel(pieGO, "Track", Theme.SurfaceMuted, 14);
        track.Place(new Vector2(0, 0), new Vector2(0, 44), new Vector2(640, 26), new Vector2(0, 0));
        completedFill = track.AddChild(new Image("Fill") { color = Theme.Success, cornerRadius = 14, fillMethod = ImageFillMethod.Horizontal, raycastTarget = false });
        completedFill.Stretch();

        // Shares its place and size with pieGO, so only one of the two may be visible; Initialize
        // picks by inTraining.
        removedGO = Theme.Panel(card, "Removed", Theme.Danger with { a = 0.12f });
        removedGO.Place(new Vector2(0, 0), new Vector2(36, 100), new Vector2(640, 80), new Vector2(0, 0));
        removedTxt = Theme.Text(removedGO, "Text", "", 30, Theme.Danger, TextAlignment.MiddleCenter, true);
        removedTxt.Stretch(8);

        pointsTxt2 = Theme.Text(card, "Points2", "", 26, Theme.TextMuted, TextAlignment.MiddleRight);
        pointsTxt2.Place(new Vector2(1, 0), new Vector2(-36, 120), new Vector2(260, 40), new Vector2(1, 0));

        var leaders = card.AddChild(new HorizontalLayoutGroup("TopThree") { spacing = 20, childAlignment = TextAlignment.MiddleCenter });
        leaders.anchorMin = new Vector2(0, 0);
        leaders.anchorMax = new Vector2(1, 0);
        leaders.pivot = new Vector2(0.5f, 0);
        leaders.anchoredPosition = new Vector2(0, 200);
        leaders.sizeDelta = new Vector2(-72, 210);
        for (var i = 0; i < 3; i++) topThreeContent[i] = leaders.AddChild(new TrainingTopThreePrefab());

        tpb = card.AddChild(new TrainingPanelButton());
        tpb.anchorMin = new Vector2(0, 0);
        tpb.anchorMax = new Vector2(1, 0);
        tpb.pivot = new Vector2(0.5f, 0);
        // Starts 40 above the end of the fixed body, which leaves 40 free under the strip at
        // whatever height it has: closed it spans 430 to 531.8 of 571.8.
        tpb.anchoredPosition = new Vector2(0, BodyHeight - 40);
        tpb.sizeDelta = new Vector2(-48, StripHeightShown);
        badgeList = tpb.badgeParentContent;

        // A child of the panel and added after the card, so the scrim lies over the whole card and
        // stretches with the panel as the strip grows.
        lockedGO = AddChild(new Image("Locked") { color = Theme.Scrim, cornerRadius = Theme.CardRadius, raycastTarget = false });
        lockedGO.Stretch();
        var padlock = lockedGO.AddChild(new PadlockGraphic("Padlock"));
        padlock.Place(new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(110, 130));
        closedTxt = Theme.Text(lockedGO, "Closed", "", Theme.BodySize, Theme.TextLight, TextAlignment.MiddleCenter, true);
        closedTxt.Place(new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(800, 70));
        lockedGO.SetActive(false);
    }

    public void Initialize(ProfileTraining training)
    {
        pt = training;
        successTxt.text = Phrases.Dynamic(162);
        completionStatusTxt.text = Phrases.Dynamic(164);
        removedTxt.text = Phrases.Dynamic(180);
        nameTxt.text = training.name ?? "";
        pointsTxt.text = Utility.getShownPoints(training.myPoint);
        pointsTxt2.text = Utility.getShownPoints(training.myPoint);
        // Keeps the text and the bar within 0 to 100: 130 is shown as 100 with a full bar, -5 as 0
        // with an empty one, and 45 fills 0.45 of it.
        var percentage = Math.Clamp(training.completedPercentage, 0, 100);
        completedTxt.text = Phrases.Dynamic(154).Replace(":_:", percentage.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        completedFill.fillAmount = percentage / 100f;
        lockedGO.SetActive(!training.enabled);
        if (!training.enabled) closedTxt.text = Phrases.Dynamic(279);
        removedGO.SetActive(!training.inTraining);
        pieGO.SetActive(training.inTraining);
        completedTxt.SetActive(training.inTraining);
        CreateLeaderboard();
        // Has to come before the next two calls, because both work on the badges they find in the
        // strip.
        CreateBadges();
        ScaleDownBadges();
        tpb.Prepare();
    }

    public void CreateLeaderboard()
    {
        var entries = pt?.topThree ?? new List<TrainingRankingData>();
        var me = GameData.userInfo?.id;
        // Walks the three fixed slots, not the entries: a fourth entry is ignored, and a slot
        // without an entry is hidden, so no leader of a training shown before stays visible.
        for (var k = 0; k < topThreeContent.Length; k++)
        {
            var slot = topThreeContent[k];
            if (k >= entries.Count)
            {
                slot.SetActive(false);
                continue;
            }
            var e = entries[k];
            slot.SetActive(true);
            slot.nameTxt.text = e.name + " " + e.surname;
            slot.placeTxt.text = e.ranking ?? "";
            // Scores and ids arrive as text. Number gives null for what it cannot read, such as
            // 12.5, or 3000000000, which is too big for an int; a score then counts as 0 and an id
            // goes to the avatar as -1.
            slot.scoreTxt.text = Utility.getShownPoints(Number(e.score) ?? 0);
            var id = Number(e.id);
            slot.avatarImg.Set(Number(e.avatar_id) ?? -1, id ?? -1);
            // Both ids can be null, and two nulls compare equal, so the null test keeps an
            // unreadable id from earning the star when no user is loaded.
            slot.star.SetActive(id != null && id == me);
        }
    }

    /// <summary>A decimal integer text; none for anything else.</summary>
    public static int? Number(string? text) =>
        int.TryParse(text?.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : null;

    /// <summary>
    /// Clears the strip first, so a second fill does not add to the first, and a missing training
    /// leaves it empty. A party gets the Direduvud kinds and any other training the rest, each
    /// group through its own factory call. Badges are created in the order of the enum's values.
    /// </summary>
    public void CreateBadges()
    {
        badgeList.DestroyChildren();
        if (pt == null) return;
        var visuals = AchievementVisuals.GetSingleton();
        foreach (var kind in Enum.GetValues<AchievementType>())
        {
            if (pt.isParty)
            {
                if (AchievementVisuals.IsForDireduvud(kind)) visuals.CreateBadge(kind, pt.id, badgeList, false);
            }
            else if (!AchievementVisuals.IsForDireduvud(kind)) visuals.CreateTrainingSpecificBadge(kind, pt.id, badgeList, false);
        }
    }

    public void ScaleDownBadges()
    {
        tpb.SetHeight(StripHeightShown);
        foreach (var item in tpb.Items) item.localScale = Vector3.One;
    }

    protected override void LateUpdate()
    {
        // The strip gives no notice when it grows, so its height is compared here. Differences up
        // to 0.1 are ignored, which avoids writing the size again for rounding noise.
        var height = BodyHeight + tpb.Height;
        if (Math.Abs(sizeDelta.Y - height) > 0.1f) sizeDelta = sizeDelta with { Y = height };
    }
}
