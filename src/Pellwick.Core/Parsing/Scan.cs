/*
 * Reads numbers and flags from UTF-8 bytes or UTF-16 characters by one set of rules, passing over
 * what it cannot read. Int, Float and Numbers feed a Number one unit at a time and take the value
 * from it, while Bool and Bools look single letters up in Flag. The array readers first cut the
 * text with Pieces.
 */
namespace Pellwick.Core.Parsing;

/// <summary>The lenient number and flag rules of table cells, over bytes and characters alike.</summary>
internal static class Scan<TChar>
    where TChar : unmanaged, IBinaryInteger<TChar>
{
    public static int Int(ReadOnlySpan<TChar> text)
    {
        var number = new Number();
        foreach (var unit in text)
        {
            // Number.Int ignores the point, so without this stop "12.5" would give 125, not 12.
            if (number.Started && !char.IsAsciiDigit(Letter(unit)))
                break;
            number.Add(Letter(unit));
        }
        return number.Int;
    }

    public static float Float(ReadOnlySpan<TChar> text)
    {
        var number = new Number();
        foreach (var unit in text)
        {
            // Strange characters are skipped before the first digit and end the number after it:
            // "x1.5kg" gives 1.5.
            if (!number.Add(Letter(unit)) && number.Started)
                break;
        }
        return number.Float;
    }

    /// <summary>One value a piece. A piece with no digit gives none and passes its sign and point on, unless it counts as zero.</summary>
    public static T[] Numbers<T>(ReadOnlySpan<TChar> text, Func<Number, T> valueOf, bool blankIsZero = false)
    {
        List<T> values = [];
        var number = new Number();
        foreach (var piece in Pieces(text))
        {
            // No stop here, unlike in Int and Float: the piece "1a2" reads as 12.
            foreach (var unit in text[piece])
                number.Add(Letter(unit));
            // The same Number goes on to the next piece, so "-|5" gives the single value -5; with
            // blankIsZero it gives 0 and 5.
            if (!number.Started && !blankIsZero)
                continue;
            values.Add(valueOf(number));
            number = new Number();
        }
        return [.. values];
    }

    public static bool Bool(ReadOnlySpan<TChar> text) => !text.IsEmpty && Flag(text[0]) == true;

    public static bool[] Bools(ReadOnlySpan<TChar> text)
    {
        List<bool> values = [];
        foreach (var piece in Pieces(text))
        foreach (var unit in text[piece])
        {
            // The first letter that is a flag decides the piece: "x1|?|no" gives true and false.
            if (Flag(unit) is not { } flag)
                continue;
            values.Add(flag);
            break;
        }
        return [.. values];
    }

    static MemoryExtensions.SpanSplitEnumerator<TChar> Pieces(ReadOnlySpan<TChar> text) =>
        text.Split(TChar.CreateTruncating(StringHelper.ArrayDelimiter));

    /// <summary>
    /// Every byte of a multi-byte UTF-8 character is 0x80 or above, so none is mistaken for a
    /// digit, sign or flag.
    /// </summary>
    static char Letter(TChar unit) => (char)ushort.CreateTruncating(unit);

    static bool? Flag(TChar unit) =>
        Letter(unit) switch
        {
            '1' or 'T' or 't' or 'Y' or 'y' => true,
            '0' or 'F' or 'f' or 'N' or 'n' => false,
            _ => null,
        };
}
