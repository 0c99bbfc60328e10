/*
 * Nests the settings one level down, in parameters.parametersMap, empty by default.
 */
namespace QuizClient.Game.Service.Records;

public class GetParametersResponse
{
    public Parameters parameters = new();
}
