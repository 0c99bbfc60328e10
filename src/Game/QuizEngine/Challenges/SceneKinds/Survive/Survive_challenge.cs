using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Factory;
using QuizClient.Game.QuizEngine.Parameters;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.Scene;
using QuizClient.Game.Scene.Backgrounds;
using QuizClient.Game.Scene.Props;
using QuizClient.Game.Records;

namespace QuizClient.Game.QuizEngine.Challenges.SceneKinds.Survive;

/// <summary>
/// Survive: tops with their own countdowns come onto the board; a tapped top holds a mini quiz of one to three
/// questions. Winning one hands its seconds to its neighbours, a wrong answer or a run-out clock loses it. More
/// losses than allowed fail the quiz; once every top is decided it is won, with a bonus when all were won.
/// </summary>
public class Survive_challenge : QuizBase, ISurviveQuiz
{
    public const int StartPhrase = 286;
    public const int QuestionWordPhrase = 227;
    /// <summary>The word after a count other than one (the same word in languages that count without a plural).</summary>
    public const int QuestionsWordPhrase = 1860;
    public const int NewTopSeconds = 10;
    public const float LoadDelay = 1.25f;
    public static readonly Vector3 CameraPosition = new(0, 2.4f, -8.5f);

    public readonly int[] percentages = { 10, 30, 50 };
    public SurviveModGUI surviveModGUI;
    public int topCounter;
    public int failCount;
    public int successCount;
    public int smallQuizQuestionCurrentCount;
    public readonly int smallQuizQuestionMaxCount = 3;
    public int currentIndex = -1;
    public int currentIndexQuestionCount;
    public Survive_parameters survive_parameters;
    public Dedektif3D? dedektif;
    /// <summary>The tops this quiz places: the record's count, cut to what the question list holds.</summary>
    public int maxTopCount;

    public Survive_challenge(Quiz quiz, PlayerQuiz playerQuiz) : base(quiz, playerQuiz, QuizType.SURVIVE, true)
    {
        SetStartingPosition(CameraPosition, Vector3.Zero, true, 1.66f);
        if (SceneKind.Area("survive") != null)
        {
            Background.BackgroundInitialize(BackgroundType.GENERAL_3D, Vector3.Zero, 1);
            dedektif = AnimArea.CreateDetective3D(new Vector3(200, 0, 0), Vector3.Zero);
        }
        survive_parameters = RecordOr(parameters.survive, "survive");
        maxTopCount = Math.Max(0, survive_parameters.max_top_count);
        surviveModGUI = quizRect.surviveModGUI;
        SetCameraConfiguration(CameraPosition, Vector3.Zero, Vector3.Zero);
    }

    protected override int getComboLimit() => survive_parameters.combo_limit;

    protected override bool isCameraDiffInEffectAtStart() => true;

    /// <summary>
    /// Top k plays questions 3k onward, so a list shorter than three per top would run out: the tops are cut to
    /// what the list holds (one top for a list of one or two questions).
    /// </summary>
    public static int TopsFor(int maxTopCount, int questionCount, int perTop) =>
        Math.Min(Math.Max(0, maxTopCount), questionCount >= perTop ? questionCount / perTop : questionCount > 0 ? 1 : 0);

    public override void AfterQuestionsLoaded()
    {
        base.AfterQuestionsLoaded();
        maxTopCount = TopsFor(survive_parameters.max_top_count, questions.Count, smallQuizQuestionMaxCount);
        surviveModGUI.SetMarks(Math.Min(Math.Max(0, survive_parameters.fail_top_right), SurviveModGUI.MarkCount));
        surviveModGUI.Initialize(this, survive_parameters.start_top_count, NewTopSeconds);
    }

    public override void StartQuiz()
    {
        isQuizStarted = true;
        quizRect.CloseStartPanel();
        quizRect.ShowMessage(Phrases.Dynamic(StartPhrase));
        // Nothing to play: no top can be won, so the quiz ends at once as lost.
        if (maxTopCount == 0) EndQuiz();
    }

    public void AddItem()
    {
        if (topCounter >= maxTopCount || isQuizFinished || quizEndStarted) return;
        var time = Utility.GetRandomNumber(survive_parameters.question_time_min, survive_parameters.question_time_max) / 5 * 5;
        surviveModGUI.AddItem(topCounter, time);
        topCounter++;
    }

    public bool isInQuiz() => currentIndex != -1;

    bool ISurviveQuiz.NewTopClockRuns => isTimeRunning();

    bool ISurviveQuiz.TopClockRuns => !isQuizPaused && !isQuizFinished && isAnimatingNewQuestion && !isQuizTimeStopped;

    public string QuestionsText(int count) =>
        count.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + Phrases.Dynamic(count == 1 ? QuestionWordPhrase : QuestionsWordPhrase);

    /// <summary>The mini quiz's size from a draw of 0-89: under 10 one question, under 40 two, else three.</summary>
    public int QuestionCountFor(int draw)
    {
        var sum = 0;
        for (var n = 0; n < percentages.Length; n++)
        {
            sum += percentages[n];
            if (draw < sum) return n + 1;
        }
        return percentages.Length;
    }

    public void EnterSmallQuiz(int index)
    {
        if (currentIndex != -1 || isQuizPaused || isQuizFinished || quizEndStarted) return;
        var item = surviveModGUI.getSurviveModItemGUI(index);
        if (item == null || item.isDecided) return;
        var size = QuestionCountFor(Utility.GetRandomNumber(0, percentages.Sum()));
        // Only a list shorter than three questions holds fewer for its one top.
        smallQuizQuestionCurrentCount = Math.Min(size, Math.Max(1, questions.Count - index * smallQuizQuestionMaxCount));
        item.Select(smallQuizQuestionCurrentCount);
        playerQuiz.pCurrentQuestion = index * smallQuizQuestionMaxCount;
        currentIndex = index;
        currentIndexQuestionCount = 0;
        if (dedektif is { activeInHierarchy: true }) After(dedektif, LoadDelay, LoadQuestionWithDelay);
        else quizRect.node.Invoke(LoadQuestionWithDelay, LoadDelay);
    }

    public void LoadQuestionWithDelay()
    {
        if (isQuizFinished || quizEndStarted) return;
        quizRect.CloseMessage();
        LoadQuestion();
        jokerManager?.ResetJokers();
    }

    // Only a gap that ended under the pause screen loads the block's next question; one still in view stays.
    protected override bool ContinueLevelAfterPauseNextQuestion() => currentIndex != -1 && base.ContinueLevelAfterPauseNextQuestion();

    protected override void SetQuestionNumberGUI()
    {
        static string N(int v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);
        quizRect.SetQuestionNumberText(N(currentIndexQuestionCount + 1) + "/" + N(smallQuizQuestionCurrentCount));
        surviveModGUI.getSurviveModItemGUI(currentIndex)?.SetLeftQuestionGOs(smallQuizQuestionCurrentCount - currentIndexQuestionCount);
    }

    protected override void CorrectAnswer(int answer)
    {
        base.CorrectAnswer(answer);
        currentIndexQuestionCount++;
        if (currentIndexQuestionCount >= smallQuizQuestionCurrentCount) EndSmallQuiz(true);
        else readyForNextQuestion = true;
    }

    protected override void SetReadyForNextQuestion() => readyForNextQuestion = false;

    protected override void WrongAnswerNoJoker(int answer)
    {
        currentIndexQuestionCount++;
        base.WrongAnswerNoJoker(answer);
        EndSmallQuiz(false);
    }

    public void EndSmallQuiz(bool isSuccess)
    {
        quizRect.QuestionDisappearAnimEvent();
        var item = surviveModGUI.getSurviveModItemGUI(currentIndex);
        if (isSuccess)
        {
            var lower = Neighbour(currentIndex, -1);
            var upper = Neighbour(currentIndex, 1);
            var left = item?.leftTime ?? 0;
            // Both neighbours take half each (an odd second is lost); a single one takes it all.
            var share = lower != null && upper != null ? left / 2 : left;
            var toLower = lower != null ? share : 0;
            var toUpper = upper != null ? share : 0;
            if (toLower != 0) lower!.increaseLeftTime(toLower);
            if (toUpper != 0) upper!.increaseLeftTime(toUpper);
            item?.Success(toLower, toUpper);
            successCount++;
        }
        else
        {
            item?.Fail();
            IncreaseFail();
        }
        currentIndex = -1;
        CheckFinish();
    }

    /// <summary>The nearest top still on the board in a direction (a decided one stays until its removal).</summary>
    private SurviveModItemGUI? Neighbour(int index, int step)
    {
        for (var i = index + step; i >= 0 && i <= maxTopCount; i += step)
            if (surviveModGUI.getSurviveModItemGUI(i) is { } found) return found;
        return null;
    }

    public void TopTimesUp(int index)
    {
        if (index == currentIndex || isQuizFinished || quizEndStarted) return;
        surviveModGUI.getSurviveModItemGUI(index)?.TimeOut();
        IncreaseFail();
        CheckFinish();
    }

    public void IncreaseFail()
    {
        surviveModGUI.CrossAt(failCount);
        failCount++;
    }

    public void CheckFinish()
    {
        if (isQuizFinished || quizEndStarted) return;
        if (failCount > survive_parameters.fail_top_right)
        {
            success = false;
            EndQuiz();
            return;
        }
        if (failCount + successCount < maxTopCount) return;
        if (successCount == maxTopCount)
        {
            playerQuiz.pScore = (int)Math.Clamp(playerQuiz.pScore * (double)survive_parameters.fullSuccessMultiplier, 0, int.MaxValue);
            quizRect.SetHeaderScoreText(playerQuiz.pScore.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        success = true;
        EndQuiz();
    }

    protected override void CheckSuccess()
    {
        if (failCount > survive_parameters.fail_top_right || maxTopCount == 0) success = false;
        else if (successCount >= maxTopCount - survive_parameters.fail_top_right) success = true;
    }

    protected override void PauseAnims() { }

    protected override void ResumeAnims() { }

    public override void EndQuiz()
    {
        SetQuizEndStarted();
        base.EndQuiz();
    }
}
