using QuizClient.Platform.Graphics;

namespace QuizClient.Game.QuizEngine.Widgets;

/// <summary>What a bar marker shows: a disc colour and a short glyph (the game has no character art).</summary>
public sealed record MarkerPicture(Color color, string glyph);
