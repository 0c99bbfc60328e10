/*
 * Plays the running quiz for reply handlers: a test sets its state up front, a handler drives it,
 * and the test reads Calls, Started and EndInfo afterwards. FakeZombieQuiz adds the IZombieQuiz
 * side, for handlers that tell the two kinds apart.
 */
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.Service;

namespace QuizClient.Game.Tests.Service.QuizWire;

/// <summary>A running quiz that records what the replies ask of it.</summary>
public class FakeQuiz : IRunningQuiz
{
    public readonly List<string> Calls = new();
    public List<Question>? Started;
    public ExitQuizData? EndInfo;
    public bool ThrowOnEndInfo;

    public bool success { get; set; }
    public bool jokerActive { get; set; } = true;
    public int originalJokerPoint { get; set; }
    public int jokerDifference { get; set; }
    public List<Question> questions { get; set; } = new();

    public void SetQuestion_StartQuiz(List<Question> list)
    {
        Calls.Add("SetQuestion_StartQuiz");
        Started = list;
        questions = list;
    }

    public void OpenEndGameInfo(ExitQuizData exitQuizData)
    {
        Calls.Add("OpenEndGameInfo");
        // The call is already recorded when this throws, and EndInfo keeps its old value.
        if (ThrowOnEndInfo) throw new InvalidOperationException("end screen broke");
        EndInfo = exitQuizData;
    }

    public void ResetEnd() => Calls.Add("ResetEnd");
}

public sealed class FakeZombieQuiz : FakeQuiz, IZombieQuiz
{
    public Questions? extraHardQuestions { get; set; }
}
