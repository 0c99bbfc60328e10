namespace QuizClient.Game.Demo.Quizzes;

/// <summary>The demo's three jokers.</summary>
public enum JokerKind
{
    SecondChance,
    Eliminate,
    GiveAnswer,
}
