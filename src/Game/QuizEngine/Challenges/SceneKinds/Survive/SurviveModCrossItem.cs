/*
 * Draws a loss mark from two stacked parts, a faint ring and a cross, and switches only the cross
 * to show a loss.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.UI;

namespace QuizClient.Game.QuizEngine.Challenges.SceneKinds.Survive;

/// <summary>One allowed loss of the survive board: an empty ring until a top is lost, then a cross.</summary>
public class SurviveModCrossItem : UIElement
{
    public readonly Image empty;
    public readonly Label cross;

    public SurviveModCrossItem() : base(nameof(SurviveModCrossItem))
    {
        sizeDelta = new Vector2(48, 48);
        preferredWidth = 48;
        empty = AddChild(new Image("Empty") { color = Theme.TextLight.WithAlpha(0.35f), circle = true, raycastTarget = false });
        empty.Stretch();
        cross = Theme.Text(this, "Cross", "\u2717", Theme.HeadingSize, Theme.Danger, TextAlignment.MiddleCenter, true);
        cross.Stretch();
    }

    /// <summary>
    /// Makes the mark unused again, so the board calls it for each mark at the start; the ring
    /// stays on beneath a later cross.
    /// </summary>
    public void Initialize()
    {
        SetActive(true);
        empty.SetActive(true);
        cross.SetActive(false);
    }

    public void Cross() => cross.SetActive(true);
}
