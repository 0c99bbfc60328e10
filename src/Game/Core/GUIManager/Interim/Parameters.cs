namespace QuizClient.Game.Core.Interim;

/// <summary>Stands in for the service's parameter record until it lands: the company's raw parameter map.</summary>
public class Parameters
{
    public Dictionary<string, string> parametersMap = new();
}
