namespace QuizClient.Game.Modes.Party.Records;

/// <summary>The participants of the open or the last party, in the order shown.</summary>
public class DireduvudPlayers
{
    public List<DireduvudPlayer>? players;
}
