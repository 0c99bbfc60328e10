using QuizClient.Platform.Graphics;

namespace QuizClient.Game.Scene.Props;

/// <summary>A label of a prop (a score, a timer, a rate); the prop draws it over the scene.</summary>
public class WorldText : PropPart
{
    public WorldText(string name, bool shown = true) : base(name, shown) { }

    public string text { get; set; } = "";
    public Color color { get; set; } = Color.white;
}
