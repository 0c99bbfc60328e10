/*
 * Builds the labels, lists, rows, buttons and avatars of the team competition in one style and
 * attaches each to the parent it is given. Text is the base of the label builders and turns markup
 * off, while Plain shortens and flattens outside text before a caller assigns it. Most sizes are
 * set as preferred sizes, which the surrounding layout group reads. Avatar and SetAvatar belong
 * together: the first creates the disc and its "Initials" label, the second finds that label by
 * name.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Modes.TeamCompetition;

/// <summary>The small builders every panel of the team competition draws with.</summary>
internal static class TeamUi
{
    /// <summary>
    /// Counted in characters before the ellipsis, so Plain returns at most 201.
    /// </summary>
    public const int MaxShownText = 200;
    public static readonly Color Team1 = Theme.Hex(0x2F6FED);
    public static readonly Color Team2 = Theme.Hex(0xE5484D);

    private static readonly Color[] avatarColors =
    [
        Theme.Hex(0x2F6FED), Theme.Hex(0x2EB872), Theme.Hex(0xF5A524), Theme.Hex(0xE5484D), Theme.Hex(0x8E4EC6),
        Theme.Hex(0x12A594), Theme.Hex(0xD6409F), Theme.Hex(0x5B5BD6), Theme.Hex(0x978365), Theme.Hex(0x3E63DD),
    ];

    /// <summary>Text from the service or another player: shown plainly, never as markup, and bounded.</summary>
    public static string Plain(string? text)
    {
        // Null becomes an empty text. Each line break character becomes one space, so the length
        // stays the same and a name cannot spread over several lines.
        var value = (text ?? "").Replace('\n', ' ').Replace('\r', ' ');
        return value.Length > MaxShownText ? value[..MaxShownText] + "…" : value;
    }

    /// <summary>
    /// Trim removes the joining space when one part is missing: null and "Kaya" give "Kaya", and
    /// two nulls give an empty text.
    /// </summary>
    public static string FullName(string? name, string? surname) => Plain(((name ?? "") + " " + (surname ?? "")).Trim());

    public static Label Text(UIElement parent, string name, string text, float size, Color color, TextAlignment alignment = TextAlignment.MiddleLeft, bool bold = false)
    {
        var label = Theme.Text(parent, name, text, size, color, alignment, bold);
        // Stays in force for texts assigned later, so a player name that contains tags is shown
        // letter by letter.
        label.richText = false;
        return label;
    }

    /// <summary>A card stretched over its parent, with a vertical list inside it.</summary>
    /// <summary>
    /// A vertical list that scrolls inside its parent when it is taller than the parent (a wide, short window), and
    /// fills the parent otherwise.
    /// </summary>
    public static VerticalLayoutGroup ScrollColumn(UIElement parent, string name, float spacing = 20, float padding = 32)
    {
        var scroll = parent.AddChild(new FittedScroll(name + "Scroll"));
        scroll.Stretch();
        var column = scroll.AddChild(new VerticalLayoutGroup(name)
        {
            spacing = spacing, padding = Padding.All(padding), childControlWidth = true, childControlHeight = true, childForceExpandWidth = true,
        });
        // Anchored to one edge and stretched only in width, so that sizeDelta.Y is the column's
        // height, which FittedScroll sets.
        column.anchorMin = new Vector2(0, 0);
        column.anchorMax = new Vector2(1, 0);
        column.pivot = new Vector2(0.5f, 0);
        column.offsetMin = Vector2.Zero;
        column.offsetMax = Vector2.Zero;
        // FittedScroll does nothing until content is set.
        scroll.content = column;
        return column;
    }

    /// <summary>A vertical scroll whose list is as tall as its children need, and never shorter than the scroll.</summary>
    private sealed class FittedScroll(string name) : ScrollRect(name)
    {
        protected override void LateUpdate()
        {
            base.LateUpdate();
            if (content is not { } list) return;
            // In a scroll 800 high, a list that needs 1200 becomes 1200 and scrolls, while one
            // that needs 500 becomes 800 and fills it.
            var height = MathF.Max(LayoutSize.Y, list.GetPreferredHeight());
            // Differences up to half a unit are ignored, so rounding does not cause a new size on
            // every frame. The zero width keeps the list as wide as the scroll.
            if (MathF.Abs(list.sizeDelta.Y - height) > 0.5f) list.sizeDelta = new Vector2(0, height);
        }
    }

    /// <summary>
    /// Takes exactly the parent's size and does not scroll; use ScrollColumn where the content may
    /// be taller than that.
    /// </summary>
    public static VerticalLayoutGroup Column(UIElement parent, string name, float spacing = 20, float padding = 32)
    {
        var column = parent.AddChild(new VerticalLayoutGroup(name)
        {
            spacing = spacing, padding = Padding.All(padding), childControlWidth = true, childControlHeight = true, childForceExpandWidth = true,
        });
        column.Stretch();
        return column;
    }

    /// <summary>
    /// Neither stretched nor padded, unlike Column, so its place and size are left to the layout
    /// group it sits in.
    /// </summary>
    public static VerticalLayoutGroup List(UIElement parent, string name, float spacing = 12)
    {
        var list = parent.AddChild(new VerticalLayoutGroup(name) { spacing = spacing, childControlWidth = true, childControlHeight = true, childForceExpandWidth = true });
        return list;
    }

    /// <summary>
    /// The children are forced to share the width. A caller that needs them at their preferred
    /// widths switches childForceExpandWidth off, as PersonRow does.
    /// </summary>
    public static HorizontalLayoutGroup Row(UIElement parent, string name, float height, float spacing = 20)
    {
        var row = parent.AddChild(new HorizontalLayoutGroup(name)
        {
            spacing = spacing, childControlWidth = true, childControlHeight = true, childForceExpandHeight = true, childForceExpandWidth = true,
            preferredHeight = height,
        });
        return row;
    }

    public static Label Line(UIElement parent, string name, string text, float size = Theme.BodySize, Color? color = null, bool bold = false, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var label = Text(parent, name, text, size, color ?? Theme.TextDark, alignment, bold);
        // Room for a single line: size 30 gives 48. Callers that turn on wrapping set a larger
        // height themselves.
        label.preferredHeight = size * 1.6f;
        return label;
    }

    public static Button Button(UIElement parent, string name, string text, Color color, float height = Theme.ButtonHeight)
    {
        var button = Theme.Button(parent, name, text, color);
        button.preferredHeight = height;
        return button;
    }

    /// <summary>A round avatar: a colour per avatar number with the player's initials.</summary>
    public static Image Avatar(UIElement parent, string name, float size)
    {
        var disc = parent.AddChild(new Image(name) { circle = true, raycastTarget = false, color = avatarColors[0] });
        disc.preferredWidth = size;
        disc.preferredHeight = size;
        // The preferred size serves a parent that is a layout group, sizeDelta a parent that is
        // not.
        disc.sizeDelta = new Vector2(size, size);
        // Never below the smallest readable type, however small the disc.
        var initials = Text(disc, "Initials", "", Math.Max(size * 0.4f, 26f), Theme.TextLight, TextAlignment.MiddleCenter, true);
        initials.Stretch();
        return disc;
    }

    public static void SetAvatar(Image avatar, int avatarId, string? name, string? surname)
    {
        // The second remainder brings negative numbers into range. With ten colours, 23 gives
        // index 3, and -3 gives -3 + 10 = 7.
        avatar.color = avatarColors[(avatarId % avatarColors.Length + avatarColors.Length) % avatarColors.Length];
        if (avatar.Find("Initials") is Label initials) initials.text = Initial(name) + Initial(surname);
    }

    /// <summary>
    /// Null or blank gives no letter, which also keeps the slice from running on an empty text.
    /// </summary>
    private static string Initial(string? text) => string.IsNullOrWhiteSpace(text) ? "" : text.Trim()[..1].ToUpperInvariant();

    /// <summary>A row with an avatar and a name.</summary>
    public static (HorizontalLayoutGroup row, Image avatar, Label name) PersonRow(UIElement parent, string name, float height = 96)
    {
        var row = Row(parent, name, height);
        // Keeps the disc from being widened; the name gets its fixed width below.
        row.childForceExpandWidth = false;
        var avatar = Avatar(row, "Avatar", height - 12);
        var label = Text(row, "Name", "", Theme.BodySize, Theme.TextDark);
        label.preferredWidth = 700;
        return (row, avatar, label);
    }

    public static Image Mark(UIElement parent, string name, string text, Color color)
    {
        var mark = parent.AddChild(new Image(name) { color = color, cornerRadius = 20, raycastTarget = false });
        mark.preferredHeight = 64;
        mark.preferredWidth = 180;
        Text(mark, "Text", text, Theme.SmallSize, Theme.TextLight, TextAlignment.MiddleCenter, true).Stretch();
        // Starts hidden; the caller shows it when it applies.
        mark.SetActive(false);
        return mark;
    }

    /// <summary>
    /// Panels call this on every Initialize. Clearing first keeps one click from running the action
    /// several times, but it also removes listeners added elsewhere.
    /// </summary>
    public static void Rebind(Button button, Action click)
    {
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(click);
    }
}
