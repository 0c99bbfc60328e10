namespace QuizClient.Platform.UI;

/// <summary>Children side by side, left to right.</summary>
public class HorizontalLayoutGroup : LinearLayoutGroup
{
    public HorizontalLayoutGroup() : this(null) { }
    public HorizontalLayoutGroup(string? name) : base(name, false) { }
}
