using System.Globalization;

namespace Pellwick.Engine.Controls;

/// <summary>Text that the player types. It draws no frame: give it a size, and put it in a box.</summary>
public class TextField : Mask, IPointerDownHandler, IKeyboardTarget
{
    const float BlinkSeconds = 0.53f;
    const float CaretWidth = 4;

    readonly Box caretMark;
    readonly Box selectionMark;
    string text = "";
    int caret;
    bool allSelected;
    double lastEdit;

    public TextField(string placeholder = "", float fontSize = 44, Color? color = null)
    {
        var ink = color ?? Color.Black;
        Size = new(600, fontSize * 2);
        Padding = new(20, 0);
        selectionMark = Add(new Box(ink.WithAlpha(0.2f)) { Active = false });
        Placeholder = Add(new Label(placeholder, fontSize, ink.WithAlpha(0.65f)) { Overflow = Overflow.Ellipsis });
        Label = Add(new Label("", fontSize, ink) { IsRich = false, Overflow = Overflow.Allow });
        caretMark = Add(new Box(ink) { Active = false });
    }

    /// <summary>Raised for the player's edits, and not when code sets <see cref="Text"/>.</summary>
    public event Action<string>? Changed;
    public event Action<string>? Submitted;
    public event Action<string>? EditEnded;

    /// <summary>Raised when the field takes the keyboard.</summary>
    public event Action<string>? Selected;

    /// <summary>Whether the edit that ended last was given up with Escape.</summary>
    public bool WasCancelled { get; private set; }

    public Label Label { get; }
    public Label Placeholder { get; }

    public string Text
    {
        get => text;
        set => Show(value, value.Length);
    }

    /// <summary>In UTF-16 units; a character is never cut in half.</summary>
    public int MaxLength { get; set; } = 1000;

    /// <summary>Answers false for a character that may not be typed or pasted.</summary>
    public Func<char, bool>? Filter { get; set; }
    public bool IsSecret
    {
        get;
        set => Relayout(ref field, value);
    }
    public bool IsMultiline
    {
        get;
        set => Relayout(ref field, value);
    }
    public Align Align
    {
        get;
        set => Relayout(ref field, value);
    } = Align.Left;
    public bool IsFocused => Keyboard.Focused == this;

    int Previous => StringInfo.ParseCombiningCharacters(text).LastOrDefault(start => start < caret);
    int Next => caret + StringInfo.GetNextTextElementLength(text, caret);

    public void Focus()
    {
        TakeKeyboard();
        Show(text, text.Length);
    }

    public void Blur()
    {
        if (IsFocused)
            Keyboard.Focus(null);
    }

    public void OnPointerDown(PointerEvent e)
    {
        if (!InteractableInHierarchy)
            return;
        TakeKeyboard();
        var point = Label.FromScreen(e.Position);
        Show(
            text,
            StringInfo
                .ParseCombiningCharacters(text)
                .Append(text.Length)
                .MinBy(index => Vector2.Distance(CaretPoint(index), point))
        );
    }

    public void OnText(string typed)
    {
        typed = string.Concat(
            typed.Where(c => (!char.IsControl(c) || IsMultiline && c == '\n') && Filter?.Invoke(c) != false)
        );
        var room = MaxLength - (allSelected ? 0 : text.Length);
        if (typed.Length > room)
            typed = typed[..StringInfo.ParseCombiningCharacters(typed).LastOrDefault(start => start <= room)];
        if (typed.Length > 0)
            Replace(caret, caret, typed);
    }

    public void OnKey(Key key)
    {
        if (key is Key.Copy or Key.Cut && allSelected && !IsSecret)
            App.Shell.Clipboard = text;
        switch (key)
        {
            case Key.Backspace:
                Replace(Previous, caret, "");
                break;
            case Key.Delete:
            case Key.Cut when allSelected:
                Replace(caret, Next, "");
                break;
            case Key.Left or Key.Right or Key.Home or Key.End:
                Show(
                    text,
                    key switch
                    {
                        Key.Left => Previous,
                        Key.Right => Next,
                        Key.Home => 0,
                        _ => text.Length,
                    }
                );
                break;
            case Key.SelectAll:
                allSelected = true;
                InvalidateLayout();
                break;
            case Key.Paste:
                OnText(App.Shell.Clipboard);
                break;
            case Key.Enter when IsMultiline:
                OnText("\n");
                break;
            case Key.Enter:
                Blur();
                Submitted?.Invoke(text);
                break;
            case Key.Escape:
                WasCancelled = true;
                Blur();
                break;
        }
    }

    void TakeKeyboard()
    {
        if (IsFocused)
            return;
        WasCancelled = false;
        Keyboard.Focus(this);
        Selected?.Invoke(text);
    }

    public void OnBlur()
    {
        Show(text, caret);
        EditEnded?.Invoke(text);
    }

    protected override void OnDisable() => Blur();

    protected override void OnUpdate() =>
        caretMark.Enabled = (Time.Unscaled - lastEdit) % (2 * BlinkSeconds) < BlinkSeconds;

    protected override void Arrange(List<Node> items)
    {
        var inner = Inner;
        Label.Text = IsSecret ? new string('•', text.Length) : text;
        foreach (var label in (ReadOnlySpan<Label>)[Label, Placeholder])
            (label.Size, label.Position, label.Align, label.Wrap) = (
                inner.Size,
                inner.Center - Rect.Center,
                Align,
                IsMultiline
            );
        (Placeholder.Active, caretMark.Active, selectionMark.Active) = (text.Length == 0, IsFocused, allSelected);

        // Text longer than the field slides, to keep the caret in sight.
        var point = CaretPoint(caret);
        var reach = Vector2.Max(default, (inner.Size - new Vector2(0, Label.FontSize)) / 2);
        if (IsFocused)
            Label.Position += Vector2.Clamp(point, -reach, reach) - point;
        (caretMark.Position, caretMark.Size) = (Label.Position + point, new(CaretWidth, Label.FontSize * 1.1f));
        var extents = Label.TextLayout.Lines.Select(line => line.Extents).Aggregate((a, b) => a.Union(b));
        (selectionMark.Position, selectionMark.Size) = (Label.Position + extents.Center, extents.Size);
    }

    Vector2 CaretPoint(int index)
    {
        var layout = Label.TextLayout;
        var (x, line) = (layout.Lines[0].Extents.X, 0);
        foreach (var glyph in layout.Glyphs)
            if (glyph.Index < index)
                (x, line) =
                    glyph.Character == '\n'
                        ? (layout.Lines[glyph.Line + 1].Extents.X, glyph.Line + 1)
                        : (glyph.Origin.X + glyph.Advance, glyph.Line);
        return new(x, layout.Lines[line].Extents.Center.Y);
    }

    void Replace(int from, int to, string typed)
    {
        if (allSelected)
            (from, to) = (0, text.Length);
        var before = text;
        Show(text[..from] + typed + text[to..], from + typed.Length);
        if (text != before)
            Changed?.Invoke(text);
    }

    void Show(string value, int caretAt)
    {
        (text, caret, allSelected, lastEdit) = (value, caretAt, false, Time.Unscaled);
        InvalidateLayout();
    }
}
