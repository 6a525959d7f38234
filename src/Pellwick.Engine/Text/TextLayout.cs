using System.Runtime.InteropServices;
using System.Text;

namespace Pellwick.Engine.Text;

/// <summary>Shaped text broken into lines. Shaping happens once for a text; breaking, once for a size.</summary>
public sealed class TextLayout
{
    // In ems, the same for every font, so that a fallback character does not move its line.
    const float Ascent = 0.96f;
    const float Descent = 0.24f;
    internal const float Tolerance = 0.5f;
    public const char WordJoiner = '\u2060';

    readonly List<Glyph> glyphs = [];
    readonly List<TextLine> lines = [];
    string plain = "";

    /// <summary>How tall a line of text of that size stands, whatever its letters and font.</summary>
    public static float LineHeight(float fontSize) => (Ascent + Descent) * fontSize;

    public Span<Glyph> Glyphs => CollectionsMarshal.AsSpan(glyphs);
    public IReadOnlyList<TextLine> Lines => lines;
    public Vector2 Size { get; private set; }

    /// <summary>How wide the lines were last broken to; infinite for text set on one line.</summary>
    public float Width { get; private set; } = float.PositiveInfinity;

    /// <summary>Whether a word was too long for a line of its own.</summary>
    internal bool SplitsWord { get; private set; }

    /// <summary>The share of its font size that the text was shrunk to, to fit.</summary>
    public float Shrink { get; private set; } = 1;

    /// <summary>Whether an ellipsis took the place of what did not fit.</summary>
    public bool IsCut { get; private set; }

    /// <summary>How far a line drawn round the letters reaches out from their ink, at the words' own size.</summary>
    internal float Spread { get; set; }

    internal void Shape(RichText text, bool bold)
    {
        glyphs.Clear();
        plain = text.Plain;
        timeAlone = IsTimeAlone(plain);
        foreach (var (start, length, style) in text.Runs)
        {
            if (style.Sprite is not null || style.Space is not null)
            {
                var size = style.Sprite is null ? default : Sprites.Get(style.Sprite).Size;
                glyphs.Add(
                    new Glyph
                    {
                        Index = start,
                        Character = text.Plain[start],
                        Style = style,
                        EmAdvance = style.Space ?? Glyph.SpriteHeight * size.X / size.Y,
                    }
                );
                continue;
            }

            Typeface? face = null;
            var (from, at) = (start, start);
            foreach (var rune in text.Plain.AsSpan(start, length).EnumerateRunes())
            {
                var next = Typeface.For(
                    Rune.IsControl(rune) || rune.Value == WordJoiner ? ' ' : rune.Value,
                    bold || style.Bold
                );
                if (next != face)
                {
                    face?.Shape(text.Plain, from, at - from, style, glyphs);
                    (face, from) = (next, at);
                }
                at += rune.Utf16SequenceLength;
            }
            face?.Shape(text.Plain, from, at - from, style, glyphs);
        }
    }

    /// <summary>Breaks into lines that hang from the origin, each starting at X = 0.</summary>
    internal void Break(float fontSize, float shrink, float width, float characterSpacing, float lineSpacing)
    {
        lines.Clear();
        (Size, SplitsWord, Shrink, IsCut, Width) = (default, false, shrink, false, width);
        var all = Glyphs;
        foreach (ref var glyph in all)
        {
            glyph.FontSize = (glyph.Style.Size ?? fontSize * glyph.Style.Scale) * shrink;
            glyph.Advance = char.IsControl(glyph.Character)
                ? 0
                : (glyph.EmAdvance + characterSpacing / 100) * glyph.FontSize;
            (glyph.Transform, glyph.Opacity, glyph.Dropped) = (Matrix3x2.Identity, 1, false);
        }
        if (Spread > 0)
            for (var i = 0; i < all.Length; i++)
                if (all[i].Character is ' ' or '\u00A0' && all[i].Style.Sprite is null && all[i].Style.Space is null)
                    all[i].Advance = OutlinedSpace(all, i, Spread * shrink);
        // A picture set in the text stands a space of the words' own font from the letters it meets, as the next word
        // would; where it meets a space or a line's end, that is room enough.
        for (var i = 0; i < all.Length; i++)
        {
            ref var glyph = ref all[i];
            (glyph.Lead, glyph.Trail) = glyph.Style.Sprite is null
                ? (0, 0)
                : (i > 0 ? RoomBeside(all[i - 1]) : 0, i + 1 < all.Length ? RoomBeside(all[i + 1]) : 0);
            glyph.Advance += glyph.Lead + glyph.Trail;
        }

        var (first, top) = (0, 0f);
        do
        {
            if (first < all.Length)
                Unroom(ref all[first], lead: true);
            var line = all[first..LineEndKeepingCompany(first, width)];
            if (!line.IsEmpty)
                Unroom(ref line[^1], lead: false);
            // The line's end parts a title's two halves as its separator did: the dot is not left dangling there.
            if (
                line.Length >= 3
                && first + line.Length < all.Length
                && line[^1].Character == ' '
                && line[^2].Character == '·'
                && line[^3].Character == ' '
            )
                line[^2].Dropped = true;
            var size = line.IsEmpty ? fontSize * shrink : 0;
            foreach (ref var glyph in line)
                size = Math.Max(size, glyph.FontSize);

            var (x, right, baseline) = (0f, 0f, top - Ascent * size);
            foreach (ref var glyph in line)
            {
                (glyph.Origin, glyph.Line) = (new Vector2(x, baseline), lines.Count);
                x += glyph.Advance;
                if (glyph.IsVisible)
                    right = x;
            }
            var height = LineHeight(size);
            lines.Add(new TextLine(first, line.Length, new Rect(0, top - height, right, height), baseline));
            Size = new Vector2(Math.Max(Size.X, right), height - top);
            top -= height * lineSpacing;
            first += line.Length;
        } while (first < all.Length || lines[^1].Count > 0 && all[^1].Character == '\n');
    }

    /// <summary>
    /// The width of a space between outlined words. The line round the letters joins those of a word into one shape, and
    /// reaches into the spaces beside it: between two letters the space leaves its own width from line to line, as a
    /// plain space is wide, so that a countdown's figures stay apart and words do not read two spaces apart. Elsewhere,
    /// as beside a picture or another space, it widens by the line on either side. It widens in step with the words as
    /// they shrink to fit, so that words measured at their own size take that measure's share at any other.
    /// </summary>
    static float OutlinedSpace(ReadOnlySpan<Glyph> all, int at, float spread)
    {
        var space = all[at];
        var widened = space.Advance + 2 * spread;
        var before = at - 1;
        while (before >= 0 && IsJoiner(all[before].Character))
            before--;
        var after = at + 1;
        while (after < all.Length && IsJoiner(all[after].Character))
            after++;
        if (before < 0 || after >= all.Length || !IsLetter(all[before]) || !IsLetter(all[after]))
            return widened;

        var (left, right) = (all[before], all[after]);
        var leftInk = left.Face!.Ink(left.Id);
        var rightInk = right.Face!.Ink(right.Id);
        var trailing = left.Advance - (leftInk.Right + left.EmOffset.X) * left.FontSize;
        var leading = (rightInk.X + right.EmOffset.X) * right.FontSize;
        return Math.Max(0, widened - trailing - leading);

        static bool IsJoiner(char character) =>
            char.GetUnicodeCategory(character) == System.Globalization.UnicodeCategory.Format;
        static bool IsLetter(in Glyph glyph) =>
            glyph is { IsVisible: true, Face: not null, Style.Sprite: null, Style.Space: null }
            && !char.IsControl(glyph.Character);
    }

    static float RoomBeside(in Glyph letter) =>
        letter.IsVisible && letter.Face is { IsColour: false } face && !char.IsControl(letter.Character)
            ? face.SpaceAdvance * letter.FontSize
            : 0;

    /// <summary>Takes the room off a picture's side that begins or ends a line.</summary>
    static void Unroom(ref Glyph glyph, bool lead)
    {
        ref var room = ref lead ? ref glyph.Lead : ref glyph.Trail;
        glyph.Advance -= room;
        room = 0;
    }

    /// <summary>Drops what does not fit the box, and ends what is left with an ellipsis.</summary>
    internal void Truncate(Vector2 box)
    {
        var kept = Math.Max(1, lines.Count(line => -line.Extents.Y <= box.Y + Tolerance));
        var last = lines[kept - 1];
        if (last.Count == 0 || kept == lines.Count && last.Extents.Width <= box.X + Tolerance)
            return;

        var (all, end) = (glyphs, last.First + last.Count - 1);
        while (end > last.First && all[end].Origin.X + all[end].FontSize > box.X)
            end--;
        var replaced = all[end];
        IsCut = true;
        all.RemoveRange(end, all.Count - end);
        Typeface.For('…', true).Shape("…", 0, 1, replaced.Style with { Sprite = null }, all);
        var dots = all[end] = all[end] with
        {
            Index = replaced.Index,
            Origin = replaced.Origin,
            Line = replaced.Line,
            FontSize = replaced.FontSize,
            Advance = all[end].EmAdvance * replaced.FontSize,
            Transform = Matrix3x2.Identity,
        };
        lines.RemoveRange(kept, lines.Count - kept);
        lines[^1] = last with
        {
            Count = end - last.First + 1,
            Extents = new Rect(0, last.Extents.Y, dots.Origin.X + dots.Advance, last.Extents.Height),
        };
        Size = new Vector2(lines.Max(line => line.Extents.Width), -last.Extents.Y);
    }

    internal void Place(Rect box, Align align)
    {
        var point = align.Point();
        var all = Glyphs;
        for (var i = 0; i < lines.Count; i++)
        {
            var (first, count, extents, baseline) = lines[i];
            var shift = new Vector2(
                box.X + (box.Width - extents.Width) * point.X,
                box.Y + Size.Y + (box.Height - Size.Y) * point.Y
            );
            foreach (ref var glyph in all.Slice(first, count))
                glyph.Origin += shift;
            lines[i] = new TextLine(
                first,
                count,
                new Rect(shift.X, extents.Y + shift.Y, extents.Width, extents.Height),
                baseline + shift.Y
            );
        }
    }

    int LineEnd(int first, float width)
    {
        var all = Glyphs;
        var (x, lastBreak, chainBroken) = (0f, first, false);
        for (var i = first; i < all.Length; i++)
        {
            var character = all[i].Character;
            if (character == '\n')
                return i + 1;
            x += all[i].Advance;
            if (x > width + Tolerance && character != ' ' && !IsSeam(i) && i > first)
            {
                // A chain of kept words broken for want of room counts as a word broken: words that may shrink to
                // fit shrink for it first, as they do for a word too long for its line.
                SplitsWord |= lastBreak == first || chainBroken;
                return lastBreak > first ? lastBreak : i;
            }
            if (
                character is '-' && At(i - 1) != ' ' && BreaksAtHyphen(i, width)
                || character is >= '\u2E80' and <= '\u9FFF'
                || BreaksAtSpace(i)
                || KeptTooWide(i, width)
                || MeasureTooWide(i, width)
            )
                (lastBreak, chainBroken) = (i + 1, false);
            else if (ChainTooWide(i, width))
                (lastBreak, chainBroken) = (i + 1, true);
        }
        return all.Length;
    }

    /// <summary>
    /// Whether the space at glyph i lies in a chain of words kept together, as a short word kept with a count kept
    /// with its word ("и 12 ключей", "200 di energia"), wider than a line though each pair of it fits one: the line
    /// may then end there, rather than break the chain's last word in two.
    /// </summary>
    bool ChainTooWide(int i, float width)
    {
        var all = Glyphs;
        if (!Kept(i))
            return false;
        var (from, to) = (WordFrom(i), WordTo(i + 1));
        while (from > 0 && Kept(from - 1))
            from = WordFrom(from - 1);
        while (to < all.Length && Kept(to))
            to = WordTo(to + 1);
        return Extent(from, to) > width + Tolerance;

        bool Kept(int at) =>
            Glyphs[at].Character == ' ' && BreaksAtSpace(at, keepingShortWords: false) && !BreaksAtSpace(at);
        int WordFrom(int at)
        {
            while (at > 0 && Glyphs[at - 1].Character is not (' ' or '\n'))
                at--;
            return at;
        }
        int WordTo(int at)
        {
            while (at < Glyphs.Length && Glyphs[at].Character is not (' ' or '\n'))
                at++;
            return at;
        }
    }

    /// <summary>
    /// Whether a line may end on the hyphen at glyph i: where neither piece it joins is a short one, as a pronoun hung
    /// on its verb ("ligá-lo"), which would stand stranded at a line's start or end; or where the word is wider than a
    /// line, which may then end there rather than break the word elsewhere.
    /// </summary>
    bool BreaksAtHyphen(int i, float width)
    {
        var (from, to) = HyphenedWord(Glyphs, i);
        return !HasShortPiece(Glyphs, i) || Extent(from, to) > width + Tolerance;
    }

    /// <summary>The longest piece on either side of a hyphen that still reads as stranded alone: a clitic, "lo", "los".</summary>
    internal const int ShortPiece = 3;

    /// <summary>Whether the piece just before or just after the hyphen at glyph i is short.</summary>
    static bool HasShortPiece(ReadOnlySpan<Glyph> all, int i)
    {
        var (before, after) = (0, 0);
        while (i - before - 1 >= 0 && char.IsLetter(all[i - before - 1].Character))
            before++;
        while (i + after + 1 < all.Length && char.IsLetter(all[i + after + 1].Character))
            after++;
        return before <= ShortPiece || after <= ShortPiece;
    }

    /// <summary>Where the word holding the hyphen at glyph i begins and ends, between spaces or the text's ends.</summary>
    static (int From, int To) HyphenedWord(ReadOnlySpan<Glyph> all, int i)
    {
        var (from, to) = (i, i);
        while (from > 0 && all[from - 1].Character is not (' ' or '\n'))
            from--;
        while (to < all.Length && all[to].Character is not (' ' or '\n'))
            to++;
        return (from, to);
    }

    /// <summary>
    /// Whether the space at glyph i follows a short word that the language keeps with the next, or a word that names the
    /// figure after it, where the two are wider together than a line: the line may then end there, rather than break
    /// the word after it in two.
    /// </summary>
    bool KeptTooWide(int i, float width)
    {
        var all = Glyphs;
        if (all[i].Character != ' ' || !BreaksAtSpace(i, keepingShortWords: false) || BreaksAtSpace(i))
            return false;
        var (from, to) = (i, i + 1);
        while (from > 0 && char.IsLetterOrDigit(all[from - 1].Character))
            from--;
        while (to < all.Length && all[to].Character is not (' ' or '\n'))
            to++;
        return Extent(from, to) > width + Tolerance;
    }

    /// <summary>
    /// Where a line ends, but that a paragraph's last line does not hold one word alone, as a hint's "stars." under a
    /// full line: the word before it goes down too, where the line above keeps two words, at least half its width, and
    /// the two fit. A line left shorter, as "если ты" over "обойдёшь напарника.", reads as broken off.
    /// </summary>
    int LineEndKeepingCompany(int first, float width)
    {
        var end = LineEnd(first, width);
        var all = Glyphs;
        // A word broken at its hyphen, as "week-" over "end", leaves its last piece as alone as a word.
        var hyphen = end > first + 1 && all[end - 1].Character == '-' && At(end - 2) != ' ';
        if (end >= all.Length || !hyphen && !BreaksAtSpace(end - 1))
            return end;
        // A line that ends where a title's parts meet, as "Duello di oche ·" over "Turno VII", parts it at its seam:
        // the next part is no lone word, and the word before the seam belongs to the part above.
        if (At(end - 2) == '·' && At(end - 3) == ' ' || IsJoiningDash(end - 2))
            return end;
        var splits = SplitsWord;
        var next = LineEnd(end, width);
        var last = next;
        while (last > end && all[last - 1].Character is ' ' or '\n')
            last--;
        // A time in two units is one measure but no lone word: "1 min 30 s" keeps a line of its own.
        var lone =
            (next == all.Length || all[next - 1].Character == '\n')
            && WordStart(end, last) == end
            && HoldsOneWord(end, last)
            && !HoldsMeasure(end, last);
        var before = WordStart(first, hyphen ? end : end - 1);
        // A time before the lone word goes down with it whole, figures and all.
        var time = !hyphen && HoldsMeasure(before, end);
        // A figure that closes its phrase ("Platz 1 erreicht!") goes down with the word it closes, not alone. One that
        // counts the words after it goes down with the word before too ("Logge dich" over "an 3 Tagen ein") where that
        // leaves the line above a word and the three fit a line; else with what it counts alone ("Schließe" over "2
        // Bauaufgaben ab"), rather than leave the last word alone for want of company.
        if (!time && before > first && FigureAt(before) > before)
        {
            var withWordBefore = WordStart(first, before - 1);
            if (!HeadsCount(before, end) || withWordBefore > first && LineEnd(withWordBefore, width) == next)
                before = withWordBefore;
        }
        // Nor does the company taken down leave a count with the first of the words it counts above it, as "3 build"
        // over "points finished!": the count goes down with them all where they fit a line, however short the line
        // above is left, and else the last word stays alone, for a phrase torn after its first word reads as badly as
        // a count torn from it. A count after a word stays by that word ("cả 6"), which it would read parted from.
        var counted = before > first ? WordStart(first, before - 1) : before;
        var count = counted > first && HeadsCount(counted, before) && !char.IsLetter(At(counted - 2));
        if (count && LineEnd(counted, width) != next)
            lone = false;
        if (count)
            before = counted;
        // A lone word of three letters or fewer, as "fin" under "Coffres sans", takes the word before it down with it
        // however short the line above is left: "Coffres" over "sans fin" reads as one name. So does any word after a
        // time, which it reads with as "ago" does: "Diperbarui" over "1m 30d lalu", not "lalu" alone.
        var keeps =
            lone
            && before > first
            && (
                count
                || IsShortWord(end, last)
                || time
                || WordStart(first, before - 1) > first && Extent(first, before) >= width / 2
            )
            && LineEnd(before, width) == next;
        SplitsWord = splits;
        return keeps ? before : end;
    }

    /// <summary>
    /// Whether glyphs from..to hold one word, a figure or a mark set after it aside, as "Stufe 3." or "plus !": words
    /// the language keeps together, as the Spanish "una estrella!", are two words on their line all the same, while
    /// syllables bound by a joiner are one.
    /// </summary>
    bool HoldsOneWord(int from, int to)
    {
        var words = 0;
        for (var start = from; start < to; )
        {
            var end = start;
            while (end < to && !(At(end) == ' ' && At(end + 1) != WordJoiner))
                end++;
            var lettered = false;
            for (var i = start; i < end && !lettered; i++)
                lettered = char.IsLetter(At(i));
            if (lettered && FigureAt(start) == start)
                words++;
            start = end + 1;
        }
        return words <= 1;
    }

    /// <summary>The most letters of a word that stands too short to hold a line alone, as "fin".</summary>
    internal const int ShortWord = 3;

    /// <summary>Whether glyphs from..to hold one word of three letters or fewer, marks after it aside.</summary>
    bool IsShortWord(int from, int to)
    {
        var letters = 0;
        while (from + letters < to && char.IsLetter(At(from + letters)))
            letters++;
        for (var i = from + letters; i < to; i++)
            if (char.IsLetterOrDigit(At(i)))
                return false;
        return letters is > 0 and <= ShortWord;
    }

    /// <summary>How wide glyphs from..to stand, the spaces at their end left out.</summary>
    float Extent(int from, int to)
    {
        var all = Glyphs;
        while (to > from && all[to - 1].Character == ' ')
            to--;
        var x = 0f;
        for (var i = from; i < to; i++)
            x += all[i].Advance;
        return x;
    }

    /// <summary>Where the last word of glyphs from..to begins, after a space that the lines may break at.</summary>
    int WordStart(int from, int to)
    {
        for (var i = to - 1; i >= from; i--)
            if (BreaksAtSpace(i))
                return i + 1;
        return from;
    }

    // A title's joining dot between spaces, as in "Duelo de gansos · Rodada I": a line that ends on it does not draw
    // it, so it needs no room at a line's end, and "Duelo de gansos" whole keeps to a line that holds its words.
    bool IsSeam(int i) => At(i) == '·' && At(i - 1) == ' ' && i + 1 < glyphs.Count && At(i + 1) == ' ';

    char At(int i) => i >= 0 && i < glyphs.Count ? glyphs[i].Character : ' ';

    /// <summary>
    /// Where a short figure that begins at glyph i ends, or i where none does: up to three digits, or a Roman numeral
    /// as a round's "III", standing as a word of its own.
    /// </summary>
    internal int FigureAt(int i)
    {
        var end = i;
        if (char.IsAsciiDigit(At(i)))
            while (end - i < 4 && char.IsAsciiDigit(At(end)))
                end++;
        else
            while (end - i < 5 && At(end) is 'I' or 'V' or 'X')
                end++;
        return end - i is > 0 and <= 4 && !char.IsLetterOrDigit(At(end)) && (end - i <= 3 || !char.IsAsciiDigit(At(i)))
            ? end
            : i;
    }

    /// <summary>
    /// Whether the short figure at glyph i closes its phrase, as the "III" in "Ronde III" or the "3" in "Stufe 3.":
    /// the text ends after it, or a mark that ends a phrase does.
    /// </summary>
    bool ClosesPhrase(int i)
    {
        var end = FigureAt(i);
        return end > i
            && (
                end == glyphs.Count
                || At(end) is '.' or '!' or '?' or ',' or ';' or ':' or ')'
                || At(end) == ' ' && At(end + 1) is '·' or '–' or '-' or '—'
            );
    }

    /// <summary>
    /// A dash set between spaces, as "Goose Duel – Round 3" joins a title's parts: a line breaks after it, and the part
    /// after it starts the next. A dot so set breaks its line after it too, and the line's end takes its place.
    /// </summary>
    bool IsJoiningDash(int i) => At(i) is '–' or '-' && At(i - 1) == ' ' && At(i + 1) == ' ';

    /// <summary>
    /// Whether glyph i is a dash set between spaces, a title's ("Goose Duel – Round 3") or a sentence's ("Каждый
    /// уровень — награда!"): it stays on the line of the word before it, for a line that starts with a dash reads as
    /// a new speaker's line or a list's point.
    /// </summary>
    bool IsSpacedDash(int i) => At(i) is '–' or '-' or '—' && At(i - 1) == ' ' && At(i + 1) == ' ';

    // A word joiner after a space binds the syllables it stands between into one word, as Vietnamese writes them
    // apart; a mark or a dash set after a space keeps to the word before it; a short word that the language keeps with
    // the next goes down with it ("на причале"). Scripts without spaces may break after any character.
    internal bool BreaksAtSpace(int i) => BreaksAtSpace(i, keepingShortWords: true);

    // keepingShortWords: whether what the language keeps with the next holds, a short word or the name of a figure.
    bool BreaksAtSpace(int i, bool keepingShortWords, bool keepingMeasures = true)
    {
        var all = Glyphs;
        return all[i].Character == ' '
            && (i + 1 == all.Length || all[i + 1].Character != WordJoiner && !KeepsToWordBefore(all[i + 1]))
            // A dash between spaces stays with the word before it, and a figure that closes a phrase stays with it, as
            // does one that the word before names ("Platz 1").
            && !IsSpacedDash(i + 1)
            && !(i + 1 < all.Length && (ClosesPhrase(i + 1) || keepingShortWords && IsNamedFigure(i)))
            && !(keepingMeasures && !timeAlone && EndsMeasure(i) && BeginsMeasure(i + 1))
            && !(keepingShortWords && Typesetting.KeepsWithNext(plain, all[i].Index))
            && !(keepingShortWords && CountsNext(i));
    }

    /// <summary>
    /// Whether the space at glyph i stands between a short count and the word it counts, as "3" and "tarefas": the
    /// two go down together, for a number left at a line's end reads as a stray figure. A figure that the word before
    /// names ("Platz 1") counts nothing.
    /// </summary>
    bool CountsNext(int i)
    {
        var from = i;
        while (from > 0 && char.IsAsciiDigit(At(from - 1)))
            from--;
        return from < i
            && i - from <= 3
            && At(from - 1) is ' ' or '\n' or '('
            && i + 1 < glyphs.Count
            && char.IsLetter(At(i + 1))
            && glyphs[i + 1].Style.Sprite is null
            && !(from > 1 && Typesetting.NamesFigure(plain, glyphs[from - 1].Index));
    }

    /// <summary>Whether glyphs from..to begin with a count and the word it counts, as "3 build" does.</summary>
    bool HeadsCount(int from, int to)
    {
        var figure = FigureAt(from);
        return figure > from && figure < to && CountsNext(figure);
    }

    bool timeAlone;

    /// <summary>Whether the space at glyph i stands between a word that names a figure and that figure, as in "Platz 1".</summary>
    bool IsNamedFigure(int i) => FigureAt(i + 1) > i + 1 && Typesetting.NamesFigure(plain, Glyphs[i].Index);

    /// <summary>
    /// Whether the space at glyph i stands between the halves of a time that is wider than a line, as "10 Min. 30 Sek."
    /// in a narrow card: the line may then end between them, rather than break one of its units in two.
    /// </summary>
    bool MeasureTooWide(int i, float width)
    {
        if (
            At(i) != ' '
            || timeAlone
            || !EndsMeasure(i)
            || !BeginsMeasure(i + 1)
            || !BreaksAtSpace(i, keepingShortWords: true, keepingMeasures: false)
        )
            return false;
        var from = i - 1;
        if (At(from) == '.')
            from--;
        while (char.IsLetter(At(from)))
            from--;
        if (At(from) == WordJoiner && At(from - 1) == ' ')
            from -= 2;
        while (char.IsAsciiDigit(At(from - 1)))
            from--;
        var to = i + 1;
        while (char.IsAsciiDigit(At(to)))
            to++;
        if (At(to) == ' ' && At(to + 1) == WordJoiner)
            to += 2;
        while (char.IsLetter(At(to)) || At(to) == '.')
            to++;
        return Extent(from, to) > width + Tolerance;
    }

    /// <summary>
    /// Whether a text is a time and nothing else, as a countdown's "24 min 45 s": its units may stand one over the
    /// other in a narrow tag, where inside a sentence the time keeps to one line.
    /// </summary>
    public static bool IsTimeAlone(string text)
    {
        var parts = text.Split([' ', '\n'], StringSplitOptions.RemoveEmptyEntries);
        var figures = 0;
        foreach (var part in parts)
        {
            var unit = part.TrimStart(WordJoiner);
            var digits = 0;
            while (digits < unit.Length && char.IsAsciiDigit(unit[digits]))
                digits++;
            if (digits > 0)
                figures++;
            else if (unit.Length == part.Length)
                return false;
            if (!unit[digits..].All(c => char.IsLetter(c) || c == '.'))
                return false;
        }
        return figures >= 2;
    }

    bool HoldsMeasure(int from, int to)
    {
        for (var i = from; i < to; i++)
            if (At(i) == ' ' && EndsMeasure(i) && BeginsMeasure(i + 1))
                return true;
        return false;
    }

    // A time written in two units, as "1 min 30 s", is one measure: the space between its two figures with their
    // units is no place for a line to break. A figure's unit follows it at once ("1min") or bound to it by a word
    // joiner after the space ("1 min").
    bool EndsMeasure(int space)
    {
        var i = space - 1;
        if (At(i) == '.')
            i--;
        var end = i;
        while (i >= 0 && char.IsLetter(At(i)))
            i--;
        if (i == end)
            return false;
        if (At(i) == WordJoiner && At(i - 1) == ' ')
            i -= 2;
        return char.IsAsciiDigit(At(i));
    }

    bool BeginsMeasure(int i)
    {
        var start = i;
        while (char.IsAsciiDigit(At(i)))
            i++;
        if (i == start)
            return false;
        if (At(i) == ' ' && At(i + 1) == WordJoiner)
            i += 2;
        return char.IsLetter(At(i));
    }

    /// <summary>
    /// Whether a mark set after a space keeps to the word before it, as French sets a space before "!" ("plein !")
    /// and a name is parted from its level by " · ": a line ends after such a mark, never before it.
    /// </summary>
    internal static bool KeepsToWordBefore(in Glyph glyph) =>
        glyph.Style.Sprite is null && glyph.Character is '!' or '?' or ':' or ';' or ',' or '»' or '·' or '…';
}
