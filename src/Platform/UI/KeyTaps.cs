using QuizClient.Platform.Input;

namespace QuizClient.Platform.UI;

/// <summary>
/// The window's keys as stand-ins for taps, one mapping for every screen that takes them: keys 1-4 press the
/// options shown on screen, counted from the top; Enter or Space presses the screen's one skip (or go-on) choice.
/// A key does nothing while a text field has the keyboard, so typing a digit or a blank never answers.
/// </summary>
public static class KeyTaps
{
    public const int OptionKeys = 4;

    /// <summary>The option key (0 for 1 ... 3 for 4) that went down this frame; -1 when none did.</summary>
    public static int OptionKey()
    {
        if (Typing()) return -1;
        for (var k = 0; k < OptionKeys; k++)
            if (Input.Input.GetKeyDown(Key.Alpha1 + k)) return k;
        return -1;
    }

    /// <summary>Whether Enter or Space went down this frame.</summary>
    public static bool SkipKey() => !Typing() && (Input.Input.GetKeyDown(Key.Enter) || Input.Input.GetKeyDown(Key.Space));

    /// <summary>
    /// The option key of this frame presses the button it stands for: the n-th of <paramref name="options"/> that is
    /// shown, in their order on screen. A shown button that takes no press (an eliminated option) keeps its number and
    /// does nothing. True when a key was pressed for one of them.
    /// </summary>
    public static bool PressOption(IReadOnlyList<Button> options)
    {
        var key = OptionKey();
        if (key < 0) return false;
        var shown = 0;
        foreach (var button in options)
        {
            if (!button.activeInHierarchy) continue;
            if (shown++ != key) continue;
            button.Press();
            return true;
        }
        return false;
    }

    /// <summary>Enter or Space of this frame presses <paramref name="skip"/> when it is shown and has something to do.</summary>
    public static bool PressSkip(Button skip)
    {
        if (!SkipKey() || !skip.activeInHierarchy || !skip.IsInteractable() || skip.onClick.ListenerCount == 0) return false;
        skip.Press();
        return true;
    }

    private static bool Typing() => EventSystem.current?.selected is InputField;
}
