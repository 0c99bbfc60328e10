using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.End;
using QuizClient.Game.QuizEngine.Factory;
using QuizClient.Game.QuizEngine.Parameters;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.Scene;
using QuizClient.Game.Scene.Backgrounds;
using QuizClient.Game.Scene.Props;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Scene;
using QuizClient.Platform.Tweens;
using QuizClient.Game.Records;

namespace QuizClient.Game.QuizEngine.Challenges.SceneKinds;

/// <summary>
/// Avoid mines: the detective walks a track of cells, some hiding mines, by the capped combo of each right answer.
/// Stopping on a mine arms its fuse: the next question must be answered right before it burns down, or the mine
/// explodes and costs joker points. Half of <c>max_points</c> wins; too few joker points for a blast ends it.
/// </summary>
public class NEW_Avoid_mines_challenge : TimeCompQuizBase
{
    public const float CellWidth = 0.2f;
    public const float BaseMineSpawnRate = 20f;
    public const int ForcedMineCells = 6;
    public const float MineGap = 4.5f;
    public const float WrongGap = 3f;
    public const float BlastGap = 6f;
    public const float BlastDelay = 1.5f;
    public const float HeartDelay = 3f;
    public const float PayDelay = 0.5f;
    public const float AppearDelay = 4.5f;
    public const float MaxWalk = 2.25f;
    public static readonly Vector3 CameraRotation = new(0, 359.9f, 0);

    public NEW_Avoid_mines_parameters avoid_mines;
    public float mine_question_time;
    public int yanlis_cevap_bedeli;
    public bool is_player_on_mine;
    public int max_score;
    public int mineIndexCurrent;
    public Dedektif3D? dedektif;
    public readonly List<Mayin3D> minefields = new();
    public MayinArea3D?[] minefieldPlacehold = [];
    public int dedektifLoc;
    public float baseMineSpawnRate = BaseMineSpawnRate;
    public float mineSpawnRate;
    public Vector3 cameraDefaultPosition = new(-6.45f, 2.8f, -10f);

    protected Node? mineFieldHolder;
    protected Node? mineHolder;

    public NEW_Avoid_mines_challenge(Quiz quiz, PlayerQuiz playerQuiz) : this(quiz, playerQuiz, QuizType.AVOID_MINES, parameters.avoid_mines) { }

    protected NEW_Avoid_mines_challenge(Quiz quiz, PlayerQuiz playerQuiz, QuizType type, NEW_Avoid_mines_parameters? record) : base(quiz, playerQuiz, type, true)
    {
        SetStartingPosition(cameraDefaultPosition, CameraRotation, true, 0.75f);
        avoid_mines = RecordOr(record, "mine");
        mine_question_time = avoid_mines.mine_question_time;
        yanlis_cevap_bedeli = avoid_mines.yanlis_cevap_bedeli;
        mineSpawnRate = baseMineSpawnRate;
        countdownTimer = avoid_mines.quiz_time;
        SetUpJokers();
        var area = SceneKind.Area("mine");
        if (area != null)
        {
            Background.BackgroundInitialize(BackgroundType.AVOID_MINES_3D, new Vector3(-1, 0, 0), 1);
            Background.BackgroundInitialize(BackgroundType.MINE_SKY, new Vector3(10, 0, 0), 1);
            Background.BackgroundInitialize(BackgroundType.AVOID_MINES_3D, new Vector3(-5, 0, 0), 1);
            Background.BackgroundInitialize(BackgroundType.MINE_SKY, new Vector3(1, 0, 0), 1);
            dedektif = AnimArea.CreateDetective3D(Vector3.Zero, Vector3.One);
        }
        quizRect.EnableScoreGoal(avoid_mines.max_points / 2);
        BuildTrack(area);
        SetCameraConfiguration(cameraDefaultPosition, CameraRotation, Vector3.Zero);
    }

    /// <summary>The joker bar shows the points a blast will take from.</summary>
    protected virtual void SetUpJokers()
    {
        var jokerMax = parameters.joker_max;
        quizRect.SetJokerBarFill(jokerMax > 0 ? (float)playerJokerPoint / jokerMax : 0);
    }

    /// <summary>The cells of the track, laid out by the kind; avoid mines has half the reachable points.</summary>
    protected virtual void BuildTrack(AnimArea? area)
    {
        comboLimit = getComboLimit();
        max_score = Math.Max(0, MaxPointsFromThisQuiz() / 2);
        minefieldPlacehold = new MayinArea3D?[max_score];
        if (area != null) GetRandomizedMines(area);
    }

    protected void MakeHolders(AnimArea area)
    {
        mineFieldHolder = SceneKind.Holder(area, "MineFieldHolder");
        mineHolder = SceneKind.Holder(area, "MineHolder");
    }

    public static float CellX(int j) => CellWidth * (j + 1);

    private void GetRandomizedMines(AnimArea area)
    {
        MakeHolders(area);
        var forced = false;
        for (var j = 0; j < max_score; j++)
        {
            if (j < ForcedMineCells && !forced)
            {
                if (j >= Utility.GetRandomNumber(0, ForcedMineCells))
                {
                    PlaceMine(j, true);
                    forced = true;
                    continue;
                }
            }
            // A cell that the forced rule passes over still takes its chance of a mine, so no stretch of empty cells
            // grows past four.
            if (mineSpawnRate > Utility.GetRandomNumber(0, 100)) PlaceMine(j, true);
            else PlaceEmpty(j);
        }
    }

    protected void PlaceMine(int j, bool hidden)
    {
        mineSpawnRate = baseMineSpawnRate;
        var mine = AnimArea.CreateMayin3D(mineHolder, new Vector3(CellX(j), 0, 0), Vector3.One, minefields.Count, null);
        if (hidden) mine.SetMineHidden();
        minefields.Add(mine);
    }

    protected void PlaceEmpty(int j)
    {
        var tile = AnimArea.CreateMayinArea3D(mineFieldHolder, new Vector3(CellX(j), 0, 0), Vector3.One);
        tile.SetActive(true);
        minefieldPlacehold[j] = tile;
        mineSpawnRate += 20;
    }

    protected override int getComboLimit() => avoid_mines.combo_limit;

    protected override bool isCameraDiffInEffectAtStart() => true;

    protected override bool FollowCameraIf() => quizEndStarted || base.FollowCameraIf();

    public override void StartQuiz()
    {
        base.StartQuiz();
        dedektifLoc = 0;
        dedektif?.ObjectTriggerAnim("phone_out", 0, 1);
    }

    public override void Update()
    {
        base.Update();
        if (!isTimeRunning() || !is_player_on_mine) return;
        var mine = CurrentMine;
        if (mine_question_time > 0)
        {
            mine_question_time -= Time.deltaTime;
            if (mine != null && avoid_mines.mine_question_time > 0) mine.timeFill.fillAmount = mine_question_time / avoid_mines.mine_question_time;
            return;
        }
        WrongAnswer(AnswerCodes.TimeOut);
        mine?.timerContainer.SetActive(false);
    }

    protected Mayin3D? CurrentMine => mineIndexCurrent >= 0 && mineIndexCurrent < minefields.Count ? minefields[mineIndexCurrent] : null;

    protected override void LoadQuestionAppearAnimEvent() => quizRect.QuestionAppearAnimEvent(!is_player_on_mine);

    protected bool IsLastQuestion => playerQuiz.pCurrentQuestion >= questions.Count - 1;

    protected override void CorrectAnswer(int answer)
    {
        var onMine = is_player_on_mine;
        BeforeCorrect(onMine);
        base.CorrectAnswer(answer);
        MoveAfterCorrect(onMine);
        is_player_on_mine = false;
        mine_question_time = avoid_mines.mine_question_time;
    }

    protected virtual void BeforeCorrect(bool onMine)
    {
        dedektif?.animator.ResetTrigger("idle");
        if (!onMine) return;
        CurrentMine?.timerContainer.SetActive(false);
        timeBetweenQuestions = MineGap;
    }

    /// <summary>Avoid mines moves by the capped combo (nothing moves on the last question).</summary>
    protected virtual void MoveAfterCorrect(bool onMine)
    {
        var steps = Math.Clamp(playerQuiz.pComboCount, 0, Math.Max(0, comboLimit));
        dedektifLoc += steps;
        var walk = WalkTrigger(onMine, playerQuiz.pComboCount == 1);
        var d = dedektif;
        if (IsLastQuestion || d == null) return;
        d.UpdateObjectLocation(walk, Math.Min(0.5f * steps + 0.5f, MaxWalk), d.localPosition + new Vector3(CellWidth * steps, 0, 0), Ease.Linear, null,
            CheckMineFieldAndProceed);
    }

    /// <summary>"walk" off a mine (it is defused), else a walk for a single step and a run for more.</summary>
    protected string WalkTrigger(bool onMine, bool single)
    {
        if (!onMine) return single ? "walk_standard" : "run_standard";
        CurrentMine?.DisableBomb();
        CurrentMine?.timerContainer.SetActive(false);
        dedektif?.SetDetectiveSweat(false);
        return "walk";
    }

    /// <summary>Whether the mine under the detective shows itself when it arms.</summary>
    protected virtual bool MineAppears => true;

    protected virtual void CheckMineFieldAndProceed()
    {
        var d = dedektif;
        if (d == null) return;
        foreach (var mine in minefields)
        {
            if (MathF.Abs(mine.localPosition.X - d.localPosition.X) >= 0.01f) continue;
            is_player_on_mine = true;
            jokerManager?.DisableInteractableJoker();
            mine.StartFuse(MineAppears);
            d.SetDetectiveSweat(true);
            OnTheMine(mine.index);
        }
        d.ObjectTriggerAnim(is_player_on_mine ? "idle" : "idle_standard", 0, 1);
    }

    protected virtual void OnTheMine(int index)
    {
        mineIndexCurrent = index;
        var mine = CurrentMine;
        if (mine == null) return;
        mine.timeFill.fillAmount = 1;
        mine.timerContainer.SetActive(true);
    }

    /// <summary>Whether this blast ends the quiz: avoid mines when the joker points cannot pay it.</summary>
    protected virtual bool BlastEndsQuiz => playerJokerPoint - yanlis_cevap_bedeli < 0;

    /// <summary>The end type a blast that the joker points cannot pay sets; none keeps the current one.</summary>
    protected virtual int? OutOfPointsEndType => null;

    protected virtual float OutOfPointsEndDelay => 3.5f;

    protected override void WrongAnswer(int answer)
    {
        if (!is_player_on_mine)
        {
            timeBetweenQuestions = WrongGap;
            base.WrongAnswer(answer);
            quizRect.SetInteractableOptionButtons(false);
            return;
        }

        timeBetweenQuestions = BlastGap;
        timeElapsedOnThisQuestion = getElapsedTime();
        var mine = CurrentMine;
        mine?.BombExplode(BlastDelay);
        mine?.timerContainer.SetActive(false);
        var d = dedektif;
        d?.ObjectTriggerAnim("boom", BlastDelay, 1);
        is_player_on_mine = false;
        timeWhenLastQuestionAnswered = elapsedTime;
        d?.SetDetectiveSweat(false);
        ResetCombo();
        FillQResult(answer);
        quizRect.SetInteractableOptionButtons(false);

        if (BlastEndsQuiz)
        {
            // The blast the player cannot pay ends the quiz; this answer is neither counted nor sent.
            playerJokerPoint = 0;
            if (OutOfPointsEndType is { } endType)
            {
                success = false;
                SetEndType(endType);
            }
            isAnimatingNewQuestion = false;
            quizRect.node.Invoke(EndQuiz, OutOfPointsEndDelay);
            return;
        }
        quizRect.node.Invoke(() =>
        {
            quizRect.MoveHeartAndBoom(6 / AnimArea.animAreaSize, yanlis_cevap_bedeli);
            quizRect.node.Invoke(() =>
            {
                playerJokerPoint = Math.Max(0, playerJokerPoint - yanlis_cevap_bedeli);
                quizRect.SetJokerPoint(playerJokerPoint);
            }, PayDelay);
        }, HeartDelay);
        d?.ObjectTriggerAnim("appear", AppearDelay, 1);
        WrongAnswerNoJoker(answer);
    }

    protected override void CheckSuccess()
    {
        if (success || playerQuiz.pScore < avoid_mines.max_points / 2) return;
        ReachGoal(EndTypes.SuccessByScore, true);
    }

    /// <summary>Avoid mines sets the camera by the cells walked at each question; the dice kind moves it on arrival.</summary>
    protected virtual bool CameraByCells => true;

    public override void NextQuestion()
    {
        base.NextQuestion();
        if (!CameraByCells || quizEndStarted || isQuizFinished) return;
        SetCameraConfiguration(cameraDefaultPosition + new Vector3(CellWidth * dedektifLoc, 0, 0), CameraRotation, Vector3.Zero);
    }

    protected override void PauseAnims() { }

    protected override void ResumeAnims() { }

    protected override void ProcessTimeEnd()
    {
        SetEndType(EndTypes.TimeOut);
        EndQuiz();
    }

    /// <summary>What the kind does as its ending starts; avoid mines does nothing more.</summary>
    protected virtual void EndingStarted() { }

    public override void EndQuiz()
    {
        if (!BeginKindEnding()) return;
        EndingStarted();
        DetectiveEnding(dedektif, null);
    }
}
