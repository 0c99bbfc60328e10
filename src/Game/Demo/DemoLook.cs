using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Scene;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Demo;

/// <summary>The demo's colours and the few widgets its screens share.</summary>
public static class DemoLook
{
    public static readonly Color Sky = Theme.Hex(0x20315A);
    public static readonly Color Card = Theme.Hex(0xFFFFFF);
    public static readonly Color Accent = Theme.Hex(0xFF8A3D);
    public static readonly Color Highlight = Theme.Hex(0xFFD166);

    /// <summary>A full-screen element that swallows taps, for screens and modal popups.</summary>
    public static void FullScreen(UIElement element, Color? ground = null)
    {
        element.Stretch();
        if (ground is { } color)
        {
            var bg = element.AddChild(new Image("Ground") { color = color });
            bg.Stretch();
        }
    }

    /// <summary>The height the demo's screens are laid out for: the portrait window's.</summary>
    public const float PortraitHeight = 1920;

    /// <summary>
    /// A screen laid out for the portrait window scrolls on a shorter one: its parts (all but its ground) move into
    /// a scroll view whose page keeps at least the portrait height, so they stand where they stood.
    /// </summary>
    public static ScrollRect ScrollPage(UIElement screen)
    {
        var parts = screen.Children.OfType<UIElement>().Where(c => c.name != "Ground").ToList();
        var scroll = screen.AddChild(new ScrollRect("Page") { horizontal = false, vertical = true, movementType = ScrollMovement.Clamped });
        scroll.Stretch();
        var page = scroll.AddChild(new PortraitPage());
        page.anchorMin = new Vector2(0, 0);
        page.anchorMax = new Vector2(1, 0);
        page.pivot = new Vector2(0.5f, 0);
        page.sizeDelta = new Vector2(0, PortraitHeight);
        scroll.content = page;
        foreach (var part in parts) part.SetParent(page, false);
        return scroll;
    }

    private sealed class PortraitPage : UIElement
    {
        public PortraitPage() : base("PortraitPage") { }

        protected override void LateUpdate()
        {
            if (Parent is not UIElement view) return;
            var height = MathF.Max(PortraitHeight, view.LayoutSize.Y);
            if (MathF.Abs(sizeDelta.Y - height) > 0.5f) sizeDelta = new Vector2(0, height);
        }
    }

    /// <summary>What a popup's card keeps clear of on a short window: the top bar above it, as much below.</summary>
    public const float DialogMargin = 230;

    /// <summary>A modal popup's scrim and card; the card shrinks on a short window to fit below the top bar.</summary>
    public static (Image scrim, Image card) Dialog(UIElement parent, float width, float height)
    {
        var (scrim, card) = Theme.Dialog(parent, width, height);
        card.AddChild(new CardFit(height));
        return (scrim, card);
    }

    private sealed class CardFit(float height) : Node("Fit")
    {
        protected override void LateUpdate()
        {
            // Below the top bar when it shows; with a small margin on the screens without it.
            var bar = DemoUtility.demoGUIManager?.header.activeInHierarchy == true;
            if (Parent is UIElement card) FitCard(card, height, bar ? DialogMargin : 40);
        }
    }

    /// <summary>A text that shrinks to fit its box rather than being cut.</summary>
    public static Label Fit(Label label)
    {
        label.bestFit = true;
        label.maxSize = label.fontSize;
        label.minSize = label.fontSize * 0.6f;
        return label;
    }

    /// <summary>A popup's card shrinks on a short window until it fits with a margin.</summary>
    public static void FitCard(UIElement card, float height, float margin = 40)
    {
        if (card.Parent is not UIElement holder) return;
        var scale = Math.Clamp((holder.LayoutSize.Y - 2 * margin) / height, 0.4f, 1);
        if (MathF.Abs(card.localScale.X - scale) > 0.001f) card.localScale = new Vector3(scale, scale, 1);
    }

    /// <summary>A heading at the top of a screen, below the top bar.</summary>
    public static Label Heading(UIElement parent, string text, float y = 250) 
    {
        var label = Theme.Text(parent, "Heading", text, Theme.TitleSize, Theme.TextLight, TextAlignment.MiddleCenter, true);
        label.Place(new Vector2(0.5f, 0), new Vector2(0, y), new Vector2(960, 110), new Vector2(0.5f, 0));
        return Fit(label);
    }

    /// <summary>A wrapped body text block.</summary>
    public static Label Body(UIElement parent, string name, string text, Color color, float size = Theme.BodySize)
    {
        var label = Theme.Text(parent, name, text, size, color);
        label.wrap = true;
        label.bestFit = true;
        label.maxSize = size;
        label.minSize = size * 0.6f;
        return label;
    }

    /// <summary>The badge that stands for a player's avatar: a disc in the avatar's colour with the initials.</summary>
    public static Image AvatarBadge(UIElement parent, string name, float size)
    {
        var disc = parent.AddChild(new Image(name) { circle = true, color = AvatarColor(0), raycastTarget = false });
        disc.sizeDelta = new Vector2(size, size);
        var initials = Theme.Text(disc, "Initials", "", size * 0.4f, Theme.TextLight, TextAlignment.MiddleCenter, true);
        initials.Stretch();
        return disc;
    }

    public static void SetAvatar(Image badge, int avatarNumber, string? name, string? surname, ITexture? picture)
    {
        badge.color = AvatarColor(avatarNumber);
        if (badge.Find("Initials") is Label initials)
            initials.text = (Initial(name) + Initial(surname)).ToUpperInvariant();
        if (picture != null && badge.Find("Picture") is not RawImage)
        {
            var raw = badge.AddChild(new RawImage("Picture") { texture = picture, raycastTarget = false });
            raw.Stretch();
        }
    }

    private static string Initial(string? text) => string.IsNullOrWhiteSpace(text) ? "" : text.Trim()[..1];

    private static readonly Color[] avatarColors =
    {
        Theme.Hex(0x2F6FED), Theme.Hex(0xE5484D), Theme.Hex(0x2EB872), Theme.Hex(0xF5A524), Theme.Hex(0x8E4EC6),
        Theme.Hex(0x12A594), Theme.Hex(0xD6409F), Theme.Hex(0x3E63DD), Theme.Hex(0xE54D2E), Theme.Hex(0x46A758),
    };

    public static Color AvatarColor(int n) => avatarColors[((n % avatarColors.Length) + avatarColors.Length) % avatarColors.Length];
}
