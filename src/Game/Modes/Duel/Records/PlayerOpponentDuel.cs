namespace QuizClient.Game.Modes.Duel.Records;

/// <summary>An earlier duel between the player and one opponent, as the head-to-head log shows it.</summary>
public class PlayerOpponentDuel
{
    public int me_score;
    public int opponent_score;
}
