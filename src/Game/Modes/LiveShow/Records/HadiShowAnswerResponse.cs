namespace QuizClient.Game.Modes.LiveShow.Records;

/// <summary>Players per option of a question, in stored option order.</summary>
public class HadiShowAnswerResponse
{
    public List<int>? answerCounts;
}
