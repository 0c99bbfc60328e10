/*
 * Draws a progress ring from three stacked circles and only builds the parts; ResultSummary takes
 * over fillAmountImg and levelTxt and sets the share and the level number.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Screens.EndGame;

/// <summary>The experience ring: a track, the filled share of the level, and a hole with the level number.</summary>
public class ExperienceRing : UIElement
{
    public const float Size = 300;
    public readonly Image fillAmountImg;
    public readonly Label levelTxt;

    public ExperienceRing() : base("ExperienceRing")
    {
        sizeDelta = new Vector2(Size, Size);
        var track = AddChild(new Image("Track") { color = Theme.SurfaceMuted, circle = true, raycastTarget = false });
        track.Stretch();
        // Added between the track and the hole: it has to cover the one and be covered by the
        // other.
        fillAmountImg = AddChild(new Image("Fill") { color = Theme.Primary, circle = true, fillMethod = ImageFillMethod.Radial360, fillOrigin = 2, raycastTarget = false });
        fillAmountImg.Stretch();
        var hole = AddChild(new Image("Hole") { color = Theme.Surface, circle = true, raycastTarget = false });
        // The inset of 34 on each side leaves a ring 34 thick around a hole 300 - 68 = 232 across.
        hole.Stretch(34);
        levelTxt = Theme.Text(hole, "Level", "", 84, Theme.TextDark, TextAlignment.MiddleCenter, true);
        levelTxt.Stretch(20);
    }
}
