/*
 * Splits each question into a decision phase and an answer phase, both counted down in Update.
 * brakePressed says which clock runs: LoadQuestion resets it and PassBreakButtonClicked sets it
 * when the player brakes. A pass, by button or by clock, goes through ProcessTimeEnd, while an
 * answer clock that runs out goes through ProcessTimeEndQuestion; both finish in AnswerQuestion
 * with a special answer code. break_count and answerTime last for the whole quiz, and LoadQuestion
 * uses them to choose the phase and the time of the next question.
 */
using System.Globalization;
using System.Numerics;
using QuizClient.Game.QuizEngine.End;
using QuizClient.Game.QuizEngine.Factory;
using QuizClient.Game.QuizEngine.Parameters;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.Scene;
using QuizClient.Game.Scene.Backgrounds;
using QuizClient.Platform.Hosting;
using QuizClient.Game.Records;

namespace QuizClient.Game.QuizEngine.Challenges.SceneKinds;

/// <summary>
/// Pass-break: each question first runs a short decision clock. The player passes it (a limited number of times;
/// the clock running out passes too) or brakes to answer it on an answer clock. Each answer clock that runs out
/// takes a second off the answer time of this quiz's later questions, never below one second. Reaching the
/// required number of right answers wins.
/// </summary>
public class NEW_PassBreak_challenge : TimeCompQuizBase
{
    /// <summary>
    /// The answer clock starts at the moment of braking, so this delay before the options show is
    /// taken out of the answer time.
    /// </summary>
    public const float OptionsDelay = 0.5f;
    public const float AnswerTimeFloor = 1f;
    public const float AnswerTimeCut = 1f;
    public const int AnswerPhrase = 824;
    public const int PassPhrase = 825;

    public NEW_PassBreak_parameters pass_break_parameters;
    public int correct_count_required;
    public int right_to_break;
    public float time_for_per_question;
    public float time_for_per_answer;
    /// <summary>
    /// True while the answer clock is the one that counts, including questions that open without a
    /// decision phase.
    /// </summary>
    public bool brakePressed;
    /// <summary>
    /// Counts the passes used, not the brakes. It runs on across questions and is compared with
    /// right_to_break.
    /// </summary>
    public int break_count;
    public static readonly Vector3 CameraPosition = new(5.2f, 2.4f, -8.5f);

    /// <summary>
    /// This quiz's answer time: it starts at the record's and loses a second at each answer time-out. The record
    /// itself stays as the service sent it, so a later quiz starts afresh.
    /// </summary>
    public float answerTime;

    public NEW_PassBreak_challenge(Quiz quiz, PlayerQuiz playerQuiz) : base(quiz, playerQuiz, QuizType.PASSBREAK, false)
    {
        SetStartingPosition(CameraPosition, Vector3.Zero, true, 1.66f);
        if (SceneKind.Area("pass-break") != null) Background.BackgroundInitialize(BackgroundType.GENERAL_3D, Vector3.Zero, 1);
        pass_break_parameters = RecordOr(parameters.passbreak, "pass-break");
        correct_count_required = pass_break_parameters.correct_count_required;
        right_to_break = pass_break_parameters.right_to_break;
        time_for_per_question = pass_break_parameters.time_for_per_question;
        // A record of zero or less than a second is raised to one second, which also keeps the
        // pass check in ProcessTimeEnd from refusing every pass.
        answerTime = Math.Max(AnswerTimeFloor, pass_break_parameters.time_for_per_answer);
        time_for_per_answer = answerTime;
        countdownTimer = pass_break_parameters.quiz_time;
        // The quiz starts out as a missed goal; CheckSuccess sets the success end type once enough
        // answers are right.
        SetEndType(EndTypes.CorrectCountGoalMissed);
        quizRect.ShowHeaderTimer(false);

        var bar = quizRect.bar02;
        bar.ActivatePlayer(true);
        bar.SetActive(quiz.questionCount, false);
        bar.EnableCheck(correct_count_required);
        quizRect.ShowPassBreakGroup(true);
        // The buttons get an empty handler for now, so a click before the questions are loaded
        // does nothing. AfterQuestionsLoaded binds the real one.
        SceneKind.Bind(quizRect.passBreakBtns, _ => { });
        SceneKind.Caption(quizRect.passBreakBtns[0], AnswerPhrase);
        SceneKind.Caption(quizRect.passBreakBtns[1], PassPhrase);
        SetCameraConfiguration(CameraPosition, Vector3.Zero, Vector3.Zero);
    }

    protected override int getComboLimit() => pass_break_parameters.combo_limit;

    protected override bool isCameraDiffInEffectAtStart() => true;

    public override void AfterQuestionsLoaded()
    {
        base.AfterQuestionsLoaded();
        // The loaded list can differ in length from the count the quiz announced, so the bar is
        // laid out again only then.
        if (quizRect.bar02.questionCount != questions.Count) quizRect.bar02.SetActive(questions.Count, false);
        SceneKind.Bind(quizRect.passBreakBtns, PassBreakButtonClicked);
    }

    public override void StartQuiz()
    {
        base.StartQuiz();
        quizRect.node.Invoke(() => quizRect.bar02.SetNextObject(1), 1f);
    }

    public override void LoadQuestion()
    {
        base.LoadQuestion();
        if (isQuizFinished) return;
        brakePressed = false;
        time_for_per_question = pass_break_parameters.time_for_per_question;
        time_for_per_answer = answerTime;
        // With three passes allowed and one used, the bar shows 2 and the decision phase opens.
        if (break_count < right_to_break)
        {
            quizRect.bar02.SetBreakCountText((right_to_break - break_count).ToString(CultureInfo.InvariantCulture));
            SceneKind.PassBreakButtons(this, true);
            quizRect.ShowHeaderTimer(false);
            // Puts the quiz time back, since the question before may have left its answer time in
            // countdownTimer.
            countdownTimer = pass_break_parameters.quiz_time;
            return;
        }
        // With the passes used up there is nothing to decide: the options show at once, and
        // brakePressed makes Update count the answer clock.
        quizRect.ShowHeaderTimer(true);
        countdownTimer = time_for_per_answer;
        EnableButtons();
        brakePressed = true;
    }

    public void PassBreakButtonClicked(int selected)
    {
        // Only the first choice on a running question counts; clicks after braking or during the
        // gap are dropped.
        if (isQuizFinished || brakePressed || currentQuestion == null || readyForNextQuestion) return;
        SceneKind.PassBreakButtons(this, false);
        // Button 1 passes and the other one brakes, in the order the captions were set.
        if (selected == 1)
        {
            isAnimatingNewQuestion = false;
            ProcessTimeEnd();
            return;
        }
        quizRect.node.Invoke(EnableButtons, OptionsDelay);
        quizRect.ShowHeaderTimer(true);
        brakePressed = true;
        countdownTimer = time_for_per_answer;
    }

    public override void EnableButtons() => SceneKind.ShowOptions(this);

    public override void Update()
    {
        base.Update();
        if (!isQuizStarted || isQuizPaused || isQuizFinished || isQuizTimeStopped || !isAnimatingNewQuestion || readyForNextQuestion) return;
        var dt = Time.deltaTime;
        if (!brakePressed)
        {
            if (time_for_per_question > 0)
            {
                time_for_per_question -= dt;
                // The last step can take the clock below zero, so the bar is given zero at the
                // lowest. The pass itself follows on the next counted frame.
                quizRect.bar02.UpdateTimer(Math.Max(0, time_for_per_question));
            }
            else
            {
                ProcessTimeEnd();
            }
        }
        else if (time_for_per_answer > 0)
        {
            time_for_per_answer -= dt;
        }
        else
        {
            ProcessTimeEndQuestion();
        }
    }

    /// <summary>A pass, by the button or the decision clock; refused while an answer clock is running out.</summary>
    protected override void ProcessTimeEnd()
    {
        // In the decision phase the answer clock is still full, at least one second, so a pass
        // gets through. With 0.6 s left on a running answer clock it is refused, and the question
        // ends as a time-out instead.
        if (time_for_per_answer < AnswerTimeFloor || isQuizFinished || readyForNextQuestion) return;
        break_count++;
        SceneKind.PassBreakButtons(this, false);
        // The question is over: no clock of it may pass it a second time during the gap.
        isAnimatingNewQuestion = false;
        AnswerQuestion(AnswerCodes.Passed);
        time_for_per_question = pass_break_parameters.time_for_per_question;
    }

    private void ProcessTimeEndQuestion()
    {
        var before = answerTime;
        answerTime = Math.Max(AnswerTimeFloor, answerTime - AnswerTimeCut);
        // The running clock gets the uncut time back; the cut one comes in with LoadQuestion. Ten
        // seconds become nine for the next question, and one second stays one.
        time_for_per_answer = before;
        brakePressed = false;
        AnswerQuestion(AnswerCodes.TimeOut);
    }

    protected override void WrongAnswer(int answer)
    {
        // A time-out skips the base's wrong-answer handling, so the timing fields are noted here,
        // the final wrong answer is called directly and the options are locked.
        if (answer != AnswerCodes.TimeOut)
        {
            base.WrongAnswer(answer);
            return;
        }
        timeElapsedOnThisQuestion = getElapsedTime();
        timeWhenLastQuestionAnswered = elapsedTime;
        WrongAnswerNoJoker(answer);
        quizRect.SetInteractableOptionButtons(false);
    }

    protected override void WrongAnswerNoJoker(int answer)
    {
        base.WrongAnswerNoJoker(answer);
        quizRect.bar02.SetWrong(true);
    }

    protected override void CorrectAnswer(int answer)
    {
        base.CorrectAnswer(answer);
        quizRect.bar02.SetCorrect(true);
    }

    public override void PassQuestion()
    {
        base.PassQuestion();
        quizRect.bar02.SetPass(true);
    }

    protected override void CheckSuccess()
    {
        // The success flag keeps the goal from being announced again by later right answers.
        if (success || playerQuiz.pCorrectCount < correct_count_required) return;
        quizRect.bar02.CheckActive(2);
        success = true;
        SetSuccessEndType(EndTypes.SuccessByCorrectCount);
        GoalPopup(EndTypes.SuccessByScore);
    }

    public override void EndQuizEnd(bool value)
    {
        SetQuizEndStarted();
        base.EndQuizEnd(value);
        // The decision phase hides the header timer, so it is brought back here when value is
        // false.
        if (!value) quizRect.ShowHeaderTimer(true);
    }

    protected override void PauseAnims() { }

    protected override void ResumeAnims() { }
}
