namespace Pellwick.GenValue.Features;

/// <summary>Takes apart the one-line texts of <see cref="RqGameState"/>.</summary>
internal static class StateText
{
    public static string[] Entries(string? text, char separator = '|') =>
        (text ?? "").Split(separator, StringSplitOptions.RemoveEmptyEntries);

    public static string[] Cells(string? board) => string.IsNullOrEmpty(board) ? [] : board.Split('|');

    /// <summary>The text on either side of the first separator; without one, all is head.</summary>
    public static (string Head, string? Tail) Cut(string text, char separator) =>
        text.IndexOf(separator) is >= 0 and var at ? (text[..at], text[(at + 1)..]) : (text, null);

    public static string AfterLastColon(string text) => text[(text.LastIndexOf(':') + 1)..];

    public static float? Number(string? text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : null;

    public static int? Integer(string? text) =>
        int.TryParse(text, CultureInfo.InvariantCulture, out var value) ? value : null;

    public static float Flag(bool on) => on ? 1 : 0;
}
