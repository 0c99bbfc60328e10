/*
 * Shows the running match: a title, the score and the names of both teams' players. Initialize
 * stores the full response, and later updates write into that same record before Draw renders it
 * again, so the record is the one source of what is on screen. Updates and messages that carry
 * scores all pass through SetTeamsScore. Initialize must come first, because score updates are
 * ignored while there is no response.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Modes.TeamCompetition.Records;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Modes.TeamCompetition;

/// <summary>The match board: the running match's teams and scores.</summary>
public class TeamCompetitionInGameGUI : TeamCompetitionPanel
{
    public const int TitlePhrase = 1409;

    public TeamCompetitionInGameResponse? response;
    public bool isClickable = true;

    private readonly Label title;
    private readonly Label team1Txt;
    private readonly Label team2Txt;
    private readonly Label scoreTxt;

    public TeamCompetitionInGameGUI() : base(nameof(TeamCompetitionInGameGUI))
    {
        var column = Card();
        title = TeamUi.Line(column, "Title", "", Theme.TitleSize, Theme.TextDark, true);
        scoreTxt = TeamUi.Line(column, "Score", "", 110, Theme.PrimaryDark, true);
        scoreTxt.preferredHeight = 160;
        var teams = TeamUi.Row(column, "Teams", 600);
        team1Txt = TeamUi.Text(teams, "Team1", "", Theme.BodySize, TeamUi.Team1, TextAlignment.UpperCenter, true);
        team2Txt = TeamUi.Text(teams, "Team2", "", Theme.BodySize, TeamUi.Team2, TextAlignment.UpperCenter, true);
        team1Txt.wrap = team2Txt.wrap = true;
    }

    /// <summary>
    /// The length of the match: the flow time of one question plus one interval for each further
    /// question. With a flow time of 60, an interval of 10 and 5 questions it is 60 + 4 * 10 = 100.
    /// No questions adds nothing, and no response gives 0.
    /// </summary>
    public int gameTime => response == null ? 0 : response.questionFlowTime + Math.Max(0, (response.questions?.Count ?? 0) - 1) * response.questionComeOutTime;

    public void Initialize(TeamCompetitionInGameResponse response)
    {
        SetActive(true);
        this.response = response;
        // The clock is shared by all teams and reads the panel's fields each time it is called, so
        // it follows a passTime set later by ReInitialize.
        TeamCompetitionTeam.boardClock = () => (this.response?.passTime ?? 0, gameTime);
        title.text = Phrases.Dynamic(TitlePhrase);
        Draw();
    }

    /// <summary>
    /// Takes over only the elapsed time and the scores; players and questions stay as Initialize
    /// received them.
    /// </summary>
    public void ReInitialize(TeamCompetitionInGameReResponse re)
    {
        if (response == null) return;
        response.passTime = re.passTime;
        SetTeamsScore(re.team1Score, re.team2Score);
    }

    /// <summary>
    /// Needs a stored response, which its callers make sure of. A missing team is drawn as 0 points
    /// and no names.
    /// </summary>
    private void Draw()
    {
        var r = response!;
        scoreTxt.text = $"{r.team1?.score ?? 0} - {r.team2?.score ?? 0}";
        team1Txt.text = string.Join("\n", (r.team1?.players ?? new()).Select(p => TeamUi.FullName(p.name, p.surname)));
        team2Txt.text = string.Join("\n", (r.team2?.players ?? new()).Select(p => TeamUi.FullName(p.name, p.surname)));
    }

    /// <summary>
    /// Creates a missing team so that its score has somewhere to be kept; that team then has a
    /// score even if no players are known.
    /// </summary>
    public void SetTeamsScore(int team1Score, int team2Score)
    {
        if (response == null) return;
        (response.team1 ??= new TeamCompetitionTeam()).score = team1Score;
        (response.team2 ??= new TeamCompetitionTeam()).score = team2Score;
        Draw();
    }

    /// <summary>
    /// The result is not read here; the panel only stops its waits and hides.
    /// </summary>
    public void Closing(TeamCompetitionResultResponse result) => Close();

    public void SetClickable(bool clickable) => isClickable = clickable;

    public void ReEnterQuiz(Question question, int turn) { }

    public void EnterQuizCaughtAlready(int playerId, int questionId, int turn) { }

    public void EnterQuizAlreadyTried(int questionId, int turn) { }

    public void ReEnterBeast(TeamCompetitionEnterBeastResponse response) { }

    /// <summary>
    /// Leaving a beast can change the points, so the scores in the reply are drawn at once.
    /// </summary>
    public void ExitBeast(TeamCompetitionExitQuizBeastResponse response) => SetTeamsScore(response.team1Score, response.team2Score);

    public void InGameMessageEnterQuiz(TeamCompetitionInGameEnterQuizResponse message) { }

    public void InGameMessageAnswerQuestion(TeamCompetitionInGameAnswerQuestionResponse message) => SetTeamsScore(message.team1Score, message.team2Score);

    public void InGameMessageEnterBeast(TeamCompetitionInGameEnterBeastResponse message) { }

    public void InGameMessageExitQuizBeast(TeamCompetitionInGameExitQuizBeastResponse message) => SetTeamsScore(message.team1Score, message.team2Score);
}
