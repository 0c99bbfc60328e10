/*
 * Edits a string held beside two indices, the caret and the anchor, with the selection lying
 * between them. OnSelect and OnDeselect switch isFocused, and while it is off the pointer and key
 * handlers here leave the text and the caret alone. OnKeyboard applies a frame's edits through
 * Insert, DeleteSelection and Move, then raises onValueChanged before Tab or Enter gives up the
 * focus. Drawing and pointer lookup both go through TextLeft, which also updates the scroll
 * offset, so they agree on where a character sits. Widths are measured in canvas units and
 * multiplied by canvasScale only for drawing.
 */
using System.Numerics;
using System.Text;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Input;
using QuizClient.Platform.Text;

namespace QuizClient.Platform.UI;

/// <summary>
/// A one-line text entry: caret and selection by keys and pointer, clipboard, content kinds, a character limit,
/// Tab to the next field and Enter to submit. Focus comes from the event system's selection.
/// </summary>
public class InputField : Selectable
{
    private const string EmailSymbols = "!#$%&'*+-/=?^_`{|}~.@";

    private string textValue = "";
    /// <summary>
    /// Caret and anchor are boundaries in textValue, from 0 to its length; the slices taken below
    /// throw if either leaves that range. The caret is the end that moves, and equal values mean no
    /// selection.
    /// </summary>
    private int caret;
    private int anchor;
    private float blinkStart;
    /// <summary>
    /// How far the text is shifted left, in canvas units; TextLeft alone changes it.
    /// </summary>
    private float scrollX;

    public InputField() : this(null) { }
    public InputField(string? name) : base(name) { }

    public string text
    {
        get => textValue;
        set
        {
            // The comparison uses the stored result, after null and the limit are dealt with: with
            // a limit of 3, setting "abcd" over "abc" raises nothing.
            var old = textValue;
            SetTextWithoutNotify(value);
            if (textValue != old) onValueChanged.Invoke(textValue);
        }
    }

    /// <summary>
    /// Applies the limit but not the content kind, which only Insert checks. Both indices are
    /// pulled back into a shorter text: caret 5 becomes 2 when the text becomes "ab".
    /// </summary>
    public void SetTextWithoutNotify(string? value)
    {
        value ??= "";
        if (characterLimit > 0 && value.Length > characterLimit) value = value[..characterLimit];
        textValue = value;
        caret = Math.Min(caret, textValue.Length);
        anchor = Math.Min(anchor, textValue.Length);
    }

    public InputContentKind contentKind { get; set; }
    /// <summary>Most characters the field holds; 0 = no limit.</summary>
    public int characterLimit { get; set; }
    public string placeholder { get; set; } = "";
    public Color placeholderColor { get; set; } = new(0.5f, 0.5f, 0.5f, 0.75f);
    public Color textColor { get; set; } = Color.black;
    public Color caretColor { get; set; } = Color.black;
    public Color selectionColor { get; set; } = new(0.66f, 0.81f, 1f, 0.75f);
    public float fontSize { get; set; } = 36;
    /// <summary>Space between the edges and the text, in canvas units.</summary>
    public float textPadding { get; set; } = 16;
    /// <summary>Blinks per second; 0 = always on.</summary>
    public float caretBlinkRate { get; set; } = 0.85f;

    public UIEvent<string> onValueChanged { get; } = new();
    public UIEvent<string> onEndEdit { get; } = new();
    public UIEvent<string> onSubmit { get; } = new();

    public bool isFocused { get; private set; }
    public int caretPosition { get => caret; set => caret = anchor = Math.Clamp(value, 0, textValue.Length); }
    public int selectionStart => Math.Min(caret, anchor);
    public int selectionEnd => Math.Max(caret, anchor);
    public string selectedText => textValue[selectionStart..selectionEnd];

    /// <summary>What the field shows: the text, or one '*' per character for passwords.</summary>
    public string displayText => contentKind == InputContentKind.Password ? new string('*', textValue.Length) : textValue;

    /// <summary>
    /// One blink lasts 1 / caretBlinkRate seconds, lit for the first half: at 0.85 that is about
    /// 0.59 s on, then 0.59 s off. Setting blinkStart to the current time therefore shows the caret
    /// at once, which is why edits and moves do it.
    /// </summary>
    public bool caretVisible => isFocused && (caretBlinkRate <= 0 || (Time.unscaledTime - blinkStart) * caretBlinkRate * 2 % 2 < 1);

    protected internal override bool TakesDrag => true;

    public void ActivateInputField() => EventSystem.current?.SetSelected(this);

    public void DeactivateInputField()
    {
        var system = EventSystem.current;
        // Clears the selection only when this field holds it, so a late call cannot take the focus
        // from another element.
        if (system?.selected == this) system.SetSelected(null);
    }

    public void SelectAll()
    {
        anchor = 0;
        caret = textValue.Length;
        blinkStart = Time.unscaledTime;
    }

    protected internal override void OnSelect()
    {
        isFocused = true;
        caret = anchor = textValue.Length;
        blinkStart = Time.unscaledTime;
    }

    protected internal override void OnDeselect()
    {
        // The flag is cleared before the event goes out, so onEndEdit comes once per focus even if
        // a listener causes another deselect.
        if (!isFocused) return;
        isFocused = false;
        anchor = caret;
        onEndEdit.Invoke(textValue);
    }

    protected internal override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        // Tested after the base call, so focus gained during that call already counts and the same
        // press places the caret.
        if (!isFocused) return;
        var at = IndexAt(e.position);
        caret = at;
        // With Shift the anchor stays, so the press extends the selection to the pointer.
        if (!Input.Input.State.Shift) anchor = at;
        blinkStart = Time.unscaledTime;
    }

    protected internal override void OnDrag(PointerEvent e)
    {
        base.OnDrag(e);
        if (!isFocused) return;
        caret = IndexAt(e.position);
    }

    protected internal override void OnKeyboard(InputState input)
    {
        if (!isFocused) return;
        var control = input.Control;
        var shift = input.Shift;
        // Compared after all edits of the frame, so several typed characters raise one
        // onValueChanged.
        var before = textValue;

        if (!control)
            foreach (var c in input.Typed) Insert(c.ToString());

        if (control && input.GetKeyDown(Key.A)) SelectAll();
        if (control && input.GetKeyDown(Key.C) && contentKind != InputContentKind.Password && caret != anchor) input.WriteClipboard(selectedText);
        if (control && input.GetKeyDown(Key.X) && contentKind != InputContentKind.Password && caret != anchor)
        {
            // Copied first, because selectedText reads the live selection that the deletion
            // removes.
            input.WriteClipboard(selectedText);
            DeleteSelection();
        }
        if (control && input.GetKeyDown(Key.V))
        {
            var pasted = input.ReadClipboard();
            if (!string.IsNullOrEmpty(pasted)) Insert(pasted);
        }
        // Without Shift an arrow collapses a selection to its edge instead of stepping: with 1 to
        // 4 selected, Left goes to 1 and Right to 4.
        if (input.GetKeyDown(Key.Left)) Move(caret == anchor || shift ? caret - 1 : selectionStart, shift);
        if (input.GetKeyDown(Key.Right)) Move(caret == anchor || shift ? caret + 1 : selectionEnd, shift);
        if (input.GetKeyDown(Key.Home)) Move(0, shift);
        if (input.GetKeyDown(Key.End)) Move(textValue.Length, shift);
        if (input.GetKeyDown(Key.Backspace))
        {
            if (caret != anchor) DeleteSelection();
            else if (caret > 0) { textValue = textValue.Remove(caret - 1, 1); caret = anchor = caret - 1; }
        }
        if (input.GetKeyDown(Key.Delete))
        {
            if (caret != anchor) DeleteSelection();
            else if (caret < textValue.Length) textValue = textValue.Remove(caret, 1);
        }

        if (textValue != before)
        {
            blinkStart = Time.unscaledTime;
            onValueChanged.Invoke(textValue);
        }

        if (input.GetKeyDown(Key.Tab))
        {
            EventSystem.current?.SelectNext(this, shift);
            return;
        }
        if (input.GetKeyDown(Key.Enter))
        {
            // Submits while still focused, so onSubmit listeners run before the deselection that
            // leads to onEndEdit.
            onSubmit.Invoke(textValue);
            DeactivateInputField();
        }
    }

    private void Move(int to, bool extend)
    {
        caret = Math.Clamp(to, 0, textValue.Length);
        if (!extend) anchor = caret;
        blinkStart = Time.unscaledTime;
    }

    /// <summary>
    /// Raises no event; OnKeyboard notices the change by comparing texts.
    /// </summary>
    private void DeleteSelection()
    {
        if (caret == anchor) return;
        var start = selectionStart;
        textValue = textValue.Remove(start, selectionEnd - start);
        caret = anchor = start;
    }

    /// <summary>Replaces the selection with what passes the content kind and the limit.</summary>
    private void Insert(string s)
    {
        DeleteSelection();
        var sb = new StringBuilder(textValue);
        foreach (var c in s)
        {
            // The limit ends the loop while a refused character is only skipped: pasting "1a2"
            // into an integer field gives "12", and pasting "xyz" after "abcd" with a limit of 5
            // gives "abcdx".
            if (characterLimit > 0 && sb.Length >= characterLimit) break;
            if (!Accepts(c, caret, sb)) continue;
            sb.Insert(caret, c);
            caret++;
        }
        anchor = caret;
        textValue = sb.ToString();
    }

    private bool Accepts(char c, int at, StringBuilder current)
    {
        if (char.IsControl(c)) return false;
        switch (contentKind)
        {
            case InputContentKind.EmailAddress:
                if (c == '@') return current.ToString().IndexOf('@') < 0;
                return char.IsAsciiLetterOrDigit(c) || EmailSymbols.Contains(c);
            case InputContentKind.IntegerNumber:
                if (c == '-') return at == 0 && (current.Length == 0 || current[0] != '-');
                // A digit may not go in front of the sign: with "-5" and the caret at 0, typing 3
                // is refused, as "3-5" is no integer.
                return char.IsAsciiDigit(c) && !(at == 0 && current.Length > 0 && current[0] == '-');
            default:
                return true;
        }
    }

    // ---- drawing and pointer positions -----------------------------------------------

    private static ITextMeasurer Measurer => TextMeasure.Current;

    private float TextWidth(string s) => Measurer.Measure(s, fontSize).X;

    /// <summary>The text's left edge in canvas units, scrolled so the caret stays inside.</summary>
    private float TextLeft(RectF unitRect)
    {
        var inner = unitRect.width - 2 * textPadding;
        var caretX = TextWidth(displayText[..caret]);
        // Scrolls just enough to keep the caret visible. With 200 units of room and the caret at
        // 260, scrollX becomes 60; the clamp afterwards brings it back to 0 once the text shrinks
        // to 150, leaving no gap on the right.
        if (caretX - scrollX > inner) scrollX = caretX - inner;
        if (caretX - scrollX < 0) scrollX = caretX;
        scrollX = Math.Clamp(scrollX, 0, Math.Max(0, TextWidth(displayText) - inner));
        return unitRect.x + textPadding - scrollX;
    }

    /// <summary>The character boundary nearest a window pixel.</summary>
    public int IndexAt(Vector2 screenPoint)
    {
        var x = ScreenToCanvas(screenPoint).X - TextLeft(rect);
        var shown = displayText;
        var best = 0;
        var bestDistance = float.MaxValue;
        // Measures whole prefixes, one per boundary. With boundaries at 0, 10 and 20, x = 14 gives
        // 1; a tie at 15 keeps the lower index, and points beyond either end give the first or
        // last boundary. The index also fits textValue, since displayText has the same length.
        for (var i = 0; i <= shown.Length; i++)
        {
            var d = MathF.Abs(TextWidth(shown[..i]) - x);
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        return best;
    }

    protected internal override void DrawSelf(IRenderer renderer, RectF screenRect, float alpha)
    {
        base.DrawSelf(renderer, screenRect, alpha);
        var s = canvasScale;
        var unit = rect;
        var inner = new RectF(screenRect.x + textPadding * s, screenRect.y, Math.Max(0, screenRect.width - 2 * textPadding * s), screenRect.height);
        // Taken from a fixed letter, so the line does not shift vertically as the text changes.
        var lineHeight = Measurer.Measure("A", fontSize).Y * s;
        var y = screenRect.y + (screenRect.height - lineHeight) / 2;
        var left = TextLeft(unit) * s;

        renderer.PushClip(inner);
        if (textValue.Length == 0)
        {
            if (placeholder.Length > 0 && !isFocused)
                renderer.DrawText(placeholder, new Vector2(inner.x, y), fontSize * s, placeholderColor with { a = placeholderColor.a * alpha });
        }
        else
        {
            var shown = displayText;
            // Filled before the text is drawn, so the characters stay readable on top of the
            // highlight.
            if (isFocused && caret != anchor)
            {
                var x0 = left + TextWidth(shown[..selectionStart]) * s;
                var x1 = left + TextWidth(shown[..selectionEnd]) * s;
                renderer.FillRect(new RectF(x0, y, x1 - x0, lineHeight), selectionColor with { a = selectionColor.a * alpha });
            }
            renderer.DrawText(shown, new Vector2(left, y), fontSize * s, textColor with { a = textColor.a * alpha });
        }
        if (caretVisible && caret == anchor)
        {
            var cx = left + TextWidth(displayText[..caret]) * s;
            // Three canvas units wide but at least one pixel: a scale of 0.2 would give 0.6, so 1
            // is used.
            renderer.FillRect(new RectF(cx, y, Math.Max(1, 3 * s), lineHeight), caretColor with { a = caretColor.a * alpha });
        }
        renderer.PopClip();
    }
}
