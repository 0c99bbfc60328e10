using QuizClient.Platform.Scene;

namespace QuizClient.Game.Core.Language;

/// <summary>
/// The fixed labels of one screen: label j shows phrase j of the filler's table. A label is a setter, so any
/// text element can be one (<c>t =&gt; title.text = t</c>); a missing label is none.
/// </summary>
public class LanguageFillerGUI : Node
{
    public List<Action<string>?> staticTexts = new();

    public LanguageFillerGUI() : base(nameof(LanguageFillerGUI)) { }

    public LanguageFillerGUI(params Action<string>?[] labels) : this() => staticTexts.AddRange(labels);

    public void Initialize(List<string> updatedStaticTexts)
    {
        var count = Math.Min(staticTexts.Count, updatedStaticTexts.Count);
        for (var i = 0; i < count; i++) staticTexts[i]?.Invoke(updatedStaticTexts[i]);
    }
}
