namespace QuizClient.LocalService.Modes.LiveShow;

/// <summary>
/// The clock of a show, in whole seconds of the service's clock: B seconds after the scheduled start the first
/// question opens; each question has a number phase A, an answering phase Q and a reveal W. A host-paced show
/// opens each question when its host moves on, and its reveal lasts until then.
/// </summary>
public static class ShowTiming
{
    public const int NumberPhase = 3;
    public const int AnswerTime = 15;
    public const int RevealTime = 7;
    public const int Cycle = NumberPhase + AnswerTime + RevealTime;
    public const int BeforeStart = 10;
    public const int QuestionCount = 6;
    public const int AllowedMisses = 1;
    /// <summary>Scheduled shows start every this many seconds, on the service's clock.</summary>
    public const int Interval = 300;
    /// <summary>How long the final ranking stays the entrance state after a scheduled show.</summary>
    public const int RankingTime = 60;
    /// <summary>Milliseconds an answer may arrive after its question's answering phase, for the time on the wire.</summary>
    public const int GraceMs = 1500;

    /// <summary>When the service takes no more answers to a question whose answering phase ends at <paramref name="closes"/>.</summary>
    public static long AnswersEndMs(long closes) => closes * 1000 + GraceMs;
    public const int QuestionPoints = 100;
    public const int SpeedPoints = 50;
    public const int Prize = 1000;

    public static long Length(int questions) => BeforeStart + (long)questions * Cycle;

    /// <summary>How long after the first visit to its waiting room a training's first scheduled show starts.</summary>
    public const int FirstShowLead = 30;

    /// <summary>The start of the scheduled show running at or last started before <paramref name="now"/>, shows starting every interval from the anchor.</summary>
    public static long LastStart(long now, long anchor) => anchor + (long)Math.Floor((now - anchor) / (double)Interval) * Interval;

    /// <summary>When answering opens for question k of a show paced by the clock.</summary>
    public static long AnswerOpens(long startsAt, int k) => startsAt + BeforeStart + (long)k * Cycle + NumberPhase;

    /// <summary>Points of a right answer given <paramref name="seconds"/> after answering opened.</summary>
    public static int Points(double seconds) =>
        QuestionPoints + (int)(SpeedPoints * Math.Clamp(AnswerTime - seconds, 0, AnswerTime) / AnswerTime);
}
