using System.Text.RegularExpressions;

namespace Pellwick.Game.Board.OrderBar.Cards;

/// <summary>
/// How a time left lays out in the room it has. Its figures change under the words every second, and their count
/// with them ("10" seconds, then "9"): whether the words wrap is settled by the widest text the countdown can show in
/// its unit, every number at least two of the widest figure, so that it does not jump between one line and two from
/// one second to the next.
/// </summary>
public static partial class CountdownLines
{
    /// <summary>Lets the time left run on one line where the widest it may show fits the room, and wraps it otherwise.</summary>
    public static void Fit(Label countdown, float room) =>
        countdown.MaxWidth =
            FitsOneLine(countdown, room) || !CanWrap(countdown.Text)
                ? room
                : Math.Min(room, countdown.OneLineWidth - 1);

    /// <summary>Whether the widest text that the countdown may show in its unit fits the room on one line.</summary>
    public static bool FitsOneLine(Label countdown, float room) => WidestWidth(countdown) <= room;

    static float WidestWidth(Label countdown)
    {
        var (text, size) = (countdown.Text, countdown.FontSize);
        return countdown.OneLineWidth
            + TextWidth.Of(Widest(text), size, countdown.Bold)
            - TextWidth.Of(text, size, countdown.Bold);
    }

    /// <summary>The text with each of its numbers written in the widest figure, two of them at the least.</summary>
    internal static string Widest(string text) =>
        Figures().Replace(text, number => new string(WidestFigure.Value, Math.Max(2, number.Length)));

    /// <summary>Whether the words have a space to wrap at: one that no word joiner binds to the word after it.</summary>
    static bool CanWrap(string text) =>
        text.Index().Any(pair => pair.Item == ' ' && text.ElementAtOrDefault(pair.Index + 1) != TextLayout.WordJoiner);

    [GeneratedRegex("[0-9]+")]
    private static partial Regex Figures();

    static readonly Lazy<char> WidestFigure = new(() =>
        "0123456789".MaxBy(figure => TextWidth.Of(figure.ToString(), 100))
    );
}
