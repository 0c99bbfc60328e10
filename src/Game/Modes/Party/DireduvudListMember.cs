/*
 * Builds one place of the ranking podium in its constructor and refills it through Initialize, so
 * one element serves ranking after ranking. The parts hang from the top centre, y growing
 * downwards: avatar with rank badge, then name, then points.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Screens.Profile;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Modes.Party;

/// <summary>A party member as the ranking's podium shows him: rank, avatar, name and party points.</summary>
public class DireduvudListMember : UIElement
{
    public readonly Label rankedText;
    public readonly Label playerNameText;
    public readonly Label totalPointsText;
    public readonly AvatarPicture avatarImage;

    public DireduvudListMember(string name = nameof(DireduvudListMember)) : base(name)
    {
        avatarImage = AddChild(new AvatarPicture("Avatar"));
        avatarImage.Place(new Vector2(0.5f, 0), new Vector2(0, 0), new Vector2(96, 96), new Vector2(0.5f, 0));
        // Spans 60 to 108 downwards and so laps over the lower right corner of the 96-high avatar;
        // it takes no raycasts itself.
        var badge = AddChild(new Image("RankBack") { circle = true, color = Theme.Accent, raycastTarget = false });
        badge.Place(new Vector2(0.5f, 0), new Vector2(40, 60), new Vector2(48, 48), new Vector2(0.5f, 0));
        rankedText = Theme.Text(badge, "Rank", "", 28, Theme.TextDark, TextAlignment.MiddleCenter, true);
        rankedText.Stretch();
        playerNameText = Theme.Text(this, "Name", "", 30, Theme.TextLight, TextAlignment.MiddleCenter, true);
        // A name is player data, so tags in it show as plain characters instead of styling the
        // label.
        playerNameText.richText = false;
        playerNameText.Place(new Vector2(0.5f, 0), new Vector2(0, 104), new Vector2(300, 44), new Vector2(0.5f, 0));
        totalPointsText = Theme.Text(this, "Points", "", 30, Theme.Accent, TextAlignment.MiddleCenter, true);
        totalPointsText.Place(new Vector2(0.5f, 0), new Vector2(0, 148), new Vector2(300, 44), new Vector2(0.5f, 0));
    }

    /// <summary>
    /// Overwrites rank, name, points and avatar together, because PartyRect reuses the element for
    /// whoever holds the place in the next reply.
    /// </summary>
    public void Initialize(int rank, string name, int totalPoints, int userId, int avatarId)
    {
        rankedText.text = rank.ToString(System.Globalization.CultureInfo.InvariantCulture);
        playerNameText.text = name;
        totalPointsText.text = Utility.getShownPoints(totalPoints);
        avatarImage.Set(avatarId, userId);
    }
}
