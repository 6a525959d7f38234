using System.Globalization;

namespace Pellwick.Game.Platform.Store;

/// <summary>Price texts as the shop shows them: a blank between the amount and a currency sign or code beside it.</summary>
internal static class PriceText
{
    public static string FromCents(int cents) => string.Format(CultureInfo.InvariantCulture, "${0:F2}", cents / 100f);

    /// <summary>"$4.99" gives "$ 4.99", "4,99€" gives "4,99 €"; "4.99 USD" stays.</summary>
    public static string Spaced(string text)
    {
        var first = -1;
        var last = -1;
        for (var i = 0; i < text.Length; i++)
        {
            if (!char.IsDigit(text[i]))
                continue;
            if (first < 0)
                first = i;
            last = i;
        }
        if (first < 0)
            return text;
        if (last + 1 < text.Length && IsCurrencyToken(text[last + 1]))
            text = text.Insert(last + 1, " ");
        if (first > 0 && IsCurrencyToken(text[first - 1]))
            text = text.Insert(first, " ");
        return text;
    }

    static bool IsCurrencyToken(char c) =>
        char.IsLetter(c) || char.GetUnicodeCategory(c) == UnicodeCategory.CurrencySymbol;
}
