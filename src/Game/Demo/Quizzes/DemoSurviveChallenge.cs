/*
 * Runs the sack quiz on top of the shared quiz base. StartQuiz fills the board, which calls back
 * through ISurviveQuiz; a tap enters EnterSmallQuiz, whose questions load after a delay, and the
 * answers lead to EndSmallQuiz. A won, lost or timed-out sack raises successCount or failCount,
 * and CheckFinish then decides whether the whole quiz ends. currentIndex ties these steps
 * together: it names the sack being played and is -1 between sacks.
 */
using System.Numerics;
using QuizClient.Game.QuizEngine.Challenges.SceneKinds.Survive;
using QuizClient.Game.QuizEngine.Parameters;
using QuizClient.Game.Records;
using QuizClient.Game.Scene;
using QuizClient.Game.Scene.Backgrounds;
using QuizClient.Game.Demo.Wire.Records;

namespace QuizClient.Game.Demo.Quizzes;

/// <summary>
/// Sacks appear with their own countdowns; a tapped sack holds a mini quiz of one to three questions. Winning one
/// hands its time on to its neighbours; too many lost sacks fail the quiz, and once every sack is decided it is won.
/// </summary>
public class DemoSurviveChallenge : DemoQuizBase, ISurviveQuiz
{
    public const string StartMessage = "Start with selecting a sack";
    public const int SackSeconds = 10;

    public readonly int[] percentages = { 10, 30, 50 };
    public readonly Survive_parameters parameters;
    /// <summary>The sack board, the main game's survive board.</summary>
    public SurviveModGUI? surviveModGUI;
    /// <summary>
    /// Number of sacks handed out so far, and also the index of the next one.
    /// </summary>
    public int topCounter;
    public int failCount;
    public int successCount;
    /// <summary>
    /// Questions drawn for the open sack, from 1 to smallQuizQuestionMaxCount.
    /// </summary>
    public int smallQuizQuestionCurrentCount;
    public readonly int smallQuizQuestionMaxCount = 3;
    public int currentIndex = -1;
    public int currentIndexQuestionCount;
    public DemoEnterQuizResponse? response;

    public DemoSurviveChallenge(List<DemoQuestion> questions, DemoEnterQuizResponse? response) : base(questions)
    {
        this.response = response;
        parameters = ReadParameters(response?.parameter, RecordJsonContext.Default.Survive_parameters);
        // A sack reserves three questions; there are never more sacks than the questions allow.
        parameters.max_top_count = Math.Clamp(parameters.max_top_count, 1, Math.Max(1, questions.Count / smallQuizQuestionMaxCount));
        // Relies on max_top_count being clamped already. With 10 questions 10 / 3 allows 3 sacks,
        // so a start count of 5 becomes 3; with 2 questions one sack remains.
        parameters.start_top_count = Math.Clamp(parameters.start_top_count, 1, parameters.max_top_count);
        // Keeps the upper bound above the lower, so the draw in AddItem has a range to pick from.
        if (parameters.question_time_max <= parameters.question_time_min) parameters.question_time_max = parameters.question_time_min + 1;
        var camera = new Vector3(0, 2.4f, -8.5f);
        SetStartingPosition(camera, Vector3.Zero, true, 1.66f);
        SetCameraConfiguration(camera, Vector3.Zero, Vector3.Zero);
        if (AnimArea.getAnimArea() != null) Background.BackgroundInitialize(BackgroundType.GENERAL_3D, Vector3.Zero, 1);
        surviveModGUI = quizRect?.surviveModGUI;
    }

    public override void QuizReady()
    {
        base.QuizReady();
        header?.demoHeaderScoreGUI.Initialize();
    }

    public override bool isControlDestinyActive() => quizRecord?.controlYourDestiny == true;

    /// <summary>No question loads at the start; the sacks do.</summary>
    public override void StartQuiz()
    {
        quizRect?.OpenQuiz();
        // OpenQuiz also opens the question area, which has nothing to show until a sack is tapped.
        quizRect?.demoQuizAreaGUI.Close();
        quizRect?.quizRectMessageGUI.Show(StartMessage);
        surviveModGUI?.SetMarks(Math.Max(0, parameters.fail_top_right));
        surviveModGUI?.Initialize(this, parameters.start_top_count, SackSeconds);
    }

    public void AddItem()
    {
        if (topCounter >= parameters.max_top_count || isFinishedStarted) return;
        // Integer division rounds down to a multiple of five, so 17 becomes 15; the call below
        // lifts anything smaller to 5.
        var t = random.Next(parameters.question_time_min, parameters.question_time_max) / 5 * 5;
        surviveModGUI?.AddItem(topCounter, Math.Max(5, t));
        topCounter++;
    }

    public bool isInQuiz() => currentIndex >= 0;

    // The sacks' clocks run whatever the quiz is doing, until it ends.
    bool ISurviveQuiz.NewTopClockRuns => !isFinishedStarted;
    bool ISurviveQuiz.TopClockRuns => !isFinishedStarted;

    public string QuestionsText(int count) => count + (count == 1 ? " QUESTION" : " QUESTIONS");

    /// <summary>How many questions a sack holds: 1, 2 or 3 with weights 10, 30 and 50.</summary>
    public int DrawQuestionCount()
    {
        // The weights add up to 90, so r runs from 0 to 89: 0 to 9 gives one question, 10 to 39
        // two, and 40 to 89 three.
        var r = random.Next(percentages.Sum());
        return r < percentages[0] ? 1 : r < percentages[0] + percentages[1] ? 2 : 3;
    }

    public void EnterSmallQuiz(int index)
    {
        // One sack is played at a time; taps on others are ignored until EndSmallQuiz resets
        // currentIndex.
        if (currentIndex >= 0 || isFinishedStarted) return;
        smallQuizQuestionCurrentCount = DrawQuestionCount();
        surviveModGUI?.getSurviveModItemGUI(index)?.Select(smallQuizQuestionCurrentCount);
        currentIndex = index;
        currentIndexQuestionCount = 0;
        // Each sack owns a fixed block of three questions, whatever number was drawn: sack 2
        // starts at question 6 and its block ends at 8.
        currentQuestion = index * smallQuizQuestionMaxCount;
        quizRect?.Invoke(LoadQuestionWithDelay, 1.25f);
    }

    private void LoadQuestionWithDelay()
    {
        // Other sacks keep timing out during the 1.25 second delay and may have ended the quiz
        // meanwhile.
        if (isFinishedStarted) return;
        quizRect?.quizRectMessageGUI.Close();
        quizRect?.demoQuizAreaGUI.SetActive(true);
        isAnimatingNewQuestion = true;
        LoadQuestion();
    }

    public override void LoadQuestion()
    {
        base.LoadQuestion();
        // Runs after each load, so with three drawn and one answered the sack shows two left.
        surviveModGUI?.getSurviveModItemGUI(currentIndex)?.SetLeftQuestionGOs(smallQuizQuestionCurrentCount - currentIndexQuestionCount);
    }

    public override string getQuestionNumberStr() => (currentIndexQuestionCount + 1) + "/" + smallQuizQuestionCurrentCount;

    public override void CorrectAnswer(int response)
    {
        base.CorrectAnswer(response);
        currentIndexQuestionCount++;
        // The last right answer wins the sack; earlier ones only flag that the next question may
        // come.
        if (currentIndexQuestionCount >= smallQuizQuestionCurrentCount) EndSmallQuiz(true);
        else readyForNextQuestion = true;
    }

    public override void WrongAnswerNoJoker(int response)
    {
        currentIndexQuestionCount++;
        base.WrongAnswerNoJoker(response);
        // One wrong answer loses the sack, however many questions it had left.
        EndSmallQuiz(false);
    }

    /// <summary>
    /// Overrides the base step so that only CorrectAnswer raises the flag in this class.
    /// </summary>
    public override void SetReadyForNextQuestionActive() => readyForNextQuestion = false;

    public void EndSmallQuiz(bool success)
    {
        quizRect?.demoQuizAreaGUI.QuestionDisappear();
        var item = surviveModGUI?.getSurviveModItemGUI(currentIndex);
        if (success)
        {
            int prevAmount = 0, nextAmount = 0;
            // The first sack to be decided hands on nothing, since both counters are still zero.
            if (item != null && (failCount > 0 || successCount > 0))
            {
                var prev = Neighbour(currentIndex, -1);
                var next = Neighbour(currentIndex, +1);
                // With 9 seconds left, two neighbours get 4 each and the odd second is lost, while
                // a single neighbour gets all 9.
                var (toPrev, toNext) = HandOn(item.leftTime, prev != null, next != null);
                if (toPrev > 0) prev!.increaseLeftTime(toPrev);
                if (toNext > 0) next!.increaseLeftTime(toNext);
                prevAmount = toPrev;
                nextAmount = toNext;
            }
            item?.Success(prevAmount, nextAmount);
            successCount++;
        }
        else
        {
            item?.Fail();
            IncreaseFail();
        }
        // Cleared only after the item and its neighbours were looked up by this index; from here
        // another sack can be tapped.
        currentIndex = -1;
        CheckFinish();
    }

    /// <summary>The time a won sack hands on: all to its only neighbour, half to each of two, nothing without one.</summary>
    public static (int toPrev, int toNext) HandOn(int leftTime, bool hasPrev, bool hasNext) => (hasPrev, hasNext) switch
    {
        (true, true) => (leftTime / 2, leftTime / 2),
        (true, false) => (leftTime, 0),
        (false, true) => (0, leftTime),
        _ => (0, 0),
    };

    /// <summary>The nearest sack still on the board in a direction (a decided one stays until its removal).</summary>
    private SurviveModItemGUI? Neighbour(int index, int step)
    {
        // Steps over gaps left by removed sacks: going down from 3 it tries 2, 1 and 0 and returns
        // the first one found.
        for (var i = index + step; i >= 0 && i <= parameters.max_top_count; i += step)
            if (surviveModGUI?.getSurviveModItemGUI(i) is { } found) return found;
        return null;
    }

    public void TopTimesUp(int index)
    {
        // The sack being played is not lost when its clock runs out; its answers decide it.
        if (index == currentIndex || isFinishedStarted) return;
        surviveModGUI?.getSurviveModItemGUI(index)?.TimeOut();
        IncreaseFail();
        CheckFinish();
    }

    public void IncreaseFail()
    {
        // Crosses count from 0, so the mark is set before the counter rises.
        surviveModGUI?.CrossAt(failCount);
        failCount++;
    }

    public void CheckFinish()
    {
        if (isFinishedStarted) return;
        // fail_top_right is the number of losses allowed: with 2, the third lost sack ends the
        // quiz, even while others are undecided.
        if (failCount > parameters.fail_top_right)
        {
            isSuccess = false;
            ExitQuiz();
            return;
        }
        if (failCount + successCount < parameters.max_top_count) return;
        // The bonus needs every sack won. A multiplier of 1.5 turns 300 into 450, and the cast
        // drops any fraction.
        if (successCount == parameters.max_top_count)
        {
            score = (int)(parameters.fullSuccessMultiplier * score);
            SetScoreGUI(score);
        }
        isSuccess = true;
        ExitQuiz();
    }

    public override void CheckSuccess()
    {
        // With 6 sacks and 2 allowed losses, 3 losses fail and 4 wins succeed. Anything between,
        // such as 3 wins and 2 losses, leaves isSuccess as it was.
        if (failCount > parameters.fail_top_right) isSuccess = false;
        else if (successCount >= parameters.max_top_count - parameters.fail_top_right) isSuccess = true;
    }

    public override void ExitQuiz()
    {
        // The board closes before the base runs its own exit.
        surviveModGUI?.Close();
        base.ExitQuiz();
    }

    public override void SetEndQuizSuccessText() => successText = GoalMessage;
    public override void SetEndQuizFailText() => failText = "You didn't reach the target!";

    public override void AfterEndQuiz()
    {
        base.AfterEndQuiz();
        // Hands the result to the manager, which advances the stage and updates the map.
        DemoUtility.quizManager?.ExitQuiz(isSuccess);
    }

    /// <summary>
    /// A limit of zero or less counts as 1, so callers get a positive number.
    /// </summary>
    public override int getComboLimit() => parameters.combo_limit <= 0 ? 1 : parameters.combo_limit;
}
