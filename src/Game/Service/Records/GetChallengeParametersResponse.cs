/*
 * Carries one parameter as text, where GetParametersResponse carries a map.
 */
namespace QuizClient.Game.Service.Records;

public class GetChallengeParametersResponse
{
    public string parameter = "";
}
