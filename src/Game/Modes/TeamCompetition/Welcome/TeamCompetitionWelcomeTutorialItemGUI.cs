/*
 * Holds one tutorial page, a wrapped text above a button, and starts hidden. The tutorial calls
 * Show with the finished text and the action for the button, and hides the page itself when
 * another one's turn comes.
 */
using QuizClient.Game.Core;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Modes.TeamCompetition.Welcome;

/// <summary>One tutorial page with its next button.</summary>
public class TeamCompetitionWelcomeTutorialItemGUI : UIElement
{
    /// <summary>
    /// The page's place in PagePhrases, which the tutorial uses to look up its text.
    /// </summary>
    public readonly int index;
    public readonly Label txt;
    public readonly Button nextBtn;

    public TeamCompetitionWelcomeTutorialItemGUI(int index) : base(nameof(TeamCompetitionWelcomeTutorialItemGUI) + index)
    {
        this.index = index;
        preferredHeight = 420;
        var column = AddChild(new VerticalLayoutGroup("Column") { spacing = 20, childControlWidth = true, childControlHeight = true, childForceExpandWidth = true });
        column.Stretch();
        txt = TeamUi.Line(column, "Text", "", Theme.BodySize);
        txt.preferredHeight = 260;
        txt.wrap = true;
        nextBtn = TeamUi.Button(column, "Next", "", Theme.Primary);
        SetActive(false);
    }

    /// <summary>
    /// Changes the text without showing the page, so new numbers can reach hidden pages as well.
    /// </summary>
    public void SetText(string text) => txt.text = text;

    public void Show(string text, Action next)
    {
        SetActive(true);
        txt.text = text;
        if (Theme.LabelOf(nextBtn) is { } label) label.text = Phrases.Dynamic(TeamCompetitionWelcomeTutorialGUI.NextPhrase);
        TeamUi.Rebind(nextBtn, next);
    }
}
