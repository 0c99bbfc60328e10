/*
 * Shows a red message box that sizes and hides itself according to its text. SetText does all the
 * work, Close is SetText with an empty string, and a parent that makes room for the box reads its
 * height and visibility after that call.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Screens.Login;

/// <summary>A one-line alert, visible only while its text is not empty.</summary>
public class AlertGUI : UIElement
{
    public readonly Label txt;

    public AlertGUI(string name = nameof(AlertGUI)) : base(name)
    {
        sizeDelta = new Vector2(FormWidgets.ColumnWidth, 100);
        AddChild(new Image("Background") { color = Theme.Danger with { a = 0.12f }, cornerRadius = Theme.CornerRadius, raycastTarget = false }).Stretch();
        txt = Theme.Text(this, "Text", "", Theme.SmallSize, Theme.Danger, TextAlignment.MiddleCenter, true);
        txt.overflow = TextOverflow.Overflow;
        txt.Stretch(16);
        SetActive(false);
    }

    public void SetText(string? text)
    {
        txt.text = text ?? "";
        // Counts line breaks, not wrapped lines, and ignores trailing ones: "a\nb\n" is two lines
        // and gives a height of 150. Empty text still counts as one line, but the box is hidden
        // then.
        var lines = txt.text.TrimEnd('\n').Split('\n').Length;
        sizeDelta = new Vector2(sizeDelta.X, 50 + 50 * lines);
        SetActive(txt.text.Length > 0);
    }

    public void Close() => SetText("");
}
