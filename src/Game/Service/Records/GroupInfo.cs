/*
 * Describes a group as a typed reply; its text form gives the number of listed players, 0 for a
 * null list.
 */
namespace QuizClient.Game.Service.Records;

public class GroupInfo : MessageHeader
{
    public int id;
    public string name = "";
    public int playerCount;
    public List<int> firstFourPlayers = new();

    public override string ToString() => $"id: {id}\nname: {name}\nplayerCount: {playerCount}\nfirst four players: {firstFourPlayers?.Count ?? 0}";
}
