namespace QuizClient.Platform.UI;

/// <summary>Children stacked top to bottom.</summary>
public class VerticalLayoutGroup : LinearLayoutGroup
{
    public VerticalLayoutGroup() : this(null) { }
    public VerticalLayoutGroup(string? name) : base(name, true) { }
}
