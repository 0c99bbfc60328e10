/*
 * Draws one question tile of the match board as a button that stays hidden until it is positioned.
 * Initialize binds it to a board, a record and an index; Place then moves it for a given time, and
 * SetState changes the record's state and repaints through Refresh. A tap passes through
 * canEnterQuiz, which relies on the position stored by the latest Place, and then hands the
 * question's id and turn to the board. SetQuestionPoint shows points that a delayed HidePoints
 * removes.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Modes.TeamCompetition.Records;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Modes.TeamCompetition.Match;

/// <summary>A tile sliding down the board; the player may capture it only while it passes through his band.</summary>
public class TeamCompetitionQuestionGUI : Button
{
    public const float Height = 120;

    public TeamCompetitionQuestion? record;
    /// <summary>
    /// Position in the board's own units, before Scale is applied; canEnterQuiz tests this value,
    /// not the drawn offset.
    /// </summary>
    public float positionY;
    private TeamCompetitionInGameGUI? board;
    private int index;
    private readonly Label questionTxt;
    public readonly Label team1ScoreTxt, team2ScoreTxt;
    /// <summary>The holder's name, on his team's side, while he answers or once he solved the tile.</summary>
    public readonly Label holderTxt;
    /// <summary>Marks a tile I have tried (and not solved), on my team's side.</summary>
    public readonly Image triedGO;
    /// <summary>Seconds the tile points stay shown.</summary>
    public float scoreShowAnimation = 1.5f;

    public TeamCompetitionQuestionGUI() : base(nameof(TeamCompetitionQuestionGUI))
    {
        cornerRadius = 24;
        questionTxt = TeamUi.Text(this, "Question", "", Theme.SmallSize, Theme.TextDark, TextAlignment.MiddleCenter, true);
        questionTxt.Stretch();
        questionTxt.offsetMin = new Vector2(12, 6);
        questionTxt.offsetMax = new Vector2(-12, -32);
        questionTxt.wrap = true;
        holderTxt = TeamUi.Text(this, "Holder", "", 24, Theme.TextDark, TextAlignment.MiddleLeft, true);
        holderTxt.Place(new Vector2(0.5f, 1), new Vector2(0, -4), new Vector2(700, 30), new Vector2(0.5f, 1));
        holderTxt.wrap = false;
        triedGO = AddChild(new Image("Tried") { circle = true, raycastTarget = false, outlineWidth = 5 });
        triedGO.SetActive(false);
        team1ScoreTxt = Points("Team1Score", 0);
        team2ScoreTxt = Points("Team2Score", 1);
        SetActive(false);
    }

    public void Initialize(TeamCompetitionInGameGUI board, TeamCompetitionQuestion question, int index)
    {
        this.board = board;
        record = question;
        this.index = index;
        questionTxt.text = TeamUi.Plain(question.question?.question);
        // A hide still pending from an earlier binding is cancelled and the points cleared, so a
        // tile bound again starts without old points.
        CancelInvoke(HidePoints);
        HidePoints();
        // Listeners are cleared first, so binding the tile again still leaves one tap calling
        // questionBtnClick once.
        onClick.RemoveAllListeners();
        onClick.AddListener(questionBtnClick);
        Refresh();
    }

    public void Place(float t)
    {
        if (board == null) return;
        // TileY derives both position and visibility from the index and the time, so tiles need no
        // movement state of their own and t may jump.
        var (y, shown) = TeamCompetitionInGameGUI.TileY(index, t, board.maxY, board.minY, board.questionComeOutTime, board.questionFlowTime);
        positionY = y;
        SetActive(shown);
        // The offset is negated, scaled and lowered by half the tile: y = 100 with a Scale of 2
        // gives -200 - 60 = -260.
        if (shown) Place(new Vector2(0.5f, 0), new Vector2(0, -y * board.Scale - Height / 2), new Vector2(760, Height), new Vector2(0.5f, 0));
    }

    public void SetState(TeamCompetitionQuestionState state)
    {
        if (record == null) return;
        // This writes into the record given to Initialize, so other holders of that record see the
        // new state too.
        record.state = state;
        Refresh();
    }

    private void Refresh()
    {
        var state = record?.state;
        // Team 0 stands for no holder. A non-zero team implies that state and board are both
        // non-null, which the later uses of ! depend on.
        var team = state == null || state.playerId == -1 ? 0 : board?.getPlayerTeam(state.playerId) ?? 0;
        // Solved and Solving are matched first, so the tried colour appears only on a tile that is
        // in neither state.
        color = state?.state switch
        {
            TeamCompetitionQuestionStateEnum.Solved => team == 1 ? TeamUi.Team1 : TeamUi.Team2,
            TeamCompetitionQuestionStateEnum.Solving => Theme.Accent,
            _ => state?.didITry == true ? Theme.Divider : Theme.SurfaceMuted,
        };
        questionTxt.color = state?.state == TeamCompetitionQuestionStateEnum.Solved ? Theme.TextLight : Theme.TextDark;

        var myTeam = board?.getPlayerTeam(GameData.player?.playerId ?? -1) ?? 0;
        triedGO.SetActive(state is { didITry: true } && state.state != TeamCompetitionQuestionStateEnum.Solved && myTeam != 0);
        if (triedGO.activeSelf)
        {
            // The tried mark is anchored to the bottom corner of my team's side; the offset
            // changes sign so that it sits 14 units inside either edge.
            var x = myTeam == 1 ? 0f : 1f;
            triedGO.Place(new Vector2(x, 0), new Vector2(myTeam == 1 ? 14 : -14, 14), new Vector2(24, 24), new Vector2(x, 0));
            triedGO.color = myTeam == 1 ? TeamUi.Team1 : TeamUi.Team2;
        }
        // An Available tile shows no holder, even if its state still carries a player id.
        var holder = team != 0 && state!.state != TeamCompetitionQuestionStateEnum.Available ? board!.getPlayer(state.playerId) : null;
        holderTxt.SetActive(holder != null);
        if (holder == null) return;
        holderTxt.text = TeamUi.FullName(holder.name, holder.surname);
        holderTxt.alignment = team == 1 ? TextAlignment.MiddleLeft : TextAlignment.MiddleRight;
        holderTxt.color = state!.state == TeamCompetitionQuestionStateEnum.Solved ? Theme.TextLight : Theme.TextDark;
    }

    // The points a tile earned, shown for a moment on the side of the team that earned them.
    private Label Points(string name, float x)
    {
        var label = TeamUi.Text(this, name, "", Theme.HeadingSize, Theme.TextLight, TextAlignment.MiddleCenter, true);
        label.Place(new Vector2(x, 0.5f), Vector2.Zero, new Vector2(110, 80), new Vector2(x, 0.5f));
        label.SetActive(false);
        return label;
    }

    /// <summary>Team 1 uses the team-1 side; any other team number the team-2 side.</summary>
    public void SetQuestionPoint(int team, int score)
    {
        var label = team == 1 ? team1ScoreTxt : team2ScoreTxt;
        // Only positive scores get a sign added: 10 shows as "+10", 0 as "0" and -5 as "-5".
        label.text = score > 0 ? "+" + score : score.ToString();
        label.color = score > 0 ? Theme.Accent : Theme.TextMuted;
        label.SetActive(true);
        // Restarts the display time. With points at 0 s and again at 1 s, the first hide would
        // otherwise cut the second display off at 1.5 s.
        CancelInvoke(HidePoints);
        Invoke(HidePoints, scoreShowAnimation);
    }

    private void HidePoints()
    {
        team1ScoreTxt.SetActive(false);
        team2ScoreTxt.SetActive(false);
    }

    /// <summary>Only a free tile the player has not tried, in his band, while the board takes taps.</summary>
    public bool canEnterQuiz() =>
        board != null && board.isClickable && record?.state is { state: TeamCompetitionQuestionStateEnum.Available, didITry: false } && board.canEnterQuiz(positionY);

    public void questionBtnClick()
    {
        // The conditions are checked at the moment of the tap, because position and state change
        // while the tile is on show; a true canEnterQuiz also guarantees a non-null board.
        if (!canEnterQuiz() || record?.question == null) return;
        board!.EnterQuiz(record.question.id, record.question.turn);
    }
}
