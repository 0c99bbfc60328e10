namespace QuizClient.Platform.UI;

/// <summary>Settings an element passes down its subtree: alpha multiplies, interaction and hits can be turned off.</summary>
public sealed class CanvasGroup
{
    private float alphaValue = 1f;

    public float alpha
    {
        get => alphaValue;
        set => alphaValue = Math.Clamp(value, 0, 1);
    }

    public bool interactable { get; set; } = true;
    public bool blocksRaycasts { get; set; } = true;
    /// <summary>Groups above this one no longer apply.</summary>
    public bool ignoreParentGroups { get; set; }
}
