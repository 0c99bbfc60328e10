/*
 * Draws the tutorial's sample board as three columns of text chips, with the questions between the
 * two teams. The constructor builds the empty columns and hides the board. The tutorial calls
 * Initialize with its reply, which shows the board and has Fill rebuild each column, and calls
 * Close while it has no data to show.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Modes.TeamCompetition.Records;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Modes.TeamCompetition.Welcome;

/// <summary>The tutorial's sample board: two sample teams and a few sample tiles.</summary>
public class TeamCompetitionWelcomeTutorialInGameGUI : UIElement
{
    public readonly VerticalLayoutGroup TeamCompetitionWelcomeTutorialInGamePlayerTeam1Content;
    public readonly VerticalLayoutGroup TeamCompetitionWelcomeTutorialInGamePlayerTeam2Content;
    public readonly VerticalLayoutGroup TeamCompetitionWelcomeTutorialInGameQuestionContent;
    public TeamCompetitionWelcomeTutorialInfoResponse? response;

    public TeamCompetitionWelcomeTutorialInGameGUI() : base(nameof(TeamCompetitionWelcomeTutorialInGameGUI))
    {
        preferredHeight = 520;
        var back = Theme.Panel(this, "Back", Theme.SurfaceMuted);
        back.Stretch();
        var row = back.AddChild(new HorizontalLayoutGroup("Row") { spacing = 16, padding = Padding.All(16), childControlWidth = true, childControlHeight = true, childForceExpandWidth = true, childForceExpandHeight = true });
        row.Stretch();
        TeamCompetitionWelcomeTutorialInGamePlayerTeam1Content = TeamUi.List(row, "Team1", 8);
        // The questions are added between the teams because the row lays out its children in the
        // order they are added.
        TeamCompetitionWelcomeTutorialInGameQuestionContent = TeamUi.List(row, "Questions", 8);
        TeamCompetitionWelcomeTutorialInGamePlayerTeam2Content = TeamUi.List(row, "Team2", 8);
        SetActive(false);
    }

    public void Initialize(TeamCompetitionWelcomeTutorialInfoResponse response)
    {
        SetActive(true);
        this.response = response;
        Fill(TeamCompetitionWelcomeTutorialInGamePlayerTeam1Content, response.team1Names, TeamUi.Team1);
        Fill(TeamCompetitionWelcomeTutorialInGamePlayerTeam2Content, response.team2Names, TeamUi.Team2);
        // The questions use the plain surface colour, which sets them apart from the team chips.
        Fill(TeamCompetitionWelcomeTutorialInGameQuestionContent, response.questions, Theme.Surface);
    }

    private static void Fill(UIElement content, List<string>? texts, Platform.Graphics.Color color)
    {
        // The tutorial fills the board again at each opening, so the old chips must go first or
        // the names would pile up.
        content.DestroyChildren();
        // A null list counts as empty and leaves the column without chips.
        foreach (var text in texts ?? new List<string>())
        {
            var chip = content.AddChild(new Image("Label") { color = color, cornerRadius = 16, raycastTarget = false, preferredHeight = 130 });
            // True means that the text must be light, not the chip. White adds up to 3 and gets
            // dark text, while a chip of 0.2, 0.5 and 0.9 adds up to 1.6 and gets light text.
            var light = color.r + color.g + color.b < 2.4f;
            var label = TeamUi.Text(chip, "txt", TeamUi.Plain(text), Theme.SmallSize, light ? Theme.TextLight : Theme.TextDark, TextAlignment.MiddleCenter);
            label.Stretch(8);
            // A sample question is long for its chip: it shrinks, then ends with an ellipsis.
            label.bestFit = true;
            label.minSize = 26;
            label.overflow = TextOverflow.Ellipsis;
        }
    }

    public void Close() => SetActive(false);
}
