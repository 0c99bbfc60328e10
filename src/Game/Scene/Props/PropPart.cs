using QuizClient.Platform.Scene;

namespace QuizClient.Game.Scene.Props;

/// <summary>A part of a prop that the code shows and hides; the prop draws it while it is shown.</summary>
public class PropPart : Node
{
    public PropPart(string name, bool shown = false) : base(name) => SetActive(shown);

    public bool shown => activeSelf;
}
