using System.Globalization;

namespace QuizClient.Game.Core;

/// <summary>The server parameters as typed settings: the members the hub reads.</summary>
public class ParametersParsed
{
    public List<int> level_points = new();
    public bool is_it_arabic;
    public bool isPrivateTrainingsClosed;
    public bool isPublicTrainingsAvailable;

    public void SetParameters(Dictionary<string, string> parametersMap)
    {
        if (parametersMap.TryGetValue("level_points", out var points)) level_points = Utility.convertIdListToToken(points);
        is_it_arabic = ReadBool(parametersMap, "is_it_arabic");
        if (parametersMap.ContainsKey("is_private_trainings_closed"))
            isPrivateTrainingsClosed = ReadBool(parametersMap, "is_private_trainings_closed");
        if (parametersMap.ContainsKey("is_public_trainings_available"))
            isPublicTrainingsAvailable = ReadBool(parametersMap, "is_public_trainings_available");
    }

    private static bool ReadBool(Dictionary<string, string> map, string key) =>
        map.TryGetValue(key, out var text) && bool.TryParse(text?.Trim(), out var value) && value;
}
