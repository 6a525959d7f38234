namespace Pellwick.Engine.Text;

/// <summary>What becomes of text that does not fit even at its smallest size.</summary>
public enum Overflow
{
    /// <summary>It spills out, and the screen check reports it.</summary>
    Report,
    Allow,
    Ellipsis,
}

public readonly record struct TextShadow(Color Color, Vector2 Offset);

/// <summary>
/// Rich text. It is as large as its text unless given a size; given a width it wraps, and where the text still does
/// not fit it shrinks. Tags: b, i, u, s, color, size, link, sprite, space and br.
/// </summary>
public class Label : Graphic
{
    const float ShrinkStep = 0.95f;

    readonly TextLayout layout = new();
    readonly TextRaster raster = new();
    RichText? parsed;
    bool isStale = true;
    bool isFitting;

    public Label(string text = "", float fontSize = 44, Color? color = null) =>
        (Text, FontSize, Color) = (text, fontSize, color ?? Color.White);

    /// <summary>Raised after each layout; a handler may set the glyphs' transforms.</summary>
    public event Action<TextLayout>? BeforeRender;

    public string Text
    {
        get;
        set
        {
            // A count that a tween rolls to its amount reads figures it will not keep until the roll is over, also on the
            // frames on which they stand still, as a slow roll's do and any eased roll's a figure short of its end.
            if (Settles)
                MarkSettling();
            Change(ref field, value ?? "", reshape: true);
        }
    } = "";

    /// <summary>Turn off for what a player typed.</summary>
    public bool IsRich
    {
        get;
        set => Change(ref field, value, reshape: true);
    } = true;
    public bool Bold
    {
        get;
        set => Change(ref field, value, reshape: true);
    } = true;
    public float FontSize
    {
        get;
        set => Change(ref field, value, reshape: true);
    }

    /// <summary>When off, the text keeps its size whether it fits or not.</summary>
    public bool AutoSize
    {
        get;
        set => Change(ref field, value);
    } = true;

    /// <summary>How far the text may shrink to fit.</summary>
    public float MinFontSize
    {
        get;
        set => Change(ref field, value);
    } = 32;

    /// <summary>The width at which a label that fits its text starts to wrap.</summary>
    public float MaxWidth
    {
        get;
        set => Change(ref field, value);
    } = float.PositiveInfinity;
    public bool Wrap
    {
        get;
        set => Change(ref field, value);
    } = true;

    /// <summary>How far, as a share of its size, wrapping text shrinks to keep to one line before it wraps instead.</summary>
    public float OneLineLeast
    {
        get;
        set => Change(ref field, value);
    } = 1;

    /// <summary>
    /// The share of its size at which wrapping text is set once it cannot keep to one line, shrinking further only where
    /// a word would not fit its line whole: words set on two lines at this share read as set alike with words shrunk
    /// onto one line beside them.
    /// </summary>
    public float WrapShare
    {
        get;
        set => Change(ref field, value);
    } = 1;
    public Overflow Overflow
    {
        get;
        set => Change(ref field, value);
    }
    public Align Align
    {
        get;
        set => Change(ref field, value);
    } = Align.Center;

    /// <summary>In hundredths of the font size.</summary>
    public float CharacterSpacing
    {
        get;
        set => Change(ref field, value);
    }
    public float LineSpacing
    {
        get;
        set => Change(ref field, value);
    } = 1;
    public Outline Outline
    {
        get;
        set
        {
            Change(ref field, value);
            layout.Spread = LineWidth;
        }
    }
    public TextShadow Shadow { get; set; }

    /// <summary>Text that is not there to be read, such as a faint stamp for screenshots: it need not stand out.</summary>
    public bool IsIncidental { get; set; }

    /// <summary>
    /// Words shown as they are written in every language, not taken from the game's texts: a wordmark, or a word that
    /// the screen fixes before the texts are loaded.
    /// </summary>
    public bool IsVerbatim { get; set; }

    /// <summary>Draws only so many characters, in their final places, as a typewriter does.</summary>
    public int VisibleCharacters { get; set; } = int.MaxValue;

    /// <summary>
    /// Whether its letters are still being written out, a few at a time, by something that will show them all: the
    /// text is not yet as it will stay, and the screen is not at rest. A label that draws fewer characters than its
    /// text is part-way through; one whose letters an effect brings in one by one says so by setting this.
    /// </summary>
    public bool IsTyping
    {
        get => field || VisibleCharacters < PlainText.Length;
        set;
    }

    /// <summary>
    /// The width of a space of this label's font at its full size, the wider of the spaces at its first letter and at
    /// its last: the least room that keeps the text apart from what stands beside it in a line.
    /// </summary>
    public float SpaceWidth
    {
        get
        {
            var plain = PlainText.Trim();
            var (first, last) = plain.Length > 0 ? (plain[0], plain[^1]) : (' ', ' ');
            return Math.Max(SpaceIn(first), SpaceIn(last)) * FontSize;

            float SpaceIn(char letter) => Typeface.For(letter, Bold).SpaceAdvance;
        }
    }

    /// <summary>
    /// How wide a space of this label's text looks where it is set: from the ink of the letter before it to the ink of
    /// the letter after it, their outline counted, the narrowest of the text's own spaces; none for a text without a
    /// space between its letters. What stands beside such a text in its line keeps that much from its letters, or it
    /// reads as the next word.
    /// </summary>
    public float? SpaceSeen
    {
        get
        {
            var (layout, line) = (TextLayout, LineWidth);
            float? narrowest = null;
            foreach (var row in layout.Lines)
            {
                var (before, spaced) = ((float?)null, false);
                foreach (var glyph in layout.Glyphs.Slice(row.First, row.Count))
                {
                    if (!glyph.IsVisible)
                    {
                        spaced |= glyph.Character == ' ';
                        continue;
                    }
                    var ink = glyph.Quad;
                    if (spaced && before is { } end)
                        narrowest = Math.Min(narrowest ?? float.MaxValue, ink.X - end - 2 * line);
                    (before, spaced) = (ink.Right, false);
                }
            }
            return narrowest;
        }
    }

    /// <summary>
    /// How far in the letters' ink, their outline counted, stands from where the text's lines begin and end, the least
    /// of its lines at each end; less than nothing where the ink reaches past them, as a closing "ư"'s hook reaches
    /// past its advance. The layout check reads a text's ink by the same boxes round its letters.
    /// </summary>
    public (float Left, float Right) InkInset => InsetOfInk(TextLayout);

    /// <summary>The <see cref="InkInset"/> of the text set on one line at its own size, whatever its box.</summary>
    public (float Left, float Right) OneLineInkInset
    {
        get
        {
            _ = Parsed;
            layout.Break(FontSize, 1, float.PositiveInfinity, CharacterSpacing, LineSpacing);
            var inset = InsetOfInk(layout);
            // The lines were broken for the question, not for the box: the next look breaks them again.
            Invalidate();
            return inset;
        }
    }

    (float Left, float Right) InsetOfInk(TextLayout laid)
    {
        var line = LineWidth;
        var (left, right) = (float.MaxValue, float.MaxValue);
        foreach (var row in laid.Lines)
        {
            var glyphs = laid.Glyphs.Slice(row.First, row.Count);
            var (start, end, inkLeft, inkRight) = (float.NaN, float.NaN, float.MaxValue, float.MinValue);
            foreach (var glyph in glyphs)
            {
                if (!glyph.IsVisible)
                    continue;
                var ink = glyph.Quad;
                if (float.IsNaN(start))
                    start = glyph.Origin.X;
                end = glyph.Origin.X + glyph.Advance;
                (inkLeft, inkRight) = (Math.Min(inkLeft, ink.X), Math.Max(inkRight, ink.Right));
            }
            if (float.IsNaN(start))
                continue;
            left = Math.Min(left, inkLeft - start - line);
            right = Math.Min(right, end - inkRight - line);
        }
        return left == float.MaxValue ? (0, 0) : (left, right);
    }

    float LineWidth => Outline is { Width: > 0 } line && line.Color.A > 0 ? line.Width : 0;

    /// <summary>
    /// How tall a line of the label's text stands at its own size, whatever the text, empty or not: what stands over a
    /// label of one line keeps clear of its letters by standing above half this over its middle.
    /// </summary>
    public float LineHeight => TextLayout.LineHeight(FontSize);

    /// <summary>The text without its tags.</summary>
    public string PlainText => Parsed.Plain;

    public TextLayout TextLayout
    {
        get
        {
            if (isStale)
                Typeset();
            return layout;
        }
    }

    public bool IsOverflowing =>
        Overflow == Overflow.Report && PlainText.Length > 0 && Exceeds(TextLayout.Size, Rect.Size);

    protected internal override Color DrawTint => Color.White.WithAlpha(Color.A);

    RichText Parsed
    {
        get
        {
            if (parsed is null)
                layout.Shape(parsed = IsRich ? RichText.Parse(Text, FontSize) : RichText.Literal(Text), Bold);
            return parsed;
        }
    }

    /// <summary>How wide the text is set on one line at its own size, whatever its box.</summary>
    public float OneLineWidth
    {
        get
        {
            _ = Parsed;
            layout.Break(FontSize, 1, float.PositiveInfinity, CharacterSpacing, LineSpacing);
            // The lines were broken for the question, not for the box: the next look breaks them again.
            Invalidate();
            return layout.Size.X;
        }
    }

    /// <summary>How wide the text's widest word is set at its own size: the narrowest that it wraps to whole.</summary>
    public float WidestWord
    {
        get
        {
            _ = OneLineWidth;
            var (widest, word) = (0f, 0f);
            var glyphs = layout.Glyphs;
            for (var i = 0; i < glyphs.Length; i++)
            {
                var glyph = glyphs[i];
                // A space that the lines may not break at makes one word of what it stands between: a mark that
                // keeps to the word before it ("Turm ·"), a word joined after a word joiner, a dash set between
                // spaces and the word before it, a figure and the phrase it closes.
                var parts =
                    char.IsWhiteSpace(glyph.Character)
                    && glyph.Character is not ('\u00A0' or '\u202F')
                    && (glyph.Character != ' ' || layout.BreaksAtSpace(i));
                word = parts ? 0 : word + glyph.Advance;
                widest = Math.Max(widest, word);
                // A line may also break after a hyphen.
                if (glyph.Character == '-' && i > 0 && glyphs[i - 1].Character != ' ')
                    word = 0;
            }
            return widest;
        }
    }

    /// <summary>
    /// How narrow the text is set at its own size, wrapped at its spaces, on so many lines at most: never less than
    /// its widest word, nor more than its one line.
    /// </summary>
    public float NarrowestOn(int lines)
    {
        var (low, high) = (WidestWord, OneLineWidth);
        if (lines > 1)
            for (var step = 0; step < 20 && high - low > 0.25f; step++)
            {
                var width = (low + high) / 2;
                layout.Break(FontSize, 1, width, CharacterSpacing, LineSpacing);
                (low, high) = layout.Lines.Count <= lines && !layout.SplitsWord ? (low, width) : (width, high);
            }
        Invalidate();
        return high;
    }

    /// <summary>Lays the text out again at once.</summary>
    public void ForceUpdate() => Typeset();

    /// <summary>Makes the links, and only them, answer a click with their id.</summary>
    public Label OnLink(Action<string> open)
    {
        HitFilter = point => LinkAt(point) is not null;
        Add(new PointerListener { Click = e => open(LinkAt(e.Position)!) });
        return this;
    }

    public string? LinkAt(Vector2 screen)
    {
        var local = FromScreen(screen);
        foreach (var glyph in TextLayout.Glyphs)
            if (
                glyph.Style.Link is { } link
                && (layout.Lines[glyph.Line].Extents with { X = glyph.Origin.X, Width = glyph.Advance }).Contains(local)
            )
                return link;
        return null;
    }

    protected internal override void OnLayout()
    {
        // Text in a box of its own is shaped only when somebody looks.
        if (FitsWidth || FitsHeight)
            _ = TextLayout;
    }

    protected override void OnRectChanged()
    {
        if (isFitting)
            return;
        if (!FitsWidth && !FitsHeight)
            FitTo(default);
        Invalidate();
    }

    protected override void OnDisable() => raster.Clear();

    protected internal override void Draw(Painter painter)
    {
        if (Text.Length > 0)
            raster.Draw(
                painter,
                TextLayout,
                new TextLook(Color.WithAlpha(1), Outline, Shadow, VisibleCharacters, painter.Density)
            );
    }

    static bool Exceeds(Vector2 size, Vector2 box) =>
        size.X > box.X + TextLayout.Tolerance || size.Y > box.Y + TextLayout.Tolerance;

    void Change<T>(ref T slot, T value, bool reshape = false)
    {
        if (EqualityComparer<T>.Default.Equals(slot, value))
            return;
        slot = value;
        if (reshape)
            parsed = null;
        Invalidate();
    }

    void Invalidate()
    {
        isStale = true;
        InvalidateLayout();
    }

    void Typeset()
    {
        // An ellipsis took glyphs away, which a larger box may have room for.
        if (Overflow == Overflow.Ellipsis)
            parsed = null;
        _ = Parsed;
        var box = new Vector2(FitsWidth ? MaxWidth : Rect.Width, FitsHeight ? float.PositiveInfinity : Rect.Height);
        var smallest = !AutoSize || Overflow == Overflow.Allow ? 1 : Math.Clamp(MinFontSize / FontSize, 0.05f, 1);
        if (!(Wrap && OneLineLeast < 1 && FitsOnOneLine(box, Math.Max(smallest, OneLineLeast))))
            Break(box, smallest);
        if (Overflow == Overflow.Ellipsis)
            layout.Truncate(box);

        // A line shrunk to fit its width keeps its height at its own size, as a box keeps its line whatever it holds: a
        // long name shrunk beside a short one moves nothing that stands under it. Words shrunk on several lines stand
        // as tall as they are set, or each line's room would part them.
        var laid = layout.Lines.Count == 1 ? layout.Size with { Y = layout.Size.Y / layout.Shrink } : layout.Size;
        isFitting = true;
        FitTo(Vector2.Min(laid, box));
        (isFitting, isStale) = (false, false);
        layout.Place(Rect, Align);
        raster.Invalidate();
        BeforeRender?.Invoke(layout);
    }

    bool FitsOnOneLine(Vector2 box, float least)
    {
        for (var shrink = 1f; ; shrink = Math.Max(least, shrink * ShrinkStep))
        {
            layout.Break(FontSize, shrink, float.PositiveInfinity, CharacterSpacing, LineSpacing);
            if (!Exceeds(layout.Size, box))
                return true;
            if (!(shrink > least))
                return false;
        }
    }

    void Break(Vector2 box, float smallest)
    {
        var first = Wrap ? Math.Clamp(WrapShare, smallest, 1) : 1;
        for (var shrink = first; ; shrink = Math.Max(smallest, shrink * ShrinkStep))
        {
            layout.Break(FontSize, shrink, Wrap ? box.X : float.PositiveInfinity, CharacterSpacing, LineSpacing);
            if (!(shrink > smallest) || !layout.SplitsWord && !Exceeds(layout.Size, box))
                break;
        }
    }

    /// <summary>
    /// How far the letters' outer edge, their outline and shadow with it, lies above the first line and below the
    /// last; null while no letter is drawn.
    /// </summary>
    public (float Rise, float Fall)? InkBeyondLines()
    {
        var layout = TextLayout;
        if (layout.Lines.Count == 0)
            return null;
        var (top, bottom, last) = (layout.Lines[0].Extents.Top, layout.Lines[^1].Extents.Y, layout.Lines.Count - 1);
        var (rise, fall) = (float.NegativeInfinity, float.NegativeInfinity);
        foreach (var glyph in layout.Glyphs)
        {
            if (!glyph.IsVisible)
                continue;
            if (glyph.Line == 0)
                rise = Math.Max(rise, glyph.Quad.Top - top);
            if (glyph.Line == last)
                fall = Math.Max(fall, bottom - glyph.Quad.Y);
        }
        if (float.IsNegativeInfinity(rise) || float.IsNegativeInfinity(fall))
            return null;
        var drop = Shadow.Color.A > 0 ? Shadow.Offset.Y : 0;
        return (rise + Outline.Width + Math.Max(0, drop), fall + Outline.Width + Math.Max(0, -drop));
    }
}
