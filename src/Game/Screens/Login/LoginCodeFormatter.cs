using QuizClient.Platform.UI;

namespace QuizClient.Game.Screens.Login;

/// <summary>
/// Keeps a company code field in the form "XXX-XXX" while the player types: the dash comes by itself after
/// the third character, unless he is deleting it, and the text stays seven characters long.
/// </summary>
public sealed class LoginCodeFormatter
{
    public const int CodeLength = 7;

    /// <summary>The field's previous formatted text.</summary>
    public string beforeText = "";

    private InputField? field;

    /// <summary>One pass of the rules over a text, given the previous formatted text.</summary>
    public static string Format(string text, string beforeText)
    {
        if (text.Length > CodeLength) text = text[..CodeLength];
        if (text.Length == 3 && beforeText.Length != 4) text += "-";
        if (text.Length > 3)
        {
            if (text[3] != '-') text = text.Insert(3, "-");
            if (text.Length > 4 && text[4] == '-') text = text.Remove(4, 1);
        }
        return text;
    }

    /// <summary>Formats the text and writes it back, which runs the formatter again until nothing changes.</summary>
    public void codeTxtClick(string text)
    {
        var result = Format(text, beforeText);
        beforeText = result;
        if (field == null || field.text == result) return;
        field.text = result;
        field.caretPosition = field.text.Length;
    }

    public void Attach(InputField target)
    {
        Detach();
        field = target;
        target.onValueChanged.AddListener(codeTxtClick);
    }

    public void Detach()
    {
        field?.onValueChanged.RemoveListener(codeTxtClick);
        field = null;
    }

    /// <summary>Puts a code into the field and formats it once, with the field's handler off.</summary>
    public void Fill(InputField target, string code)
    {
        Detach();
        var result = Format(code, beforeText);
        beforeText = result;
        target.SetTextWithoutNotify(result);
        target.caretPosition = result.Length;
    }
}
