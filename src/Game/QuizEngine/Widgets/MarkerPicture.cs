using QuizClient.Platform.Graphics;

namespace QuizClient.Game.QuizEngine.Widgets;

/// <summary>
/// What a bar marker shows: a disc colour and a short glyph (the game has no character art); a glyph that is a
/// word comes from the phrase tables.
/// </summary>
public sealed record MarkerPicture(Color color, string glyph, Func<string>? phrase = null)
{
    public MarkerPicture(Color color, Func<string> phrase) : this(color, "", phrase) { }
}
