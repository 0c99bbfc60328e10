namespace QuizClient.Game.QuizEngine;

/// <summary>The challenge factory: builds the challenge of a quiz by its type.</summary>
public class QuizManager
{
}
