/*
 * Pairs a player with a level; the player id is text here, not a number.
 */
namespace QuizClient.Game.Service.Records;

public class PlayerLevel
{
    public string playerId = "";
    public int levelId;

    public override string ToString() => $"playerId: {playerId}\nlevelId: {levelId}";
}
