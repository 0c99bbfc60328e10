using QuizClient.Platform.Graphics;

namespace QuizClient.Game.Screens.Catalogue;

/// <summary>A card's character: a coloured badge with a glyph, drawn without art.</summary>
public readonly record struct CharacterPicture(Color color, string glyph);
