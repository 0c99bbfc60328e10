/*
 * Holds a department's id, name and user count; JSON reading starts from the parameterless
 * constructor and fills the fields.
 */
namespace QuizClient.Game.Service.Records;

public class DepartmentInfo
{
    public int id;
    public string name = "";
    public int userCount;

    public DepartmentInfo() { }
    public DepartmentInfo(int id, string name, int userCount) { this.id = id; this.name = name; this.userCount = userCount; }

    public override string ToString() => $"id: {id}\nname: {name}\nuserCount: {userCount}";
}
