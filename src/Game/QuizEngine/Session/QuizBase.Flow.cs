/*
 * Takes a quiz from the accepted start panel to its first question, and holds the steps that
 * answers share: option shuffling, combo, result records and answer time. GetQuestions requests a
 * game key; SetQuestion_StartQuiz takes the question list, sizes the per-question state and starts
 * the quiz, at once or when an order screen calls back. The randomized arrays filled here tie a
 * button's position to an option, and the button lookups depend on them. Points must be added
 * before FillQResult, which derives a question's share from the total.
 */
using QuizClient.Game.Core.Calls;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Jokers;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.QuizEngine.Scoring;

namespace QuizClient.Game.QuizEngine.Session;

public abstract partial class QuizBase
{
    public const int ReplayWarningPhrase = 155;

    /// <summary>
    /// InitCommon schedules this 0.01 s after construction, so the kind's getComboLimit is not
    /// called from inside the base constructor.
    /// </summary>
    public void AfterQuizBaseLoaded() => SetComboLimit();

    private void SetComboLimit()
    {
        comboLimit = getComboLimit();
        quizRect.ComboSetLimit(comboLimit);
    }

    /// <summary>The start panel was accepted: asks for the game key, after the replay warning when a replay is worth less.</summary>
    public void GetQuestions()
    {
        if (quiz.quizId is "daily" or "direduvud" or "duel") return;
        var stored = Installed.Engine.FindPlayerQuiz(quiz.quizId) ?? playerQuiz;
        var rc = stored.resetCount;
        var t = parameters.question_score ?? new List<int>();
        // The first three tests also keep both indexes in range. With scores 100, 50, 50: one
        // reset compares 50 with 100 and warns, two resets compare 50 with 50 and go straight on,
        // three are past the list and go on too.
        if (rc < 1 || playerQuiz.finished == 0 || rc >= t.Count || t[rc] == t[rc - 1]) ProceedToQuestions();
        else stage.ShowYesNo(ReplayWarningPhrase, ProceedToQuestions);
    }

    private void ProceedToQuestions()
    {
        stage.OpenLoading();
        Installed.Engine.Network().CreateGameKey(trainingId);
    }

    public void SetQuestion_StartQuiz(List<Question> questions)
    {
        (Installed.Engine.FindPlayerQuiz(quiz.quizId) ?? playerQuiz).Reset();

        this.questions = questions;
        quiz.questionCount = questions.Count;
        SetComboLimit();
        qResults = new QResult?[questions.Count];
        jokerManager = new JokerManager(this);

        // Handed to the order screens as their callback, so no question loads until the player's
        // order is settled; the other kinds run it at once.
        void AfterAction()
        {
            AfterQuestionsLoaded();
            StartQuiz();
        }

        if (quiz.isControlYourDestiny())
        {
            quizRect.OpenControlDestiny(questions, AfterAction);
            quizRect.InitializeJumpReorder();
        }
        else if (quiz.isFreeOrder())
        {
            quizRect.OpenFreeOrder(questions, AfterAction);
            quizRect.InitializeJumpReorder();
        }
        else
        {
            quizRect.InitializeJumpReorder();
            AfterAction();
        }

        quizRect.ComboAnimatorStart();
    }

    /// <summary>Kinds without jokers: the wallet is parked at 0 for the quiz and the joker panel hidden.</summary>
    public void DisableJoker()
    {
        jokerActive = false;
        if (GameData.player != null)
        {
            // The wallet must be copied before it is zeroed. The two baselines drop to 0 with it,
            // so the answer and exit reports, which send baseline minus wallet, count no joker
            // points as spent.
            originalJokerPoint = playerJokerPoint;
            playerJokerPoint = 0;
            initialJokerPoint = 0;
            questionJokerPoint = 0;
        }
        quizRect.ShowJokerPanel(false);
    }

    protected void RefreshTitleAndOptionsHandle(Question question)
    {
        LoadQuestionTextGUI();
        randomizedIds = [0, 1, 2, 3];
        for (var i = 0; i < 4; i++)
            randomizedLabels[i] = question.answers != null && i < question.answers.Count && question.answers[i] != null ? question.answers[i] : "-";
        randomizedImages = [question.answer1_image, question.answer2_image, question.answer3_image, question.answer4_image];

        for (var i = 0; i < 10; i++) Swap(Utility.GetRandomNumber(0, 4), Utility.GetRandomNumber(0, 4));

        // Moves absent options behind the real ones after the shuffle: "-", B, "-", D becomes B,
        // "-", "-", D at p = 0 and B, D, "-", "-" at p = 1.
        for (var p = 0; p < 3; p++)
        {
            if (randomizedLabels[p] != "-") continue;
            for (var q = p + 1; q < 4; q++)
            {
                if (randomizedLabels[q] == "-") continue;
                Swap(p, q);
                break;
            }
        }

        RefreshTitleAndOptionsButtons();
    }

    /// <summary>
    /// Ids, labels and images are parallel lists, so all three must move together or a button would
    /// show one option and answer for another.
    /// </summary>
    private void Swap(int firstIndex, int secondIndex)
    {
        (randomizedIds[firstIndex], randomizedIds[secondIndex]) = (randomizedIds[secondIndex], randomizedIds[firstIndex]);
        (randomizedLabels[firstIndex], randomizedLabels[secondIndex]) = (randomizedLabels[secondIndex], randomizedLabels[firstIndex]);
        (randomizedImages[firstIndex], randomizedImages[secondIndex]) = (randomizedImages[secondIndex], randomizedImages[firstIndex]);
    }

    protected void SetBasePointForQuestion()
    {
        controlDestinyController ??= new ControlDestinyController();
        controlDestinyController.SetBasePointForQuestion(this, currentQuestion?.id ?? 0);
    }

    protected void IncreaseCombo()
    {
        // An answer given by the joker neither raises nor breaks the combo.
        if (jokerManager is { giveAnswerUsed: > 0 }) return;
        var combo = playerQuiz.pComboCount + 1;
        playerQuiz.pComboCount = combo;
        var buff = quizRect.criticalBuffController;
        if (buff != null) buff.comboCount++;
        maxCombo = Math.Max(maxCombo, combo);
        quizRect.SetHeaderComboText("x" + combo.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Only the bar is capped: with a limit of 5, a combo of 7 shows "x7" in the header, counts
        // as 7 in maxCombo and fills the bar to 5.
        quizRect.ComboIncrease(Math.Min(combo, comboLimit));
    }

    public void ResetCombo()
    {
        playerQuiz.pComboCount = 0;
        var buff = quizRect.criticalBuffController;
        if (buff != null) buff.comboCount = 0;
        quizRect.ComboReset();
        quizRect.SetHeaderComboText("0");
    }

    /// <summary>
    /// The question's points are the total score minus the points of all other filled results: a
    /// score of 300 with 180 elsewhere gives 120. An index outside the results is ignored, and a
    /// second call for the same question replaces its entry.
    /// </summary>
    protected void FillQResult(int answer)
    {
        var index = playerQuiz.pCurrentQuestion;
        if (index < 0 || index >= qResults.Length) return;
        var question = questions[index];
        fillQ = 0;
        for (var i = 0; i < qResults.Length; i++)
            if (i != index && qResults[i] != null) fillQ += qResults[i]!.questionPoint;
        var jokers = jokerManager;
        qResults[index] = new QResult
        {
            questionPoint = playerQuiz.pScore - fillQ,
            secondChance = jokers?.secondChanceUsed ?? 0,
            focus = jokers?.eliminateUsed ?? 0,
            giveAnswer = jokers?.giveAnswerUsed ?? 0,
            totalJokerCount = jokers?.usedJokerCount ?? 0,
            question = question,
            isCorrect = AnswerCodes.IsCorrect(answer, question.answer),
            answer = answer,
            timeElapsedOnThisQuestion = timeElapsedOnThisQuestion,
        };
    }

    /// <summary>The current question has an absent ("-") option.</summary>
    public bool isAtLeastOneAnswerDisabled()
    {
        var answers = currentQuestion?.answers;
        if (answers == null) return true;
        return answers.Count < 4 || answers.Take(4).Any(a => a == null || a == "-");
    }

    /// <summary>
    /// Returns the stored limit; getComboLimit, with a small g, is the kind's own rule that
    /// computes it.
    /// </summary>
    public int GetComboLimit() => comboLimit;

    public QResult?[] getQResults() => qResults;

    /// <summary>
    /// The elapsed time must be read before the mark moves: at 42 s with the last mark at 30 s the
    /// question took 12 s, and the next one counts from 42.
    /// </summary>
    private void MarkAnswerTime()
    {
        timeElapsedOnThisQuestion = getElapsedTime();
        timeWhenLastQuestionAnswered = elapsedTime;
    }

    private bool CanOfferSecondChance(JokerManager jokers) =>
        jokerActive
        && playerJokerPoint >= parameters.joker_second_chance
        && jokers.secondChanceUsed == 0
        && jokers.usedJokerCount <= 1
        && !isAtLeastOneAnswerDisabled();

    /// <summary>The screen position of the button that carries an option number (1-4); -1 when none does.</summary>
    public int ButtonOfOption(int optionNumber) => randomizedIds.IndexOf(optionNumber - 1);

    /// <summary>
    /// With ids 2, 0, 3, 1 and correct option 3, the search for 2 gives button 0. Without a
    /// question it searches for -1 and yields -1.
    /// </summary>
    private int CorrectButton() => ButtonOfOption(currentQuestion?.answer ?? 0);

    /// <summary>Target of the screen's delayed call: the running quiz's clock may run again.</summary>
    public static void AnimateNewQuestionTrue()
    {
        // The delayed call may come when no quiz is running, hence the null test. Despite its
        // name, the flag lets the clock run when true.
        if (Utility.quizBase != null) Utility.quizBase.isAnimatingNewQuestion = true;
    }
}
