namespace Pellwick.Engine.Layout;

// A count of a few alike is written "x3", its letter a sign as the "×" of a multiplier is: "x3" and "×2" are figures,
// not words, wherever the check tells the two apart.
public static partial class LayoutCheck
{
    /// <summary>Whether the text holds a letter that is not the sign set before a count's digits.</summary>
    internal static bool HasWords(string text)
    {
        for (var at = 0; at < text.Length; at++)
            if (char.IsLetter(text[at]) && !IsCountSign(text, at))
                return true;
        return false;
    }

    /// <summary>Whether the character at this place is a count's sign: "×", or an "x" that starts "x3".</summary>
    internal static bool IsCountSign(string text, int at) =>
        text[at] == '×'
        || text[at] == 'x'
            && (at == 0 || !char.IsLetter(text[at - 1]))
            && at + 1 < text.Length
            && char.IsAsciiDigit(text[at + 1]);
}
