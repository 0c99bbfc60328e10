namespace QuizClient.Game.Modes.Party.Records;

/// <summary>A party notice; known to the reply reader, acted on by nothing.</summary>
public class DireduvudNotification
{
    public int direduvudId;
    public string? name;
    public string? surname;

    public override string ToString() => "direduvudId: " + direduvudId + "\nname: " + name + "\nsurname: " + surname;
}
