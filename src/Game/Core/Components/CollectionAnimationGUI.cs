/*
 * Hands one flag, isCollection, to a list of animators when it is set and again on every enable,
 * so a look chosen earlier is reapplied when the node comes back.
 */
using QuizClient.Platform.Animation;
using QuizClient.Platform.Scene;

namespace QuizClient.Game.Core.Components;

/// <summary>Switches its animators between the collection and the corporate look.</summary>
public class CollectionAnimationGUI : Node
{
    public AnimationController[] animators = Array.Empty<AnimationController>();
    public bool isCollection;

    public CollectionAnimationGUI() : base(nameof(CollectionAnimationGUI)) { }

    public void Initialize(bool collection)
    {
        isCollection = collection;
        Apply();
    }

    protected override void OnEnable() => Apply();

    /// <summary>
    /// With the default empty array this does nothing; animators must be assigned before Initialize
    /// or the next enable.
    /// </summary>
    private void Apply()
    {
        foreach (var animator in animators) animator.SetBool("isCollection", isCollection);
    }
}
