namespace QuizClient.Game.Scene.Props;

/// <summary>A small bar over a prop (a health bar), 0..1.</summary>
public class WorldSlider : PropPart
{
    private float current = 1f;

    public WorldSlider(string name) : base(name, true) { }

    public float value
    {
        get => current;
        set => current = Math.Clamp(value, 0, 1);
    }
}
