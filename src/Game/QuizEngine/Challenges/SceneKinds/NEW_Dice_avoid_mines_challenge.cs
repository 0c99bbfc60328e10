/*
 * Replaces the mine track's step-by-step movement with a die. BuildTrack lays six cells for each
 * question, the longest walk that many rolls could give. A right answer runs MoveAfterCorrect,
 * which rolls first, then queues the detective's walk behind the die's animation, and the walk's
 * completion calls CheckMineFieldAndProceed. diceRoll is the shared state: ReRollDice writes it,
 * and the walk and the camera step read it, so the roll has to come first.
 */
using System.Globalization;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.End;
using QuizClient.Game.QuizEngine.Factory;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.Scene;
using QuizClient.Game.Scene.Props;
using QuizClient.Platform.Scene;
using QuizClient.Platform.Tweens;
using QuizClient.Game.Records;

namespace QuizClient.Game.QuizEngine.Challenges.SceneKinds;

/// <summary>
/// Dice on the mine track: each right answer that is not the last rolls a die and the detective moves by the roll.
/// The mines are in plain sight; a blast the joker points cannot pay fails the quiz.
/// </summary>
public class NEW_Dice_avoid_mines_challenge : NEW_Avoid_mines_challenge
{
    /// <summary>
    /// The longer gap covers the roll and the walk: a six starts moving at 3 s and takes 1 + 0.25 *
    /// 6 = 2.5 s, which ends at about 5.5 s.
    /// </summary>
    public const float DiceGap = 7f;
    public const float StartGap = 5f;
    public const float RollShowAt = 1.5f;
    public const float RendererOnAt = 1.65f;
    public const float MoveAt = 3f;
    public static readonly Vector3 DiceHolderPlace = new(0.75f, 0, 0);

    public int diceRoll;
    public Dice3D? dice;
    public Node? diceParent;

    public NEW_Dice_avoid_mines_challenge(Quiz quiz, PlayerQuiz playerQuiz) : base(quiz, playerQuiz, QuizType.DICE_AVOID_MINES, parameters.avoid_mines)
    {
        timeBetweenQuestions = StartGap;
    }

    protected override void BuildTrack(AnimArea? area)
    {
        // Four questions give 24 cells. The size and the array are set before the scene check, so
        // both exist without a scene, and the clamp keeps a negative count from breaking the
        // array.
        max_score = Math.Max(0, quiz.questionCount * 6);
        minefieldPlacehold = new MayinArea3D?[max_score];
        if (area == null) return;
        dice = AnimArea.CreateDice3D(new Vector3(0.2f, 1.32f, 0), Vector3.One, Vector3.Zero);
        dice.SetRendererEnabled(false);
        diceParent = SceneKind.Holder(area, "diceParentObject");
        diceParent.localEulerAngles = new Vector3(0, 90, 0);
        diceParent.localPosition = DiceHolderPlace;
        dice.SetParent(diceParent, true);
        MakeHolders(area);
        for (var j = 0; j < max_score; j++)
        {
            // A quiz of one question rolls no die, so its track has no mines.
            if (playerQuiz.pCurrentQuestion + 1 < quiz.questionCount && mineSpawnRate > Utility.GetRandomNumber(0, 100)) PlaceMine(j, false);
            else PlaceEmpty(j);
        }
    }

    public override void AnswerQuestion(int answer)
    {
        timeBetweenQuestions = DiceGap;
        base.AnswerQuestion(answer);
    }

    protected override void LoadQuestionAppearAnimEvent() => quizRect.QuestionAppearAnimEvent(true);

    protected override void BeforeCorrect(bool onMine) { }

    protected override void MoveAfterCorrect(bool onMine)
    {
        // The last right answer neither rolls nor walks, so no mine check follows from here.
        if (IsLastQuestion) return;
        ReRollDice();
        var walk = WalkTrigger(onMine, diceRoll == 1);
        var d = dedektif;
        if (d == null) return;
        // The callbacks run seconds later, so they use a copy of the roll instead of the field,
        // which a later roll overwrites.
        var roll = diceRoll;
        d.ObjectTriggerAnim(walk, MoveAt, 0, null, () =>
            d.TweenLocalMoveX(d.localPosition.X + CellWidth * roll, 1 + 0.25f * roll).SetEase(Ease.Linear)
                .OnStart(() => d.ObjectTriggerAnim("", 1, 0, () => dice?.SetRendererEnabled(false)))
                .OnComplete(CheckMineFieldAndProceed));
    }

    private void ReRollDice()
    {
        // The upper bound is exclusive, so this gives 1 to 6. It comes before the scene check, so
        // diceRoll is valid even with nothing to animate.
        diceRoll = Utility.GetRandomNumber(1, 7);
        var d = dedektif;
        if (d == null || dice == null) return;
        var face = "dice_" + diceRoll.ToString(CultureInfo.InvariantCulture);
        d.ObjectTriggerAnim("", RollShowAt, 0, () => dice.ObjectTriggerAnim(face, 0, 0.5f));
        d.ObjectTriggerAnim("", RendererOnAt, 0, () => dice.SetRendererEnabled(true));
    }

    protected override bool MineAppears => false;

    protected override void CheckMineFieldAndProceed()
    {
        // The die's holder is set down 0.8 ahead of the detective's new place, ready for the next
        // roll.
        if (diceParent != null && dedektif != null) diceParent.localPosition = dedektif.localPosition + new Vector3(0.8f, 0, 0);
        base.CheckMineFieldAndProceed();
        // The camera target moves by the whole roll, three cell widths for a three, which is why
        // CameraByCells is off.
        cameraTargetPosition += new Vector3(CellWidth * diceRoll, 0, 0);
    }

    protected override void OnTheMine(int index)
    {
        base.OnTheMine(index);
        jokerManager?.DisableInteractableJoker();
    }

    protected override bool CameraByCells => false;

    protected override int? OutOfPointsEndType => EndTypes.DiceMine;

    protected override float OutOfPointsEndDelay => 4.5f;

    protected override void EndingStarted()
    {
        var camera = AnimArea.getAnimArea()?.cameraController;
        if (camera == null) return;
        // The closing shot is worked out from the camera's present place, because the track may
        // have carried it far from the start.
        SetCameraConfiguration(SceneKind.Look(camera.localPosition + new Vector3(6.5f - getCameraXDiff(), 0, 0), 325), new Vector3(0, 325, 0), Vector3.Zero);
    }
}
