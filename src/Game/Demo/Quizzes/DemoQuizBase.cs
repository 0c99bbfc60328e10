/*
 * Runs a quiz from opening to report as a chain of overridable steps. The constructor registers
 * the quiz in DemoUtility.quizBase and resets the scene; StartClicked then leads to StartQuiz,
 * directly or by way of the control-destiny screen. AnswerQuestion branches into a correct or a
 * wrong step, which starts a pause that Update counts down before NextQuestion. After the last
 * question ExitQuiz reports the result and opens the result screen, which receives AfterEndQuiz as
 * its callback. The steps share the current question, the shuffled option ids, the combo and the
 * score.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using QuizClient.Game.Core;
using QuizClient.Game.Core.Sound;
using QuizClient.Game.Scene;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Logging;
using QuizClient.Game.Demo.Screens;
using QuizClient.Game.Demo.Wire;
using QuizClient.Game.Demo.Wire.Records;

namespace QuizClient.Game.Demo.Quizzes;

/// <summary>
/// The demo's quiz: the question flow, answers, combo, score, jokers, the success test, the end and its report.
/// Kinds override the steps they stage differently.
/// </summary>
public abstract class DemoQuizBase
{
    public const string GoalMessage = "You collected the target points!";

    public bool isJokerActive = true;
    public bool isQuizTimeStopped;
    public bool isQuizStarted;
    public bool isFinished;
    public bool isFinishedStarted;
    public bool showCorrect = true;
    public bool isSuccess;
    public string successText = "";
    public string failText = "";
    public float timeBetweenQuestions;
    public float timeBetweenQuestionsCommon = 3f;
    public bool readyForNextQuestion;
    public bool isAnimatingQuestionPart;
    public int currentCombo;
    public bool isGoalPopupEnable = true;
    /// <summary>
    /// True while a question is open for an answer. A settled answer clears it, NextQuestion sets
    /// it again, and both time checks need it to be true.
    /// </summary>
    public bool isAnimatingNewQuestion = true;
    /// <summary>
    /// Position of the wrong option that led to a second-chance offer, or -1 before there was one.
    /// </summary>
    public int lastAnswer = -1;
    public int score;
    public int correntCount;
    public int wrongCount;
    public int currentQuestion;
    public List<DemoQuestion> questions;
    public DemoQuizRect? quizRect;
    public DemoHeader? header;
    public DemoJokerManager jokerManager;
    public DemoControlDestinyController controlDestinyController = new();
    public float questionScoreCriticalHitMultiplier = 1f;
    public Vector3 cameraTargetPosition;
    public Vector3 cameraTargetRotation;
    /// <summary>
    /// Maps a button's position to an index in the question's answers. These ids count from 0 while
    /// the question's answer counts from 1, hence the + 1 in the comparisons.
    /// </summary>
    public List<int> randomizedIds = new();

    /// <summary>The draws of the quiz (options, zombies, sacks); tests seed it.</summary>
    public static Func<Random> RandomSource = () => Random.Shared;
    protected readonly Random random = RandomSource();

    protected DemoQuizBase(List<DemoQuestion> questions)
    {
        this.questions = questions;
        DemoQuizBaseLocal();
        jokerManager = new DemoJokerManager(this);
    }

    protected DemoQuizBase(DemoQuestion question) : this(new List<DemoQuestion> { question }) { }

    /// <summary>
    /// Runs before the body of a kind's constructor, so whatever it calls sees the base defaults,
    /// without the kind's parameters and without a jokerManager.
    /// </summary>
    private void DemoQuizBaseLocal()
    {
        currentQuestion = 0;
        var gui = DemoUtility.demoGUIManager;
        quizRect = gui?.guiRects.demoQuizRect;
        header = gui?.header;
        DemoUtility.quizBase = this;
        AnimArea.ClearAnimArea();
        AnimArea.getAnimArea()?.Initialize();
        quizRect?.QuizReady();
        SetCameraDefaultCommon();
        AudioManager.GetSingleton()?.StopMusicClip();
    }

    /// <summary>A kind's parameter record from the entering reply's text; an unreadable text leaves the record's defaults.</summary>
    protected static T ReadParameters<T>(string? text, JsonTypeInfo<T> info) where T : new()
    {
        if (string.IsNullOrWhiteSpace(text)) return new T();
        try
        {
            // The JSON text "null" is valid but yields no object, so it also ends in the defaults.
            return JsonSerializer.Deserialize(text, info) ?? new T();
        }
        catch (JsonException e)
        {
            Log.Warning("Demo quiz parameters not read: " + e.Message);
            return new T();
        }
    }

    protected static DemoQuiz? quizRecord => DemoUtility.quizManager?.quiz;

    // ---- the slots, in order ----

    public virtual void QuizReady()
    {
        header?.SetQuizStartGUI();
        if (header != null)
        {
            header.comboLimit = getComboLimit();
            header.SetCombo(0);
        }
    }

    public virtual bool isControlDestinyActive() => false;

    public virtual void StartQuiz()
    {
        isQuizStarted = true;
        quizRect?.OpenQuiz();
        if (isAutoStartQuiz()) LoadQuestion();
        header?.SetQuizGUI();
    }

    /// <summary>
    /// A kind that returns false has to call LoadQuestion itself for the first question.
    /// </summary>
    public virtual bool isAutoStartQuiz() => true;

    public virtual void LoadQuestion()
    {
        var question = getCurrentQuestion();
        // The new order must exist before the area is filled, because each button finds its text
        // through it. A question without answers gives an empty list, and the area then closes its
        // options.
        randomizedIds = MixOptions(question.answers?.Count ?? 0, random);
        quizRect?.demoQuizAreaGUI.LoadQuestion(getQuestionNumberStr(), question, randomizedIds);
        jokerManager.LoadQuestion();
        controlDestinyController.SetBasePointGUI(question.id);
    }

    public virtual string getQuestionNumberStr() => (currentQuestion + 1) + " / " + questions.Count;

    /// <summary>
    /// The response is a button position, not an answer id; a position outside the list counts as
    /// wrong.
    /// </summary>
    public virtual void AnswerQuestion(int response)
    {
        if (isCorrectlyAnswered(response)) CorrectAnswer(response);
        else WrongAnswer(response);
    }

    public virtual void CorrectAnswer(int response)
    {
        quizRect?.demoQuizAreaGUI.AnswerQuestion(true, response, -1, showCorrect);
        // An answer given by the joker still raises correntCount below, but earns no combo and no
        // score.
        if (jokerManager.giveAnswerUsed == 0)
        {
            // The combo rises before the score is worked out, since the score is multiplied by it
            // and would otherwise be 0 on the first right answer. With 10 base points and a limit
            // of 3, right answers in a row earn 10, 20, 30 and 30.
            currentCombo = Math.Min(currentCombo + 1, getComboLimit());
            if (quizRect != null) quizRect.criticalBuffController.comboCount++;
            header?.SetCombo(currentCombo);
            score += getCurrentQuestionScore();
            SetScoreGUI(score);
        }
        correntCount++;
        // Has to follow the score and count updates, which a kind's test may read, and come before
        // ShowGoalPopup, which depends on isSuccess.
        SetCheckSuccess();
        ShowGoalPopup();
        quizRect?.criticalBuffController.StartControl();
        jokerManager.CorrectAnswer();
        isAnimatingNewQuestion = false;
        SetReadyForNextQuestionTime();
        SetReadyForNextQuestionActive();
    }

    public virtual void WrongAnswer(int response)
    {
        if (jokerManager.isJokerSecondChanceActive()) WrongAnswerYesJoker(response);
        else WrongAnswerNoJoker(response);
    }

    /// <summary>
    /// Keeps the question open: this step doesn't touch the combo or wrongCount and starts no
    /// pause, so the same question can be answered again.
    /// </summary>
    public virtual void WrongAnswerYesJoker(int response)
    {
        lastAnswer = response;
        jokerManager.WrongAnswerYesJoker();
        quizRect?.demoQuizAreaGUI.WrongAnswerYesJoker(response);
    }

    public virtual void WrongAnswerNoJoker(int response)
    {
        // This is -1 when no option matches the answer; the area checks the position and then
        // highlights nothing.
        var correct = getCorrectAnswer();
        quizRect?.demoQuizAreaGUI.AnswerQuestion(false, correct, response, showCorrect);
        currentCombo = 0;
        header?.SetCombo(0);
        if (quizRect != null) quizRect.criticalBuffController.comboCount = 0;
        wrongCount++;
        jokerManager.WrongAnswerNoJoker();
        isAnimatingNewQuestion = false;
        SetReadyForNextQuestionTime();
        SetReadyForNextQuestionActive();
    }

    public virtual int getCurrentQuestionScore() => getCurrentQuestionBaseScore() * currentCombo;
    public virtual void SetReadyForNextQuestionActive() => readyForNextQuestion = true;
    public virtual void SetReadyForNextQuestionTime() => timeBetweenQuestions = timeBetweenQuestionsCommon;

    public virtual void Update()
    {
        if (readyForNextQuestion)
        {
            timeBetweenQuestions -= Time.deltaTime;
            // From the usual 3 seconds, the card starts to fade after 1.5 and the next question
            // comes after 2. The else keeps the two steps in separate frames, so even one long
            // frame that uses up the whole pause starts the fade before moving on.
            if (!isAnimatingQuestionPart && timeBetweenQuestions <= 1.5f)
            {
                isAnimatingQuestionPart = true;
                quizRect?.demoQuizAreaGUI.QuestionDisappear();
            }
            else if (isAnimatingQuestionPart && timeBetweenQuestions <= 1f)
            {
                readyForNextQuestion = false;
                isAnimatingQuestionPart = false;
                NextQuestion();
            }
        }
        if (FollowCameraIf()) GlideCamera();
    }

    public virtual bool FollowCameraIf() => isQuizStarted && !isFinished;

    public virtual void NextQuestion()
    {
        // After the last question this stands one past the end; getCurrentQuestion clamps it, so
        // later reads still get the last question.
        currentQuestion++;
        if (currentQuestion >= questions.Count)
        {
            ExitQuiz();
            return;
        }
        LoadQuestion();
        isAnimatingNewQuestion = true;
    }

    public abstract void SetEndQuizSuccessText();
    public abstract void SetEndQuizFailText();
    public abstract void CheckSuccess();

    public virtual void ExitQuiz()
    {
        // A kind may end the quiz while the pause after an answer is still running; the pause then
        // leads here a second time, and this stops a second report and result screen.
        if (isFinished) return;
        SetQuizEndStarted();
        isFinished = true;
        quizRect?.ExitQuiz();
        // The success test comes before the report and the choice of screen, because both use
        // isSuccess. Both texts are set whatever the result, and only the matching one is shown.
        SetCheckSuccess();
        SetEndQuizSuccessText();
        SetEndQuizFailText();
        ExitQuizNetwork();
        if (header != null) header.comboTxt.SetActive(false);
        if (isSuccess) quizRect?.OpenSuccess(0, successText, AfterEndQuiz);
        else quizRect?.OpenFail(0, failText, AfterEndQuiz);
        AudioManager.GetSingleton()?.PlayMusicClip();
    }

    public virtual void ExitQuizNetwork()
    {
        var quizId = quizRecord?.quizId;
        // Without a quiz record or id nothing is sent.
        if (quizId != null) DemoNetworkMethods.GetSingleton().ExitQuiz(quizId, isSuccess);
    }

    /// <summary>
    /// Teardown waits until the result screen calls back. An override should call this base step,
    /// or DemoUtility.quizBase keeps pointing to the finished quiz.
    /// </summary>
    public virtual void AfterEndQuiz()
    {
        quizRect?.Close();
        AnimArea.ClearAnimArea();
        AnimArea.getAnimArea()?.SetActive(false);
        SetCameraDefaultCommon();
        DemoUtility.quizBase = null;
    }

    public virtual bool isTimeChallenge() => false;

    public bool isTimeRunning() => isQuizStarted && !isFinishedStarted && !isFinished && isAnimatingNewQuestion && !isQuizTimeStopped;

    /// <summary>
    /// Differs from isTimeRunning in one case: when the time is stopped during an active critical
    /// hit, this one still returns true.
    /// </summary>
    public bool isTimeRunningCH()
    {
        if (!isQuizStarted || isFinishedStarted || isFinished || !isAnimatingNewQuestion) return false;
        return !isQuizTimeStopped || isCriticalHitActive();
    }

    public abstract int getComboLimit();
    public int getQuestionScore() => 5;
    public bool isGoalPopupEnabled() => isGoalPopupEnable;
    public virtual string getGoalPopupMessage() => GoalMessage;
    public virtual void PauseAnims() { }
    public virtual void ResumeAnims() { }

    // ---- the rest ----

    public void StartClicked()
    {
        // Without a GUI manager the chips can't be handed out, so even a destiny quiz falls
        // through and starts at once. Otherwise StartQuiz is passed on as a callback and runs when
        // the destiny screen calls it.
        if (isControlDestinyActive() && DemoUtility.demoGUIManager is { } gui)
        {
            gui.guiRects.controlDestinyRect.Initialize(questions, StartQuiz);
            return;
        }
        controlDestinyController = new DemoControlDestinyController();
        StartQuiz();
    }

    /// <summary>
    /// The list must hold at least one question; the clamp gives index 0 for an empty list, and the
    /// lookup then throws.
    /// </summary>
    public DemoQuestion getCurrentQuestion() => questions[Math.Clamp(currentQuestion, 0, Math.Max(0, questions.Count - 1))];

    /// <summary>
    /// With ids 2, 0, 3, 1 and answer 1, position 1 is right, because it holds id 0 and 0 + 1
    /// equals 1.
    /// </summary>
    public bool isCorrectlyAnswered(int response) =>
        response >= 0 && response < randomizedIds.Count && randomizedIds[response] + 1 == getCurrentQuestion().answer;

    public int getCorrectAnswer() => randomizedIds.FindIndex(id => id + 1 == getCurrentQuestion().answer);

    /// <summary>
    /// The cast drops the fraction before the combo multiplies: 5 points at 1.5 give 7, which a
    /// combo of 2 makes 14, not 15.
    /// </summary>
    public int getCurrentQuestionBaseScore() =>
        (int)(controlDestinyController.getBasePointForQuestion(getCurrentQuestion().id) * questionScoreCriticalHitMultiplier);

    /// <summary>The options in order, then ten swaps of two positions drawn at random.</summary>
    public static List<int> MixOptions(int count, Random random)
    {
        var ids = Enumerable.Range(0, count).ToList();
        // With no options there is nothing to swap, and the lookups below would fail on the empty
        // list.
        if (count == 0) return ids;
        for (var i = 0; i < 10; i++)
        {
            // Both draws may hit the same position, which swaps nothing; the list keeps each id
            // exactly once either way.
            var a = random.Next(count);
            var b = random.Next(count);
            (ids[a], ids[b]) = (ids[b], ids[a]);
        }
        return ids;
    }

    /// <summary>
    /// Places the camera at once. Kinds lay their camera out for a scene standing at x = -7.2 (a wide window's fit);
    /// on a window of another shape the scene stands elsewhere, and the camera goes with it as in the main game.
    /// </summary>
    public void SetStartingPosition(Vector3 position, Vector3 rotation, bool isOrtographic, float orthographicSize)
    {
        position.X += getCameraXDiff();
        laidOutX = AnimArea.getAnimArea()?.position.X;
        AnimArea.getAnimArea()?.cameraController?.SetStartingPosition(position, rotation, isOrtographic, orthographicSize);
    }

    /// <summary>Where the camera glides; once the end has begun a kind gives places of the scene as they stand.</summary>
    public void SetCameraConfiguration(Vector3 position, Vector3 rotation, Vector3 target)
    {
        // Before the end, positions are meant for the layout at SceneLayoutX and need the shift;
        // afterwards they are already real places and would be moved twice.
        if (!isFinishedStarted) position.X += getCameraXDiff();
        laidOutX = AnimArea.getAnimArea()?.position.X;
        cameraTargetPosition = position;
        cameraTargetRotation = rotation;
    }

    public const float SceneLayoutX = -7.2f;

    // Where the scene stood when the camera was last laid out against it: a refit since then moves the target along.
    private float? laidOutX;

    /// <summary>
    /// A scene standing at -5.2 gives 2, so a camera laid out at 2.48 goes to 4.48. Without a scene
    /// the shift is 0.
    /// </summary>
    protected static float getCameraXDiff() => AnimArea.getAnimArea() is { } area ? area.position.X - SceneLayoutX : 0;

    /// <summary>The camera's step toward its target, by the frame's share of the way left.</summary>
    protected void GlideCamera()
    {
        var area = AnimArea.getAnimArea();
        if (area?.cameraController is not { } camera) return;
        var target = cameraTargetPosition;
        // If the scene has moved from -7.2 to -6.2 since the layout, the target moves by 1 as
        // well. Only the local copy changes, so the shift doesn't build up from frame to frame.
        if (laidOutX is { } x) target.X += area.position.X - x;
        camera.TransitionBetweenDimensions(camera, target, cameraTargetRotation, Time.deltaTime);
    }

    public void SetCameraDefaultCommon()
    {
        var home = new Vector3(2.48f, 1.45f, -8.5f);
        SetStartingPosition(home, Vector3.Zero, true, 1);
        // The target is replaced too, or the next glide would pull the camera toward the earlier
        // one.
        SetCameraConfiguration(home, Vector3.Zero, Vector3.Zero);
    }

    /// <summary>
    /// Stops both time checks without setting isFinished, so a kind can call it early to stage an
    /// ending before ExitQuiz.
    /// </summary>
    public void SetQuizEndStarted()
    {
        isFinishedStarted = true;
        quizRect?.blockingGO.SetActive(true);
    }

    public void SetCheckSuccess()
    {
        var was = isSuccess;
        CheckSuccess();
        // The header is told only when the result turns from false to true, not on each later
        // check.
        if (!was && isSuccess) header?.demoHeaderScoreGUI.SetSuccess();
    }

    public void ShowGoalPopup()
    {
        if (!isSuccess || !isGoalPopupEnabled()) return;
        quizRect?.demoQuizGoalPopup.Initialize(getGoalPopupMessage());
        // Switched off after the first showing, so later right answers don't bring the popup back.
        isGoalPopupEnable = false;
    }

    public void SetScoreGUI(int value) => header?.demoHeaderScoreGUI.SetScore(value);

    public bool isCriticalHitActive() => quizRect?.criticalBuffController.isActive == true;
}
