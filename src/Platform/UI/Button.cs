namespace QuizClient.Platform.UI;

/// <summary>Runs its click listeners when pressed and released over it while interactable.</summary>
public class Button : Selectable
{
    public Button() : this(null) { }
    public Button(string? name) : base(name) { }

    public UIEvent onClick { get; } = new();

    protected internal override void OnPointerClick(PointerEvent e)
    {
        base.OnPointerClick(e);
        if (IsInteractable() && activeInHierarchy) onClick.Invoke();
    }

    /// <summary>Clicks the button from code, as the player would.</summary>
    public void Press()
    {
        if (IsInteractable() && activeInHierarchy) onClick.Invoke();
    }
}
