using QuizClient.Game.Core;

namespace QuizClient.Game.Tests.Core;

/// <summary>"rect 22", "initial 25", "dynamic 332": the phrase text the screens show for that key.</summary>
internal static class PhraseKey
{
    public static string Text(string key)
    {
        var parts = key.Split(' ');
        var id = int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
        return parts[0] switch
        {
            "rect" => Phrases.Rect(id),
            "initial" => Phrases.Initial(id),
            "dynamic" => Phrases.Dynamic(id),
            _ => throw new ArgumentException(key),
        };
    }
}
