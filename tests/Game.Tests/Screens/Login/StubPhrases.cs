using QuizClient.Game.Core;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.Tests.Screens.Login;

/// <summary>Phrase texts a test sets; the others come out as their table and number.</summary>
public sealed class StubPhrases : LanguageManager
{
    public readonly Dictionary<int, string> initial = new();
    public readonly Dictionary<int, string> dynamic = new();

    public override string GetInitialDynamicPhrase(int id) => initial.GetValueOrDefault(id, $"[initial {id}]");
    public override string GetDynamicPhrase(int id) => dynamic.GetValueOrDefault(id, $"[dynamic {id}]");
}
