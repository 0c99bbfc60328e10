namespace QuizClient.Game.Demo;

/// <summary>The demo's three jokers.</summary>
public enum JokerKind
{
    SecondChance,
    Eliminate,
    GiveAnswer,
}
