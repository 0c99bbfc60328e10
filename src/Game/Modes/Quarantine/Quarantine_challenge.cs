/*
 * Supplies the one-question quiz with the quarantine's points, time limit, phrases and service
 * calls, while the base class runs the clock and the answer.
 */
using QuizClient.Game.Modes.Quarantine.Records;
using QuizClient.Game.QuizEngine.Factory;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.Service;

namespace QuizClient.Game.Modes.Quarantine;

/// <summary>One quarantine card played: worth its count x 10 points, on the quarantine record's time.</summary>
public class Quarantine_challenge : OneQuestionChallenge
{
    public const int DefaultSeconds = 120;

    public QuarantineStat stat;

    public Quarantine_challenge(Question question, QuarantineStat stat)
        : base(question, stat.count * 10, Seconds())
    {
        // Set only after the base constructor has already loaded the question, so members that
        // constructor uses, such as QuizId and Kind, must not read it.
        this.stat = stat;
    }

    /// <summary>
    /// A missing record or a time of zero or less falls back to 120 seconds.
    /// </summary>
    private static float Seconds() => parameters.quarantine is { total_time: > 0 } record ? record.total_time : DefaultSeconds;

    protected override string QuizId => "quarantine";

    protected override QuizType Kind => QuizType.QUARANTINE;

    protected override int FailPhrase => 160;

    protected override int FailDescriptionPhrase => 161;

    protected override void SendAnswer(int answer, bool correct) =>
        NetworkMethods.GetSingleton().AnswerQuestionQuarantine(trainingId, question.id, answer, correct, point, elapsedTime);

    protected override void ReturnToMode() => NetworkMethods.GetSingleton().EnterQuarantineRect(trainingId);
}
