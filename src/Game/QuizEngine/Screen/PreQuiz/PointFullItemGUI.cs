/*
 * Shows one point value as a draggable chip and passes its movement and release to the drag and
 * drop callbacks, leaving position and row for other code to change. Initialize derives both the
 * colour and the number from the same index. isHolding is true from the start of a drag until its
 * end.
 */
using System.Globalization;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.UI;

namespace QuizClient.Game.QuizEngine.Screen.PreQuiz;

/// <summary>A control-your-destiny chip: a point value the player drags onto a question.</summary>
public class PointFullItemGUI : Image
{
    public const float Size = 150;
    public static readonly Color[] colors = [Theme.Accent, Theme.Warning, Theme.Success, Theme.Hex(0x7E57C2), Theme.Hex(0x26A69A)];

    public readonly Label pointTxt;
    public readonly Label staticTxt;
    public int pointIndex;
    public bool isHolding;
    /// <summary>The row the chip sits on, -1 in the column.</summary>
    public int row = -1;
    public Action<PointFullItemGUI, Vector2>? drag;
    public Action<PointFullItemGUI>? drop;

    public PointFullItemGUI(string name) : base(name)
    {
        cornerRadius = Size / 2;
        sizeDelta = new Vector2(Size, Size * 0.6f);
        pointTxt = Theme.Text(this, "Point", "", Theme.HeadingSize, Theme.TextDark, TextAlignment.MiddleCenter, true);
        pointTxt.Place(new Vector2(0.5f, 0), new Vector2(0, 4), new Vector2(Size, 50), new Vector2(0.5f, 0));
        staticTxt = Theme.Text(this, "Static", "", Theme.SmallSize, Theme.TextDark, TextAlignment.MiddleCenter);
        staticTxt.Place(new Vector2(0.5f, 1), new Vector2(0, -4), new Vector2(Size, 36), new Vector2(0.5f, 1));
    }

    public void Initialize(int pointIndex)
    {
        SetActive(true);
        this.pointIndex = pointIndex;
        // The remainder reuses the five colours, so index 5 gets the first one again; the index
        // must not be negative, as a negative remainder lies outside the array.
        color = colors[pointIndex % colors.Length];
        var points = GameData.pParsed?.control_your_destinty_points;
        // With no parsed data, or an index outside the point list, the label stays empty instead
        // of throwing.
        pointTxt.text = points != null && pointIndex >= 0 && pointIndex < points.Count ? points[pointIndex].ToString(CultureInfo.InvariantCulture) : "";
        staticTxt.text = Phrases.Dynamic(ControlDestinyRect.ChipPhrase);
    }

    public int getPointIndex() => pointIndex;

    protected override bool TakesDrag => true;

    protected override void OnBeginDrag(PointerEvent e) => isHolding = true;

    protected override void OnDrag(PointerEvent e) => drag?.Invoke(this, e.delta / Math.Max(0.0001f, canvasScale));

    protected override void OnEndDrag(PointerEvent e)
    {
        // Cleared before the callback, so a drop handler already sees the chip as released.
        isHolding = false;
        drop?.Invoke(this);
    }
}
