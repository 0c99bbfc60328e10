namespace QuizClient.Game.Scene.Props;

/// <summary>A button floating in the scene (the tree's climb and exit buttons); the stage hands it taps.</summary>
public class WorldButton : PropPart
{
    public WorldButton(string name, string label) : base(name, true) => this.label = label;

    public string label { get; set; }
    public bool interactable { get; set; } = true;
    public event Action? onClick;

    /// <summary>Drops what the button did before a kind binds it.</summary>
    public void ClearClicks() => onClick = null;

    public void Click()
    {
        if (interactable && activeInHierarchy) onClick?.Invoke();
    }
}
