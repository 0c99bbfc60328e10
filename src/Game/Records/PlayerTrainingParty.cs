/*
 * Holds a party room's state, best players and countdown; an unset state reads as OPEN, the zero
 * value.
 */
using QuizClient.Game.Modes.Shared.Records;
namespace QuizClient.Game.Records;

public class PlayerTrainingParty
{
    public DireduvudStatus direduvudStatus;
    public TopUsers? topUsers;
    /// <summary>Seconds until the next start.</summary>
    public int leftTime;
    public int questionCount;
}
