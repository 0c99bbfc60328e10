/*
 * Turns the usual question round on the mine track of the base class, which still runs the walk,
 * the fuses, the clock and the goal. The constructor hands the base a converted parameter record,
 * then saves the look of the question label and changes it. For each question, LoadQuestionTextGUI
 * shows the right answer's text and RefreshTitleAndOptionsButtons fills the four buttons with
 * question texts. The saved look goes back once, through EndingStarted or ResetEnd, whichever runs
 * first.
 */
using System.Numerics;
using QuizClient.Game.QuizEngine.Factory;
using QuizClient.Game.QuizEngine.Parameters;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.Scene;
using QuizClient.Platform.Graphics;
using QuizClient.Game.Core;
using QuizClient.Game.Records;

namespace QuizClient.Game.QuizEngine.Challenges.SceneKinds.FindYourQuestion;

/// <summary>
/// Find your question, on the mine track: the screen shows the right answer's text and the options are question
/// texts, the current question's own among them. Jokers are off, and the first blast ends the quiz.
/// </summary>
public class Find_your_question_challenge : NEW_Avoid_mines_challenge
{
    public const float QuestionShift = 26f;
    public static readonly Color QuestionTextColorChallenge = new(0.39607844f, 0.64705884f, 0.11764706f, 1);

    public Find_your_question_parameters find_your_question;
    public float questionTopInitial;
    public float questionBottomInitial;
    public Color questionTextColorInitial;
    public float questionTopChallenge = QuestionShift;
    public float questionBottomChallenge = -QuestionShift;

    private bool lookRestored;

    public Find_your_question_challenge(Quiz quiz, PlayerQuiz playerQuiz)
        : base(quiz, playerQuiz, QuizType.FIND_YOUR_QUESTION, AsMineRecord(parameters.find_your_question))
    {
        find_your_question = parameters.find_your_question ?? new Find_your_question_parameters();
        BeforeQuizActions();
    }

    // The track reads the fuse, the clock, the goal and the combo cap; this kind charges nothing for a blast.
    private static NEW_Avoid_mines_parameters? AsMineRecord(Find_your_question_parameters? record) => record == null ? null : new NEW_Avoid_mines_parameters
    {
        mine_question_time = record.mine_question_time,
        quiz_time = record.quiz_time,
        max_points = record.max_points,
        combo_limit = record.combo_limit,
    };

    protected override void SetUpJokers() => DisableJoker();

    private void BeforeQuizActions()
    {
        quizRect.findYourQuestionContainerGUI.Initialize();
        quizRect.findYourQuestionContainerGUI.SetHint(Utility.languageManager?.GetChallengeDescription((int)QuizType.FIND_YOUR_QUESTION) ?? "");
        var text = quizRect.questionTextLabel;
        questionBottomInitial = text.offsetMin.Y;
        questionTopInitial = -text.offsetMax.Y;
        questionTextColorInitial = text.color;
        // Both edges get an offset of -26. The top values are kept with their sign turned, which
        // is why offsetMax is written as a negative here and again on restoring.
        text.offsetMin = text.offsetMin with { Y = questionBottomChallenge };
        text.offsetMax = text.offsetMax with { Y = -questionTopChallenge };
        text.color = QuestionTextColorChallenge;
    }

    private void AfterQuizActions()
    {
        // EndingStarted and ResetEnd can both come for one quiz; the flag keeps the second call
        // from closing the panel and writing the label again.
        if (lookRestored) return;
        lookRestored = true;
        quizRect.findYourQuestionContainerGUI.Close();
        var text = quizRect.questionTextLabel;
        text.offsetMin = text.offsetMin with { Y = questionBottomInitial };
        text.offsetMax = text.offsetMax with { Y = -questionTopInitial };
        text.color = questionTextColorInitial;
    }

    public override void LoadQuestion()
    {
        base.LoadQuestion();
        if (!isQuizFinished) quizRect.findYourQuestionContainerGUI.Appear();
    }

    /// <summary>
    /// The answer number counts from 1, so 2 reads index 1. A missing list, a null entry or a
    /// number outside the list gives an empty text.
    /// </summary>
    private static string AnswerText(Question question)
    {
        var k = question.answer - 1;
        return question.answers != null && k >= 0 && k < question.answers.Count ? question.answers[k] ?? "" : "";
    }

    protected override void LoadQuestionTextGUI()
    {
        if (currentQuestion is { } question) quizRect.SetQuestionText(AnswerText(question), "");
    }

    protected override void RefreshTitleAndOptionsButtons()
    {
        var question = currentQuestion;
        if (question == null) return;
        var target = AnswerText(question);
        var own = question.question ?? "";
        var options = new List<string> { own };
        // A question with the same right answer text would be a second correct choice, so it is
        // left out. The loop below removes each pick, so no entry is drawn twice.
        var candidates = questions.Where(q => !ReferenceEquals(q, question) && AnswerText(q) != target).Select(q => q.question ?? "").ToList();
        while (options.Count < 4 && candidates.Count > 0)
        {
            var pick = Utility.GetRandomNumber(0, candidates.Count);
            options.Add(candidates[pick]);
            candidates.RemoveAt(pick);
        }
        for (var i = 0; i < 10; i++)
        {
            var a = Utility.GetRandomNumber(0, options.Count);
            var b = Utility.GetRandomNumber(0, options.Count);
            (options[a], options[b]) = (options[b], options[a]);
        }
        for (var k = 0; k < 4; k++)
        {
            var text = k < options.Count ? options[k] : "-";
            // The right option carries the zero-based id of the answer, the others -1. It is found
            // by text because the swaps have moved it. With only two options found, the last two
            // buttons show a dash and carry -1.
            var id = k < options.Count && options[k] == own ? question.answer - 1 : -1;
            randomizedIds[k] = id;
            randomizedLabels[k] = text;
            quizRect.InitializeOptionButton(k, id, text, null);
        }
    }

    /// <summary>
    /// With this true the base skips the joker payment on a blast and calls EndQuiz after
    /// OutOfPointsEndDelay, so the converted record needs no price.
    /// </summary>
    protected override bool BlastEndsQuiz => true;

    protected override void EndingStarted() => AfterQuizActions();

    public override void ResetEnd()
    {
        AfterQuizActions();
        base.ResetEnd();
    }
}
