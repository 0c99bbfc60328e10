namespace QuizClient.Game.Modes.Duel.Records;

/// <summary>Whose move it is between the player and one opponent.</summary>
public enum DuelTurn
{
    None = 0,
    NotPlayed = 1,
    MeTurnInitiator = 2,
    MeTurnOpponent = 3,
    OpponentTurn = 4,
}
