using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.UI;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.Screens.Shared;

/// <summary>
/// A full screen under the top bar: the themed background, a title card and a content area that the screen
/// fills. Screens whose content is not built yet show their title on the card.
/// </summary>
public class TitledRect : UIElement
{
    public readonly Label titleText;
    public readonly UIElement content;
    public readonly bool coversTopBar;
    /// <summary>The mark shown while the screen has no content of its own; screens that fill it hide it.</summary>
    public readonly UIElement emptyState;

    /// <param name="coversTopBar">The screen takes the whole canvas and the top bar hides while it shows.</param>
    /// <summary>A screen whose title is a phrase, shown in the current language.</summary>
    public TitledRect(string name, Func<string> title, bool coversTopBar = false) : this(name, "", coversTopBar) => titleText.Bind(title);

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

        emptyState = AddChild(new UIElement("EmptyState"));
        emptyState.Place(new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(360, 360));
        var ring = Theme.Panel(emptyState, "Ring", Theme.SurfaceMuted);
        ring.circle = true;
        ring.Stretch();
        var disc = Theme.Panel(emptyState, "Disc", Theme.Surface);
        disc.circle = true;
        disc.Stretch(28);
        var initial = Theme.Text(emptyState, "Initial", title.Length > 0 ? title[..1].ToUpperInvariant() : "", 160, Theme.Primary, TextAlignment.MiddleCenter, true);
        initial.Stretch();
    }

    /// <summary>A hidden cover over the whole screen that says it is loading, for screens that wait on the service.</summary>
    protected UIElement AddLoadingCover()
    {
        var cover = AddChild(new Image("Loading") { color = Theme.Scrim });
        cover.Stretch();
        Theme.Text(cover, "Text", "", Theme.HeadingSize, Theme.TextLight, TextAlignment.MiddleCenter, true).Bind(() => Phrases.Rect(10)).Stretch();
        cover.SetActive(false);
        return cover;
    }

    /// <summary>
    /// A page of <paramref name="height"/> in the content area that scrolls where the window is shorter than it (a wide
    /// window); what the screen puts on it keeps its place from the page's top.
    /// </summary>
    protected UIElement ScrollingPage(string name, float height)
    {
        var scroll = content.AddChild(new ScrollRect(name + "Scroll") { vertical = true, horizontal = false, movementType = ScrollMovement.Clamped });
        scroll.Stretch();
        var page = scroll.AddChild(new UIElement(name));
        page.anchorMin = new Vector2(0, 0);
        page.anchorMax = new Vector2(1, 0);
        page.pivot = new Vector2(0.5f, 0);
        page.sizeDelta = new Vector2(0, height);
        scroll.content = page;
        return page;
    }

    /// <summary>Shows the screen; screens with data override their own Initialize and call this.</summary>
    public void Show() => SetActive(true);

    public void Hide() => SetActive(false);
}
