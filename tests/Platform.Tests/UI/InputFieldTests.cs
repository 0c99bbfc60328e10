/*
 * Types, pastes, selects and moves focus in input fields through simulated keys and pointer, then
 * checks text, caret, clipboard and events. Most tests start from the Focused helper, which builds
 * a fixture with one field and clicks it, because keys go to the field that has focus. The helper
 * hands the fixture over to the test, which must dispose of it. Tests of focus changes listen to
 * the end-edit event, which fires when editing stops.
 */
using System.Numerics;
using QuizClient.Platform.Input;
using QuizClient.Platform.UI;

namespace QuizClient.Platform.Tests.UI;

public class InputFieldTests
{
    /// <summary>
    /// The field spans 100 to 700 across and 100 to 200 down, so the click at 300,150 lands in it.
    /// The focus check here makes a failed setup stop early. A limit of 0 means no limit.
    /// </summary>
    private static (UiFixture ui, InputField field) Focused(InputContentKind kind = InputContentKind.Standard, int limit = 0)
    {
        var ui = new UiFixture();
        var field = ui.Add(new InputField { contentKind = kind, characterLimit = limit }, new(100, 100), new(600, 100));
        ui.Click(new Vector2(300, 150));
        Assert.True(field.isFocused);
        return (ui, field);
    }

    [Theory]
    [InlineData(InputContentKind.Standard, 0, "Ab c-1@x", "Ab c-1@x")]
    [InlineData(InputContentKind.Standard, 5, "abcdefgh", "abcde")]
    [InlineData(InputContentKind.EmailAddress, 0, "a b@c@d.e", "ab@cd.e")]
    [InlineData(InputContentKind.IntegerNumber, 0, "-1a2-3", "-123")]
    [InlineData(InputContentKind.Password, 0, "p ss", "p ss")]
    public void TypedTextPassesKindAndLimit(InputContentKind kind, int limit, string typed, string expected)
    {
        var (ui, field) = Focused(kind, limit);
        using var _ = ui;
        ui.Type(typed);
        Assert.Equal(expected, field.text);
    }

    [Fact]
    public void PasswordShowsStarsAndRefusesCopy()
    {
        var (ui, field) = Focused(InputContentKind.Password);
        using var _ = ui;
        ui.Type("secret");
        Assert.Equal("******", field.displayText);
        // A known value is put in first, so that a copy or cut of either the password or its stars
        // would be noticed. The cut must also leave the text in place.
        ui.Clipboard = "before";
        ui.Chord(Key.LeftControl, Key.A);
        ui.Chord(Key.LeftControl, Key.C);
        ui.Chord(Key.LeftControl, Key.X);
        Assert.Equal("before", ui.Clipboard);
        Assert.Equal("secret", field.text);

        var renderer = new RecordingRenderer { ScreenSize = new(1080, 1920) };
        ui.Canvas.DrawScreen(renderer);
        Assert.DoesNotContain(renderer.Texts, t => t.text.Contains("secret"));
    }

    [Fact]
    public void PasteReplacesSelectionWithinTheLimit()
    {
        var (ui, field) = Focused(limit: 8);
        using var _ = ui;
        ui.Type("hello");
        // Shift is held down across both taps, so the caret moves back from the end and selects
        // "lo".
        ui.Input.KeysDown.Add(Key.LeftShift);
        ui.Keys(Key.Left);
        ui.Keys(Key.Left);
        ui.Input.KeysDown.Remove(Key.LeftShift);
        Assert.Equal("lo", field.selectedText);

        // Replacing "lo" leaves "hel", and the limit of 8 has room for five more. The line break
        // is dropped before counting, so "p!mor" goes in and the caret ends at 8.
        ui.Clipboard = "p!\nmore text";
        ui.Chord(Key.LeftControl, Key.V);

        Assert.Equal("help!mor", field.text);
        Assert.Equal(8, field.caretPosition);
    }

    /// <summary>
    /// Delete at the start removes "a" and Backspace at the end removes "f".
    /// </summary>
    [Fact]
    public void EditingKeysMoveAndDelete()
    {
        var (ui, field) = Focused();
        using var _ = ui;
        ui.Type("abcdef");
        ui.Keys(Key.Home);
        ui.Keys(Key.Delete);
        ui.Keys(Key.End);
        ui.Keys(Key.Backspace);
        Assert.Equal("bcde", field.text);

        ui.Chord(Key.LeftControl, Key.A);
        ui.Chord(Key.LeftControl, Key.X);
        Assert.Equal("", field.text);
        Assert.Equal("bcde", ui.Clipboard);

        // On an empty field both keys must do nothing, and the caret must not go below 0.
        ui.Keys(Key.Backspace);
        ui.Keys(Key.Left);
        Assert.Equal(0, field.caretPosition);
    }

    [Fact]
    public void PointerDragSelects()
    {
        var (ui, field) = Focused();
        using var _ = ui;
        ui.Type("abcdefghij");
        // 36-unit font with the estimate measure: 19.8 units a character, text from x = 116.
        var x = (int i) => new Vector2(116 + 19.8f * i, 150);
        // Press and release fall on the borders before characters 2 and 7, so the selection takes
        // indexes 2 to 6.
        ui.Press(x(2));
        ui.MoveTo(x(7));
        ui.Release(x(7));
        Assert.Equal("cdefg", field.selectedText);
    }

    /// <summary>
    /// Tab ends editing in the first field before the second receives text. Enter submits before it
    /// ends editing, and the listeners receive the text as it then stands. Typing "me" leaves no
    /// change entry because nothing listens for it.
    /// </summary>
    [Fact]
    public void TabMovesFocusAndEnterSubmits()
    {
        using var ui = new UiFixture();
        var first = ui.Add(new InputField(), new(100, 100), new(600, 100));
        var second = ui.Add(new InputField(), new(100, 300), new(600, 100));
        var events = new List<string>();
        first.onEndEdit.AddListener(t => events.Add("end1 " + t));
        second.onValueChanged.AddListener(t => events.Add("changed2 " + t));
        second.onSubmit.AddListener(t => events.Add("submit2 " + t));
        second.onEndEdit.AddListener(t => events.Add("end2 " + t));

        ui.Click(new Vector2(300, 150));
        ui.Type("me");
        ui.Keys(Key.Tab);
        Assert.True(second.isFocused);
        Assert.False(first.isFocused);
        ui.Type("x");
        ui.Keys(Key.Enter);

        Assert.Equal(new[] { "end1 me", "changed2 x", "submit2 x", "end2 x" }, events);
        Assert.False(second.isFocused);
    }

    [Fact]
    public void ClickOutsideEndsEditingAndCaretBlinks()
    {
        var (ui, field) = Focused();
        using var _ = ui;
        var ended = 0;
        field.onEndEdit.AddListener(_ => ended++);
        var states = new HashSet<bool>();
        // The set gathers the caret states seen over 90 frames. Two entries mean it was both shown
        // and hidden in that time.
        for (var i = 0; i < 90; i++) { ui.Frame(); states.Add(field.caretVisible); }
        Assert.Equal(2, states.Count);

        ui.Click(new Vector2(900, 1500));
        Assert.False(field.isFocused);
        Assert.Equal(1, ended);
    }
}
