using System.Globalization;

namespace QuizClient.Game.Modes.Quarantine.Records;

/// <summary>One quarantine card: freed or not, its count (worth count x 10 points), its question and its solver.</summary>
public class QuarantineStat
{
    public bool solved;
    public int count;
    public int questionId;
    public Dictionary<string, string>? data;

    public string Data(string key) => data != null && data.TryGetValue(key, out var value) ? value : "";

    /// <summary>A number of the solver's data; a missing or unreadable one gives the fallback.</summary>
    public int DataInt(string key, int fallback) =>
        int.TryParse(Data(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : fallback;

    public override string ToString() => "solved: " + solved + "\ncount: " + count + "\nquestionId: " + questionId;
}
