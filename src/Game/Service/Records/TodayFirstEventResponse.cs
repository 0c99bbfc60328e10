/*
 * Carries a version and two separate settings maps, both empty by default.
 */
namespace QuizClient.Game.Service.Records;

public class TodayFirstEventResponse
{
    public string version = "";
    public Parameters parameters = new();
    public Parameters trainingParameters = new();
}
