/*
 * Keeps the demo's pictures in a dictionary keyed by case-sensitive name, with named shortcuts
 * that read through the indexer.
 */
using QuizClient.Platform.Graphics;

namespace QuizClient.Game.Demo.Tour;

/// <summary>The thirteen pictures of the demo bundle, by name; a picture the bundle lacks stays none.</summary>
public sealed class DemoImageContainer
{
    public static readonly string[] Names =
    {
        "adminOverview", "adminTrainingAnalysis", "adminUserAnalysis", "duelGame", "duelStart",
        "photo1", "photo2", "photo3", "photo4", "photo5", "photo6", "photo7", "photo8",
    };

    private readonly Dictionary<string, ITexture?> pictures = new(StringComparer.Ordinal);

    /// <summary>
    /// Reading a name that was never set gives null instead of throwing. Setting replaces an
    /// earlier picture and does not check the name against Names.
    /// </summary>
    public ITexture? this[string name]
    {
        get => pictures.GetValueOrDefault(name);
        set => pictures[name] = value;
    }

    public ITexture? adminOverview => this["adminOverview"];
    public ITexture? adminTrainingAnalysis => this["adminTrainingAnalysis"];
    public ITexture? adminUserAnalysis => this["adminUserAnalysis"];
    public ITexture? duelGame => this["duelGame"];
    public ITexture? duelStart => this["duelStart"];
    /// <summary>
    /// Counts from 1 as the names do: photo(3) reads "photo3", and photo(0) gives null unless
    /// something was stored as "photo0".
    /// </summary>
    public ITexture? photo(int n) => this["photo" + n];
}
