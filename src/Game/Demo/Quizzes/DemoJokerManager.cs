/*
 * Holds the joker pot and what has been used on the current question, and carries out the three
 * jokers. LoadQuestion clears the per-question state while the pot carries over. The Use methods
 * check the cost, pay through UseJoker and then change the options or answer the question. The GUI
 * is looked up through DemoUtility at each use, and while it is missing the points and counts
 * still change.
 */
namespace QuizClient.Game.Demo.Quizzes;

/// <summary>The jokers of one demo quiz, paid from a pot of 60 points out of 100.</summary>
public class DemoJokerManager
{
    public int currentJoker = 60;
    public readonly int startJoker = 60;
    public readonly int maxJoker = 100;
    public readonly int jokerSecondChanceCost = 8;
    public readonly int jokerEliminateCost = 5;
    public readonly int jokerGiveAnswerCost = 15;
    public readonly DemoQuizBase quizBase;
    public int secondChanceUsed;
    public int eliminateUsed;
    public int giveAnswerUsed;
    /// <summary>
    /// Option positions out of play on this question, either removed by Eliminate or answered wrong
    /// before a second chance.
    /// </summary>
    public readonly List<int> eliminatedAnswers = new();

    public DemoJokerManager(DemoQuizBase quizBase) => this.quizBase = quizBase;

    private static DemoQuizAreaGUI? area => DemoUtility.demoGUIManager?.guiRects.demoQuizRect.demoQuizAreaGUI;
    private static DemoJokerGUI? jokerGUI => area?.demoJokerGUI;

    public bool isJokerActive() => quizBase.isJokerActive;

    public void LoadQuestion()
    {
        if (!isJokerActive()) return;
        secondChanceUsed = eliminateUsed = giveAnswerUsed = 0;
        eliminatedAnswers.Clear();
        jokerGUI?.LoadQuestion(currentJoker);
    }

    public void CorrectAnswer()
    {
        if (isJokerActive()) jokerGUI?.SetJokerAllGUI(currentJoker, true);
    }

    public void WrongAnswerNoJoker()
    {
        if (isJokerActive()) jokerGUI?.SetJokerAllGUI(currentJoker, true);
    }

    public void WrongAnswerYesJoker()
    {
        if (!isJokerActive()) return;
        jokerGUI?.JustSecondChance(currentJoker);
        area?.demoSkipGUI.Activate();
    }

    public bool isJokerSecondChanceActive() => isJokerActive() && currentJoker >= jokerSecondChanceCost && secondChanceUsed == 0;

    /// <summary>
    /// Takes the cost without checking it, so callers must do that first; four GiveAnswers bring 60
    /// to 0. The redraw reopens Eliminate if the rest covers it, so a ForceClose has to come after
    /// this call.
    /// </summary>
    public void UseJoker(int usedJoker)
    {
        currentJoker -= usedJoker;
        jokerGUI?.SetJoker(currentJoker, maxJoker);
        jokerGUI?.LoadQuestion(currentJoker);
    }

    public void UseSecondChanceAnswer()
    {
        if (currentJoker < jokerSecondChanceCost || secondChanceUsed > 0) return;
        var position = quizBase.lastAnswer;
        secondChanceUsed++;
        UseJoker(jokerSecondChanceCost);
        area?.SecondChance();
        jokerGUI?.LoadQuestion(currentJoker);
        // Only what no joker took out comes back.
        var options = area?.options;
        if (options != null)
            for (var i = 0; i < options.Count; i++)
                if (!eliminatedAnswers.Contains(i)) options[i].SetEnable();
        // The wrong answer is disabled after the loop, which may just have enabled it, and joins
        // the list so that Eliminate cannot pick it.
        if (options != null && position >= 0 && position < options.Count) options[position].SetDisable();
        if (position >= 0 && !eliminatedAnswers.Contains(position)) eliminatedAnswers.Add(position);
        var answers = quizBase.getCurrentQuestion().answers?.Count ?? 0;
        // With 4 answers, one eliminated and one answered wrong, 4 - 2 = 2 are left, and another
        // removal would leave the right one alone.
        if (answers - eliminatedAnswers.Count <= 2) jokerGUI?.ForceClose(JokerKind.Eliminate);
    }

    public void UseEliminateAnswer()
    {
        if (currentJoker < jokerEliminateCost) return;
        var answers = quizBase.getCurrentQuestion().answers?.Count ?? 0;
        var correct = quizBase.getCorrectAnswer();
        var candidates = Enumerable.Range(0, answers).Where(i => i != correct && !eliminatedAnswers.Contains(i)).ToList();
        // At least one wrong option has to remain beside the right one. With 4 answers there are 3
        // candidates and then 2, so two uses are possible and the second closes the button.
        if (candidates.Count < 2) return;
        var pick = candidates[Core.Utility.GetRandomNumber(0, candidates.Count)];
        eliminatedAnswers.Add(pick);
        var options = area?.options;
        if (options != null && pick < options.Count) options[pick].JokerShowWrong();
        eliminateUsed++;
        UseJoker(jokerEliminateCost);
        if (candidates.Count <= 2) jokerGUI?.ForceClose(JokerKind.Eliminate);
    }

    public void UseGiveAnswer()
    {
        if (currentJoker < jokerGiveAnswerCost || !quizBase.isAnimatingNewQuestion) return;
        giveAnswerUsed = 1;
        UseJoker(jokerGiveAnswerCost);
        // Takes the same entry as a tapped option, with the right position filled in.
        quizBase.AnswerQuestion(quizBase.getCorrectAnswer());
    }
}
