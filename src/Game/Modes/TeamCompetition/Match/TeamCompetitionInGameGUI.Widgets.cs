using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Core.Sound;
using QuizClient.Game.Modes.TeamCompetition.Records;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Modes.TeamCompetition.Match;

// Around the tiles: the tug-of-war header, the combo areas, the player rows beside their bands and the
// rotation that moves them, the popups and the first-time hints.
public partial class TeamCompetitionInGameGUI
{
    public const float HeaderTop = 205;
    public const float TilesTop = 320;

    /// <summary>Seconds before a rotation step at which it is announced.</summary>
    public int changeAnimationDuration = 3;
    public int gameOverAnimSec;
    public readonly List<int> playerChangingCounts = new();
    public readonly List<int> playerChangedCounts = new();
    public AudioClipData breakComboMyTeamClip = new(SoundBank.Shared.wrong);

    public readonly TeamCompetitionInGameHeaderGUI headerGUI = new();
    public readonly TeamCompetitionComboAreaGUI team1ComboAreaGUI = new("Team1Combo");
    public readonly TeamCompetitionComboAreaGUI team2ComboAreaGUI = new("Team2Combo");
    public readonly UIElement team1PlayerContent = new("Team1Players");
    public readonly UIElement team2PlayerContent = new("Team2Players");
    public readonly UIElement seperationContent = new("Separators");
    public int seperatorHeight = 4;
    public readonly TeamCompetitionInGameTutorialGUI tutorialGUI = new();
    public readonly TeamCompetitionInGamePopupGUI teamCompetitionInGamePopupGUI = new();

    private void AttachWidgets(UIElement back)
    {
        back.AddChild(headerGUI).Place(new Vector2(0.5f, 0), new Vector2(0, HeaderTop), new Vector2(TeamCompetitionInGameHeaderGUI.TrackWidth, TeamCompetitionInGameHeaderGUI.TrackHeight), new Vector2(0.5f, 0));
        back.AddChild(team1ComboAreaGUI).Place(new Vector2(0, 0), new Vector2(60, HeaderTop + 70), new Vector2(440, 34), new Vector2(0, 0));
        back.AddChild(team2ComboAreaGUI).Place(new Vector2(1, 0), new Vector2(-60, HeaderTop + 70), new Vector2(440, 34), new Vector2(1, 0));
        team2ComboAreaGUI.content.childAlignment = TextAlignment.UpperRight;
        questionContent.AddChild(seperationContent).Stretch();
        foreach (var (content, x) in new[] { (team1PlayerContent, 0f), (team2PlayerContent, 1f) })
        {
            questionContent.AddChild(content);
            content.anchorMin = new Vector2(x, 0);
            content.anchorMax = new Vector2(x, 1);
            content.pivot = new Vector2(x, 0);
            content.anchoredPosition = Vector2.Zero;
            content.sizeDelta = new Vector2(TeamCompetitionPlayerGUI.Width, 0);
        }
        questionContent.AddChild(tutorialGUI);
        AddChild(teamCompetitionInGamePopupGUI);

        ClosingStarted += () =>
        {
            tutorialGUI.CloseAll();
            teamCompetitionInGamePopupGUI.Initialize();
        };
        WinnerMarksShown += team => { foreach (var row in Rows(team)) row.EnableWinner(true); };
        openEndPopup = OpenEndPopup;
        BeastMarkSet += SetBeastGUI;
        BeastWindowOpened += tutorialGUI.BeastInitialize;
        BeastWon += (playerId, isLeading) =>
        {
            headerGUI.BeastSuccess();
            teamCompetitionInGamePopupGUI.beastExitGUI.Initialize(playerId, isLeading);
        };
    }

    /// <summary>Opens the end popup the closing chose and answers how long the board stays after it.</summary>
    private float OpenEndPopup(string kind, int phrase, int team1Score, int team2Score)
    {
        var popups = teamCompetitionInGamePopupGUI;
        TeamCompetitionInGamePopupScoresGUI popup;
        switch (kind)
        {
            case "draw":
                popups.gameOverQuestionGUI.Initialize(team1Score);
                popup = popups.gameOverQuestionGUI;
                break;
            case "success":
                popups.gameOverFinishSuccessGUI.Initialize(Core.Phrases.Dynamic(phrase), team1Score, team2Score);
                popup = popups.gameOverFinishSuccessGUI;
                break;
            default:
                popups.gameOverFinishFailGUI.Initialize(Core.Phrases.Dynamic(phrase), team1Score, team2Score);
                popup = popups.gameOverFinishFailGUI;
                break;
        }
        return popup.closeTime;
    }

    /// <summary>Full initialisation of everything around the tiles, after the bands are laid out.</summary>
    private void InitializeWidgets(TeamCompetitionInGameResponse record)
    {
        playerChangingCounts.Clear();
        playerChangedCounts.Clear();
        var tiles = record.questions?.Count ?? 0;
        var flowTurns = questionComeOutTime == 0 ? 0 : questionFlowTime / questionComeOutTime;
        gameOverAnimSec = G(tiles - gameOverAnimLastQuestionCount - flowTurns + 2, questionFlowTime, questionComeOutTime);
        teamCompetitionInGamePopupGUI.Initialize();
        tutorialGUI.Initialize();
        BuildSeparators(record.team1?.players?.Count ?? 0);
        BuildRows(team1PlayerContent, record.team1);
        BuildRows(team2PlayerContent, record.team2);
        if (passTimeSecs <= 4) tutorialGUI.AreaInitialize();
        SetPlayersOrder(true);
        headerGUI.Initialize(getTeamScore(1), getTeamScore(2), record.scoreDifferenceGameFinalizer);
        TeamsComboInitialize(record.team1?.combo ?? 0, record.team2?.combo ?? 0);
    }

    /// <summary>Every frame: rotation, rows beside their bands, the bottom hint once a tile has arrived.</summary>
    private void UpdateWidgets()
    {
        SetPlayersOrder(false);
        PlaceRows(team1PlayerContent);
        PlaceRows(team2PlayerContent);
        PlaceSeparators();
        // Once the match time is over (and while the board closes) no hint comes up any more.
        if (!isGameEnd && Tiles.Any(t => t.positionY == minY)) tutorialGUI.BottomInitialize();
    }

    private void OnClockSecond()
    {
        if (passTimeSecs == gameOverAnimSec) teamCompetitionInGamePopupGUI.lastQuestionsGUI.Initialize();
    }

    // ---- model readers -------------------------------------------------------------------------

    public TeamCompetitionTeam? getTeam(int teamId) => teamId == 1 ? response?.team1 : teamId == 2 ? response?.team2 : null;

    public int getMyTeamScore() => getTeamScore(MyTeam);

    public int getOpponentTeamScore() => getTeamScore(MyTeam == 1 ? 2 : 1);

    public int getGameOverAnimLastQuestionCount() => gameOverAnimLastQuestionCount;

    // ---- rows and rotation ---------------------------------------------------------------------

    public IReadOnlyList<Image> Separators => seperationContent.Children.OfType<Image>().Where(i => !i.IsDestroyed).ToList();

    // One line at the top edge of each band.
    private void BuildSeparators(int bands)
    {
        var pool = Separators;
        for (var i = bands; i < pool.Count; i++) Destroy(pool[i]);
        for (var i = pool.Count; i < bands; i++) seperationContent.AddChild(new Image("Separator") { color = Theme.Divider, raycastTarget = false });
        PlaceSeparators();
    }

    private void PlaceSeparators()
    {
        var pool = Separators;
        for (var i = 0; i < pool.Count; i++)
        {
            var (_, top) = Band(i, playersAreaHeightMax, height, playerAreaHeight);
            pool[i].Place(new Vector2(0.5f, 0), new Vector2(0, -top * Scale - seperatorHeight / 2f), new Vector2(2000, seperatorHeight), new Vector2(0.5f, 0));
        }
    }

    public IReadOnlyList<TeamCompetitionPlayerGUI> Rows(int teamId) =>
        (teamId == 1 ? team1PlayerContent : team2PlayerContent).Children.OfType<TeamCompetitionPlayerGUI>().Where(r => !r.IsDestroyed).ToList();

    private void BuildRows(UIElement content, TeamCompetitionTeam? team)
    {
        foreach (var row in content.Children.OfType<TeamCompetitionPlayerGUI>().ToList()) Destroy(row);
        foreach (var player in team?.getPlayers() ?? []) content.AddChild(new TeamCompetitionPlayerGUI()).Initialize(player, this);
        PlaceRows(content);
    }

    private void RebindRows(UIElement content, TeamCompetitionTeam? team)
    {
        var players = team?.getPlayers() ?? [];
        var rows = content.Children.OfType<TeamCompetitionPlayerGUI>().Where(r => !r.IsDestroyed).ToList();
        if (rows.Count != players.Count)
        {
            BuildRows(content, team);
            return;
        }
        for (var k = 0; k < rows.Count; k++) rows[k].Initialize(players[k], this);
    }

    // Row k stands beside band k, the band its player holds now.
    private void PlaceRows(UIElement content)
    {
        var rows = content.Children.OfType<TeamCompetitionPlayerGUI>().Where(r => !r.IsDestroyed).ToList();
        var rowHeight = Math.Min(TeamCompetitionPlayerGUI.Height, Math.Max(60, playerAreaHeight * Scale - 6));
        for (var k = 0; k < rows.Count; k++)
        {
            var (min, max) = Band(k, playersAreaHeightMax, height, playerAreaHeight);
            var middle = -(min + max) / 2 * Scale;
            rows[k].Place(new Vector2(0.5f, 0), new Vector2(0, middle - rowHeight / 2), new Vector2(TeamCompetitionPlayerGUI.Width, rowHeight), new Vector2(0.5f, 0));
        }
    }

    /// <summary>
    /// The team orders turn at fixed steps of the match: a step is announced changeAnimationDuration seconds
    /// early (the rows blink, and the popup opens unless this is the full initialisation) and applied when due.
    /// </summary>
    public void SetPlayersOrder(bool isAuto)
    {
        var n = response?.team1?.players?.Count ?? 0;
        if (n <= 1) return;
        var turn = gameTime / n;
        if (turn == 0) return;
        var coming = Math.Min(n - 1, (passTimeSecs + changeAnimationDuration) / turn);
        var current = Math.Min(n - 1, passTimeSecs / turn);
        if (coming != 0 && !playerChangingCounts.Contains(coming))
        {
            playerChangingCounts.Add(coming);
            foreach (var row in Rows(1).Concat(Rows(2))) row.Change();
            if (!isAuto) teamCompetitionInGamePopupGUI.changePlayersGUI.Initialize();
        }
        if (current != 0 && !playerChangedCounts.Contains(current))
        {
            playerChangedCounts.Add(current);
            LayOutBands();
            RebindRows(team1PlayerContent, response?.team1);
            RebindRows(team2PlayerContent, response?.team2);
        }
    }

    /// <summary>Marks the player who answered his team's last tile, right or wrong, and clears the team's other rows.</summary>
    public void SetLastSolver(int playerId, bool isCorrect)
    {
        var teamId = getPlayerTeam(playerId);
        if (teamId == 0) return;
        // The model keeps the last solver too, so rows re-bound at a rotation show the same mark.
        getTeam(teamId)!.lastQuestion = new TeamCompetitionTeamLastQuestion { playerId = playerId, isCorrect = isCorrect };
        foreach (var row in Rows(teamId)) row.EnableLastSolverGO(row.player?.id == playerId, isCorrect);
    }

    /// <summary>The beast marker of the row of the status's player; other rows keep theirs.</summary>
    public void SetBeastGUI(int teamId, TeamCompetitionBeastStatus? status)
    {
        if (status == null) return;
        Rows(teamId).FirstOrDefault(r => r.player?.id == status.playerId)?.beastGUI.Initialize(status.state);
    }

    // ---- combos and tile points ----------------------------------------------------------------

    public TeamCompetitionComboAreaGUI? ComboArea(int teamId) => teamId == 1 ? team1ComboAreaGUI : teamId == 2 ? team2ComboAreaGUI : null;

    public void SetTeamCombo(int teamId, int combo)
    {
        var team = getTeam(teamId);
        if (team == null) return;
        combo = Math.Clamp(combo, 0, Math.Max(0, maxCombo));
        if (combo == team.combo) return;
        team.combo = combo;
        ComboArea(teamId)!.ComboChange(combo);
    }

    public void IncreaseCombo(int teamId) => SetTeamCombo(teamId, (getTeam(teamId)?.combo ?? 0) + 1);

    public void BreakCombo(int teamId) => SetTeamCombo(teamId, 0);

    public void TeamsComboInitialize(int team1Combo, int team2Combo)
    {
        team1ComboAreaGUI.Initialize(team1Combo, maxCombo);
        team2ComboAreaGUI.Initialize(team2Combo, maxCombo);
    }

    public void SetQuestionPoint(int questionId, int turn, int team, int score) => getQuestionGUI(questionId, turn)?.SetQuestionPoint(team, score);

    /// <summary>
    /// A tile's outcome, for my answer and for any player's answer push: the combo grows or breaks and the tile
    /// flashes the points. The same outcome reported twice (here and by push) counts once.
    /// </summary>
    public void ExitQuiz(int questionId, int turn, int playerId, bool isCorrect)
    {
        var tile = getQuestionGUI(questionId, turn);
        if (tile?.record?.state is not { } current) return;
        var didITry = current.didITry || playerId == MyId;
        var next = isCorrect ? new TeamCompetitionQuestionState(playerId, TeamCompetitionQuestionStateEnum.Solved, didITry)
            : new TeamCompetitionQuestionState(-1, TeamCompetitionQuestionStateEnum.Available, didITry);
        if (!next.isSame(current))
        {
            var team = getPlayerTeam(playerId);
            if (isCorrect) IncreaseCombo(team);
            else
            {
                if ((getTeam(team)?.combo ?? 0) > 0 && team == MyTeam) playClip(breakComboMyTeamClip);
                BreakCombo(team);
            }
            tile.SetState(next);
            tile.SetQuestionPoint(team, questionScore * (getTeam(team)?.combo ?? 0));
        }
        SetLastSolver(playerId, isCorrect);
    }
}
