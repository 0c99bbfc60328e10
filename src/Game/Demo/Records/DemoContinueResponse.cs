/*
 * An empty type: an instance carries no data of its own.
 */
namespace QuizClient.Game.Demo.Records;

public class DemoContinueResponse
{
}
