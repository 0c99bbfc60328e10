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
using QuizClient.Platform.Logging;
using QuizClient.Platform.Scene;
using QuizClient.Platform.Tweens;
using QuizClient.Game.Records;

namespace QuizClient.Game.QuizEngine.Challenges;

/// <summary>
/// The standard kind, and the kind played for every quiz type without a class of its own: untimed, won by score.
/// The detective walks a row of parked cars, one per question, and examines each; the last car is the thief's.
/// </summary>
public class Standard_challenge : QuizBase
{
    public const float PhoneOutTime = 1f;
    public const float MagnifierTime = 2f;
    public const float LastMagnifierTime = 1f;
    public const float WalkTime = 1.5f;
    public const float EndingTime = 2f;
    public const string CarsHolderName = "CarsHolder";

    public static readonly Vector3 StartingPosition = new(-6.5f, 2.87f, -10f);
    public static readonly Vector3 CarRotation = new(0, 180, 0);
    /// <summary>Where the closing zoom looks, from the detective's world position.</summary>
    public static readonly Vector3 ZoomOffset = new(-2f, -1.5f, 0f);

    public Standard_parameters standard_parameters;
    public Dedektif3D? dedektif;
    public Car3D[] carList = [];
    public float timeBetweenQuestionsDefault = 5f;
    public Vector3 cameraDefaultPosition = new(-6.2f, 2.87f, -10f);

    private Node? carsHolder;

    public Standard_challenge(Quiz quiz, PlayerQuiz playerQuiz) : base(quiz, playerQuiz, QuizType.STANDARD, true)
    {
        SetStartingPosition(StartingPosition, Vector3.Zero, true, 0.75f);
        standard_parameters = RecordOr(QuizEngineHooks.parameters.standard, "standard");
        BuildScene(quiz.questionCount);
        quizRect.EnableScoreGoal(standard_parameters.success_condition);
        SetCameraConfiguration(cameraDefaultPosition, Vector3.Zero, Vector3.Zero);
    }

    private void BuildScene(int questionCount)
    {
        var area = AnimArea.getAnimArea();
        if (area == null)
        {
            Log.Warning("no challenge scene is open; the standard quiz plays without its street");
            return;
        }
        Background.BackgroundInitialize(BackgroundType.STANDARD_3D, Vector3.Zero, 1);
        dedektif = AnimArea.CreateDetective3D(Vector3.Zero, Vector3.One);
        BuildCars(area, questionCount);
    }

    /// <summary>One car per question, one unit apart along x; the last one is the thief's.</summary>
    private void BuildCars(AnimArea area, int questionCount)
    {
        if (carsHolder != null) Node.Destroy(carsHolder);
        carsHolder = area.AddChild(new Node(CarsHolderName) { localPosition = Vector3.Zero, localScale = Vector3.One });
        var n = Math.Max(0, questionCount);
        var cars = new Car3D[n];
        for (var i = 0; i < n - 1; i++) cars[i] = AnimArea.CreateCar3D(carsHolder, new Vector3(i, 0, 0), CarRotation, Vector3.One);
        if (n > 0) cars[n - 1] = AnimArea.CreateCarThief3D(carsHolder, new Vector3(n - 1, 0, 0), Vector3.One);
        foreach (var car in cars) car.Initialize();
        carList = cars;
    }

    protected override int getComboLimit() => standard_parameters.combo_limit;

    // The start is laid out for a wide window like every later mark; unmoved, a tall window would open on the empty
    // street far from the cars and glide across it during the first question.
    protected override bool isCameraDiffInEffectAtStart() => true;

    public override void AfterQuestionsLoaded()
    {
        // The row was laid out for the quiz's question count; the thief's car must stand at the last question actually served.
        if (carsHolder == null || carList.Length == questions.Count) return;
        var area = AnimArea.getAnimArea();
        if (area != null) BuildCars(area, questions.Count);
    }

    public override void StartQuiz()
    {
        base.StartQuiz();
        dedektif?.ObjectTriggerAnim("phone_out", 0, PhoneOutTime);
    }

    protected override void CorrectAnswer(int answer)
    {
        timeBetweenQuestions = timeBetweenQuestionsDefault;
        base.CorrectAnswer(answer);
        ExamineCar(true);
    }

    protected override void WrongAnswerNoJoker(int answer)
    {
        timeBetweenQuestions = timeBetweenQuestionsDefault;
        base.WrongAnswerNoJoker(answer);
        ExamineCar(false);
    }

    /// <summary>The current car shows the verdict and the detective looks at it, then walks to the next car unless it was the last.</summary>
    private void ExamineCar(bool correct)
    {
        var q = playerQuiz.pCurrentQuestion;
        if (q >= 0 && q < carList.Length)
        {
            var car = carList[q];
            car.SetPrint(correct ? car.correctPrint : car.wrongPrint);
        }

        var detective = dedektif;
        if (detective == null) return;
        if (q >= questions.Count - 1)
        {
            detective.ObjectPlayAnim("Magnifier", 0, LastMagnifierTime);
            return;
        }
        detective.ObjectPlayAnim("Magnifier", 0, MagnifierTime, () =>
            detective.UpdateDedektifLocationStandard("run_standard", WalkTime, detective.localPosition + Vector3.UnitX, Ease.Linear));
    }

    protected override void CheckSuccess()
    {
        if (success || playerQuiz.pScore < standard_parameters.success_condition) return;
        ReachScoreGoalLater();
    }

    protected override void PauseAnims() { }

    protected override void ResumeAnims() { }

    public override void NextQuestion()
    {
        base.NextQuestion();
        var q = playerQuiz.pCurrentQuestion;
        if (!isQuizFinished && !quizEndStarted && q < questions.Count - 1)
            SetCameraConfiguration(cameraDefaultPosition + new Vector3(q, 0, 0), Vector3.Zero, Vector3.Zero);
    }

    /// <summary>The detective dances (won) or slumps (lost), then the common end follows.</summary>
    public override void EndQuiz()
    {
        if (!BeginKindEnding()) return;
        DetectiveEnding(dedektif, ZoomOffset, slump: EndingTime, dance: EndingTime);
    }
}
