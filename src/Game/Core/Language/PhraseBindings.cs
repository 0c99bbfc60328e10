using System.Runtime.CompilerServices;
using QuizClient.Platform.Scene;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Core.Language;

/// <summary>
/// Fixed labels built in code show a phrase: the label is bound to it once and shows it as soon as the tables
/// are read, again after each table load and language change. Labels whose text the code sets later are not bound.
/// </summary>
public static class PhraseBindings
{
    private static readonly ConditionalWeakTable<Node, Action> bound = new();

    /// <summary>Binds the label to a phrase (for example <c>() =&gt; Phrases.Initial(38)</c>) and shows it when tables exist.</summary>
    public static T Bind<T>(this T label, Func<string> phrase) where T : Label => Keep(label, () => label.text = phrase());

    /// <summary>Binds the label of a button made by the theme.</summary>
    public static T BindLabel<T>(this T button, Func<string> phrase) where T : UIElement
    {
        Theme.LabelOf(button)?.Bind(phrase);
        return button;
    }

    /// <summary>Binds an input field's placeholder to a phrase.</summary>
    public static InputField BindPlaceholder(this InputField field, Func<string> phrase) => Keep(field, () => field.placeholder = phrase());

    /// <summary>Writes every living bound text again, in the current language.</summary>
    public static void Refresh()
    {
        if (Utility.languageManager == null) return;
        foreach (var (node, apply) in bound)
            if (!node.IsDestroyed) apply();
    }

    private static T Keep<T>(T node, Action apply) where T : Node
    {
        bound.AddOrUpdate(node, apply);
        if (Utility.languageManager != null) apply();
        return node;
    }
}
