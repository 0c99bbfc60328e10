/*
 * Holds a pool's id, name and question count; JSON reading starts from the parameterless
 * constructor and fills the fields.
 */
namespace QuizClient.Game.Service.Records;

public class PoolInfo
{
    public int id;
    public string name = "";
    public int questionCount;

    public PoolInfo() { }
    public PoolInfo(int id, string name, int questionCount) { this.id = id; this.name = name; this.questionCount = questionCount; }

    public override string ToString() => $"id: {id}\nname: {name}\nquestionCount: {questionCount}";
}
