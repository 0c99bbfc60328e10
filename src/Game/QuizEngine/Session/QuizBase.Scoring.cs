using QuizClient.Game.QuizEngine.Factory;
using QuizClient.Game.QuizEngine.Records;

namespace QuizClient.Game.QuizEngine.Session;

public abstract partial class QuizBase
{
    /// <summary>
    /// Points of the current correct answer under a multiplier: the bonus plus the combo (capped) times the
    /// base score times the multiplier, the fraction dropped; nothing for an answer the give-answer joker gave.
    /// </summary>
    private int getCurrentQuestionScore(float multiplier)
    {
        if (jokerManager is { giveAnswerUsed: > 0 }) return 0;
        var factor = Math.Max(0, Math.Min(playerQuiz.pComboCount, comboLimit));
        var perStep = (long)(questionScore * multiplier);
        return Clamp(bonus + factor * perStep);
    }

    public int getCurrentQuestionScoreTotal() => getCurrentQuestionScore(questionScoreBetMultiplier * questionScoreCriticalHitMultiplier);

    public int getCurrentQuestionScoreBet() => getCurrentQuestionScore(questionScoreBetMultiplier) - getCurrentQuestionScore(1);

    protected int getCurrentQuestionScoreCriticalHit() =>
        getCurrentQuestionScore(questionScoreCriticalHitMultiplier) - getCurrentQuestionScore(1);

    private void AddCorrectAnswerPoints()
    {
        playerQuiz.pScore = Clamp((long)playerQuiz.pScore + getCurrentQuestionScoreTotal());
        playerQuiz.betPoint = Clamp((long)playerQuiz.betPoint + getCurrentQuestionScoreBet());
        playerQuiz.criticalHitPoint = Clamp((long)playerQuiz.criticalHitPoint + getCurrentQuestionScoreCriticalHit());
    }

    /// <summary>The best score still reachable: every remaining answer correct, no multiplier, no bonus.</summary>
    protected int MaxPointsFromThisQuiz()
    {
        long c = playerQuiz.pComboCount;
        long sum = 0;
        var q = questionScore;
        for (var i = playerQuiz.pCurrentQuestion; i < quiz.questionCount; i++)
        {
            if (c < comboLimit) c++;
            sum += c * q;
        }
        return Clamp(sum + playerQuiz.pScore);
    }

    /// <summary>Places, replaces or (with none) removes the bet of a type, then applies all bets.</summary>
    public void SetBet(BetType betType, BetData? betData)
    {
        if (betData == null) bets.Remove(betType);
        else bets[betType] = betData;
        SetBetConfirm();
    }

    private void SetBetConfirm()
    {
        // The seconds the bets took off so far come back before the new set is applied: what was applied is kept here,
        // not read back from the bet bar, so no earlier time bet is given back short or taken off twice.
        var timed = this as TimeCompQuizBase;
        timed?.UpdateCountDownTimer(questionScoreBetTimeDecrease);
        questionScoreBetTimeDecrease = 0;
        questionScoreBetMultiplier = 1;
        foreach (var bet in bets.Values)
        {
            questionScoreBetMultiplier *= bet.pointMultiplier;
            if (timed != null) questionScoreBetTimeDecrease += bet.timeDecrease;
        }
        timed?.UpdateCountDownTimer(-questionScoreBetTimeDecrease);
        quizRect.ShowBets(bets.Values.ToList());
    }

    public Dictionary<BetType, BetData> getBets() => bets;

    /// <summary>What a timed kind's countdown would read with this time bet in place of the ones placed; none when untimed.</summary>
    public float? CountdownWithTimeBet(int timeDecrease) =>
        this is TimeCompQuizBase timed ? timed.countdownTimer + questionScoreBetTimeDecrease - timeDecrease : null;

    /// <summary>The kinds whose countdown runs per question.</summary>
    public bool IsQuestionTimeChallenge() => quizType is QuizType.HER_SORU_30 or QuizType.ILK_YANLISTA_BITER or QuizType.TIK_TAK;

    private static int Clamp(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
