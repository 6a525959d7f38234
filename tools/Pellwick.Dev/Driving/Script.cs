using System.Text.RegularExpressions;

namespace Pellwick.Dev.Driving;

/// <summary>One step of a script. A word keeps its quotes, since a quoted target is a text and a bare one a node.</summary>
internal sealed record ScriptLine(string Place, string[] Words)
{
    public override string ToString() => $"{Place}: {string.Join(' ', Words)}";
}

/// <summary>A script that cannot be read as written, the file and line in its message: the tool says so and stops.</summary>
internal sealed class ScriptException(string message) : FormatException(message);

internal static partial class Script
{
    /// <summary>
    /// Reads a script, "-" being standard input, with its includes in place. A word's "{NAME}" is the value given for
    /// NAME, by the drive's "--value NAME=VALUE" or by an "include OTHER.drive NAME=VALUE…", which holds for that file
    /// and what it includes in turn.
    /// </summary>
    public static IEnumerable<ScriptLine> Read(string path, IReadOnlyDictionary<string, string>? values = null)
    {
        values ??= new Dictionary<string, string>();
        var lines = path == "-" ? Console.In.ReadToEnd().Split('\n') : File.ReadAllLines(path);
        foreach (var (index, line) in lines.Index())
        {
            string[] words =
            [
                .. Word()
                    .Matches(line)
                    .Select(match => match.Value)
                    .TakeWhile(word => word[0] != '#')
                    .Select(word => Fill(word, values, path, index)),
            ];
            if (words is ["include", var other, .. var given])
            {
                var inner = new Dictionary<string, string>(values);
                foreach (var pair in given)
                    inner[Name(pair, path, index)] = Unquote(pair[(pair.IndexOf('=') + 1)..]);
                foreach (var included in Read(Path.Combine(Path.GetDirectoryName(path) ?? "", Unquote(other)), inner))
                    yield return included;
            }
            else if (words.Length > 0)
                yield return new($"{Path.GetFileName(path)}:{index + 1}", words);
        }
    }

    /// <summary>A line's words, as a script's line is split.</summary>
    public static string[] Words(string line) => [.. Word().Matches(line).Select(match => match.Value)];

    /// <summary>"NAME=VALUE" into its name, from the text of a value given.</summary>
    public static string Name(string pair, string path = "", int index = -1) =>
        pair.IndexOf('=') is > 0 and var at && Placeholder().IsMatch("{" + pair[..at] + "}")
            ? pair[..at]
            : throw new ScriptException($"{Path.GetFileName(path)}:{index + 1}: {pair} is not NAME=VALUE.");

    static string Fill(string word, IReadOnlyDictionary<string, string> values, string path, int index) =>
        Placeholder()
            .Replace(
                word,
                match =>
                    values.TryGetValue(match.Groups[1].Value, out var value)
                        ? value
                        : throw new ScriptException(
                            $"{Path.GetFileName(path)}:{index + 1}: no value is given for {match.Value}."
                        )
            );

    // A word is a quoted text, a value given as NAME="quoted text", or anything up to a blank.
    public static string Unquote(string word) => word is ['"', .. var inner, '"'] ? inner.Replace("\\\"", "\"") : word;

    [GeneratedRegex(
        """
            ([a-z][a-z0-9-]*=)?"(\\"|[^"])*"\S*|\S+
            """
    )]
    private static partial Regex Word();

    /// <summary>A value's place: a name of small letters, digits and dashes in braces, which no JSON text is.</summary>
    [GeneratedRegex("\\{([a-z][a-z0-9-]*)\\}")]
    private static partial Regex Placeholder();
}
