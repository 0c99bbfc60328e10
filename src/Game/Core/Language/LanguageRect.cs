namespace QuizClient.Game.Core.Language;

/// <summary>One phrase table; a phrase id is the index in <see cref="phrases"/>.</summary>
public sealed class LanguageRect
{
    public List<Phrase> phrases = new();
}
