namespace QuizClient.Game.Demo.Wire;

/// <summary>What the web demo hands to the login sequence: the free-trial code and the demo user's name.</summary>
public class ComeFromWebDemoData
{
    public string? code;
    public string? name;

    public ComeFromWebDemoData() { }

    public ComeFromWebDemoData(string code, string name)
    {
        this.code = code;
        this.name = name;
    }
}
