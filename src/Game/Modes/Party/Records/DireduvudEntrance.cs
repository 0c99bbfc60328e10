using QuizClient.Game.Modes.Shared.Records;
namespace QuizClient.Game.Modes.Party.Records;

/// <summary>The whole state of the party lobby for the one who asks: his role, the party's status, players and questions.</summary>
public class DireduvudEntrance
{
    public const int HostUserType = 1;

    public int userType;
    public DireduvudStatus status;
    public DireduvudPlayers? players;
    public List<DireduvudPreviousQuestion>? questions;
    public bool canEnter;
    /// <summary>Seconds until the next planned party start; 0 or less when none is planned.</summary>
    public int leftTime;
    public bool isFirstTime;
    /// <summary>Only the host gets it.</summary>
    public DireduvudEntranceAdmin? admin;

    public bool isHost => userType == HostUserType;
}
