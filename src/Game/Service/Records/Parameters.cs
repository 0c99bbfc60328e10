/*
 * Wraps a map of text settings; its text form puts each entry on its own line, and an empty map
 * gives "".
 */
using System.Text;

namespace QuizClient.Game.Service.Records;

public class Parameters
{
    public Dictionary<string, string> parametersMap = new();

    public override string ToString()
    {
        var text = new StringBuilder();
        foreach (var (key, value) in parametersMap) text.Append(key).Append(": \t").Append(value).Append('\n');
        return text.ToString();
    }
}
