/*
 * Drives a running quiz from construction through questions and answers to the exit report,
 * leaving goals, combo limits and animations to the concrete kinds. The constructors reset the
 * shared screen and stage and register the object as the current quiz. AnswerQuestion sends each
 * answer to the correct, wrong or pass path; these record and report it, then set
 * readyForNextQuestion, and Update counts down the gap and calls NextQuestion. When the questions
 * run out, EndQuiz leads to FinishQuiz, which does its closing work once. The pause, finished and
 * end-started flags guard these steps, so overrides must keep them consistent.
 */
using QuizClient.Game.Core.Calls;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.End;
using QuizClient.Game.QuizEngine.Factory;
using QuizClient.Game.QuizEngine.Jokers;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.QuizEngine.Scoring;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Hosting;
using QuizClient.Game.Records;

namespace QuizClient.Game.QuizEngine.Session;

/// <summary>
/// The running quiz: question flow, answers, scores and the reports to the service. One object of a
/// concrete kind is the running quiz (<see cref="Utility.quizBase"/>); the in-quiz screen calls
/// <see cref="Update"/> each frame and runs its delayed steps.
/// </summary>
public abstract partial class QuizBase
{
    public const int MaxJokerPointInQuiz = 60;
    public const float DefaultTimeBetweenQuestions = 3f;
    /// <summary>
    /// This and NextQuestionAt are seconds left in the gap, not seconds passed: with a 3 s gap the
    /// question disappears 1.5 s after the answer and the next one is due after 2 s.
    /// </summary>
    public const float DisappearAt = 1.5f;
    public const float NextQuestionAt = 1f;
    public const int InfiniteQuestionCount = 40;

    public List<Question> questions = new();
    public Quiz quiz = new();
    public PlayerQuiz playerQuiz = new();
    public QuizType quizType;
    public IQuizScreen quizRect = null!;
    public IQuizStage stage = null!;
    public int maxCombo;
    public int comboLimit;
    public float elapsedTime;
    public int quizJokerPoint;
    public JokerManager? jokerManager;
    public bool success;
    /// <summary>
    /// One slot per question, null until it is answered or passed. OpenEndGameInfo later drops the
    /// nulls, after which an index no longer has to match its question.
    /// </summary>
    public QResult?[] qResults = [];
    /// <summary>
    /// Wallet at the start of the quiz, after the cap; the exit report sends this minus the current
    /// wallet.
    /// </summary>
    public int initialJokerPoint;
    /// <summary>
    /// Wallet at the last answer report, so that each report carries only the joker points spent
    /// since then.
    /// </summary>
    public int questionJokerPoint;
    public bool readyForNextQuestion;
    public float timeBetweenQuestionsFixed;
    public float timeBetweenQuestions;
    /// <summary>
    /// Seconds the placed bets have taken off a timed kind's countdown; SetBetConfirm gives them
    /// back before it applies a changed set.
    /// </summary>
    public int questionScoreBetTimeDecrease;
    public float questionScoreBetMultiplier;
    public float questionScoreCriticalHitMultiplier;
    public bool isQuizTimeStopped;
    public bool isQuizStarted;
    public bool isQuizPaused;
    public bool isQuizFinished;
    public bool isAnimatingQuestionPart;
    /// <summary>
    /// True lets the clock run and false holds it, the reverse of what the name suggests.
    /// </summary>
    public bool isAnimatingNewQuestion;
    public float timeWhenLastQuestionAnswered;
    public float timeElapsedOnThisQuestion;
    public bool autoAppear;
    public bool jokerActive;
    public int originalJokerPoint;
    /// <summary>
    /// The part of the wallet above the cap, set aside for the length of the quiz.
    /// </summary>
    public int jokerDifference;
    /// <summary>
    /// The wrong option chosen before a second chance, or 0. It becomes the tens digit of the
    /// answer code: option 2, then option 3, gives 23.
    /// </summary>
    public int lastAnswer;
    public int failType;
    public int successType;
    public bool alertEnabled;
    public int bonus;
    public ControlDestinyController? controlDestinyController;
    public Dictionary<BetType, BetData> bets = new();
    public bool endCameraZoom;
    public Vector3 cameraTargetPosition;
    public Vector3 cameraTargetRotation;
    public Vector3 cameraZoomTarget;
    public Vector3 initialCameraPosition;
    public bool cameraConfigurationInitialized;
    public bool quizEndStarted;
    public float adjustedCameraX;
    /// <summary>
    /// Index is the button's position, value the zero-based option it carries; labels and images
    /// follow the same order.
    /// </summary>
    public List<int> randomizedIds = [0, 1, 2, 3];
    public string[] randomizedLabels = ["-", "-", "-", "-"];
    public ITexture?[] randomizedImages = new ITexture?[4];
    public int fillQ;
    public EndGameInfo? endGameInfo;
    public string? questionScoreTmp;
    public string? questionScoreStaticTmp;

    /// <summary>For map, daily, party and duel quizzes.</summary>
    protected QuizBase(Quiz quiz, PlayerQuiz playerQuiz, QuizType quizType, bool autoAppear)
    {
        // Must come first: SetEndType below replaces the -1 set here, and the screen and stage
        // exist only after InitCommon.
        SetFieldDefaults();
        InitCommon();
        Installed.Engine.FindPlayerQuiz(quiz.quizId)?.ResetStartRect();
        stage.SetCanvasPlaneDistance(1);

        this.autoAppear = autoAppear;
        quizRect.ShowJokerPanel(true);
        jokerActive = true;

        var points = playerJokerPoint;
        if (points > MaxJokerPointInQuiz)
        {
            // A wallet of 85 leaves 25 here and 60 to play with. The setter writes to the player's
            // own record, so the capped amount is what other readers of the wallet see during the
            // quiz.
            jokerDifference = points - MaxJokerPointInQuiz;
            playerJokerPoint = MaxJokerPointInQuiz;
        }
        else
        {
            jokerDifference = 0;
        }

        this.quiz = quiz;
        this.playerQuiz = playerQuiz;
        this.quizType = quizType;
        // getQuestionScore reads playerQuiz.resetCount, so playerQuiz must be assigned before it.
        // It is a virtual call from a constructor: an override runs before its own class's
        // constructor body.
        questionScore = getQuestionScore();
        questionScoreStatic = questionScore;

        // Taken after the cap, so all three baselines match the wallet the quiz is played with and
        // the set-aside part never counts as spent.
        questionJokerPoint = originalJokerPoint = initialJokerPoint = playerJokerPoint;
        quizRect.SetJokerPoint(playerJokerPoint);
        quizRect.OpenStartPanel();
        quizRect.ShowHeaderTimer(false);
        quizRect.HideHeaderComboGoal();
        stage.SetRemainingPauseTime(60);
        SetEndType(EndTypes.DefaultFailure);
    }

    /// <summary>For the one-question quarantine and wall quizzes.</summary>
    protected QuizBase()
    {
        // Leaves jokerActive false, so a wrong answer gets no second chance unless the kind turns
        // jokers on.
        SetFieldDefaults();
        InitCommon();
        quizRect.ShowHeaderTimer(true);
        playerQuiz = new PlayerQuiz();
    }

    /// <summary>The player's joker wallet; 0 without a player.</summary>
    public static int playerJokerPoint
    {
        get => GameData.player?.joker_point ?? 0;
        set
        {
            if (GameData.player != null) GameData.player.joker_point = value;
        }
    }

    protected static ParametersParsed parameters => QuizEngineHooks.parameters;

    protected static int trainingId => Utility.sessionTrainingInfo?.id ?? 0;

    /// <summary>
    /// Null before the first and past the last question. NextQuestion moves the index past the end
    /// before ending the quiz, so callers must expect null.
    /// </summary>
    public Question? currentQuestion =>
        playerQuiz.pCurrentQuestion >= 0 && playerQuiz.pCurrentQuestion < questions.Count ? questions[playerQuiz.pCurrentQuestion] : null;

    public int questionScore
    {
        // The score is held as text made by ValueMask; use the property and never write the
        // backing field directly.
        get => ValueMask.getEncryptionInt(questionScoreTmp);
        set => questionScoreTmp = ValueMask.setEncryption(value);
    }

    public int questionScoreStatic
    {
        get => ValueMask.getEncryptionInt(questionScoreStaticTmp);
        set => questionScoreStaticTmp = ValueMask.setEncryption(value);
    }

    private void SetFieldDefaults()
    {
        timeBetweenQuestionsFixed = timeBetweenQuestions = DefaultTimeBetweenQuestions;
        // Both multipliers are factors in a product, so 1 is neutral; the default 0 would wipe out
        // the points.
        questionScoreBetMultiplier = 1;
        questionScoreCriticalHitMultiplier = 1;
        isAnimatingNewQuestion = true;
        failType = -1;
        successType = -1;
        adjustedCameraX = -7.2f;
    }

    private void InitCommon()
    {
        bonus = 0;
        stage = QuizEngineHooks.stage;
        stage.CloseNotificationPanel();
        stage.StopMusic();
        stage.ClearAnimArea();
        // Registers the object while it is still being built; from here on static helpers such as
        // AnimateNewQuestionTrue act on this quiz and no longer on the previous one.
        Utility.quizBase = this;
        quizRect = QuizEngineHooks.screen;
        quizRect.goalActive = false;
        quizEndStarted = false;
        quizRect.SetHeaderScoreText("0");
        ResetCamera();
        alertEnabled = true;
        quizRect.SetHiddenOptionFalse();
        bets = new Dictionary<BetType, BetData>();
        quizRect.CloseJumpReorder();
        quizRect.ResetBarsAndPopups();
        // The delayed call needs a host to run it. Without one the combo limit is first set in
        // SetQuestion_StartQuiz.
        if (Host.Current != null || quizRect.node.Host != null) quizRect.node.Invoke(AfterQuizBaseLoaded, 0.01f);
    }

    // ---- virtual operations, in slot order ----------------------------------------------------------

    protected abstract int getComboLimit();

    public virtual void AfterQuestionsLoaded() { }

    public virtual void StartQuiz()
    {
        quizRect.CloseStartPanel();
        ResumeAnims();
        LoadQuestion();
    }

    public virtual void PauseLevel(Action? afterAction)
    {
        isQuizPaused = true;
        // A given action takes the place of the stage's pause screen; the flag and the stopped
        // animations apply either way.
        if (afterAction != null) afterAction();
        else stage.EnterPause();
        PauseAnims();
    }

    /// <summary>
    /// PauseLevelAfter asks this before ResumeLevel, which clears the flag it reads.
    /// </summary>
    protected virtual bool ContinueLevelAfterPauseNextQuestion() => isQuizPaused;

    public virtual void ResumeLevel()
    {
        isQuizPaused = false;
        ResumeAnims();
    }

    public virtual void Update()
    {
        var dt = Time.deltaTime;
        // isQuizTimeStopped is not tested here, so elapsedTime keeps growing while the quiz time
        // is stopped.
        if (isQuizStarted && !isQuizPaused && !isQuizFinished && isAnimatingNewQuestion) elapsedTime += dt;

        if (endCameraZoom) stage.CameraZoomIntoTransform(cameraTargetPosition - initialCameraPosition, cameraZoomTarget);
        else if (FollowCameraIf()) stage.CameraTransition(cameraTargetPosition, cameraTargetRotation, dt);

        if (readyForNextQuestion)
        {
            timeBetweenQuestions -= dt;
            // The two steps never share a frame: if a long frame jumps from 1.6 to 0.9, the
            // question disappears now and the next one loads on the following frame.
            if (timeBetweenQuestions <= DisappearAt && !isAnimatingQuestionPart)
            {
                quizRect.QuestionDisappearAnimEvent();
                isAnimatingQuestionPart = true;
            }
            else if (timeBetweenQuestions <= NextQuestionAt)
            {
                // The flag and timer are reset before NextQuestion because it may return early or
                // end the quiz; otherwise the gap would fire again on the next frame.
                readyForNextQuestion = false;
                timeBetweenQuestions = timeBetweenQuestionsFixed;
                NextQuestion();
                isAnimatingQuestionPart = false;
            }
        }

        quizRect.UpdateJokerBarUpdate();
    }

    protected virtual bool FollowCameraIf() => isTimeRunningCH();

    protected virtual void SetCameraZoomTarget(Vector3 target) => cameraZoomTarget = target;

    public virtual void AnswerQuestion(int answer)
    {
        jokerManager?.DisableInteractableJoker();
        if (isQuizFinished) return;
        var question = currentQuestion;
        if (question == null) return;
        // Passing is tested first because it is a code of its own, not an option number; any other
        // value that is not the correct option counts as wrong.
        if (answer == AnswerCodes.Passed) PassQuestion();
        else if (answer == question.answer) CorrectAnswer(answer);
        else WrongAnswer(answer);
    }

    protected virtual float getElapsedTime() => elapsedTime - timeWhenLastQuestionAnswered;

    /// <summary>
    /// The order matters. The bonus and the raised combo feed the points, the points feed
    /// FillQResult and CheckSuccess, and the report sends the resulting score, combo and success.
    /// With base score 100, no bonus or multiplier and a combo rising from 2 to 3 under a limit of
    /// 5, the answer earns 300.
    /// </summary>
    protected virtual void CorrectAnswer(int answer)
    {
        MarkAnswerTime();
        CalculateBonusPoints();
        quizRect.SetInteractableOptionButtons(false);
        IncreaseCombo();
        playerQuiz.pCorrectCount++;
        AddCorrectAnswerPoints();
        var code = answer + 10 * lastAnswer;
        FillQResult(code);
        CheckSuccess();
        quizRect.criticalBuffController?.StartControl();
        AnswerQuestionNetwork(code, true);
        SetReadyForNextQuestion();
    }

    protected virtual void SetReadyForNextQuestion() => readyForNextQuestion = true;

    protected virtual void CalculateBonusPoints() => bonus = 0;

    protected abstract void CheckSuccess();

    protected abstract void PauseAnims();

    protected abstract void ResumeAnims();

    protected virtual void WrongAnswer(int answer)
    {
        MarkAnswerTime();
        var jokers = jokerManager;
        if (jokers != null && CanOfferSecondChance(jokers))
        {
            // With a second chance nothing is recorded or reported yet, and the combo stands. The
            // question is settled by another answer or by a click on the question, which
            // JokerSkipButton treats as declining.
            lastAnswer = answer;
            jokers.secondChance.lastAnswer = answer;
            jokers.eliminate.removeWrongOption(answer);
            quizRect.QuestionPassAnimEvent();
            quizRect.SetQuestionGroupClick(JokerSkipButton);
            jokers.SecondChanceUse();
        }
        else
        {
            WrongAnswerNoJoker(answer);
        }
        quizRect.SetInteractableOptionButtons(false);
    }

    protected virtual void WrongAnswerNoJoker(int answer)
    {
        // Reset before the report, so the service receives a combo of 0 for this answer.
        ResetCombo();
        var code = answer + 10 * lastAnswer;
        FillQResult(code);
        playerQuiz.pWrongCount++;
        ShowCorrectAnswerAnim();
        AnswerQuestionNetwork(code, false);
        SetReadyForNextQuestion();
    }

    protected virtual void ShowCorrectAnswerAnim()
    {
        if (Utility.sessionTrainingInfo?.isShowAnswer() != true) return;
        if (quizType is QuizType.TIME_PRESSURE or QuizType.QUARANTINE or QuizType.DUEL) return;
        quizRect.ShowCorrectAnswer(CorrectButton());
    }

    /// <summary>
    /// The combo and the correct and wrong counts stay as they are; a pass shows only in the result
    /// record and the report.
    /// </summary>
    public virtual void PassQuestion()
    {
        // A pass ends the question's time like any answer, so neither it nor the next question carries the other's seconds.
        MarkAnswerTime();
        quizRect.QuestionBreakAnimEvent();
        quizRect.SetQuestionGroupClick(null);
        quizRect.SetInteractableOptionButtons(false);
        var code = 10 * lastAnswer + AnswerCodes.Passed;
        FillQResult(code);
        quizRect.SetOptionTrigger(CorrectButton(), "ToCorrect");
        SetReadyForNextQuestion();
        AnswerQuestionNetwork(code, false);
    }

    protected virtual void JokerSkipButton()
    {
        quizRect.SetQuestionGroupClick(null);
        quizRect.SetInteractableOptionButtons(false);
        jokerManager?.DisableInteractableJoker();
        // The answer time is not marked again, so the report carries the time of the first wrong
        // choice.
        WrongAnswerNoJoker(AnswerCodes.SecondChanceDeclined);
    }

    protected virtual void AnswerQuestionNetwork(int answer, bool isCorrect)
    {
        var jokers = jokerManager;
        var points = playerJokerPoint;
        // Reads the current question and score, so it must run before the index moves on. Spent
        // points are baseline minus wallet: 60 against 52 reports 8, and the baseline then becomes
        // 52.
        Installed.Engine.Network().AnswerQuestion(trainingId, currentQuestion?.id ?? 0, answer, playerQuiz.quizId ?? "", 1,
            playerQuiz.pComboCount, isCorrect ? "true" : "false", jokers?.eliminateUsed ?? 0, jokers?.giveAnswerUsed ?? 0,
            jokers?.secondChanceUsed ?? 0, questionJokerPoint - points, playerQuiz.pScore, timeElapsedOnThisQuestion,
            isCorrect ? 1 : 0, success);
        questionJokerPoint = points;
    }

    public virtual void NextQuestion()
    {
        if (isQuizFinished || quizEndStarted) return;
        // The gap keeps counting behind an open pause screen. The index stays where it is, and
        // PauseLevelAfter calls this method again when the player continues.
        if (quizRect.isPauseOpen)
        {
            isQuizPaused = true;
            return;
        }

        playerQuiz.pCurrentQuestion++;
        if (playerQuiz.pCurrentQuestion >= questions.Count)
        {
            EndQuiz();
            return;
        }

        // Compares the questions left after this one with the jump buttons: with 10 questions at
        // index 7, two are left, so a third button is removed.
        if (quiz.isJumpReorder() && quiz.questionCount - 1 - playerQuiz.pCurrentQuestion < quizRect.jumpButtonsLeft)
            quizRect.DestroyFirstJumpButton();

        LoadQuestion();
        // The first question does not pass through here; it starts with the JokerManager newly
        // made in SetQuestion_StartQuiz.
        jokerManager?.ResetJokers();
    }

    public virtual void LoadQuestion()
    {
        if (isQuizFinished) return;
        var question = currentQuestion;
        if (question == null)
        {
            // Nothing left to show (an empty question list): the quiz ends instead of failing on a missing question.
            EndQuiz();
            return;
        }

        // Cleared for each question, or the previous one's wrong choice would stay in the tens
        // digit of the next answer code.
        lastAnswer = 0;
        LoadQuestionTextGUI();
        SetQuestionNumberGUI();
        RefreshTitleAndOptionsHandle(question);
        isQuizStarted = true;
        jokerManager?.InitJoker();
        SetBasePointForQuestion();
        LoadQuestionAppearAnimEvent();
    }

    protected virtual void LoadQuestionTextGUI()
    {
        var question = currentQuestion;
        if (question != null) quizRect.SetQuestionText(question.question ?? "", question.questionExtra ?? "");
    }

    protected virtual void SetQuestionNumberGUI()
    {
        var count = questions.Count;
        // From 40 questions on the total is hidden: the first question of 40 reads "1/∞", that of
        // 39 "1/39".
        var total = count >= InfiniteQuestionCount ? "∞" : count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        quizRect.SetQuestionNumberText((playerQuiz.pCurrentQuestion + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + total);
    }

    protected virtual void LoadQuestionAppearAnimEvent()
    {
        if (autoAppear) quizRect.QuestionAppearAnimEvent(true);
        else quizRect.QuestionAppearTrigger();
    }

    protected virtual void RefreshTitleAndOptionsButtons()
    {
        for (var k = 0; k < 4; k++) quizRect.InitializeOptionButton(k, randomizedIds[k], randomizedLabels[k], randomizedImages[k]);
    }

    protected virtual void OpenEndGameRect(ExitQuizData exitQuizData)
    {
        ResetCamera();
        // Parts missing from the reply become empty objects, and only answered questions are
        // passed on; newScore alone may still reach the stage as null.
        var data = new EndGameData(endGameInfo ?? new EndGameInfo(), qResults.OfType<QResult>().ToArray(),
            exitQuizData.quizRankingData ?? new QuizRankingData(), exitQuizData.newBadges ?? new(), exitQuizData.increasedTimeBonus);
        stage.EnterEndGameRect(data, exitQuizData.quizProgressData?.newScore);
    }

    /// <summary>
    /// Kinds with an ending of their own can override this, but must finish through FinishQuiz, or
    /// no exit report follows.
    /// </summary>
    public virtual void EndQuiz() => FinishQuiz();

    /// <summary>The common end of every quiz: the popup, the exit report and the end screen follow.</summary>
    protected void FinishQuiz()
    {
        // This tidy-up stands before the finished test on purpose: BeginKindEnding calls the
        // method again on a finished quiz just to close what is still open.
        var buff = quizRect.criticalBuffController;
        if (buff != null && buff.IsActive()) buff.Stop();
        quizRect.CloseMessage();
        quizRect.SetTimerAlert(false);
        if (isQuizFinished) return;

        // Set before the steps below, so a call back into this method stops at the test above.
        // CheckSuccess then judges the final state once more before the end routine starts.
        isQuizFinished = true;
        CheckSuccess();
        quizRect.SetHiddenOptionFalse();
        quizRect.SetInteractableOptionButtons(false);
        quizRect.QuestionDisappearAnimEvent();
        QuizEndRoutine.Start(this);
    }

    public virtual void ForceEndQuiz() => EndQuiz();

    public virtual void EndQuizEnd(bool value)
    {
        // The ending comes in two calls: true shows the result popup, false clears the screen and
        // sends the exit report.
        if (value)
        {
            quizRect.SetEndTexts(EndTypes.SuccessTitlePhrase, EndTypes.FailTitlePhrase);
            if (success) quizRect.OpenSuccessPopup();
            else quizRect.OpenFailPopup();
            return;
        }

        quizRect.ResetBarsAndPopups();
        quizRect.ComboAnimatorDisappear();
        EndQuizNetwork();
        stage.PlayMusic();
    }

    public virtual void EnableButtons() { }

    protected virtual void EndQuizNetwork()
    {
        // A lost quiz keeps no points. They are cleared in playerQuiz itself, so the end screen
        // built later from the same object shows 0 as well.
        if (!success)
        {
            playerQuiz.pScore = 0;
            playerQuiz.betPoint = 0;
            playerQuiz.criticalHitPoint = 0;
        }

        // The result is sent as 1 for won and 2 for lost, with the end type that belongs to it.
        // Joker points are the total for the quiz: 60 at the start and 45 now reports 15.
        Installed.Engine.Network().ExitQuiz(trainingId, playerQuiz.quizId ?? "", maxCombo, playerQuiz.pScore,
            initialJokerPoint - playerJokerPoint, playerQuiz.pCorrectCount, playerQuiz.pCurrentQuestion, playerQuiz.pWrongCount,
            success ? 1 : 2, success ? successType : failType, elapsedTime, playerQuiz.betPoint, playerQuiz.criticalHitPoint);
    }

    public virtual string GetQuizTypeName() => Utility.languageManager?.GetChallengeName((int)quizType) ?? quizType.ToString();

    public virtual string GetQuizTypeDesc() => Utility.languageManager?.GetChallengeDescription((int)quizType) ?? "";

    public virtual string GetQuizTypePauseInfo() => Utility.languageManager?.GetChallengePauseInfo((int)quizType) ?? "";

    public virtual void ResetEnd()
    {
        stage.ClearAnimArea();
        stage.HideAnimArea();
        quizRect.ClearQuizHeaderGoals();
        quizRect.ResetBarsAndPopups();
        ResetCamera();
    }

    protected virtual bool isCameraDiffInEffect() => true;

    protected virtual bool isCameraDiffInEffectAtStart() => false;

    public virtual bool isTimeChallenge() => false;

    protected virtual int getQuestionScore()
    {
        var scores = parameters.question_score;
        if (scores == null || scores.Count == 0) return 0;
        // Replays past the end of the list keep its last score: with 100, 50, 25 a reset count of
        // 5 gives 25. Without a list the base score is 0, leaving only a bonus to earn.
        return scores[Math.Clamp(playerQuiz.resetCount, 0, scores.Count - 1)];
    }
}
