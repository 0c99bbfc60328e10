namespace QuizClient.Game.Modes.Party.Records;

/// <summary>One participant of a party with his party score and rank.</summary>
public class DireduvudPlayer
{
    public int userid;
    public string? name;
    public string? surname;
    public int total_point;
    public int avatarId;
    /// <summary>The text "true" once he has entered the quiz, "false" before; it is a text on the wire, not a flag.</summary>
    public string? started;
    public int rank;

    /// <summary>Only the exact text "false" means the player has not entered yet.</summary>
    public bool hasNotStarted => started == "false";
}
