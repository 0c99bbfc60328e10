/*
 * Shows a finished match as two columns, each with a team's name, score, marks and player rows.
 * Initialize fills both columns from the response, then SetTeamWinGOs compares the scores and
 * lights one mark on the player's own side. The back button leads to the competition's entry
 * through the GUI manager or restarts the current screen. The player rows are rebuilt on each
 * call, so the panel can be shown again with another result.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Modes.TeamCompetition.Records;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Modes.TeamCompetition.Results;

/// <summary>The match result: both teams in their last turn's order, scores, names and the player's own mark.</summary>
public class TeamCompetitionResultGUI : TeamCompetitionPanel
{
    public const int BackPhrase = 1410;
    /// <summary>
    /// The win, draw and lose phrases also label the marks on the host's live match cards, so
    /// changing a number here changes both places.
    /// </summary>
    public const int WinPhrase = 1411;
    public const int DrawPhrase = 1412;
    public const int LosePhrase = 1413;

    public readonly VerticalLayoutGroup team1PlayerContent;
    public readonly VerticalLayoutGroup team2PlayerContent;
    public readonly Label team1ScoreTxt;
    public readonly Label team2ScoreTxt;
    public readonly Label team1NameTxt;
    public readonly Label team2NameTxt;
    public readonly Button backBtn;
    public readonly Image team1WinGO, team1DrawGO, team1LoseGO, team2WinGO, team2DrawGO, team2LoseGO;

    public TeamCompetitionResultGUI() : base(nameof(TeamCompetitionResultGUI))
    {
        var column = Card();
        var teams = TeamUi.Row(column, "Teams", 1100);
        (team1NameTxt, team1ScoreTxt, team1PlayerContent, team1WinGO, team1DrawGO, team1LoseGO) = Side(teams, "Team1", TeamUi.Team1);
        (team2NameTxt, team2ScoreTxt, team2PlayerContent, team2WinGO, team2DrawGO, team2LoseGO) = Side(teams, "Team2", TeamUi.Team2);
        backBtn = TeamUi.Button(column, "Back", "", Theme.Primary);
    }

    /// <summary>
    /// The three marks come back as win, draw, lose, and the constructor must take them apart in
    /// that order, since the compiler cannot tell three images apart.
    /// </summary>
    private static (Label, Label, VerticalLayoutGroup, Image, Image, Image) Side(UIElement parent, string name, Platform.Graphics.Color color)
    {
        var holder = parent.AddChild(new VerticalLayoutGroup(name) { spacing = 10, childControlWidth = true, childControlHeight = true, childForceExpandWidth = true });
        var teamName = TeamUi.Line(holder, "Name", "", Theme.BodySize, color, true);
        var score = TeamUi.Line(holder, "Score", "", 110, color, true);
        // The score's font size is 110, so its line gets extra height.
        score.preferredHeight = 150;
        var marks = TeamUi.Row(holder, "Marks", 70);
        var win = TeamUi.Mark(marks, "Win", "", Theme.Success);
        var draw = TeamUi.Mark(marks, "Draw", "", Theme.Warning);
        var lose = TeamUi.Mark(marks, "Lose", "", Theme.Danger);
        var players = TeamUi.List(holder, "Players", 8);
        return (teamName, score, players, win, draw, lose);
    }

    public void Initialize(TeamCompetitionResultResponse response)
    {
        SetActive(true);
        // A missing team gives a null list here, which clears the column and leaves it empty; its
        // score below counts as 0.
        InstantiateTeamPlayers(team1PlayerContent, response.team1?.getPlayers());
        InstantiateTeamPlayers(team2PlayerContent, response.team2?.getPlayers());
        var s1 = response.team1?.score ?? 0;
        var s2 = response.team2?.score ?? 0;
        team1ScoreTxt.text = s1.ToString();
        team2ScoreTxt.text = s2.ToString();
        team1NameTxt.text = TeamUi.Plain(response.team1Name);
        team2NameTxt.text = TeamUi.Plain(response.team2Name);
        // Side created the marks without text, so each one gets its phrase here, in its child
        // named "Text".
        foreach (var (mark, phrase) in new[] { (team1WinGO, WinPhrase), (team2WinGO, WinPhrase), (team1DrawGO, DrawPhrase), (team2DrawGO, DrawPhrase), (team1LoseGO, LosePhrase), (team2LoseGO, LosePhrase) })
            if (mark.Find("Text") is Label label) label.text = Phrases.Dynamic(phrase);
        // MyId is -1 when no player is known. TeamOf gives the side whose marks may light up.
        SetTeamWinGOs(response.TeamOf(MyId), s1, s2);
        if (Theme.LabelOf(backBtn) is { } back) back.text = Phrases.Dynamic(BackPhrase);
        TeamUi.Rebind(backBtn, backBtnClick);
    }

    /// <summary>
    /// Lights at most one of the six marks, from the player's point of view. For a player of team 2
    /// at 3 to 5 only team2WinGO shows, and team 1 gets no lose mark. Any playerTeam other than 1
    /// or 2 leaves all six hidden.
    /// </summary>
    public void SetTeamWinGOs(int playerTeam, int team1Score, int team2Score)
    {
        team1WinGO.SetActive(playerTeam == 1 && team1Score > team2Score);
        team1DrawGO.SetActive(playerTeam == 1 && team1Score == team2Score);
        team1LoseGO.SetActive(playerTeam == 1 && team1Score < team2Score);
        team2WinGO.SetActive(playerTeam == 2 && team2Score > team1Score);
        team2DrawGO.SetActive(playerTeam == 2 && team1Score == team2Score);
        team2LoseGO.SetActive(playerTeam == 2 && team2Score < team1Score);
    }

    /// <summary>
    /// When the GUI manager's own competition screen is the current one, the manager does the
    /// entering. In other cases the current screen initialises itself again, and if there is none,
    /// nothing happens.
    /// </summary>
    public void backBtnClick()
    {
        if (Utility.guiManager is { } gui && gui.guiRects.teamCompetitionRect == Screen) gui.EnterTeamCompetition();
        else Screen?.Initialize();
    }

    /// <summary>
    /// Replaces the container's rows with one per player, in the list's order; null counts as an
    /// empty list.
    /// </summary>
    public static void InstantiateTeamPlayers(UIElement container, List<TeamCompetitionPlayer>? players)
    {
        ClearContent(container);
        foreach (var p in players ?? new List<TeamCompetitionPlayer>()) container.AddChild(new TeamCompetitionPlayerResultGUI()).Initialize(p);
    }

    public static void ClearContent(UIElement container) => container.DestroyChildren();
}
