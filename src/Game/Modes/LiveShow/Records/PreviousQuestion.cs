using QuizClient.Game.QuizEngine.Records;

namespace QuizClient.Game.Modes.LiveShow.Records;

/// <summary>A question as a group answered it: counts, the question and the choices per stored option.</summary>
public class PreviousQuestion
{
    public int correctCount;
    public int wrongCount;
    public Question? question;
    public List<int>? optionAnswers;
}
