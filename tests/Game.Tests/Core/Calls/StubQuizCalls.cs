/*
 * Lets a test replace single quiz calls by setting delegates, while calls without a delegate run
 * the HubQuizCalls behaviour it inherits. A test reaches it through Current, which installs it on
 * first use, and then sets the delegates it needs. Because it inherits instead of wrapping, quiz
 * calls installed earlier are replaced and not consulted.
 */
using QuizClient.Game.Core.Calls;

namespace QuizClient.Game.Tests.Core.Calls;

/// <summary>The hub's quiz calls, with what a test sets answered its way instead.</summary>
internal sealed class StubQuizCalls : HubQuizCalls
{
    /// <summary>
    /// These delegates start as null, which means the base answers. They stay set for as long as
    /// this stub is the installed one.
    /// </summary>
    public Func<bool>? exists { get; set; }
    public Func<bool>? started { get; set; }
    public Func<bool>? finished { get; set; }
    public Func<bool>? timedRunning { get; set; }
    public Func<bool>? isParty { get; set; }
    public Func<bool>? hasQuestionLeft { get; set; }
    public Func<int>? score { get; set; }
    public Action<int>? setScore { get; set; }
    public Func<float>? countdown { get; set; }
    public Action<float>? setCountdown { get; set; }
    public Action? startMapQuiz { get; set; }
    public Action? end { get; set; }
    public Action? reloadQuestion { get; set; }

    /// <summary>The installed stub; the first use in a test installs a fresh one in place of the quiz calls.</summary>
    public static StubQuizCalls Current
    {
        get
        {
            // Reusing the installed stub keeps delegates set earlier in the test; a new one on
            // each read would lose them.
            if (Installed.Quiz is StubQuizCalls stub) return stub;
            stub = new StubQuizCalls();
            Installed.Install(quiz: stub);
            return stub;
        }
    }

    /// <summary>
    /// The conditional invoke gives a nullable bool, so the base is asked only when no delegate is
    /// set. A delegate answering false yields false and does not fall through.
    /// </summary>
    public override bool Exists => exists?.Invoke() ?? base.Exists;
    public override bool Started => started?.Invoke() ?? base.Started;
    public override bool Finished => finished?.Invoke() ?? base.Finished;
    public override bool TimedRunning => timedRunning?.Invoke() ?? base.TimedRunning;
    public override bool IsParty => isParty?.Invoke() ?? base.IsParty;
    public override bool HasQuestionLeft => hasQuestionLeft?.Invoke() ?? base.HasQuestionLeft;

    /// <summary>
    /// Reading and writing are replaced separately. With only setScore set, a written 5 goes to the
    /// delegate and the getter still reads the base, which never received it.
    /// </summary>
    public override int Score
    {
        get => score?.Invoke() ?? base.Score;
        set
        {
            if (setScore != null) setScore(value);
            else base.Score = value;
        }
    }

    /// <summary>
    /// As with Score, a test that replaces the setter and wants the value read back has to supply
    /// countdown too.
    /// </summary>
    public override float Countdown
    {
        get => countdown?.Invoke() ?? base.Countdown;
        set
        {
            if (setCountdown != null) setCountdown(value);
            else base.Countdown = value;
        }
    }

    /// <summary>
    /// A delegate runs instead of the base call, not before it, so none of the base's effects
    /// happen unless the test causes them.
    /// </summary>
    public override void StartMapQuiz()
    {
        if (startMapQuiz != null) startMapQuiz();
        else base.StartMapQuiz();
    }

    public override void End()
    {
        if (end != null) end();
        else base.End();
    }

    public override void ReloadQuestion()
    {
        if (reloadQuestion != null) reloadQuestion();
        else base.ReloadQuestion();
    }
}
