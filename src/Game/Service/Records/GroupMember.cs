/*
 * Describes one group member by numeric id, name, surname and a candidate flag.
 */
namespace QuizClient.Game.Service.Records;

public class GroupMember
{
    public int playerId;
    public string name = "";
    public string surname = "";
    public bool candidate;

    public override string ToString() => $"playerId: {playerId}\nname: {name}\nsurname: {surname}\ncandidate: {candidate}";
}
