/*
 * Runs the live match board: the clock, sliding tiles, the player's own band, scores and periodic
 * resync requests. Initialize takes a full record and must come first, as Update, ReInitialize and
 * SetTeamsScore do nothing while response is null. From then on ClockTick counts whole seconds,
 * Update moves tiles and detects the end of match time, and PollCountdown asks the screen for
 * fresh data. Replies, pushes and resyncs all end in the same setters, which find a tile by
 * question id and turn and change the shared model together with its widgets.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Modes.TeamCompetition.Records;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.Service;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Modes.TeamCompetition.Match;

/// <summary>
/// The match board. It follows the service: the model is the last full match record, changed in place by
/// resyncs, replies and pushes; tiles slide down on the board's clock, which follows the service's within 1 s.
/// </summary>
public partial class TeamCompetitionInGameGUI : TeamCompetitionPanel
{
    public const int TitlePhrase = 1409;
    /// <summary>
    /// Bounds in seconds for the random wait before a poll; reloadTimeWaitMax caps how far pushes
    /// can stretch that wait.
    /// </summary>
    public const int reloadTimeMin = 5;
    public const int reloadTimeMax = 8;
    public const int reloadTimeWaitMax = 10;
    /// <summary>
    /// InitializeWidgets derives the second of the last-questions popup from this. With 20 tiles,
    /// flow 20 and come-out 4, a tile's flow spans 5 turns, so it takes G(20 - 5 - 5 + 2) = G(12) =
    /// 64.
    /// </summary>
    public const int gameOverAnimLastQuestionCount = 5;

    public TeamCompetitionInGameResponse? response;
    public bool isClickable = true;

    public int maxY, minY, height, questionTime, questionComeOutTime, questionFlowTime, maxCombo, questionScore;
    public int playersAreaHeightMax, playersAreaHeightMin, playerAreaHeight, gameTime;
    /// <summary>
    /// These two form one reading: the match second last set, and the engine time at which it was
    /// set. Changing one without the other makes MatchTime jump.
    /// </summary>
    public float passTime, startTime;
    public int passTimeSecs;
    /// <summary>
    /// Set when match time runs out or when Closing starts, and cleared by Initialize. It keeps
    /// Update from asking for the end data on every later frame.
    /// </summary>
    public bool isGameEnd;
    public int reloadTimeWait;
    public float playerYIntervalMin, playerYIntervalMax;

    public readonly UIElement questionContent;
    public readonly Image myAreaRect;
    public readonly TeamCompetitionQuizGUI quizGUI;
    private readonly Label title;
    private readonly Label scoreTxt;
    private Platform.Timing.Routine? pollCountdown;

    /// <summary>The engine's time the board's clock reads (tests drive it through the host).</summary>
    public static Func<float> engineTime = () => Time.time;

    public TeamCompetitionInGameGUI() : base(nameof(TeamCompetitionInGameGUI))
    {
        var back = Theme.Panel(this, "Board", Theme.Surface, Theme.CardRadius);
        back.Stretch();
        title = TeamUi.Text(back, "Title", "", Theme.HeadingSize, Theme.TextDark, TextAlignment.MiddleCenter, true);
        title.Place(new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(900, 70), new Vector2(0.5f, 0));
        scoreTxt = TeamUi.Text(back, "Score", "", 90, Theme.PrimaryDark, TextAlignment.MiddleCenter, true);
        scoreTxt.Place(new Vector2(0.5f, 0), new Vector2(0, 90), new Vector2(900, 110), new Vector2(0.5f, 0));
        questionContent = back.AddChild(new UIElement("Tiles"));
        questionContent.Stretch();
        questionContent.offsetMin = new Vector2(24, TilesTop);
        questionContent.offsetMax = new Vector2(-24, -24);
        questionContent.clipChildren = true;
        myAreaRect = questionContent.AddChild(new Image("MyArea") { color = new Platform.Graphics.Color(1f, 0.69f, 0.13f, 0.18f), raycastTarget = false });
        quizGUI = AddChild(new TeamCompetitionQuizGUI());
        // Runs last because it adds children to questionContent, and belongs in the constructor
        // because it subscribes event handlers; repeating it per match would run each handler
        // several times.
        AttachWidgets(back);
    }

    /// <summary>G(n): the second at which the n-th tile reaches the end line.</summary>
    public static int G(int n, int flow, int comeOut) => n <= 0 ? 0 : flow + (n - 1) * comeOut;

    /// <summary>A tile's y at match time t, and whether it is on the board (strictly between the lines).</summary>
    public static (float y, bool shown) TileY(int index, float t, int maxY, int minY, int comeOut, int flow)
    {
        // With come-out 4 and flow 20, tile index 2 at t = 18 gives (18 - 8) / 20 = 0.5, halfway
        // down. A negative value means the tile has not come out yet, and zero flow keeps it at
        // maxY, hidden.
        var raw = flow == 0 ? 0 : (t - index * comeOut) / flow;
        var f = Math.Clamp(raw, 0f, 1f);
        return (maxY + (minY - maxY) * f, raw > 0 && raw < 1);
    }

    /// <summary>The edges of band a: y_i = max − height − i × band height; my band is (y_(a+1), y_a).</summary>
    public static (float min, float max) Band(int a, int areaMax, int boardHeight, int bandHeight) =>
        (areaMax - boardHeight - (a + 1) * bandHeight, areaMax - boardHeight - a * bandHeight);

    /// <summary>
    /// Fractional time for smooth movement, while passTimeSecs advances in whole seconds through
    /// ClockTick; SetPassTime lines both up.
    /// </summary>
    public float MatchTime => passTime + (engineTime() - startTime);

    public void Initialize(TeamCompetitionInGameResponse record)
    {
        SetActive(true);
        response = record;
        maxY = record.maxY; minY = record.minY; height = record.height; questionTime = record.questionTime;
        questionComeOutTime = record.questionComeOutTime; questionFlowTime = record.questionFlowTime;
        maxCombo = record.maxCombo; questionScore = record.questionScore;
        playersAreaHeightMax = (int)(height * 0.9f);
        playersAreaHeightMin = (int)(height * 0.9f * 0.9f);
        var n = record.team1?.players?.Count ?? 0;
        // Integer division drops the remainder. A height of 1000 gives an area of 810, so three
        // players get bands of 270: band 0 is (-370, -100) and band 1 is (-640, -370).
        playerAreaHeight = n == 0 ? 0 : playersAreaHeightMin / n;
        var tiles = record.questions ?? new List<TeamCompetitionQuestion>();
        // The second the last tile reaches the end line: 10 tiles with flow 20 and come-out 4 give
        // 20 + 9 × 4 = 56, and no tiles give 0.
        gameTime = G(tiles.Count, questionFlowTime, questionComeOutTime);
        // The lambda reads the fields at each call, so it follows the clock without being set
        // again. It is shared by the whole type, so the board initialised last supplies it.
        TeamCompetitionTeam.boardClock = () => (passTimeSecs, gameTime);
        isGameEnd = false;
        StopWaits();
        pollCountdown = null;
        // Must precede InitializeWidgets, which uses passTimeSecs to choose the opening hint and
        // to apply rotation steps already due.
        SetPassTime(record.passTime);
        quizGUI.Close();
        title.text = Phrases.Dynamic(TitlePhrase);
        BuildTiles(tiles);
        LayOutBands();
        DrawScores();
        InitializeWidgets(record);
        InitBeast(record);
        Invoke(ClockTick, 1f);
        StartPollCountdown();
        SetClickable(true);
    }

    // A board of an earlier, longer match keeps no tiles of it: exactly one widget per tile of this one.
    private void BuildTiles(List<TeamCompetitionQuestion> tiles)
    {
        // A copy of the list, because the loops below destroy and add children of the same parent.
        var widgets = questionContent.Children.OfType<TeamCompetitionQuestionGUI>().ToList();
        for (var i = tiles.Count; i < widgets.Count; i++) Destroy(widgets[i]);
        for (var i = 0; i < tiles.Count; i++)
        {
            var widget = i < widgets.Count ? widgets[i] : questionContent.AddChild(new TeamCompetitionQuestionGUI());
            widget.Initialize(this, tiles[i], i);
        }
    }

    public IEnumerable<TeamCompetitionQuestionGUI> Tiles => questionContent.Children.OfType<TeamCompetitionQuestionGUI>().Where(t => !t.IsDestroyed);

    public void LayOutBands()
    {
        // A player on neither team gets place 0, so the first band is then treated as his.
        var a = MyPlace();
        (playerYIntervalMin, playerYIntervalMax) = Band(a, playersAreaHeightMax, height, playerAreaHeight);
        PlaceBand();
    }

    /// <summary>Board units to the tile area's canvas units: the whole board height fits the area.</summary>
    public float Scale => height > 0 && questionContent.LayoutSize.Y > 0 ? questionContent.LayoutSize.Y / height : 1f;

    /// <summary>
    /// Board y is negative downwards, so the sign is turned for placing. Band (-370, -100) at scale
    /// 0.5 starts 50 below the top and is 135 high.
    /// </summary>
    private void PlaceBand() =>
        myAreaRect.Place(new Vector2(0.5f, 0), new Vector2(0, -playerYIntervalMax * Scale), new Vector2(2000, (playerYIntervalMax - playerYIntervalMin) * Scale), new Vector2(0.5f, 0));

    /// <summary>My position in my team's current order, team 1 searched first; 0 when I am on neither team.</summary>
    public int MyPlace()
    {
        foreach (var team in new[] { response?.team1, response?.team2 })
        {
            // A missing team counts as not found, so the search moves on to the other one.
            var index = team?.getPlayers().FindIndex(p => p.id == MyId) ?? -1;
            if (index >= 0) return index;
        }
        return 0;
    }

    public void SetPassTime(int value)
    {
        passTime = value;
        passTimeSecs = value;
        startTime = engineTime();
    }

    private void ClockTick()
    {
        // Counted up before the two calls, so the beast window and the last-questions popup judge
        // the new second.
        passTimeSecs++;
        UpdateBeastWindow();
        OnClockSecond();
        Invoke(ClockTick, 1f);
    }

    protected override void Update()
    {
        if (response == null) return;
        var t = MatchTime;
        // Repeated each frame because Scale depends on the current layout size, which may differ
        // from the one at Initialize.
        PlaceBand();
        // Tiles are placed before UpdateWidgets, which compares their positionY with minY to bring
        // up the bottom hint.
        foreach (var tile in Tiles) tile.Place(t);
        UpdateWidgets();
        if (!isGameEnd && t > gameTime)
        {
            isGameEnd = true;
            SetClickable(false);
            Screen?.LoadData(true, false);
        }
    }

    /// <summary>
    /// Both edges are excluded, so a tile exactly on the line between two bands can be entered from
    /// neither.
    /// </summary>
    public bool canEnterQuiz(float positionY) => playerYIntervalMin < positionY && positionY < playerYIntervalMax;

    // One countdown at a time: a resync (brought by a push or by the last poll) stops the running one first.
    private void StartPollCountdown()
    {
        pollCountdown?.Stop();
        pollCountdown = StartRoutine(PollCountdown());
    }

    private System.Collections.IEnumerator PollCountdown()
    {
        var wait = Utility.GetRandomNumber(reloadTimeMin, reloadTimeMax);
        reloadTimeWait = wait;
        var i = 0;
        while (i < wait)
        {
            yield return Platform.Timing.Wait.Seconds(1);
            // A changed reloadTimeWait means PostponePoll was called during this second. The count
            // restarts with that second already included: a wait of 6 raised to 8 leaves 7 more
            // seconds. At the cap of 10 the value stops changing, so further pushes cannot put the
            // poll off forever.
            if (reloadTimeWait == wait) i++;
            else
            {
                wait = reloadTimeWait;
                i = 1;
            }
        }
        // Cleared before the request, so a resync arriving during that call does not try to stop
        // the routine that is making it.
        pollCountdown = null;
        Screen?.LoadData(true, false);
    }

    /// <summary>
    /// Only changes the number; PollCountdown notices it after its current second. Two calls within
    /// one second raise 6 to 10 but restart the count once.
    /// </summary>
    public void PostponePoll() => reloadTimeWait = Math.Min(reloadTimeWait + 2, reloadTimeWaitMax);

    public bool IsPolling => pollCountdown is { IsRunning: true };

    /// <summary>A resync: the clock moves only when it has drifted more than a second from the service's.</summary>
    public void ReInitialize(TeamCompetitionInGameReResponse re)
    {
        if (response == null) return;
        // A drift of 0.8 s is left alone, so tiles do not visibly jump at every resync.
        if (Math.Abs(re.passTime - MatchTime) > 1) SetPassTime(re.passTime);
        // Tiles the resync does not list keep their state, and entries lacking a question or state
        // are skipped.
        foreach (var q in re.questions ?? new List<TeamCompetitionQuestion>())
            if (q.question != null && q.state != null) SetQuestionState(q.question.id, q.question.turn, q.state);
        SetTeamCombo(1, re.team1Combo);
        SetTeamCombo(2, re.team2Combo);
        if (re.team1LastQuestion != null) SetLastSolver(re.team1LastQuestion.playerId, re.team1LastQuestion.isCorrect);
        if (re.team2LastQuestion != null) SetLastSolver(re.team2LastQuestion.playerId, re.team2LastQuestion.isCorrect);
        SetTeamsScore(re.team1Score, re.team2Score);
        SetBeastData(re.beastStatusData);
        // A hidden board still takes the new data but starts no further polling.
        if (activeSelf) StartPollCountdown();
    }

    private void DrawScores() => scoreTxt.text = $"{response?.team1?.score ?? 0} - {response?.team2?.score ?? 0}";

    /// <summary>Scores from a reply or push: the model follows, so who leads is always judged on the latest scores.</summary>
    public void SetTeamsScore(int team1Score, int team2Score)
    {
        if (response == null) return;
        (response.team1 ??= new TeamCompetitionTeam()).score = team1Score;
        (response.team2 ??= new TeamCompetitionTeam()).score = team2Score;
        // Drawn after the assignments because DrawScores reads the model, not the arguments.
        DrawScores();
        headerGUI.ChangeScore(team1Score, team2Score);
    }

    public TeamCompetitionQuestionGUI? getQuestionGUI(int questionId, int turn) => Tiles.FirstOrDefault(t => t.record?.question?.isSame(questionId, turn) == true);

    public void SetQuestionState(int questionId, int turn, TeamCompetitionQuestionState state) => getQuestionGUI(questionId, turn)?.SetState(state);

    /// <summary>
    /// Callers treat 0 as a player on neither team and then leave tiles and rows unchanged.
    /// </summary>
    public int getPlayerTeam(int playerId) => TeamCompetitionRect.getPlayerTeam(playerId, response?.team1?.players, response?.team2?.players);

    public void SetClickable(bool clickable) => isClickable = clickable;

    // ---- tiles --------------------------------------------------------------------------------

    public void EnterQuiz(int questionId, int turn)
    {
        // Clicks go off before the request leaves, so a second tile cannot be entered meanwhile.
        // The quiz itself is opened by ReEnterQuiz.
        SetClickable(false);
        NetworkMethods.GetSingleton().TeamCompetitionEnterQuiz(TrainingId, questionId, turn);
    }

    public void ReEnterQuiz(Question question, int turn)
    {
        var tile = getQuestionGUI(question.id, turn);
        if (tile == null) return;
        tile.SetState(new TeamCompetitionQuestionState(MyId, TeamCompetitionQuestionStateEnum.Solving, true));
        // Inside this callback, response is the player's answer and hides the match record field
        // of the same name.
        quizGUI.Initialize(questionTime, question, turn, (response, duration, correct) =>
        {
            NetworkMethods.GetSingleton().TeamCompetitionAnswerQuestion(TrainingId, question.id, response, duration, turn);
            // The outcome shows at once, without waiting for the service. If a push reports it
            // again, ExitQuiz sees the same tile state and leaves the combo alone.
            ExitQuiz(question.id, turn, MyId, correct);
        });
    }

    public void EnterQuizCaughtAlready(int playerId, int questionId, int turn)
    {
        var tile = getQuestionGUI(questionId, turn);
        if (tile?.record?.state == null || getPlayerTeam(playerId) == 0) return;
        // The other player becomes the solver, while my own didITry mark is carried over.
        tile.SetState(new TeamCompetitionQuestionState(playerId, TeamCompetitionQuestionStateEnum.Solving, tile.record.state.didITry));
    }

    public void EnterQuizAlreadyTried(int questionId, int turn)
    {
        var tile = getQuestionGUI(questionId, turn);
        // Only didITry changes; whoever holds the tile and its state stay as they were.
        if (tile?.record?.state is { } s) tile.SetState(new TeamCompetitionQuestionState(s.playerId, s.state, true));
    }


    public void InGameMessageEnterQuiz(TeamCompetitionInGameEnterQuizResponse message)
    {
        if (getPlayerTeam(message.playerId) == 0) return;
        var tile = getQuestionGUI(message.questionId, message.turn);
        tile?.SetState(new TeamCompetitionQuestionState(message.playerId, TeamCompetitionQuestionStateEnum.Solving, tile.record?.state?.didITry ?? false));
        // Reached even when no tile matches, but not for a player on neither team.
        PostponePoll();
    }

    public void InGameMessageAnswerQuestion(TeamCompetitionInGameAnswerQuestionResponse message)
    {
        // Scores are taken before the player check, so they stay current even when the answering
        // player is unknown here.
        SetTeamsScore(message.team1Score, message.team2Score);
        if (getPlayerTeam(message.playerId) == 0) return;
        ExitQuiz(message.questionId, message.turn, message.playerId, message.isCorrect);
        PostponePoll();
    }
}
