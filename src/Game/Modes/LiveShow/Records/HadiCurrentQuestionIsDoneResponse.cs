using QuizClient.Game.QuizEngine.Records;

namespace QuizClient.Game.Modes.LiveShow.Records;

/// <summary>Whether the host's question is closed.</summary>
public class HadiCurrentQuestionIsDoneResponse
{
    public int currentQuestion;
    public bool isDone;
}
