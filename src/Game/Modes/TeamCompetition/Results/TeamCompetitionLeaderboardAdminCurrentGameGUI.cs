/*
 * Builds one match card for the host's board: for each team a row with name, score and four marks,
 * and below it a bar filled to that team's share of the points. The constructor creates both
 * halves through Side with blank texts, and Initialize then fills them from one match record. Bars
 * and numbers come from the scores, while the marks come only from the record's win and draw
 * flags, so the card never works out a winner itself.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Modes.TeamCompetition.Records;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Modes.TeamCompetition.Results;

/// <summary>One match of the host's live board: score shares and playing, win, lose or draw marks.</summary>
public class TeamCompetitionLeaderboardAdminCurrentGameGUI : UIElement
{
    public const int PlayingPhrase = 1418;

    public readonly Image team1Img, team2Img;
    public readonly Label team1NameTxt, team2NameTxt, team1ScoreTxt, team2ScoreTxt;
    public readonly Image team1PlayingGO, team1WinGO, team1LoseGO, team1DrawGO;
    public readonly Image team2PlayingGO, team2WinGO, team2LoseGO, team2DrawGO;
    public TeamCompetitionLeaderboardAdminCurrentGame? currentGame;

    public TeamCompetitionLeaderboardAdminCurrentGameGUI() : base(nameof(TeamCompetitionLeaderboardAdminCurrentGameGUI))
    {
        preferredHeight = 330;
        var back = Theme.Panel(this, "Back", Theme.SurfaceMuted);
        back.Stretch();
        var column = TeamUi.Column(back, "Column", 8, 16);
        (team1NameTxt, team1ScoreTxt, team1Img, team1PlayingGO, team1WinGO, team1LoseGO, team1DrawGO) = Side(column, "Team1", TeamUi.Team1);
        (team2NameTxt, team2ScoreTxt, team2Img, team2PlayingGO, team2WinGO, team2LoseGO, team2DrawGO) = Side(column, "Team2", TeamUi.Team2);
    }

    /// <summary>
    /// Both halves depend on the order of this tuple: the four marks share one type, so swapping
    /// two of them would still compile. Here it runs playing, win, lose, draw, unlike the Side of
    /// TeamCompetitionResultGUI, which returns draw before lose.
    /// </summary>
    private static (Label, Label, Image, Image, Image, Image, Image) Side(UIElement parent, string name, Platform.Graphics.Color color)
    {
        var row = TeamUi.Row(parent, name, 70);
        var teamName = TeamUi.Text(row, "Name", "", Theme.BodySize, color, TextAlignment.MiddleLeft, true);
        var score = TeamUi.Text(row, "Score", "", Theme.BodySize, Theme.TextDark, TextAlignment.MiddleRight, true);
        var playing = TeamUi.Mark(row, "Playing", Phrases.Dynamic(PlayingPhrase), Theme.Primary);
        var win = TeamUi.Mark(row, "Win", Phrases.Dynamic(TeamCompetitionResultGUI.WinPhrase), Theme.Success);
        var lose = TeamUi.Mark(row, "Lose", Phrases.Dynamic(TeamCompetitionResultGUI.LosePhrase), Theme.Danger);
        var draw = TeamUi.Mark(row, "Draw", Phrases.Dynamic(TeamCompetitionResultGUI.DrawPhrase), Theme.Warning);
        // The bar goes into the parent column, not into the row, so it sits under the team's
        // texts. What is returned is the inner fill, because that is the image whose fillAmount
        // changes.
        var bar = parent.AddChild(new Image(name + "Bar") { color = Theme.Surface, cornerRadius = 12, raycastTarget = false, preferredHeight = 36 });
        var fill = bar.AddChild(new Image("Fill") { color = color, cornerRadius = 12, raycastTarget = false, fillMethod = ImageFillMethod.Horizontal });
        fill.Stretch();
        return (teamName, score, fill, playing, win, lose, draw);
    }

    /// <summary>Each bar's share of the two scores; half and half while both are 0.</summary>
    public static (float, float) Shares(int s1, int s2) => s1 + s2 > 0 ? ((float)s1 / (s1 + s2), (float)s2 / (s1 + s2)) : (0.5f, 0.5f);

    /// <summary>
    /// Scores of 3 and 1 fill the bars to 0.75 and 0.25 through Shares; 0 and 0 give 0.5 each,
    /// which also avoids dividing by zero.
    /// </summary>
    public void Initialize(TeamCompetitionLeaderboardAdminCurrentGame currentGame)
    {
        this.currentGame = currentGame;
        // A missing team is replaced by a new record, so the lines below need no null checks.
        var t1 = currentGame.team1 ?? new TeamCompetitionLeaderboardAdminCurrentGameTeam();
        var t2 = currentGame.team2 ?? new TeamCompetitionLeaderboardAdminCurrentGameTeam();
        (team1Img.fillAmount, team2Img.fillAmount) = Shares(t1.teamScore, t2.teamScore);
        team1NameTxt.text = TeamUi.Plain(t1.teamName);
        team2NameTxt.text = TeamUi.Plain(t2.teamName);
        team1ScoreTxt.text = t1.teamScore.ToString();
        team2ScoreTxt.text = t2.teamScore.ToString();
        // A match counts as running until the record has a draw or a win flag, whatever the scores
        // are.
        var playing = !currentGame.isDraw && !t1.isTeamWin && !t2.isTeamWin;
        team1PlayingGO.SetActive(playing);
        team2PlayingGO.SetActive(playing);
        team1WinGO.SetActive(t1.isTeamWin);
        team2WinGO.SetActive(t2.isTeamWin);
        // A loss has no flag of its own; it is read from the other team's win.
        team1LoseGO.SetActive(t2.isTeamWin);
        team2LoseGO.SetActive(t1.isTeamWin);
        team1DrawGO.SetActive(currentGame.isDraw);
        team2DrawGO.SetActive(currentGame.isDraw);
    }
}
