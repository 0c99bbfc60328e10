/*
 * Lists players' scores under a title, one row per entry. Initialize discards the old rows, sorts
 * the scores and makes each new row through rowTemplate, so a replacement template must be set
 * beforehand. The number of rows follows the list and is not capped here.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Screens.ScoreWidgets;

/// <summary>The best scored players, highest first; mirrored lists run the other way while their texts read normally.</summary>
public class Top10IndicatorGUI : UIElement
{
    public readonly UIElement content;
    public readonly UIElement titleGO;
    public Func<Top10UserItemGUI> rowTemplate = () => new Top10UserItemGUI();
    public List<UserScore> sortedList = new();
    public readonly List<Top10UserItemGUI> rows = new();

    public Top10IndicatorGUI() : base("Top10Indicator")
    {
        titleGO = Theme.Text(this, "Title", "Top 10", Theme.HeadingSize, Theme.TextDark, TextAlignment.MiddleCenter, true);
        titleGO.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(600, 80), new Vector2(0.5f, 0));
        content = AddChild(new UIElement("Rows"));
        content.Stretch();
        content.offsetMin = new Vector2(0, 90);
    }

    public void Initialize(List<UserScore> userScores, bool isReverse)
    {
        SetActive(true);
        content.DestroyChildren();
        rows.Clear();
        // Keeps the caller's own list, which must not be null, so sorting reorders it for the
        // caller too. Entries with equal scores may land in any order.
        sortedList = userScores;
        SortUserScores();
        // The element and its rows are both flipped, and -1 times -1 gives 1, so the row texts
        // read normally; the title is flipped back the same way.
        var mirror = new Vector3(isReverse ? -1 : 1, 1, 1);
        for (var i = 0; i < sortedList.Count; i++)
        {
            var row = content.AddChild(rowTemplate());
            row.anchoredPosition = new Vector2(0, i * Top10UserItemGUI.Height);
            row.Initialize(sortedList[i]);
            row.localScale = mirror;
            rows.Add(row);
        }
        localScale = mirror;
        titleGO.localScale = mirror;
    }

    /// <summary>Highest score first, in place.</summary>
    public void SortUserScores() => sortedList.Sort((a, b) => b.score.CompareTo(a.score));
}
