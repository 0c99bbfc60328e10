/*
 * Adds the left time to the badges and message type it inherits.
 */
namespace QuizClient.Game.Service.Records;

/// <summary>Reply of "m=updateTotalTime".</summary>
public class UpdateTimeResponse : MessageHeaderBase
{
    public int leftTime;
}
