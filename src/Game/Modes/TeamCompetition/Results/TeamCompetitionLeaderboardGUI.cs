/*
 * Shows the ranked teams as a list of TeamCompetitionLeaderboardItemGUI entries, or a notice when
 * there are none. The constructor lays out blank labels, and Initialize fills in the texts and
 * rebuilds the list from the response. Teams appear in the order received, since nothing is sorted
 * here.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Modes.TeamCompetition.Records;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Modes.TeamCompetition.Results;

/// <summary>The company's teams ranked, with their members.</summary>
public class TeamCompetitionLeaderboardGUI : TeamCompetitionPanel
{
    public const int TitlePhrase = 1384;
    public const int NoItemPhrase = 1414;

    public readonly VerticalLayoutGroup content;
    public readonly Label noItemGO;
    private readonly Label title;

    public TeamCompetitionLeaderboardGUI() : base(nameof(TeamCompetitionLeaderboardGUI))
    {
        var column = Card();
        title = TeamUi.Line(column, "Title", "", Theme.HeadingSize, Theme.TextDark, true);
        content = TeamUi.List(column, "Items", 16);
        noItemGO = TeamUi.Line(column, "NoItem", "", Theme.BodySize, Theme.TextMuted);
    }

    public void Initialize(TeamCompetitionLeaderboardResponse response)
    {
        SetActive(true);
        title.text = Phrases.Dynamic(TitlePhrase);
        // Initialize can run again on the same panel, so the old entries go first; otherwise the
        // teams would be listed twice.
        ClearContent();
        var items = response.items ?? new List<TeamCompetitionLeaderboardItem>();
        foreach (var item in items) content.AddChild(new TeamCompetitionLeaderboardItemGUI()).Initialize(item);
        noItemGO.text = Phrases.Dynamic(NoItemPhrase);
        // A null list was turned into an empty one above, so both cases show the notice.
        noItemGO.SetActive(items.Count == 0);
    }

    public void ClearContent() => content.DestroyChildren();
}
