using QuizClient.Game.Modes.LiveShow.Records;

namespace QuizClient.Game.Modes.LiveShow;

/// <summary>
/// The shared clock of a show, read from its entrance reply: the question running and how far it has got. Every
/// player derives the same answer from the service's timing, whenever he joins. <see cref="Seconds"/> is the time
/// left in the phase (before the start, the countdown; once ended, the seconds already past the end).
/// </summary>
public readonly record struct ShowPosition(ShowPhase Phase, int Question, int Seconds)
{
    public static int Cycle(EnterHadiResponse r) => r.questionAppearAnimationTime + r.questionTime + r.waitingTime;

    /// <summary>A show paced by the clock: E = -leftTime - B seconds have passed since the first question began.</summary>
    public static ShowPosition Of(EnterHadiResponse r)
    {
        if (r.leftTime - 1 >= -r.beforeGameStartWaitingTime) return new(ShowPhase.BeforeStart, 0, r.leftTime + r.beforeGameStartWaitingTime);
        var elapsed = -r.leftTime - r.beforeGameStartWaitingTime;
        var cycle = Math.Max(1, Cycle(r));
        return InQuestion(r, elapsed / cycle, elapsed - elapsed / cycle * cycle, elapsed - cycle * (r.questions?.Count ?? 0));
    }

    /// <summary>A show paced by its host: the question he opened and the seconds since.</summary>
    public static ShowPosition OfHost(EnterHadiResponse r, HadiAdminControl control) =>
        InQuestion(r, control.currentQuestion, control.currentQuestionPassTime, control.currentQuestionPassTime - Cycle(r));

    private static ShowPosition InQuestion(EnterHadiResponse r, int k, int t, int pastEnd)
    {
        if (k >= (r.questions?.Count ?? 0)) return new(ShowPhase.Ended, k, pastEnd);
        if (t < r.questionAppearAnimationTime) return new(ShowPhase.Number, k, r.questionAppearAnimationTime - t);
        if (t < r.questionAppearAnimationTime + r.questionTime) return new(ShowPhase.Answering, k, r.questionAppearAnimationTime + r.questionTime - t);
        return new(ShowPhase.Reveal, k, Cycle(r) - t);
    }
}
