using QuizClient.Platform.Animation;
using QuizClient.Platform.Scene;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Core.Components;

/// <summary>Receives animation events of its object: hides things, plays states, turns its button on or off.</summary>
public class AnimControlAndListen : Node
{
    public Node? objectToDisappear;

    public AnimControlAndListen() : base(nameof(AnimControlAndListen)) { }

    /// <summary>The object the events belong to: the parent this component sits on.</summary>
    private Node Target => Parent ?? this;

    public void DisappearEvent() => Target.SetActive(false);

    public void DisappearObjectEvent() => objectToDisappear?.SetActive(false);

    public void PlayAnimatorState(AnimationController? animator, string stateName) => animator?.Play(stateName);

    public void SetInteracableTrue() => SetInteractable(true);

    public void SetInteracableFalse() => SetInteractable(false);

    private void SetInteractable(bool value)
    {
        if (Target is Selectable selectable) selectable.interactable = value;
    }
}
