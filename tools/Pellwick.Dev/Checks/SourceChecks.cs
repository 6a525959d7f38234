/*
 * Searches the C# sources under src for literal names of texts, sprites, templates and sounds, and
 * reports those that do not exist. Each check supplies a pattern for the code that comes before
 * the literal and a test for existence, and Literals does the reading, matching and reporting for
 * all four.
 */
using System.Text.RegularExpressions;

namespace Pellwick.Dev.Checks;

/// <summary>Names that the code gives whole, as literals. Those that it puts together are found by drawing the screens.</summary>
internal static class SourceChecks
{
    [Check]
    static void TextsInCode(Linter lint) =>
        Literals(
            lint,
            @"(?:\bTexts\.Get|\.SetKey|\bKit\.(?:Title|Heading|Body|Small|Caption|(?:Primary|Secondary|Danger|Small)Button)|new (?:LocalizedText|Panel|Ribbon))\(",
            "text",
            lint.TextKeys.Contains
        );

    [Check]
    static void SpritesInCode(Linter lint) =>
        Literals(lint, @"(?:\bSprites\.Get|new Picture|new WorldSprite)\(|\bSprite =", "sprite", Sprites.Exists);

    [Check]
    static void TemplatesInCode(Linter lint) => Literals(lint, @"\bTemplates\.Get\(", "template", Templates.Contains);

    [Check]
    static void SoundsInCode(Linter lint) => Literals(lint, @"\bAudioClip\.Get\(", "sound", Packages.Contains);

    /// <summary>
    /// The text in before is a regular expression and must hold no capturing group, because the
    /// name is read from group 1. Its alternatives need no outer brackets, as the pattern wraps
    /// them.
    /// </summary>
    static void Literals(Linter lint, string before, string kind, Func<string, bool> exists)
    {
        // The literal must stand first and be followed by a comma, semicolon, closing bracket or
        // line end. Get("a") is checked, but Get("a" + b) is passed over, as are interpolated
        // strings and literals with a backslash.
        var pattern = new Regex($"""(?:{before})\s*"([^"\\]+)"\s*[,;)\n]""");
        foreach (
            var path in Directory.EnumerateFiles(Path.Combine(lint.Root, "src"), "*.cs", SearchOption.AllDirectories)
        )
        {
            var code = File.ReadAllText(path);
            foreach (
                var name in pattern.Matches(code).Select(match => match.Groups[1]).Where(name => !exists(name.Value))
            )
            {
                // The text before the name gives its place: line breaks plus one make the row, and
                // the length since the last break is the column of the opening quote, counted from
                // 1.
                var earlier = code.AsSpan(0, name.Index);
                var line = earlier[(earlier.LastIndexOf('\n') + 1)..];
                // A name on a line that begins as a comment is not reported.
                if (!line.TrimStart().StartsWith("//"))
                    lint.Report(
                        $"{Path.GetRelativePath(lint.Root, path)}, row {earlier.Count('\n') + 1}, column {line.Length}",
                        $"there is no {kind} {name}"
                    );
            }
        }
    }
}
