using System.Collections;
using QuizClient.Game.Core;
using QuizClient.Platform.Timing;

namespace QuizClient.Game.QuizEngine.Screen;

public partial class QuizRect
{
    public const float ReplayTriggerResetDelay = 0.4f;

    /// <summary>
    /// Re-entering a party quiz: the answers given before leaving are played again, one a frame, with the
    /// times and running scores the service kept, then <paramref name="afterAction"/> takes over.
    /// </summary>
    public void DireduvudEnteranceHandle(List<int>? answers, List<int>? scores, List<float>? elapsedTimes, Action afterAction)
    {
        if (answers == null || answers.Count == 0)
        {
            afterAction();
            return;
        }
        StartRoutine(Replay(answers, scores ?? new List<int>(), elapsedTimes ?? new List<float>(), afterAction));
    }

    private IEnumerator Replay(List<int> answers, List<int> scores, List<float> elapsedTimes, Action afterAction)
    {
        // Lists of unequal length replay only the answers that come with their score and time.
        var count = Math.Min(answers.Count, Math.Min(scores.Count, elapsedTimes.Count));
        for (var i = 0; i < count; i++)
        {
            var quiz = Utility.quizBase;
            if (quiz == null || quiz.isQuizFinished) break;
            quiz.AnswerQuestion(answers[i]);
            var results = quiz.qResults;
            var current = quiz.playerQuiz.pCurrentQuestion;
            if (current >= 0 && current < results.Length && results[current] != null)
                results[current]!.timeElapsedOnThisQuestion = elapsedTimes[i];
            if (i < results.Length && results[i] != null) results[i]!.questionPoint = scores[i] - (i == 0 ? 0 : scores[i - 1]);
            var total = 0;
            for (var j = 0; j <= i && j < results.Length; j++) total += results[j]?.questionPoint ?? 0;
            quiz.playerQuiz.pScore = total;
            quiz.readyForNextQuestion = false;
            quiz.NextQuestion();
            yield return Wait.NextFrame;
        }
        yield return Wait.NextFrame;
        afterAction();
        yield return Wait.Seconds(ReplayTriggerResetDelay);
        animManager.ResetQuestionButtonAllTriggers();
        questionGroupAnimator.ResetTrigger("appear");
    }
}
