/*
 * Adapts the one-question quiz to the wall. The base class gets the question, the score and the
 * 15-second limit; the overrides send the answer to the wall and ask for its content when the quiz
 * returns to the mode.
 */
using QuizClient.Game.Modes.Quarantine;
using QuizClient.Game.QuizEngine.Factory;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.Service;

namespace QuizClient.Game.Modes.Wall;

/// <summary>One wall question played in 15 seconds, worth the question's score.</summary>
public class Wall_challenge : OneQuestionChallenge
{
    public const float Seconds = 15;

    /// <summary>
    /// Kept because the answer is sent with the training's id as well as the question's.
    /// </summary>
    public int wallTrainingId;

    public Wall_challenge(Question question, int trainingId, int score) : base(question, score, Seconds)
    {
        wallTrainingId = trainingId;
    }

    protected override string QuizId => "wall";

    protected override QuizType Kind => QuizType.STANDARD;

    protected override int FailPhrase => 302;

    protected override int FailDescriptionPhrase => 301;

    protected override void SendAnswer(int answer, bool correct) =>
        NetworkMethods.GetSingleton().AnswerQuestionWall(wallTrainingId, question.id, answer, elapsedTime);

    /// <summary>
    /// Asks for page 0, the page from which WallRect.Initialize starts counting.
    /// </summary>
    protected override void ReturnToMode() => NetworkMethods.GetSingleton().GetWallContent(0);
}
