namespace QuizClient.Game.Modes.Duel.Records;

/// <summary>A list of head-to-head duels; no screen reads it.</summary>
public class PlayerOpponentDuels
{
    public List<PlayerOpponentDuel> playerOpponentDuels = new();
}
