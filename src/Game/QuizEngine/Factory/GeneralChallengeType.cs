namespace QuizClient.Game.QuizEngine.Factory;

/// <summary>The kind of play under way.</summary>
public enum GeneralChallengeType
{
    Map = 0,
    Quarantine = 1,
    Duel = 2,
    Direduvud = 3,
    Hadi = 4,
    Daily = 5,
    Wall = 6,
    None = 7,
}
