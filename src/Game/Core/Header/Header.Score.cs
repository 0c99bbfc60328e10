/*
 * Counts the shown score towards the quiz's real score and resets the quiz part of the bar. Update
 * starts a run when the real score differs from scoreInitial; CountScore then moves the label step
 * by step and stores where it ended, which makes the two equal again. scoreChanging keeps Update
 * from starting a second run meanwhile.
 */
using QuizClient.Game.Core.Calls;
using System.Collections;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Timing;

namespace QuizClient.Game.Core;

public partial class Header
{
    /// <summary>Seconds between two steps of the counting run: twice the fixed step.</summary>
    public const float CountStepSeconds = 2 * Time.fixedDeltaTime;

    private Routine? scoreRun;

    protected override void Update()
    {
        var manager = Manager;
        if (manager == null) return;
        // Counting needs a started quiz, its screen, and a session that shows answers; otherwise
        // the label stays as it is.
        if (Installed.Quiz.Exists && Installed.Quiz.Started && manager.guiRects.quizRect != null
            && Utility.sessionTrainingInfo?.isShowAnswer() == true
            && Installed.Quiz.Score != scoreInitial && !scoreChanging)
        {
            ScoreHandler(scoreInitial);
        }
    }

    public void ScoreHandler(int prevScore)
    {
        scoreChanging = true;
        scoreRun = StartRoutine(CountScore(prevScore));
    }

    private IEnumerator CountScore(int p)
    {
        // The live score is read again at every step, so points that arrive during the run are
        // counted too.
        while (Installed.Quiz.Exists && Installed.Quiz.Score < p)
        {
            // Steps of 10 shrink to 1 once the gap is 50 or less, so the count cannot overshoot: a
            // gap of 120 takes 7 steps of 10, then 50 of 1.
            p -= p - Installed.Quiz.Score <= 50 ? 1 : 10;
            scoreTxt.text = Utility.getShownPoints(p);
            yield return Wait.Seconds(CountStepSeconds);
        }
        while (Installed.Quiz.Exists && p < Installed.Quiz.Score)
        {
            increase.SetActive(true);
            p += Installed.Quiz.Score - p <= 50 ? 1 : 10;
            scoreTxt.text = Utility.getShownPoints(p);
            yield return Wait.Seconds(CountStepSeconds);
        }
        increase.SetActive(false);
        scoreChanging = false;
        // If the quiz went away during the run, this is the value reached so far, not the final
        // score.
        scoreInitial = p;
        scoreRun = null;
    }

    public bool isCounting => scoreRun is { IsRunning: true };

    public void EnableScoreGoal(int goal)
    {
        scoreGoalText.text = goal.ToString(System.Globalization.CultureInfo.InvariantCulture);
        scoreAnimator.SetTrigger("goal");
    }

    public void ReEnableScoreGoal(int goal)
    {
        scoreGoalText.text = goal.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Unlike EnableScoreGoal, this also sets the trigger for the Score state, ahead of the one
        // for Goal.
        scoreAnimator.SetTrigger("score");
        scoreAnimator.SetTrigger("goal");
    }

    /// <summary>Resets the bar for a new quiz; a counting run under way ends at its next step once no quiz runs.</summary>
    public void ClearQuizHeaderGoals()
    {
        var training = Utility.sessionTrainingInfo;
        if (training == null) return;
        var s = training.isShowAnswer();
        score.SetActive(s);
        if (s)
        {
            // Pending triggers are dropped before Play, so a leftover one does not pull the
            // animator out of Score again.
            scoreAnimator.ResetTrigger("goal");
            scoreAnimator.ResetTrigger("toGoal");
            scoreAnimator.ResetTrigger("score");
            scoreAnimator.Play("Score");
        }
        scoreParty.SetActive(s);
        if (s) scorePartyAnimator.Play("Score");

        scoreChanging = false;
        // The starting point and the quiz's own score go to zero together; if they differed,
        // Update would start a count.
        scoreInitial = 0;
        if (Installed.Quiz.Exists) Installed.Quiz.Score = 0;
        scoreTxt.text = "0";

        if (comboGoal.activeInHierarchy) comboGoalAnimator.Play("GoalIdle");
        comboTxt.text = "0";
        comboHeaderGUI?.SetComboIdle();

        Manager?.guiRects.quizRect?.HideJokerToHealth();
    }
}
