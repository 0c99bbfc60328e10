/*
 * Runs a quiz that stops at the first miss that counts, with a countdown per question and a
 * detective who hops one ice floe on per right answer. StartQuiz opens floe 0, Update keeps the
 * current floe's clock in step, and CorrectAnswer moves detective and camera on together. Misses
 * and time-outs meet in WrongAnswerNoJoker, which records the answer and calls EndQuiz. The ending
 * depends on success, so a miss after the score goal was reached still closes as a win.
 */
using System.Numerics;
using QuizClient.Game.QuizEngine.End;
using QuizClient.Game.QuizEngine.Factory;
using QuizClient.Game.QuizEngine.Parameters;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.Scene;
using QuizClient.Game.Scene.Backgrounds;
using QuizClient.Game.Scene.Props;
using QuizClient.Platform.Tweens;
using QuizClient.Game.Records;

namespace QuizClient.Game.QuizEngine.Challenges.Classic;

/// <summary>The first wrong answer ends the quiz: a clock and a speed bonus per question, the detective hopping along ice floes.</summary>
public class Ilk_yanlista_biter : TimeCompQuizBase
{
    public const float CorrectGap = IceFloes.CorrectGap;
    public const float HopTime = 1f;

    public Ilk_yanlista_biter_parameters Ilk_yanlista_biter_parameters;
    public Dedektif3D? dedektif;
    public float jumpDistance = 0.4f;

    private readonly IceFloes ice;
    /// <summary>
    /// Moves with the detective: CorrectAnswer adds one jumpDistance per right answer, so after
    /// three the x is -6.2 + 1.2 = -5.
    /// </summary>
    private Vector3 cameraPosition = new(-6.2f, 2.7f, -10);

    public Ilk_yanlista_biter(Quiz quiz, PlayerQuiz playerQuiz) : base(quiz, playerQuiz, QuizType.ILK_YANLISTA_BITER, true)
    {
        Ilk_yanlista_biter_parameters = RecordOr(parameters.ilk_yanlis, "Ilk_yanlista_biter");
        countdownTimer = questionTime = Ilk_yanlista_biter_parameters.question_time;
        SetStartingPosition(cameraPosition, Vector3.Zero, true, 1);
        ice = new IceFloes(this, quiz.questionCount, jumpDistance);
        if (AnimArea.getAnimArea() != null) dedektif = AnimArea.CreateDetective3D(Vector3.Zero, Vector3.One);
        quizRect.EnableScoreGoal(Ilk_yanlista_biter_parameters.success_condition);
        quizRect.ShowHeaderTimer(false);
        SetCameraConfiguration(cameraPosition, new Vector3(0, 359.9f, 0), Vector3.Zero);
    }

    public IcePlatform[] platformList => ice.Floes;

    protected override int getComboLimit() => Ilk_yanlista_biter_parameters.combo_limit;

    // As the other floe kind: the side view opens on the first mark.
    protected override bool isCameraDiffInEffectAtStart() => true;

    public void ResetTimer() => countdownTimer = questionTime;

    public override void StartQuiz()
    {
        base.StartQuiz();
        dedektif?.ObjectTriggerAnim("idle_ice", 0, 1);
        dedektif?.ObjectTriggerAnim("phone_out", 0, 1);
        // The detective already stands at x = 0, the spot of floe 0, so the floe opens at once
        // with no hop to wait for.
        ice.OpenFirst();
    }

    public override void Update()
    {
        base.Update();
        ice.Tick();
    }

    public override void AnswerQuestion(int answer)
    {
        base.AnswerQuestion(answer);
        ice.HideClock();
    }

    protected override void CalculateBonusPoints()
    {
        var p = Ilk_yanlista_biter_parameters;
        bonus = TimeBonusBands.Bonus(timeElapsedOnThisQuestion, p.fast_time, p.fast_time_bonus, p.normal_time, p.normal_time_bonus, p.slow_time, p.slow_time_bonus);
    }

    protected override void CorrectAnswer(int answer)
    {
        timeBetweenQuestions = CorrectGap;
        base.CorrectAnswer(answer);
        ResetTimer();
        // Follows the base call because IceFloes takes the target from the count of answers given.
        // The null leaves the jump's own easing in place, and the floe behind takes 2 s to break.
        ice.Right(dedektif, 0.1f, HopTime, null, 2);
        cameraPosition += new Vector3(jumpDistance, 0, 0);
        SetCameraConfiguration(cameraPosition, cameraTargetRotation, Vector3.Zero);
    }

    /// <summary>The first counted wrong answer, declined second chance or time-out ends the quiz.</summary>
    protected override void WrongAnswerNoJoker(int answer)
    {
        isAnimatingNewQuestion = false;
        ResetCombo();
        // Packs two answers into one number, the earlier one in the tens: lastAnswer 2 and answer
        // 1 give 21. The local result and the network call must get the same code.
        var code = answer + 10 * lastAnswer;
        FillQResult(code);
        // The base method is not called here, so the miss has to be counted by hand, before the
        // quiz ends.
        playerQuiz.pWrongCount++;
        ShowCorrectAnswerAnim();
        AnswerQuestionNetwork(code, false);
        readyForNextQuestion = false;
        EndQuiz();
    }

    protected override void JokerSkipButton()
    {
        ResetTimer();
        base.JokerSkipButton();
    }

    protected override void ProcessTimeEnd()
    {
        quizRect.SetInteractableOptionButtons(false);
        jokerManager?.DisableInteractableJoker();
        // No pause between questions is set, unlike in the cat's kind, because this call ends the
        // quiz.
        WrongAnswerNoJoker(AnswerCodes.TimeOut);
    }

    public override void NextQuestion()
    {
        base.NextQuestion();
        // An index past the last floe would simply hide every clock, since OnlyClockOf compares
        // indexes and does not look one up.
        if (!quizEndStarted && !isQuizFinished) ice.OnlyClockOf(playerQuiz.pCurrentQuestion);
    }

    protected override void CheckSuccess()
    {
        if (!success && playerQuiz.pScore >= Ilk_yanlista_biter_parameters.success_condition) ReachGoal(EndTypes.SuccessByScore, true);
    }

    protected override void PauseAnims() { }

    protected override void ResumeAnims() { }

    public override void EndQuiz()
    {
        if (!BeginKindEnding()) return;
        var d = dedektif;
        d?.timerContainer.SetActive(false);
        if (success)
        {
            DetectiveEnding(d, new Vector3(-1, -1.5f, 0));
            return;
        }
        FinishQuiz();
        // The failing pose plays only when questions were left: with 10 questions, a miss at index
        // 4 shows it and one at index 9 does not.
        if (playerQuiz.pCurrentQuestion < questions.Count - 1) d?.ObjectPlayAnim("QFail", 0, 1.25f);
    }
}
