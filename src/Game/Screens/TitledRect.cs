using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Screens;

/// <summary>
/// A full screen under the top bar: the themed background, a title card and a content area that the screen
/// fills. Screens whose content is not built yet show their title on the card.
/// </summary>
public class TitledRect : UIElement
{
    public readonly Label titleText;
    public readonly UIElement content;
    public readonly bool coversTopBar;

    /// <param name="coversTopBar">The screen takes the whole canvas and the top bar hides while it shows.</param>
    public TitledRect(string name, string title, bool coversTopBar = false) : base(name)
    {
        this.coversTopBar = coversTopBar;
        Stretch();
        var background = AddChild(new Image("Background") { color = Theme.Background });
        background.Stretch();

        var card = Theme.Panel(this, "TitleCard", Theme.Surface, Theme.CardRadius);
        card.anchorMin = new Vector2(0, 0);
        card.anchorMax = new Vector2(1, 0);
        card.pivot = new Vector2(0.5f, 0);
        var top = coversTopBar ? 0 : Theme.HeaderHeight;
        card.anchoredPosition = new Vector2(0, top + Theme.Margin);
        card.sizeDelta = new Vector2(-2 * Theme.Margin, 200);
        titleText = Theme.Text(card, "Title", title, Theme.HeadingSize, Theme.TextDark, TextAlignment.MiddleCenter, true);
        titleText.Stretch(24);

        content = AddChild(new UIElement("Content"));
        content.Stretch();
        content.offsetMin = new Vector2(Theme.Margin, top + Theme.Margin + 240);
        content.offsetMax = new Vector2(-Theme.Margin, -Theme.Margin);
    }

    /// <summary>Shows the screen; screens with data override their own Initialize and call this.</summary>
    public void Show() => SetActive(true);

    public void Hide() => SetActive(false);
}
