/*
 * Pairs an id with a name; JSON reading starts from the parameterless constructor.
 */
namespace QuizClient.Game.Service.Records;

public class CategoryInfo
{
    public int id;
    public string name = "";

    public CategoryInfo() { }
    public CategoryInfo(int id, string name) { this.id = id; this.name = name; }

    public override string ToString() => $"id: {id}\nname: {name}";
}
