/*
 * Builds a vertical scroll area whose content grows with the rows a caller adds to it.
 */
using System.Numerics;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Screens.Notifications;

/// <summary>A vertical scroll of rows that fill its width and keep their own heights, inset in its parent.</summary>
public static class ScrollList
{
    /// <summary>
    /// The offsets inset the scroll from its parent's edges, with y running downwards: (40, 170)
    /// and (-40, -190) leave 40 at each side, 170 above and 190 below.
    /// </summary>
    public static (ScrollRect scroll, VerticalLayoutGroup content) Build(UIElement parent, Vector2 offsetMin, Vector2 offsetMax, float spacing)
    {
        var scroll = parent.AddChild(new ScrollRect("Scroll") { horizontal = false, vertical = true, color = new Platform.Graphics.Color(0, 0, 0, 0), clipChildren = true });
        scroll.Stretch();
        scroll.offsetMin = offsetMin;
        scroll.offsetMax = offsetMax;
        var content = scroll.AddChild(new VerticalLayoutGroup("Content")
        {
            spacing = spacing, childControlWidth = true, childForceExpandWidth = true, childControlHeight = true, verticalFit = ContentFit.PreferredSize,
        });
        // Anchored and pivoted at the top edge, the content keeps its first row in place and grows
        // downwards as rows arrive.
        content.anchorMin = new Vector2(0, 0);
        content.anchorMax = new Vector2(1, 0);
        content.pivot = new Vector2(0.5f, 0);
        content.sizeDelta = Vector2.Zero;
        scroll.content = content;
        return (scroll, content);
    }
}
