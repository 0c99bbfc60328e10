/*
 * Runs a standard quiz whose clock is refilled for each question and mirrors each outcome on the
 * segmented bar. The base class drives the play and calls the overrides here, which let it do its
 * own work first and then mark the bar. An expired clock is sent down the wrong-answer path, so it
 * marks the bar as well.
 */
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.End;
using QuizClient.Game.QuizEngine.Factory;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.QuizEngine.Screen;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.Records;

namespace QuizClient.Game.Tests.QuizEngine.Screen.Demo;

/// <summary>
/// The quiz the screen tests play: the standard rules with a clock per question and the segmented bar, so one run
/// shows every part of the quiz screen.
/// </summary>
public class QuizScreenDemoQuiz : TimeCompQuizBase
{
    public const float SecondsPerQuestion = 20;
    public int target;

    public QuizScreenDemoQuiz(Quiz quiz, PlayerQuiz playerQuiz) : base(quiz, playerQuiz, QuizType.STANDARD, true)
    {
        countdownTimer = questionTime = SecondsPerQuestion;
        // Read once at construction, so the parameters must be in place before; later changes to
        // them do not move the goal.
        target = QuizEngineHooks.parameters.standard?.success_condition ?? 0;
        quizRect.EnableScoreGoal(target);
    }

    /// <summary>
    /// Null when the quiz runs on another kind of screen; the bar updates are then skipped and the
    /// rules still apply.
    /// </summary>
    private QuizRect? Screen => quizRect as QuizRect;

    protected override int getComboLimit() => QuizEngineHooks.parameters.standard?.combo_limit ?? 5;

    public override void AfterQuestionsLoaded()
    {
        var screen = Screen;
        if (screen == null) return;
        screen.bar02.SetActive(questions.Count, false);
        screen.bar02.ActivatePlayer(true);
        // Puts the check at half the questions, rounded up: 5 gives (5 + 1) / 2 = 3. The lower
        // bound of 1 covers an empty list, where the division gives 0.
        screen.bar02.EnableCheck(Math.Max(1, (questions.Count + 1) / 2));
    }

    protected override void CorrectAnswer(int answer)
    {
        base.CorrectAnswer(answer);
        Screen?.bar02.SetCorrect(false);
    }

    protected override void WrongAnswerNoJoker(int answer)
    {
        base.WrongAnswerNoJoker(answer);
        Screen?.bar02.SetWrong(false);
    }

    public override void PassQuestion()
    {
        base.PassQuestion();
        Screen?.bar02.SetPass(false);
    }

    public override void NextQuestion()
    {
        base.NextQuestion();
        // The base call may finish the quiz, and a finished quiz must not get its clock refilled.
        if (!isQuizFinished) countdownTimer = questionTime = SecondsPerQuestion;
    }

    protected override void ProcessTimeEnd()
    {
        quizRect.SetInteractableOptionButtons(false);
        jokerManager?.DisableInteractableJoker();
        // Options and jokers are locked first, so the player cannot answer a question that is
        // already being counted as timed out.
        WrongAnswerNoJoker(AnswerCodes.TimeOut);
    }

    protected override void CheckSuccess()
    {
        // The success flag makes this run once; without it, each later check above the target
        // would show the goal popup again.
        if (success || playerQuiz.pScore < target) return;
        success = true;
        quizRect.ScoreGoalReached();
        SetSuccessEndType(EndTypes.SuccessByScore);
        quizRect.QuizGoalPopupInvoke(Phrases.Dynamic(EndTypes.SuccessByScore), 1);
        quizRect.node.Invoke(quizRect.CleanGoalPopup, 3.5f);
    }

    protected override void PauseAnims() { }

    protected override void ResumeAnims() { }
}
