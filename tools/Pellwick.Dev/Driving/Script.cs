using System.Text.RegularExpressions;

namespace Pellwick.Dev.Driving;

/// <summary>One step of a script. A word keeps its quotes, since a quoted target is a text and a bare one a node.</summary>
internal sealed record ScriptLine(string Place, string[] Words)
{
    public override string ToString() => $"{Place}: {string.Join(' ', Words)}";
}

internal static partial class Script
{
    /// <summary>Reads a script, "-" being standard input, with its includes in place.</summary>
    public static IEnumerable<ScriptLine> Read(string path)
    {
        var lines = path == "-" ? Console.In.ReadToEnd().Split('\n') : File.ReadAllLines(path);
        foreach (var (index, line) in lines.Index())
        {
            string[] words = [.. Word().Matches(line).Select(match => match.Value).TakeWhile(word => word[0] != '#')];
            if (words is ["include", var other])
            {
                foreach (var included in Read(Path.Combine(Path.GetDirectoryName(path) ?? "", Unquote(other))))
                    yield return included;
            }
            else if (words.Length > 0)
                yield return new($"{Path.GetFileName(path)}:{index + 1}", words);
        }
    }

    public static string Unquote(string word) => word is ['"', .. var inner, '"'] ? inner.Replace("\\\"", "\"") : word;

    [GeneratedRegex(
        """
            "(\\"|[^"])*"\S*|\S+
            """
    )]
    private static partial Regex Word();
}
