/*
 * Builds a grid of eight tabs and a text panel for each, all from one table of phrase numbers. The
 * panels, their text labels and the tabs share the table's index, so entry 3 is the fourth tab,
 * panel and label alike. The constructor creates everything but selects no page; Initialize
 * connects the tabs to ShowPage and opens the first. From then on ShowPage decides which panel is
 * active, and LateUpdate fits the active panel's height to its text.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Screens.Profile;
using QuizClient.Platform.UI;
using QuizClient.Game.Screens.Shared;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.Screens.Help;

/// <summary>Eight pages of explanations, one per part of the game, chosen by a tab each.</summary>
public class HelpRect : TitledRect
{
    /// <summary>Tab title and page text of each page, in page order.</summary>
    private static readonly (int title, int text)[] pages =
    {
        (1060, 1146), (1062, 1147), (1064, 1148), (1063, 1149), (1071, 1150), (1066, 1151), (1067, 1152), (1068, 1153),
    };

    /// <summary>
    /// The fixed length has to match the page table: the constructor fills one slot per entry, so a
    /// ninth entry would run past the end.
    /// </summary>
    public readonly UIElement[] panels = new UIElement[8];
    public readonly Toggle generalButton;
    public readonly Toggle levelsButton;
    public readonly Toggle quarantineButton;
    public readonly Toggle duelButton;
    public readonly Toggle leaderboardButton;
    public readonly Toggle partytimeButton;
    public readonly Toggle liveTriviaButton;
    public readonly Toggle teamCompetitionButton;
    private readonly Toggle[] tabs;

    private const float PageTop = 230;
    private const float PageInset = 48;
    private readonly Label[] bodies;

    /// <summary>Each page's panel is as tall as its text, up to what the screen has under the tabs.</summary>
    protected override void LateUpdate()
    {
        var room = content.LayoutSize.Y - PageTop;
        for (var i = 0; i < panels.Length; i++)
        {
            if (panels[i] is not { activeSelf: true } panel) continue;
            // The inset counts twice, for top and bottom: text 300 high gives a panel of 396,
            // while text 1200 high with room for 1000 is held to 1000.
            var height = Math.Min(room, bodies[i].GetPreferredHeight() + 2 * PageInset);
            // Differences of up to half a unit are ignored, so rounding does not resize the panel
            // every frame.
            if (Math.Abs(panel.sizeDelta.Y - height) > 0.5f) panel.sizeDelta = panel.sizeDelta with { Y = height };
        }
    }

    public HelpRect() : base("HelpRect", () => Phrases.Rect(17))
    {
        emptyState.SetActive(false);
        Find("TitleCard")?.SetActive(false);
        content.offsetMin = new Vector2(Theme.Margin, Theme.HeaderHeight + Theme.Spacing);
        // Four 228-wide cells and three gaps of 16 make 960 across; two rows take 184 of the bar's
        // 200 height, and PageTop starts the panels below that.
        var bar = content.AddChild(new GridLayoutGroup("Tabs")
        {
            constraint = GridConstraint.FixedColumnCount, constraintCount = 4, cellSize = new Vector2(228, 84), spacing = new Vector2(16, 16),
            childAlignment = TextAlignment.UpperCenter,
        });
        bar.anchorMin = new Vector2(0, 0);
        bar.anchorMax = new Vector2(1, 0);
        bar.pivot = new Vector2(0.5f, 0);
        bar.sizeDelta = new Vector2(0, 200);
        var group = new ToggleGroup();
        tabs = new Toggle[pages.Length];
        bodies = new Label[pages.Length];
        for (var i = 0; i < pages.Length; i++)
        {
            // Copied to a local because the label's delegate runs later: capturing i would read
            // the loop's final value, 8, which is outside the table. The page text below is copied
            // for the same reason.
            var title = pages[i].title;
            tabs[i] = TabToggles.Create(bar, "Tab" + i, group, 228);
            if (tabs[i].Find("Label") is Label label) label.Bind(() => Phrases.Dynamic(title));
            var panel = Theme.Panel(content, "Page" + i, Theme.Surface, Theme.CardRadius);
            panel.anchorMin = new Vector2(0, 0);
            panel.anchorMax = new Vector2(1, 0);
            panel.pivot = new Vector2(0.5f, 0);
            panel.anchoredPosition = new Vector2(0, PageTop);
            panel.sizeDelta = new Vector2(0, 400);
            var text = pages[i].text;
            var body = Theme.Text(panel, "Text", "", Theme.BodySize, Theme.TextDark, TextAlignment.UpperLeft);
            body.wrap = true;
            body.overflow = TextOverflow.Overflow;
            body.Stretch(PageInset);
            body.Bind(() => Phrases.Dynamic(text));
            panels[i] = panel;
            bodies[i] = body;
        }
        (generalButton, levelsButton, quarantineButton, duelButton) = (tabs[0], tabs[1], tabs[2], tabs[3]);
        (leaderboardButton, partytimeButton, liveTriviaButton, teamCompetitionButton) = (tabs[4], tabs[5], tabs[6], tabs[7]);
    }

    public void Initialize()
    {
        Show();
        for (var i = 0; i < tabs.Length; i++)
        {
            // A fresh variable per pass, so each handler keeps its own page number instead of
            // sharing the loop counter.
            var page = i;
            TabToggles.Bind(tabs[i], _ => ShowPage(page));
        }
        generalButton.isOn = true;
        // Called directly so that the first page shows even if setting the tab raises no change.
        ShowPage(0);
    }

    /// <summary>Shows one page and hides the seven others, whatever the tab's new state.</summary>
    public void ShowPage(int page)
    {
        for (var i = 0; i < panels.Length; i++) panels[i].SetActive(i == page);
    }

    /// <summary>
    /// Index of the first active panel, or -1 when none is active.
    /// </summary>
    public int ShownPage => Array.FindIndex(panels, p => p.activeSelf);
}
