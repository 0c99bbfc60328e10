/*
 * Runs a staged quiz in which points count only once a stage has secured them. The constructor
 * turns each stage's share into points and places the first flag, then AfterQuestionsLoaded resets
 * the counters and binds the buttons. LoadQuestion offers answering or passing. CorrectAnswer
 * tests the next stage and, when it is reached, records it in achievedTargetCounter and lastPoint
 * and raises waitPopup. The following LoadQuestion turns waitPopup into a go-on-or-stop choice,
 * whose handler ends the quiz or calls LoadQuestion again. EndQuiz replaces the running score with
 * lastPoint.
 */
using System.Globalization;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Factory;
using QuizClient.Game.QuizEngine.Parameters;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.Scene;
using QuizClient.Game.Scene.Backgrounds;
using QuizClient.Game.Scene.Effects;
using QuizClient.Game.Scene.Props;
using QuizClient.Platform.Tweens;
using QuizClient.Game.Records;

namespace QuizClient.Game.QuizEngine.Challenges.SceneKinds.QuizScan;

/// <summary>
/// Quiz scan: the detective carries a money sack from the truck to the bank, each right answer carrying him by
/// the points it earned. For each question the player first chooses to answer or to pass. At each stage (a share of
/// the maximum points with a correct-answer rate to hold) he keeps the stage's score or goes on for the next;
/// falling under the last reached stage's rate ends the quiz with that stage's score.
/// </summary>
public class NEW_Quiz_scan_challenge : QuizBase
{
    public const float StartX = 2.1f;
    public const float BankX = 5.5f;
    /// <summary>
    /// The walk from truck to bank, 5.5 - 2.1 = 3.4. Points map onto it in proportion to maxPoints,
    /// so 250 of 1000 points is 0.85.
    /// </summary>
    public const float Way = BankX - StartX;
    public const float MoveTime = 2f;
    public const float OptionsDelay = 0.5f;
    public const float PopupDelay = 3f;
    public const float IntoBankX = 6f;
    /// <summary>
    /// Phrases 234 to 237 belong to stage indexes 0 to 3; from index 4 on LaterStagePhrase is used.
    /// </summary>
    public const int FirstStagePhrase = 234;
    public const int LastStagePhrase = 237;
    /// <summary>The stage popup's text past the stages the numbered phrases name.</summary>
    public const int LaterStagePhrase = 821;
    public const int GoOnPhrase = 822;
    public const int StopPhrase = 823;
    public const int AnswerPhrase = 824;
    public const int PassPhrase = 825;
    public static readonly Vector3 CameraPosition = new(-3.57f, 2.65f, -10f);

    public NEW_Quiz_scan_parameters quiz_scan_parameters;
    public float[] targetRate;
    /// <summary>
    /// Holds shares of the maximum only until the constructor scales them; from then on the entries
    /// are whole points, paired by index with targetRate.
    /// </summary>
    public float[] targetPoint;
    public float maxPoints;
    /// <summary>
    /// Index of the last stage reached, -1 before the first. NextStage is one above it, and
    /// CheckSuccess asks only whether it is 0 or more.
    /// </summary>
    public int achievedTargetCounter = -1;
    public int pass_Counter;
    /// <summary>
    /// Score at the moment the last stage was reached, 0 before that. Points earned later are lost
    /// at the end unless they reach another stage.
    /// </summary>
    public int lastPoint;
    /// <summary>
    /// Raised by CorrectAnswer and lowered by LoadQuestion, so the choice is offered once per stage
    /// reached.
    /// </summary>
    public bool waitPopup;
    public Dedektif3D? dedektif;
    public ParaCuval3D? paracuval;
    public Coin3D? coin;
    public QuizScanObject? quizScanFlagGUI;

    private readonly int stageCount;
    private string popupMessage = "";

    public NEW_Quiz_scan_challenge(Quiz quiz, PlayerQuiz playerQuiz) : base(quiz, playerQuiz, QuizType.QUIZ_SCAN, false)
    {
        SetStartingPosition(CameraPosition, Vector3.Zero, true, 1.25f);
        quiz_scan_parameters = RecordOr(parameters.quiz_scan, "quiz scan");
        targetRate = (float[])(quiz_scan_parameters.targetRate ?? []).Clone();
        // Cloned because the entries are overwritten with points below; scaling the parameters'
        // own array would make another quiz using it multiply them a second time.
        targetPoint = (float[])(quiz_scan_parameters.targetPoint ?? []).Clone();
        // Stages come in pairs of a rate and a share; an unpaired entry has no stage.
        stageCount = Math.Min(targetRate.Length, targetPoint.Length);
        BuildScene();

        // Clicks do nothing until AfterQuestionsLoaded binds the real handlers.
        SceneKind.Bind(quizRect.passBreakBtns, _ => { });
        SceneKind.Bind(quizRect.popupButtons, _ => { });
        quizRect.bar01.Reset();
        achievedTargetCounter = -1;
        quizRect.ShowPassBreakGroup(true);
        quizRect.bar01.PassButtonEnable(true);
        SceneKind.Caption(quizRect.passBreakBtns[0], AnswerPhrase);
        SceneKind.Caption(quizRect.passBreakBtns[1], PassPhrase);
        SceneKind.Caption(quizRect.popupButtons[0], GoOnPhrase);
        SceneKind.Caption(quizRect.popupButtons[1], StopPhrase);
        SetCameraConfiguration(CameraPosition, Vector3.Zero, Vector3.Zero);

        comboLimit = getComboLimit();
        maxPoints = MaxPointsFromThisQuiz();
        // Has to follow maxPoints and precede PlaceFlag, which expects points. A share of 0.25
        // with a maximum of 1250 gives 312.5, cut to 312.
        for (var i = 0; i < targetPoint.Length; i++) targetPoint[i] = MathF.Truncate(targetPoint[i] * maxPoints);
        if (stageCount > 0)
        {
            PlaceFlag(true);
            quizRect.EnableScoreGoal((int)targetPoint[0]);
        }
    }

    private void BuildScene()
    {
        var area = SceneKind.Area("quiz scan");
        // Without an area the scene objects stay null and the quiz runs without them, which is why
        // their later uses check for null.
        if (area == null) return;
        Background.BackgroundInitialize(BackgroundType.KOVALAMACA_3D, Vector3.Zero, 1);
        AnimArea.CreateSceneObject(area, area.quizScan_Truck, new Vector3(2, 0, 0), Vector3.One, new Vector3(0, 180, 0));
        AnimArea.CreateSceneObject(area, area.quizScan_Bank, new Vector3(BankX, 0, 0), new Vector3(1.5f), new Vector3(0, 180, 0));
        var d = dedektif = AnimArea.CreateDetective3D(new Vector3(StartX, 0, 0), Vector3.One);
        d.ObjectPlayAnim("Cuval_Idle", 0, 1);
        d.quizScanPointTxt.text = "%100";
        paracuval = AnimArea.CreateParacuval3D(d.ribcage, new Vector3(0.1085f, -0.01f, 0.0327f), Vector3.One, new Vector3(0, 0, 90));
    }

    private int NextStage => achievedTargetCounter + 1;

    /// <summary>Where the next stage's flag stands: its share of the way to the bank.</summary>
    public Vector3 getFlagLocation() => new(StartX + (maxPoints > 0 ? targetPoint[NextStage] * Way / maxPoints : 0), 0, 0);

    /// <summary>
    /// Call only while NextStage is below stageCount, as PlaceFlag does. A rate of 0.75 gives 75.
    /// </summary>
    public int getTargetRate() => (int)(targetRate[NextStage] * 100);

    /// <summary>
    /// Creates the flag once and afterwards moves the same object. With maxPoints 1000 and a target
    /// of 500 it stands at 2.1 + 500 * 3.4 / 1000 = 3.8. Past the last stage it stays where it was.
    /// </summary>
    private void PlaceFlag(bool tutorial)
    {
        if (NextStage >= stageCount) return;
        var area = AnimArea.getAnimArea();
        if (quizScanFlagGUI == null && area != null)
            quizScanFlagGUI = (QuizScanObject)AnimArea.CreateSceneObject(area, area.quizScan_Flag, getFlagLocation(), Vector3.One, new Vector3(270, 90, 0));
        quizScanFlagGUI?.Initialize(getTargetRate(), getFlagLocation(), tutorial);
    }

    protected override int getComboLimit() => quiz_scan_parameters.combo_limit;

    protected override bool isCameraDiffInEffectAtStart() => true;

    public override void AfterQuestionsLoaded()
    {
        SceneKind.Bind(quizRect.passBreakBtns, PassBreakButtonClicked);
        SceneKind.Bind(quizRect.popupButtons, PopupButtonClicked);
        waitPopup = false;
        pass_Counter = 0;
        lastPoint = 0;
        PlaceFlag(false);
    }

    public override void LoadQuestion()
    {
        // The choice replaces this load, so the question index stays put and the load is repeated
        // from PopupButtonClicked. With no question left there is nothing to go on for, and the
        // base load runs instead.
        if (waitPopup && playerQuiz.pCurrentQuestion < questions.Count)
        {
            waitPopup = false;
            quizRect.ShowPopupButtonGroup(true);
            var text = popupMessage;
            quizRect.node.Invoke(() => quizRect.ShowInQuizPopup(text), PopupDelay);
            return;
        }
        base.LoadQuestion();
        if (!isQuizFinished) SceneKind.PassBreakButtons(this, true);
    }

    /// <summary>
    /// Index 1 sends the pass code as the answer; any other index brings up the options after
    /// OptionsDelay. Clicks with no current question are ignored.
    /// </summary>
    public void PassBreakButtonClicked(int selected)
    {
        if (isQuizFinished || currentQuestion == null) return;
        SceneKind.PassBreakButtons(this, false);
        if (selected == 1)
        {
            AnswerQuestion(AnswerCodes.Passed);
            return;
        }
        quizRect.node.Invoke(EnableButtons, OptionsDelay);
    }

    public override void EnableButtons() => SceneKind.ShowOptions(this);

    protected override void CorrectAnswer(int answer)
    {
        base.CorrectAnswer(answer);
        // The combo multiplies the walk, held between 0 and comboLimit. A question worth 50 at 2
        // steps with maxPoints 1000 moves him 50 * 3.4 * 2 / 1000 = 0.34.
        var steps = Math.Min(Math.Max(playerQuiz.pComboCount, 0), comboLimit);
        var d = dedektif;
        if (d != null)
        {
            var distance = maxPoints > 0 ? questionScore * Way * steps / maxPoints : 0;
            d.ObjectTriggerAnim("move", 0, MoveTime, () => d.ObjectTriggerAnim("cuval_idle", 0, 1),
                () => d.TweenLocalMoveX(d.localPosition.X + distance, MoveTime).SetEase(Ease.Linear));
        }
        paracuval?.ObjectTriggerAnim("move", 0.05f, MoveTime - 0.05f, () => paracuval.ObjectTriggerAnim("idle", 0, 1));
        SetQuizScanPoint();

        // One right answer tests one stage, even if the score passes two targets. Having the
        // points but not the rate ends the quiz: 5 right and 4 wrong is about 0.56, short of a
        // rate of 0.6.
        var k = NextStage;
        if (k >= stageCount || playerQuiz.pScore < targetPoint[k]) return;
        if (Rate() >= targetRate[k])
        {
            achievedTargetCounter = k;
            var phrase = k <= LastStagePhrase - FirstStagePhrase ? FirstStagePhrase + k : LaterStagePhrase;
            var rate = ((int)(targetRate[k] * 100)).ToString(CultureInfo.InvariantCulture);
            var text = Phrases.Dynamic(phrase).Replace(":_:", rate, StringComparison.Ordinal);
            quizRect.bar01.popupText.text = text;
            popupMessage = text;
            quizRect.ScoreGoalReached();
            waitPopup = true;
            lastPoint = playerQuiz.pScore;
        }
        else
        {
            EndQuiz();
        }
    }

    /// <summary>
    /// Correct answers over correct plus wrong ones; pass_Counter plays no part. Nothing answered
    /// counts as 1, which also avoids dividing by zero.
    /// </summary>
    private float Rate()
    {
        var answered = playerQuiz.pCorrectCount + playerQuiz.pWrongCount;
        return answered == 0 ? 1 : (float)playerQuiz.pCorrectCount / answered;
    }

    private void SetQuizScanPoint()
    {
        var d = dedektif;
        var answered = playerQuiz.pCorrectCount + playerQuiz.pWrongCount;
        if (d == null || answered <= 0) return;
        d.quizScanGO.SetActive(true);
        // Multiplying first keeps the integer division useful: 2 of 3 gives 200 / 3 = 66, while 2
        // / 3 would already be 0.
        d.quizScanPointTxt.text = "%" + (playerQuiz.pCorrectCount * 100 / answered).ToString(CultureInfo.InvariantCulture);
    }

    public void PopupButtonClicked(int selected)
    {
        quizRect.CleanPopup();
        quizRect.ShowPopupButtonGroup(false);
        if (selected == 1)
        {
            EndQuiz();
            return;
        }
        // The target moves on before the load; waitPopup is already false, so this LoadQuestion
        // reaches the base load.
        CreateNextTarget();
        LoadQuestion();
    }

    private void CreateNextTarget()
    {
        dedektif?.ObjectTriggerAnim("checkpoint", 0, 1);
        paracuval?.ObjectTriggerAnim("checkpoint", 0, 1);
        // After the last stage the questions continue with no new goal or flag, but the rate of
        // that stage must still be held.
        if (NextStage >= stageCount) return;
        quizRect.ReEnableScoreGoal((int)targetPoint[NextStage]);
        PlaceFlag(false);
    }

    protected override void WrongAnswerNoJoker(int answer)
    {
        base.WrongAnswerNoJoker(answer);
        SetQuizScanPoint();
        var d = dedektif;
        if (d != null)
        {
            d.ObjectTriggerAnim("wrong", 0, 1);
            var at = new Vector3(d.localPosition.X - 0.136f, 0.25f, 0);
            // One coin serves all wrong answers: it is created at the first and later put back
            // beside him before it drops again.
            if (coin == null) coin = AnimArea.CreateCoin3D(AnimArea.getAnimArea(), at, Vector3.One, new Vector3(0, 180, 0));
            else
            {
                coin.localPosition = at;
                coin.SetActive(true);
            }
            coin.TweenLocalMoveY(-0.1f, 1);
        }
        paracuval?.ObjectTriggerAnim("wrong", 0, 1);
        // Before the first stage wrong answers cannot end the quiz here. With a reached rate of
        // 0.7, going from 3 of 4 to 3 of 5 drops to 0.6 and ends it.
        if (achievedTargetCounter >= 0 && Rate() < targetRate[achievedTargetCounter]) EndQuiz();
    }

    public override void PassQuestion()
    {
        base.PassQuestion();
        pass_Counter++;
    }

    protected override void CheckSuccess()
    {
        if (achievedTargetCounter >= 0) success = true;
    }

    protected override void PauseAnims() { }

    protected override void ResumeAnims() { }

    /// <summary>
    /// Set once and never cleared; it covers the time of the final walk, when base.EndQuiz has not
    /// run yet.
    /// </summary>
    private bool endRunning;

    public override void EndQuiz()
    {
        // A quit from the pause screen has already marked the end as started: the end still runs, only once.
        if (isQuizFinished || endRunning) return;
        endRunning = true;
        SetQuizEndStarted();
        // Written before either path to base.EndQuiz, so the end works with the secured score.
        playerQuiz.pScore = lastPoint;
        SceneKind.PassBreakButtons(this, false);
        var d = dedektif;
        // Only a successful quiz with a visible detective waits for the walk into the bank;
        // base.EndQuiz is then the callback of that move. Otherwise it runs at once.
        if (!success || d == null || !d.activeInHierarchy)
        {
            base.EndQuiz();
            return;
        }
        d.ObjectTriggerAnim("move", 0, MoveTime, base.EndQuiz, () => d.TweenLocalMoveX(IntoBankX, MoveTime).SetEase(Ease.Linear));
    }
}
