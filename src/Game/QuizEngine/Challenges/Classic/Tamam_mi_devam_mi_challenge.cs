/*
 * Lets the player uncover options before committing to one. RefreshTitleAndOptionsButtons makes
 * the four buttons tappable for a question and clears buttonIndex, the one piece of state that
 * NewButtonClickListener uses to tell a first tap from a second. A confirmed option goes to
 * AnswerQuestion, and the answer overrides mark the result on bar02. CheckSuccess compares the
 * total of right answers with the goal, so they need not come in a row.
 */
using System.Numerics;
using QuizClient.Game.QuizEngine.End;
using QuizClient.Game.QuizEngine.Factory;
using QuizClient.Game.QuizEngine.Parameters;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.Scene.Backgrounds;
using QuizClient.Game.Records;

namespace QuizClient.Game.QuizEngine.Challenges.Classic;

/// <summary>
/// Options start covered and open one at a time: a tap reveals one, a second tap answers with it, and a tap on
/// another gives the revealed one up for good. Untimed, no jokers; the goal is a number of right answers.
/// </summary>
public class Tamam_mi_devam_mi_challenge : QuizBase
{
    public Tamam_mi_devam_mi_parameters tamam_mi_devam_mi_parameters;
    /// <summary>
    /// Position of the button now revealed, or -1 for none. It is a place on the screen; the answer
    /// id behind it comes from GetOptionId.
    /// </summary>
    public int buttonIndex = -1;
    /// <summary>
    /// Hides the inherited member of the same name: code in the base class keeps reading its own,
    /// so this value takes effect through the two calls in the constructor.
    /// </summary>
    public new Vector3 initialCameraPosition = new(5.2f, 2.4f, -8.5f);
    public float animateNewQuestionTrueDuration = 1.5f;

    public Tamam_mi_devam_mi_challenge(Quiz quiz, PlayerQuiz playerQuiz) : base(quiz, playerQuiz, QuizType.TAMAM_MI_DEVAM_MI, true)
    {
        SetStartingPosition(initialCameraPosition, Vector3.Zero, true, 1.66f);
        tamam_mi_devam_mi_parameters = RecordOr(parameters.tamam_mi_devam_mi, "Tamam_mi_devam_mi");
        Background.BackgroundInitialize(BackgroundType.GENERAL_3D, Vector3.Zero, 1);
        DisableJoker();
        for (var k = 0; k < 4; k++) quizRect.SetHiddenOption(k, true);
        quizRect.bar02.ActivatePlayer(true);
        quizRect.bar02.SetActive(quiz.questionCount, false);
        quizRect.bar02.EnableCheck(tamam_mi_devam_mi_parameters.success_condition_correct);
        SetCameraConfiguration(initialCameraPosition, Vector3.Zero, Vector3.Zero);
    }

    protected override int getComboLimit() => tamam_mi_devam_mi_parameters.combo_limit;

    protected override bool isCameraDiffInEffectAtStart() => true;

    public override void StartQuiz()
    {
        base.StartQuiz();
        quizRect.bar02.SetNextObject(1);
    }

    protected override void RefreshTitleAndOptionsButtons()
    {
        base.RefreshTitleAndOptionsButtons();
        buttonIndex = -1;
        for (var k = 0; k < 4; k++)
        {
            // Each handler needs its own copy. A for loop has a single k shared by its lambdas, so
            // without the copy every tap would arrive as 4.
            var index = k;
            quizRect.SetOptionInteractable(k, true);
            quizRect.SetOptionClick(k, () => NewButtonClickListener(index));
        }
    }

    /// <summary>A tap on option button <paramref name="index"/>: reveal it, answer with it, or give up the one revealed before.</summary>
    public void NewButtonClickListener(int index)
    {
        // A tap after the answer, while the next question is on its way, is not a second answer.
        if (readyForNextQuestion || isQuizFinished || quizEndStarted) return;
        if (!quizRect.IsOptionInteractable(index))
        {
            quizRect.SetOptionClick(index, null);
            return;
        }
        if (index == buttonIndex)
        {
            // All four are locked before the answer is sent, so a further tap cannot send another.
            for (var k = 0; k < 4; k++) quizRect.SetOptionInteractable(k, false);
            var answer = quizRect.GetOptionId(index);
            // With no current question the comparison is false and the wrong-answer trigger is
            // used.
            quizRect.SetOptionTrigger(index, answer == currentQuestion?.answer ? "CorrectAnswer" : "WrongAnswer");
            AnswerQuestion(answer);
            return;
        }
        quizRect.SetOptionInteractable(index, true);
        // The old button is given up before buttonIndex moves on. Tapping 2 and then 0 disables 2
        // and shows 0; a second tap on 0 answers, while 2 stays dead until the next question. On
        // the first tap of a question the index is -1 and Disable does nothing.
        Disable(buttonIndex);
        buttonIndex = index;
        Show(index);
    }

    public void Disable(int index)
    {
        if (index < 0) return;
        quizRect.SetOptionInteractable(index, false);
        quizRect.SetOptionClick(index, null);
        quizRect.SetOptionTrigger(index, "Disabled");
    }

    public void Show(int index) => quizRect.SetOptionTrigger(index, "ShowOption");

    protected override void CorrectAnswer(int answer)
    {
        base.CorrectAnswer(answer);
        quizRect.bar02.SetCorrect(true);
        isAnimatingNewQuestion = false;
    }

    protected override void WrongAnswerNoJoker(int answer)
    {
        base.WrongAnswerNoJoker(answer);
        quizRect.bar02.SetWrong(true);
        isAnimatingNewQuestion = false;
    }

    public override void PassQuestion()
    {
        base.PassQuestion();
        // A passed question takes up a place on the bar as a wrong one.
        quizRect.bar02.SetWrong(true);
    }

    public override void NextQuestion()
    {
        base.NextQuestion();
        // Checked after the base call, so nothing is scheduled once the quiz is ending or
        // finished.
        if (!isQuizFinished && !quizEndStarted) quizRect.node.Invoke(AnimateNewQuestionTrue, animateNewQuestionTrueDuration);
    }

    protected override void CheckSuccess()
    {
        // The success test lets the goal be reported once, although later right answers keep the
        // count above the condition.
        if (success || playerQuiz.pCorrectCount < tamam_mi_devam_mi_parameters.success_condition_correct) return;
        quizRect.bar02.CheckActive(2);
        ReachGoal(EndTypes.SuccessByScore, false);
    }

    protected override void PauseAnims() { }

    protected override void ResumeAnims() { }

    public override void EndQuiz()
    {
        if (!BeginKindEnding()) return;
        FinishQuiz();
    }
}
