using QuizClient.Game.QuizEngine.Records;

namespace QuizClient.Game.Modes.Party.Records;

/// <summary>The party quiz at its start or resume: the player's score so far, his earlier answers and every question.</summary>
public class GetDireduvudQuestionsResponse
{
    public int currentScore;
    /// <summary>Answer codes of the questions already answered, in order (the option from 1, 6 for a pass).</summary>
    public List<int>? answers;
    /// <summary>His running total after each of those answers.</summary>
    public List<int>? scores;
    public List<float>? elapsedTimes;
    public List<Question>? questions;
}
