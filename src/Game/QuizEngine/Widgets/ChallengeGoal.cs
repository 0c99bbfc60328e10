/*
 * Builds a goal panel once, with an icon on the left and a column of three text lines beside it,
 * and leaves it hidden. Initialize fills the existing children and shows the panel, so one
 * instance can be reused for successive goals; SetDisable only hides it and keeps the contents.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.UI;

namespace QuizClient.Game.QuizEngine.Widgets;

/// <summary>A goal box: a title and up to two info lines beside an icon, on the box colour of the layout.</summary>
public class ChallengeGoal : UIElement
{
    public readonly Image icon;
    public readonly Label titleTxt;
    public readonly Label info1Txt;
    public readonly Label info2Txt;
    public Color color = Theme.Primary;
    public Color colorWhite = new(1, 1, 1, 1);

    private readonly Image box;

    public ChallengeGoal() : base(nameof(ChallengeGoal))
    {
        sizeDelta = new Vector2(900, 220);
        box = Theme.Panel(this, "Box", color, Theme.CardRadius);
        box.Stretch();
        icon = AddChild(new Image("Icon") { color = colorWhite, circle = true, raycastTarget = false, preserveAspect = true });
        icon.Place(new Vector2(0, 0.5f), new Vector2(28, 0), new Vector2(140, 140), new Vector2(0, 0.5f));

        var texts = AddChild(new VerticalLayoutGroup("Texts") { spacing = 6, childControlWidth = true, childForceExpandWidth = true, childAlignment = TextAlignment.MiddleLeft });
        texts.Stretch();
        // The left inset clears the icon, which spans 28 to 168, and leaves a gap of 32.
        texts.offsetMin = new Vector2(200, 16);
        texts.offsetMax = new Vector2(-24, -16);
        titleTxt = Line(texts, "TitleTxt", Theme.HeadingSize, true);
        info1Txt = Line(texts, "Info1Txt", Theme.BodySize, false);
        info2Txt = Line(texts, "Info2Txt", Theme.SmallSize, false);
        SetActive(false);
    }

    private Label Line(UIElement parent, string name, float size, bool bold)
    {
        var label = Theme.Text(parent, name, "", size, colorWhite, TextAlignment.MiddleLeft, bold);
        label.sizeDelta = new Vector2(660, size * 1.3f);
        return label;
    }

    /// <summary>
    /// A null title keeps the text already shown, while a null info line is hidden.
    /// </summary>
    public void Initialize(string? title, string? info1, string? info2, ITexture? iconPicture, Color boxColor)
    {
        SetActive(true);
        if (title != null) titleTxt.text = title;
        SetLine(info1Txt, info1);
        SetLine(info2Txt, info2);
        icon.texture = iconPicture;
        // Without a picture the icon is hidden, but the text column keeps its inset and does not
        // move left.
        icon.SetActive(iconPicture != null);
        color = boxColor;
        // The field only records the colour; the box is repainted by this assignment.
        box.color = boxColor;
    }

    private static void SetLine(Label line, string? text)
    {
        line.SetActive(text != null);
        if (text != null) line.text = text;
    }

    public void SetDisable() => SetActive(false);
}
