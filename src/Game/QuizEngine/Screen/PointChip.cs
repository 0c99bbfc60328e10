/*
 * Builds the chip entirely in its constructor, taking the colour from the index's parity and the
 * number from the points list in GameData.
 */
using System.Globalization;
using QuizClient.Game.Core;
using QuizClient.Platform.UI;

namespace QuizClient.Game.QuizEngine.Screen;

/// <summary>The control-your-destiny chip of the current question, shown on the question card; it cannot be dragged.</summary>
internal sealed class PointChip : Image
{
    public PointChip(int pointIndex) : base("PointChip")
    {
        Stretch();
        cornerRadius = 26;
        raycastTarget = false;
        color = pointIndex % 2 == 0 ? Theme.Accent : Theme.Warning;
        var points = GameData.pParsed?.control_your_destinty_points;
        // A missing list or an index past its end leaves the number blank, so only the phrase
        // shows.
        var value = points != null && pointIndex < points.Count ? points[pointIndex].ToString(CultureInfo.InvariantCulture) : "";
        var label = Theme.Text(this, "PointTxt", Phrases.Dynamic(83) + " " + value, Theme.SmallSize, Theme.TextDark, TextAlignment.MiddleCenter, true);
        label.Stretch(6);
    }
}
