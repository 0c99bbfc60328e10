/*
 * Lays out a fixed-height card for one news item: ten markers stacked at one spot on the left,
 * with the title and body to their right. The constructor builds the whole card with empty texts;
 * Initialize then stores the item, writes the texts and calls SetGOs. That leaves active just the
 * marker whose index equals the item's numeric kind. NewsPopupRect creates one such row per item.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.UI;
using QuizClient.Game.Records;

namespace QuizClient.Game.Screens.Notifications;

/// <summary>One company news item: its title, its body and the one marker of its kind.</summary>
public class NewsGUI : UIElement
{
    public const float Height = 260;

    public readonly Label titleTxt;
    public readonly Label bodyTxt;
    public readonly UIElement otherGO, leaderboardChangeGO, quarantineTopXGO, playerLeaderboardChangeGO, playerImprovementGO,
        maxComboGO, weeklyDuelMaxGO, weeklyQuarantineMaxGO, playerCorrectPercentageGO, playerNotJoinedGO;
    /// <summary>
    /// Null until Initialize runs; SetGOs reads it and hides all the markers while it is null.
    /// </summary>
    public News? news;

    /// <summary>The markers in the order of the news kinds.</summary>
    public UIElement[] Markers => new[]
    {
        otherGO, leaderboardChangeGO, quarantineTopXGO, playerLeaderboardChangeGO, playerImprovementGO, maxComboGO, weeklyDuelMaxGO,
        weeklyQuarantineMaxGO, playerCorrectPercentageGO, playerNotJoinedGO,
    };

    public NewsGUI() : base(nameof(NewsGUI))
    {
        preferredHeight = Height;
        sizeDelta = new Vector2(0, Height);
        var card = Theme.Fill(this, "Card", Theme.Surface);
        card.cornerRadius = Theme.CardRadius;
        // Success colours three of the kinds, so the bar count has to tell them apart: 3, 2 and 1.
        otherGO = Marker(card, "Other", Theme.TextMuted, 0);
        leaderboardChangeGO = Marker(card, "LeaderboardChange", Theme.Primary, 1);
        quarantineTopXGO = Marker(card, "QuarantineTopX", Theme.Success, 3);
        playerLeaderboardChangeGO = Marker(card, "PlayerLeaderboardChange", Theme.PrimaryDark, 2);
        playerImprovementGO = Marker(card, "PlayerImprovement", Theme.Success, 2);
        maxComboGO = Marker(card, "MaxCombo", Theme.Accent, 3);
        weeklyDuelMaxGO = Marker(card, "WeeklyDuelMax", Theme.Danger, 2);
        weeklyQuarantineMaxGO = Marker(card, "WeeklyQuarantineMax", Theme.Warning, 2);
        playerCorrectPercentageGO = Marker(card, "PlayerCorrectPercentage", Theme.Success, 1);
        playerNotJoinedGO = Marker(card, "PlayerNotJoined", Theme.HeaderBar, 0);
        titleTxt = Theme.Text(card, "Title", "", Theme.BodySize, Theme.TextDark, TextAlignment.MiddleLeft, true);
        titleTxt.anchorMin = new Vector2(0, 0);
        titleTxt.anchorMax = new Vector2(1, 0);
        // The left inset of 180 keeps the text clear of the marker, which ends at 36 + 112 = 148.
        titleTxt.offsetMin = new Vector2(180, 24);
        titleTxt.offsetMax = new Vector2(-30, 84);
        bodyTxt = Theme.Text(card, "Body", "", Theme.SmallSize, Theme.TextMuted, TextAlignment.UpperLeft);
        bodyTxt.Stretch();
        bodyTxt.offsetMin = new Vector2(180, 96);
        bodyTxt.offsetMax = new Vector2(-30, -20);
    }

    /// <summary>A round badge of the kind's colour with a few bars in it, so the kinds read apart.</summary>
    private static UIElement Marker(UIElement card, string name, Color color, int bars)
    {
        var marker = card.AddChild(new Image(name + "Marker") { color = color, circle = true, raycastTarget = false });
        marker.Place(new Vector2(0, 0.5f), new Vector2(36, 0), new Vector2(112, 112), new Vector2(0, 0.5f));
        for (var i = 0; i < bars; i++)
        {
            var bar = marker.AddChild(new Image("Bar" + i) { color = Theme.TextLight, cornerRadius = 4, raycastTarget = false });
            var height = 24 + i * 14;
            // Subtracting half the height lets bars placed by their centre share a bottom edge at
            // 20, and the x term centres the group. Three bars get heights 24, 38 and 52, x of
            // -22, 0 and 22, and y of 8, 1 and -6.
            bar.Place(new Vector2(0.5f, 0.5f), new Vector2((i - (bars - 1) / 2f) * 22, 20 - height / 2f), new Vector2(12, height));
        }
        return marker;
    }

    public void Initialize(News news)
    {
        SetActive(true);
        this.news = news;
        titleTxt.text = news.title ?? "";
        bodyTxt.text = news.body ?? "";
        SetGOs();
    }

    /// <summary>
    /// The kind's number is the index into Markers, so that array must keep the enum's order: kind
    /// 3 shows playerLeaderboardChangeGO. A number outside 0 to 9 matches no index and leaves the
    /// row without a marker.
    /// </summary>
    public void SetGOs()
    {
        var markers = Markers;
        for (var i = 0; i < markers.Length; i++) markers[i].SetActive(news != null && (int)news.newsType == i);
    }
}
