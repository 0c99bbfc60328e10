/*
 * Carries window settings as init-only values, so a caller overrides just the defaults it needs in
 * an object initializer or a with expression.
 */
namespace QuizClient.Platform.Raylib;

public sealed record WindowOptions
{
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public string Title { get; init; } = "QuizClient";
    public int TargetFps { get; init; } = 60;
    /// <summary>Folder holding the shipped font files.</summary>
    public string FontDirectory { get; init; } = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
    public Graphics.Color Background { get; init; } = new(0.08f, 0.09f, 0.12f);
}
