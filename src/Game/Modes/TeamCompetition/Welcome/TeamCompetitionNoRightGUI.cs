/*
 * Builds a dialog once, hidden, and reuses it. Initialize shows it, fills in the texts and binds
 * the button, which only hides it again, so the panel beneath keeps its state.
 */
using QuizClient.Game.Core;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Modes.TeamCompetition.Welcome;

/// <summary>The notice that the player has no participation left; it lies over the current panel.</summary>
public class TeamCompetitionNoRightGUI : UIElement
{
    public const int TextPhrase = 1391;
    public const int OkPhrase = 1392;

    public readonly Button btn;
    public readonly Label txt;

    public TeamCompetitionNoRightGUI() : base(nameof(TeamCompetitionNoRightGUI))
    {
        Stretch();
        var (_, card) = Theme.Dialog(this, 860, 560);
        var column = TeamUi.Column(card, "Column", 40, 48);
        txt = TeamUi.Line(column, "Text", "", Theme.BodySize);
        txt.preferredHeight = 240;
        txt.wrap = true;
        btn = TeamUi.Button(column, "Ok", "", Theme.Primary);
        SetActive(false);
    }

    public void Initialize()
    {
        SetActive(true);
        // Puts the notice after its siblings so that it is drawn over them.
        SetAsLastSibling();
        txt.text = Phrases.Dynamic(TextPhrase);
        // The button is built without a caption; the phrase is looked up at each opening.
        if (Theme.LabelOf(btn) is { } label) label.text = Phrases.Dynamic(OkPhrase);
        TeamUi.Rebind(btn, btnClick);
    }

    public void btnClick() => SetActive(false);
}
