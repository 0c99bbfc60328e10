using QuizClient.Game.QuizEngine.Records;

namespace QuizClient.Game.Modes.Party.Records;

/// <summary>How the players answered one question of the last run: right and wrong counts and each option's count.</summary>
public class PreviousQuestion
{
    public int correctCount;
    public int wrongCount;
    public Question? question;
    public List<int>? optionAnswers;
}
