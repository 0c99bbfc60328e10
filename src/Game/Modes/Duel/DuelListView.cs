/*
 * Stacks rows from the top down by index, with no layout pass: Add places each row by the number
 * already there and grows the scrolled content, and Clear empties it and resets the scroll. Rows
 * must go in through Add, or positions and content height no longer agree.
 */
using System.Numerics;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Modes.Duel;

/// <summary>A scrolling column of fixed-height rows, as the duel screen's lists, search results and log use it.</summary>
public class DuelListView : ScrollRect
{
    public readonly UIElement rows;
    public readonly float rowHeight;

    public DuelListView(string name, float rowHeight) : base(name)
    {
        this.rowHeight = rowHeight;
        vertical = true;
        horizontal = false;
        movementType = ScrollMovement.Clamped;
        color = Color.clear;
        clipChildren = true;
        rows = AddChild(new UIElement("Content"));
        rows.anchorMin = new Vector2(0, 0);
        rows.anchorMax = new Vector2(1, 0);
        rows.pivot = new Vector2(0.5f, 0);
        rows.sizeDelta = Vector2.Zero;
        content = rows;
    }

    public int Count => rows.Children.Count;

    public T Add<T>(T row) where T : UIElement
    {
        // Taken before the row is added, so the first row gets index 0 and starts at the top edge.
        var index = rows.Children.Count;
        rows.AddChild(row);
        row.anchorMin = new Vector2(0, 0);
        row.anchorMax = new Vector2(1, 0);
        row.pivot = new Vector2(0.5f, 0);
        row.anchoredPosition = new Vector2(0, index * rowHeight);
        // With a rowHeight of 130 the third row starts at 260 and is 118 tall, which leaves a gap
        // of 12.
        row.sizeDelta = new Vector2(0, rowHeight - 12);
        row.localScale = Vector3.One;
        rows.sizeDelta = new Vector2(0, rows.Children.Count * rowHeight);
        return row;
    }

    public void Clear()
    {
        // ToList copies the children first, because destroying a row can change the collection
        // being walked.
        foreach (var child in rows.Children.ToList()) DestroyImmediate(child);
        rows.sizeDelta = Vector2.Zero;
        verticalNormalizedPosition = 1;
    }
}
