/*
 * Binds a help to its button and holds the bookkeeping common to the jokers. A click runs the
 * subclass's Use, which does its checks, calls the base step and then takes the cost from the
 * shared points in QuizBase. Reset clears the per-question count but leaves the total.
 */
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Platform.Animation;
using QuizClient.Platform.UI;

namespace QuizClient.Game.QuizEngine.Jokers;

/// <summary>A paid help on one question, bound to its button on the in-quiz screen.</summary>
public abstract class Joker
{
    public int cost;
    public int useCount;
    public int totalUseCount;
    public AnimationController? animator;
    public int prevJokerPoint;

    protected readonly JokerManager manager;
    protected readonly Button button;

    protected Joker(JokerManager manager, Button button, int cost)
    {
        this.manager = manager;
        this.button = button;
        this.cost = cost;
        // Drops handlers from an earlier play, so one click does not also run an old joker.
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(Use);
        animator = manager.quiz.quizRect.GetAnimator(button);
        // Runs a subclass's override before that subclass's constructor body, so manager must be
        // assigned above.
        Reset();
    }

    public int UseCount => useCount;
    public int TotalUseCount => totalUseCount;

    /// <summary>The step every joker runs after its own checks.</summary>
    protected virtual void Use()
    {
        var quiz = manager.quiz;
        animator?.SetTrigger("Flash");
        useCount++;
        totalUseCount++;
        // Taken before the subclass subtracts the cost, so the bar below shows the earlier
        // balance: 60 of 100 fills 0.6.
        prevJokerPoint = QuizBase.playerJokerPoint;
        var max = QuizEngineHooks.parameters.joker_max;
        quiz.quizRect.SetJokerBarFill(max > 0 ? (float)prevJokerPoint / max : 0);
        quiz.quizRect.QuestionGroupPassDisappear();
        manager.usedJokerCount++;
    }

    public virtual void Reset() => useCount = 0;
}
