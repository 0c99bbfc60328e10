/*
 * Runs a quiz round in which joker points are the fuel for moving a 3D thief along the X axis from
 * -2 to past 0. The constructor builds the scene with its lights halted, AfterQuestionsLoaded sets
 * questions aside for catches, and StartQuiz sets the lights going. Update then decides each frame
 * between a win, a catch, a step or standing still. A catch sets refreshedQuiz, which suspends
 * those checks until CorrectAnswer clears it, while the fail animation's callback either ends the
 * quiz or brings up a reserved question. Endings go through EndQuiz, which may decline, or
 * ForceEndQuiz, which does not wait for points to run out.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.End;
using QuizClient.Game.QuizEngine.Factory;
using QuizClient.Game.QuizEngine.Jokers;
using QuizClient.Game.QuizEngine.Parameters;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.Scene;
using QuizClient.Game.Scene.Backgrounds;
using QuizClient.Game.Scene.Props;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Tweens;
using QuizClient.Platform.UI;
using QuizClient.Game.Records;

namespace QuizClient.Game.QuizEngine.Challenges.SceneKinds;

/// <summary>
/// Play possum: a thief hides in a bush while two searchlights roam. Holding the move button walks him right and
/// spends joker points; right answers earn them. A light that finds him moving catches him: with a chance left he
/// answers a catch question whose options are uncovered one at a time. Passing the middle of the yard wins.
/// </summary>
public class NEW_Play_possum_challenge : TimeCompQuizBase
{
    public const int PopupPhrase = 78;
    public const int JokerInfoPhrase = 79;
    public const int QuestionsOverPhrase = 287;
    public const float FirstSpend = 0.1f;
    /// <summary>
    /// Seconds of walking per joker point after the first. At no more than 20 points a second, 100
    /// points last at least 5 seconds.
    /// </summary>
    public const float SpendEvery = 0.05f;
    /// <summary>
    /// Seconds per unit of distance: the thief covers 0.2 units a second, so the way from -2 to 0
    /// takes 10 seconds of walking.
    /// </summary>
    public const float Pace = 5f;
    public const float CatchReach = 0.1f;
    public const int JokerCeiling = 100;
    public const float LeastClockAfterQuestions = 20f;
    public static readonly Vector3 PlayCamera = new(-8.2f, 2.8f, -10f);
    /// <summary>The close view near the thief: a camera turned to 325 degrees, drawn from straight ahead.</summary>
    public static readonly Vector3 CloseCamera = SceneKind.Look(new Vector3(-1.3f, 2.8f, -10f), 325);
    public static readonly Vector3 StartCamera = SceneKind.Look(new Vector3(-1.5f, 2.8f, -10f), 325);
    public static readonly Vector3 CloseRotation = new(0, 325, 0);
    public static readonly Vector3 PlayRotation = new(0, 359.9f, 0);

    public NEW_Play_possum_parameters play_possum;
    public bool isWalking;
    public float second = FirstSpend;
    public bool isCaught;
    public int buttonIndex = -1;
    public Thief3D? thief;
    public TowerLit? towerLit1;
    public TowerLit? towerLit2;
    public bool animating;
    /// <summary>
    /// Set while a catch or a run-out of points is being played out. Update skips its whole
    /// movement and catch block until a right answer clears it.
    /// </summary>
    public bool refreshedQuiz;
    /// <summary>
    /// Marks that no chance is left. It makes EndWithFailAnimation end the quiz and lets EndQuiz
    /// through even when points remain.
    /// </summary>
    public bool endThisNow;
    public bool informativeQuestionPoppedUp;
    /// <summary>
    /// Chances still left. It counts down with each catch that leads to a question, while
    /// crossCount keeps the starting number, so their difference tells which cross to mark next.
    /// </summary>
    public int caught_right;
    public int jokerToAdd;
    public readonly List<Question> questionQueue = new();
    public bool isAnimating1;
    public bool isAnimating2;
    public JokerGoHandler? goHandler;

    private int crossCount;
    /// <summary>
    /// Shared by EndQuiz and ForceEndQuiz, so that whichever comes first runs the base ending and
    /// the other does nothing.
    /// </summary>
    private bool finalEndStarted;

    /// <summary>
    /// The thief and lights exist only when the scene area does, so the other methods must cope
    /// with them being null.
    /// </summary>
    public NEW_Play_possum_challenge(Quiz quiz, PlayerQuiz playerQuiz) : base(quiz, playerQuiz, QuizType.PLAY_POSSUM, true)
    {
        SetStartingPosition(StartCamera, CloseRotation, true, 1);
        play_possum = RecordOr(parameters.play_possum, "play possum");
        countdownTimer = play_possum.time_limit;
        caught_right = crossCount = Math.Max(0, play_possum.caught_right);
        jokerToAdd = play_possum.joker_to_add;
        if (SceneKind.Area("play possum") != null)
        {
            Background.BackgroundInitialize(BackgroundType.PLAYPOSSUM_3D, Vector3.Zero, 1);
            thief = AnimArea.CreateThief3D(new Vector3(-2, 0, 0), Vector3.One, new Vector3(0, 90, 0));
            thief.ObjectPlayAnim("TheThief_Bush_Idle", 0, 1);
            thief.SetCrossItems(crossCount);
            towerLit1 = AnimArea.CreateTowerLit(new Vector3(SceneKind.RandomRange(-2, -0.5f), 0.1f, -0.25f), new Vector3(0.2f));
            towerLit2 = AnimArea.CreateTowerLit(new Vector3(SceneKind.RandomRange(-0.5f, 0.5f), 0.1f, -0.25f), new Vector3(0.2f));
        }
        quizRect.ShowMoveButton(true);
        if (quizRect.moveButton is { } move)
        {
            // The button stays off until AfterQuestionsLoaded, so the thief cannot be sent walking
            // before there are questions.
            move.interactable = false;
            goHandler = quizRect.node.AddChild(new JokerGoHandler(move, quizRect.GetAnimator(move)));
            var trigger = move.GetOrAddEventTrigger();
            trigger.Clear();
            trigger.Add(EventTriggerType.PointerDown, goHandler.onPointerDownRaceButton);
            trigger.Add(EventTriggerType.PointerUp, goHandler.onPointerUpRaceButton);
            // Sliding the pointer off the button counts as letting go, otherwise the walk would go
            // on without a release over the button.
            trigger.Add(EventTriggerType.PointerExit, goHandler.onPointerUpRaceButton);
        }
        quizRect.ShowPopupButtonGroup(false);
        quizRect.SetJokerButtonInfo(Phrases.Dynamic(JokerInfoPhrase));
        // Holds the lights still until StartQuiz resumes them.
        PauseAnims();
        SetEndType(EndTypes.PlayPossumFailure);
        jokerActive = false;
    }

    protected override int getComboLimit() => play_possum.combo_limit;

    protected override bool isCameraDiffInEffectAtStart() => true;

    public override void AfterQuestionsLoaded()
    {
        base.AfterQuestionsLoaded();
        if (quizRect.moveButton != null) quizRect.moveButton.interactable = true;
        // The last questions are kept for catches, the last one first.
        for (var i = 0; i < caught_right && questions.Count > 0; i++)
        {
            questionQueue.Add(questions[^1]);
            questions.RemoveAt(questions.Count - 1);
        }
        quizRect.SetJokerPoint(playerJokerPoint);
    }

    public override void StartQuiz()
    {
        base.StartQuiz();
        ResumeAnims();
        SetCameraConfiguration(PlayCamera, PlayRotation, Vector3.Zero);
    }

    private bool Held => goHandler is { isRacePressed: true };

    private int QuizCount => quiz.questionCount;

    public override void Update()
    {
        base.Update();
        initialJokerPoint = playerJokerPoint;
        var t = thief;
        if (!refreshedQuiz && t != null)
        {
            var x = t.localPosition.X;
            // The win is tested before the lights, so a frame that satisfies both counts as a win.
            // Setting success keeps this branch from running again.
            if (!success && x > 0)
            {
                success = true;
                SetCameraConfiguration(CloseCamera, CloseRotation, Vector3.Zero);
                t.crossContainer.SetActive(false);
                var area = AnimArea.getAnimArea();
                t.ObjectTriggerAnim("success", 0, 3.5f, EndWithSuccessAnimation, () =>
                {
                    if (area != null) AnimArea.CreateComicFX(area.ahhah, t.localPosition + new Vector3(0, 0.1f, 0), Vector3.One, new Vector3(0, 90, 0));
                });
                StopLights();
            }
            else if (Held && LightOn(x))
            {
                // Only a held button gets him caught, even with no points left to walk on; a light
                // passing over him with the button released does nothing.
                SetCameraConfiguration(CloseCamera, CloseRotation, Vector3.Zero);
                animating = false;
                refreshedQuiz = true;
                LightsOnThief(0.75f);
                // This must come before the animation, because it settles endThisNow, which the
                // callback reads to choose between an ending and a catch question.
                EndWithFailAnimationBefore();
                t.ObjectTriggerAnim("fail", 0, 3.5f, EndWithFailAnimation);
            }
            else if (!success && Held && playerJokerPoint > 0 && isQuizStarted && !isQuizPaused && !isQuizFinished)
            {
                t.localPosition += new Vector3(Time.deltaTime / Pace, 0, 0);
                second -= Time.deltaTime;
                animating = true;
            }
            else
            {
                animating = false;
            }

            // The overshoot is dropped when the timer restarts, so at most one point is spent per
            // frame, however long the frame was.
            if (second < 0)
            {
                playerJokerPoint = Math.Max(0, playerJokerPoint - 1);
                quizRect.SetJokerPoint(playerJokerPoint);
                jokerManager?.SetInteractableJoker();
                second = SpendEvery;
            }

            // Out of points with the ordinary questions used up, he can neither walk nor earn
            // more. With ten questions and two chances left this is reached at index 8.
            if (!isQuizFinished && playerJokerPoint <= 0 && playerQuiz.pCurrentQuestion == QuizCount - caught_right && !endThisNow && !refreshedQuiz)
            {
                EndWithFailAnimationBefore();
                refreshedQuiz = true;
                LightsOnThief(0.75f);
                t.ObjectTriggerAnim("fail", 0, 2, EndWithFailAnimation);
            }
        }
        // Stays outside the block above so that the walk also stops on the frame of a catch, when
        // animating has just been cleared.
        t?.animator.SetBool("walk", animating);
    }

    /// <summary>
    /// Only distance along X counts, with both limits excluded. For a thief at -1, a light at -0.95
    /// finds him and one at -0.85 does not; a missing or inactive light is ignored.
    /// </summary>
    private bool LightOn(float x) =>
        new[] { towerLit1, towerLit2 }.Any(l => l is { activeInHierarchy: true } && l.localPosition.X > x - CatchReach && l.localPosition.X < x + CatchReach);

    private void StopLights()
    {
        foreach (var light in new[] { towerLit1, towerLit2 })
            if (light != null) Tween.KillAllOf(light);
    }

    private void LightsOnThief(float time)
    {
        // The roaming tweens must go first, or they would compete with the new one over the same
        // position.
        StopLights();
        var x = thief?.localPosition.X ?? 0;
        foreach (var light in new[] { towerLit1, towerLit2 })
        {
            if (light == null) continue;
            light.TweenLocalMoveX(x, time).SetEase(Ease.InSine).OnStart(() => light.catchSth = true);
        }
    }

    /// <summary>
    /// Decides whether a catch is final. Running out of points always ends in the first branch;
    /// both callers ignore the returned value and rely on endThisNow.
    /// </summary>
    private bool EndWithFailAnimationBefore()
    {
        jokerManager?.DisableInteractableJoker();
        quizRect.SetInteractableOptionButtons(false);
        if (caught_right <= 0 || isQuizFinished || playerQuiz.pCurrentQuestion == QuizCount || playerJokerPoint <= 0)
        {
            endThisNow = true;
            return true;
        }
        // Only the first catch that leaves a chance pauses the quiz and explains the rule.
        if (!informativeQuestionPoppedUp)
        {
            informativeQuestionPoppedUp = true;
            isQuizPaused = true;
            quizRect.node.Invoke(() => quizRect.ShowInQuizPopup(Phrases.Dynamic(PopupPhrase)), 0.1f);
            quizRect.node.Invoke(quizRect.CleanPopup, GoalPopupCleanTime);
        }
        return false;
    }

    private void EndWithFailAnimation()
    {
        if (endThisNow || playerQuiz.pCurrentQuestion >= QuizCount)
        {
            // The plain EndQuiz could decline while points remain, so the ending is forced here.
            ForceEndQuiz();
            return;
        }
        isCaught = true;
        var t = thief;
        // Worked out before the count drops: with two chances at the start, the first catch marks
        // cross 0 and the second marks cross 1.
        var cross = crossCount - caught_right;
        if (t != null && cross >= 0 && cross < t.crossItems.Length) t.crossItems[cross].SetCrossed();
        caught_right--;
        quizRect.QuestionDisappearAnimEvent();
        var next = GetNextQuestion();
        var index = playerQuiz.pCurrentQuestion;
        if (next != null)
        {
            // The catch question replaces the one at the current index, or is appended when the
            // list has already run out.
            if (index < questions.Count) questions[index] = next;
            else questions.Add(next);
        }
        // Steps back by one so that the delayed NextQuestion advances onto the catch question
        // instead of past it.
        playerQuiz.pCurrentQuestion = index - 1;
        quizRect.CloseMessage();
        quizRect.ShowMoveInstruction(false);
        quizRect.node.Invoke(NextQuestion, 0.5f);
    }

    private Question? GetNextQuestion()
    {
        if (questionQueue.Count == 0) return null;
        var first = questionQueue[0];
        questionQueue.RemoveAt(0);
        return first;
    }

    protected override void LoadQuestionAppearAnimEvent() => quizRect.QuestionAppearAnimEvent(!isCaught);

    protected override void RefreshTitleAndOptionsButtons()
    {
        base.RefreshTitleAndOptionsButtons();
        if (!isCaught)
        {
            for (var k = 0; k < 4; k++)
            {
                quizRect.SetHiddenOption(k, false);
                // Turns the zero-based shuffled position into the one-based answer id. Being
                // declared inside the loop, each click handler keeps its own id.
                var id = randomizedIds[k] + 1;
                quizRect.SetOptionClick(k, () => AnswerQuestion(id));
            }
            return;
        }
        buttonIndex = -1;
        for (var k = 0; k < 4; k++)
        {
            // The handler needs its own copy, since all four would otherwise share k and see 4
            // after the loop.
            var button = k;
            quizRect.SetHiddenOption(k, true);
            quizRect.SetOptionInteractable(k, true);
            quizRect.SetOptionClick(k, () => NewButtonClickListener(button));
        }
    }

    /// <summary>A hidden option is uncovered by a first tap (covering the one before for good) and chosen by a second.</summary>
    private void NewButtonClickListener(int index)
    {
        if (!quizRect.IsOptionInteractable(index))
        {
            quizRect.SetOptionClick(index, null);
            return;
        }
        // Tapping option 2 uncovers it, tapping 0 then shuts 2 and uncovers 0, and tapping 0 again
        // lands here. All options are locked first so no further tap can answer.
        if (index == buttonIndex)
        {
            for (var k = 0; k < 4; k++) quizRect.SetOptionInteractable(k, false);
            var id = quizRect.GetOptionId(index);
            quizRect.SetOptionTrigger(index, id == currentQuestion?.answer ? "CorrectAnswer" : "WrongAnswer");
            AnswerQuestion(id);
            return;
        }
        if (buttonIndex >= 0)
        {
            quizRect.SetOptionInteractable(buttonIndex, false);
            quizRect.SetOptionClick(buttonIndex, null);
            quizRect.DisableOptionButton(buttonIndex);
        }
        buttonIndex = index;
        quizRect.SetOptionTrigger(index, "ShowOption");
        quizRect.SetHiddenOption(index, false);
    }

    protected override void CorrectAnswer(int answer)
    {
        if (isCaught)
        {
            SetCameraConfiguration(PlayCamera, PlayRotation, Vector3.Zero);
            thief?.ObjectPlayAnim("TheThief_Bush_Idle", 0, 1);
            foreach (var light in new[] { towerLit1, towerLit2 })
                if (light != null) { light.catchSth = false; light.isAnimating = false; }
            isCaught = false;
        }
        else
        {
            thief?.ObjectTriggerAnim("correct", 0, 1);
        }
        base.CorrectAnswer(answer);
        // Lets Update move the thief and test the lights again.
        refreshedQuiz = false;
        // An answer supplied by the give-answer joker earns nothing. Otherwise the sum is capped:
        // 95 points plus 10 gives 100.
        if (jokerManager is not { giveAnswerUsed: > 0 })
        {
            playerJokerPoint = Math.Min(JokerCeiling, playerJokerPoint + jokerToAdd);
            quizRect.SetJokerPoint(playerJokerPoint);
        }
    }

    protected override void WrongAnswer(int answer)
    {
        if (isCaught)
        {
            // Must be set before EndQuiz, which would otherwise wait for him to move while points
            // remain.
            endThisNow = true;
            EndQuiz();
            return;
        }
        thief?.ObjectTriggerAnim("wrong", 0, 1);
        base.WrongAnswer(answer);
    }

    protected override void AnswerQuestionNetwork(int answer, bool isCorrect)
    {
        questionJokerPoint = playerJokerPoint;
        base.AnswerQuestionNetwork(answer, isCorrect);
    }

    public override void NextQuestion()
    {
        base.NextQuestion();
        // Goes on only when the questions have run out and points are left for walking. The clock
        // is then raised if low: 7 seconds become 20, while 45 stay as they are.
        if (playerJokerPoint <= 0 || playerQuiz.pCurrentQuestion < questions.Count) return;
        if (countdownTimer < LeastClockAfterQuestions) countdownTimer = LeastClockAfterQuestions;
        quizRect.ShowMoveInstruction(true);
        quizRect.ShowMessage(Phrases.Dynamic(QuestionsOverPhrase));
    }

    /// <summary>
    /// Left empty because winning depends on the thief's position, which Update checks, and not on
    /// answers.
    /// </summary>
    protected override void CheckSuccess() { }

    protected override void PauseAnims()
    {
        // The flags are saved before being forced to true below. Pair each call with ResumeAnims,
        // since a second pause in a row would save the forced values.
        isAnimating1 = towerLit1?.isAnimating ?? false;
        isAnimating2 = towerLit2?.isAnimating ?? false;
        foreach (var light in new[] { towerLit1, towerLit2 })
        {
            if (light == null) continue;
            Tween.PauseAllOf(light);
            light.isAnimating = true;
        }
    }

    protected override void ResumeAnims()
    {
        if (towerLit1 != null) towerLit1.isAnimating = isAnimating1;
        if (towerLit2 != null) towerLit2.isAnimating = isAnimating2;
        foreach (var light in new[] { towerLit1, towerLit2 })
            if (light != null) Tween.ResumeAllOf(light);
    }

    private void EndWithSuccessAnimation() => EndQuiz();

    private void TimeEndWithFailAnimation() => EndQuiz();

    public override void EndQuiz()
    {
        // Lets the ending through on a win, with no points, with no chance left, or while the quiz
        // is paused.
        if (!success && playerJokerPoint > 0 && !endThisNow && !isQuizPaused)
        {
            // With points left the thief can still make it: the quiz waits for him to move.
            jokerManager?.DisableJokerButtonsActivateMoveButton();
            return;
        }
        quizRect.ShowMoveInstruction(false);
        quizRect.CloseMessage();
        if (isQuizFinished || finalEndStarted) return;
        finalEndStarted = true;
        SetQuizEndStarted();
        base.EndQuiz();
        if (quizRect.moveButton is { } move)
        {
            move.interactable = false;
            quizRect.GetAnimator(move)?.SetTrigger("Disabled");
        }
    }

    public override void ForceEndQuiz()
    {
        // Unlike EndQuiz, this has no check for remaining points and leaves the move button as it
        // is.
        if (isQuizFinished || finalEndStarted) return;
        finalEndStarted = true;
        SetQuizEndStarted();
        base.EndQuiz();
    }

    public override void EndQuizEnd(bool value)
    {
        base.EndQuizEnd(value);
        if (value) return;
        quizRect.ShowMoveButton(false);
        goHandler?.SetActive(false);
    }

    protected override void ProcessTimeEnd()
    {
        if (endThisNow) return;
        // Makes repeated calls harmless and opens the way through EndQuiz, which the fail
        // animation's callback calls even if points remain.
        endThisNow = true;
        SetCameraConfiguration(CloseCamera, CloseRotation, Vector3.Zero);
        LightsOnThief(0.5f);
        var t = thief;
        if (t == null) EndQuiz();
        else t.ObjectTriggerAnim("fail", 0.5f, 5, TimeEndWithFailAnimation);
    }

    public override void ResetEnd()
    {
        if (goHandler is { IsDestroyed: false }) Platform.Scene.Node.Destroy(goHandler);
        quizRect.moveButton?.GetOrAddEventTrigger().Clear();
        base.ResetEnd();
    }
}
