using System.Globalization;
using Pellwick.Engine.Text;

namespace Pellwick.Game.Platform.Profile;

/// <summary>
/// The names that the game gives players and rivals itself: "Player" and seven digits, or a pick from a table of names.
/// Drawn for the screens' samples, each comes at the widest that the game can make it, so that whatever a seed would
/// give, a name that a screen has no room for shows there.
/// </summary>
public static class MadeNames
{
    public const string Prefix = "Player";
    public const int Numbers = 10_000_000;

    /// <summary>Set while the screens' samples are drawn: the game's names come at their widest.</summary>
    public static bool Widest { get; set; }

    /// <summary>"Player" and the number in seven digits; in a sample, "Player" and seven of the widest digit.</summary>
    public static string Numbered(int number) =>
        Prefix + (Widest ? new string(WidestDigit, 7) : number.ToString("D7", CultureInfo.InvariantCulture));

    /// <summary>Names to hand out in turn: shuffled, or in a sample the widest first.</summary>
    public static void Order(List<string> names, Action<List<string>> shuffle)
    {
        if (Widest)
            names.Sort((a, b) => Width(b).CompareTo(Width(a)));
        else
            shuffle(names);
    }

    /// <summary>One of the names, drawn by the given source; in a sample the widest.</summary>
    public static string Pick(IReadOnlyList<string> names, Func<int, int> draw) =>
        Widest ? names.MaxBy(Width)! : names[draw(names.Count)];

    static char WidestDigit => "0123456789".MaxBy(digit => Width(digit.ToString()));

    // As the kit sets names: in its bold face.
    static float Width(string text) => TextWidth.Of(text, 100);
}
