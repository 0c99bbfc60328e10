using QuizClient.Game.QuizEngine.Records;

namespace QuizClient.Game.Modes.Shared.Records;

/// <summary>A question as a group answered it: counts, the question and the choices per stored option. The live show's, the party's and the team competition's records derive from it.</summary>
public class PreviousQuestion
{
    public int correctCount;
    public int wrongCount;
    public Question? question;
    public List<int>? optionAnswers;
}
