using QuizClient.Platform.Scene;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Core.Components;

/// <summary>A component placed on an interface element: a child node that acts on its parent element's events.</summary>
public abstract class ElementComponent : Node
{
    private bool attached;

    protected ElementComponent(string name) : base(name) { }

    /// <summary>The element the component sits on.</summary>
    public UIElement? element => Parent as UIElement;

    protected override void Awake()
    {
        if (attached || element == null) return;
        attached = true;
        Attach(element);
    }

    protected abstract void Attach(UIElement target);
}
