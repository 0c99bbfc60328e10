/*
 * Builds a pill with a centred label and fills it with the player's points. Initialize shows the
 * marker and refreshes the number.
 */
using QuizClient.Platform.UI;

namespace QuizClient.Game.Core.Components;

/// <summary>The "you" marker on lists: the player's points.</summary>
public class YouIndicatorGUI : UIElement
{
    public readonly Label pointTxt;

    public YouIndicatorGUI() : base(nameof(YouIndicatorGUI))
    {
        sizeDelta = new System.Numerics.Vector2(260, 90);
        var pill = Theme.Panel(this, "Pill", Theme.Accent, 45);
        pill.Stretch();
        pointTxt = Theme.Text(pill, "Points", "", Theme.SmallSize, Theme.TextDark, TextAlignment.MiddleCenter, true);
        pointTxt.Stretch(8);
    }

    public void Initialize()
    {
        SetActive(true);
        UpdatePoint();
    }

    /// <summary>
    /// Reads the points only when called, so call it again after they change; without a player it
    /// shows the text for 0.
    /// </summary>
    public void UpdatePoint() => pointTxt.text = Utility.getShownPoints(GameData.player?.xp ?? 0);
}
