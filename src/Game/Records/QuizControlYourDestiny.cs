namespace QuizClient.Game.Records;

/// <summary>Present: the quiz uses this pre-quiz screen or jump mode.</summary>
public class QuizControlYourDestiny
{
}
