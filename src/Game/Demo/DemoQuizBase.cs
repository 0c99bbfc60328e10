/*
 * Drives a demo quiz from its start popup to its end report, with DemoQuizRect as the view. Built
 * leads to StartQuiz and LoadQuestion, which hands the view AnswerQuestion as its callback. An
 * answer updates the combo, score and counts and starts a countdown that runs down only through
 * calls to Update; NextQuestion then loads another question or calls ExitQuiz. ExitQuiz settles
 * the result, reports it and gives the view AfterEndQuiz as the closing callback.
 */
using QuizClient.Game.Demo.Records;
using QuizClient.Platform.Hosting;

namespace QuizClient.Game.Demo;

/// <summary>
/// The demo's quiz: the question flow, answers, combo, score, the success test, the end and its report. Kinds
/// override the steps they stage differently.
/// </summary>
public abstract class DemoQuizBase
{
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
    /// <summary>
    /// True while an answer is accepted: an answer clears it and NextQuestion sets it again, so a
    /// second tap on the same question is ignored.
    /// </summary>
    public bool isAnimatingNewQuestion = true;
    public int score;
    public int correntCount;
    public int wrongCount;
    public int currentQuestion;
    public readonly List<DemoQuestion> questions;
    public readonly string? parameter;
    /// <summary>
    /// Maps a shown position to a zero-based option index, while a question's answer counts from 1.
    /// With [2, 0, 1] and answer 3, position 0 is right, since 2 + 1 = 3.
    /// </summary>
    public List<int> randomizedIds = new();
    private static readonly Random random = new();

    protected DemoQuizBase(List<DemoQuestion> questions, string? parameter)
    {
        this.questions = questions;
        this.parameter = parameter;
    }

    /// <summary>
    /// Looked up on each use; it is null without a GUI manager, and the calls on it are then
    /// skipped.
    /// </summary>
    protected static DemoQuizRect? quizRect => DemoUtility.demoGUIManager?.guiRects.demoQuizRect;

    /// <summary>Right after construction: the start popup shows; kinds that start themselves go on at once.</summary>
    public virtual void Built() => quizRect?.ShowStart(StartClicked);

    public virtual void StartClicked() => StartQuiz();

    public virtual void StartQuiz()
    {
        isQuizStarted = true;
        quizRect?.OpenQuiz();
        LoadQuestion();
    }

    /// <summary>
    /// Clamped because currentQuestion equals the count once the last question is done. The list
    /// must not be empty: Clamp throws when its upper bound is -1.
    /// </summary>
    public DemoQuestion getCurrentQuestion() => questions[Math.Clamp(currentQuestion, 0, questions.Count - 1)];

    public virtual void LoadQuestion()
    {
        var question = getCurrentQuestion();
        randomizedIds = MixOptions(question.answers?.Count ?? 0, random);
        quizRect?.LoadQuestion(getQuestionNumberStr(), question, randomizedIds, AnswerQuestion);
    }

    /// <summary>The options in order, then ten swaps of two positions drawn at random.</summary>
    public static List<int> MixOptions(int count, Random random)
    {
        var ids = Enumerable.Range(0, count).ToList();
        if (count == 0) return ids;
        for (var i = 0; i < 10; i++)
        {
            var a = random.Next(count);
            var b = random.Next(count);
            (ids[a], ids[b]) = (ids[b], ids[a]);
        }
        return ids;
    }

    public virtual string getQuestionNumberStr() => (currentQuestion + 1) + " / " + questions.Count;

    /// <summary>Whether the option at <paramref name="response"/> shows the right answer.</summary>
    public bool isCorrectlyAnswered(int response) =>
        response >= 0 && response < randomizedIds.Count && randomizedIds[response] + 1 == getCurrentQuestion().answer;

    /// <summary>
    /// A position outside the options counts as a wrong answer.
    /// </summary>
    public virtual void AnswerQuestion(int response)
    {
        if (!isAnimatingNewQuestion || isFinished) return;
        if (isCorrectlyAnswered(response)) CorrectAnswer(response);
        else WrongAnswer(response);
    }

    public virtual void CorrectAnswer(int response)
    {
        quizRect?.ShowAnswer(true, response, -1, showCorrect);
        // Raised before scoring, so right answers in a row earn 5, 10, 15, 20, 25 and then 25
        // each.
        currentCombo = Math.Min(currentCombo + 1, getComboLimit());
        score += getCurrentQuestionScore();
        correntCount++;
        isSuccess = CheckSuccess();
        AfterAnswer();
    }

    public virtual void WrongAnswer(int response)
    {
        // Finds the position where the right option is shown, or -1 if no option matches.
        var correct = randomizedIds.FindIndex(id => id + 1 == getCurrentQuestion().answer);
        quizRect?.ShowAnswer(false, correct, response, showCorrect);
        currentCombo = 0;
        wrongCount++;
        AfterAnswer();
    }

    private void AfterAnswer()
    {
        quizRect?.ShowScore(score, currentCombo);
        isAnimatingNewQuestion = false;
        timeBetweenQuestions = timeBetweenQuestionsCommon;
        readyForNextQuestion = true;
    }

    public virtual int getComboLimit() => 5;
    public virtual int getCurrentQuestionScore() => 5 * currentCombo;

    public virtual void Update()
    {
        if (!readyForNextQuestion) return;
        timeBetweenQuestions -= Time.deltaTime;
        // With the usual 3 seconds, the question disappears 1.5 seconds after the answer and the
        // next one comes after 2. One long frame can pass both marks, and both steps then run in
        // order.
        if (!isAnimatingQuestionPart && timeBetweenQuestions <= 1.5f)
        {
            isAnimatingQuestionPart = true;
            quizRect?.QuestionDisappear();
        }
        if (isAnimatingQuestionPart && timeBetweenQuestions <= 1f)
        {
            readyForNextQuestion = false;
            isAnimatingQuestionPart = false;
            NextQuestion();
        }
    }

    public virtual void NextQuestion()
    {
        currentQuestion++;
        if (currentQuestion >= questions.Count)
        {
            ExitQuiz();
            return;
        }
        LoadQuestion();
        isAnimatingNewQuestion = true;
    }

    public abstract bool CheckSuccess();
    public abstract void SetEndQuizSuccessText();
    public abstract void SetEndQuizFailText();

    public virtual void ExitQuiz()
    {
        // A second call must not send the report or show the end again.
        if (isFinished) return;
        isFinishedStarted = true;
        isFinished = true;
        // Settled before the report and the end card, which both read it.
        isSuccess = CheckSuccess();
        SetEndQuizSuccessText();
        SetEndQuizFailText();
        ExitQuizNetwork();
        quizRect?.ShowEnd(isSuccess, isSuccess ? successText : failText, AfterEndQuiz);
    }

    public virtual void ExitQuizNetwork()
    {
        var quizId = DemoUtility.quizManager?.quiz?.quizId;
        // Without a quiz id nothing is reported, but the end is still shown.
        if (quizId != null) DemoNetworkMethods.GetSingleton().ExitQuiz(quizId, isSuccess);
    }

    public virtual void AfterEndQuiz()
    {
        quizRect?.Close();
        DemoUtility.quizBase = null;
        DemoUtility.quizManager?.ExitQuiz(isSuccess);
    }
}
