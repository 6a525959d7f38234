/*
 * Writes small scripts to a temporary folder and checks the lines that reading them yields, with
 * includes expanded and braced names filled in. Included files are named without a folder, so they
 * must be written beside the script before it is read. xUnit makes a new instance for each test
 * case, so no folder is shared, and Dispose removes it.
 */
using Pellwick.Dev.Driving;

namespace Pellwick.Dev.Tests.Driving;

public sealed class ScriptTests : IDisposable
{
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("pellwick-script-");

    string Write(string name, string text)
    {
        var path = Path.Combine(folder.FullName, name);
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void AnIncludesValuesFillItsWordsAndThoseOfWhatItIncludesAndAGivenValueHoldsUnlessAnIncludeSetsIt()
    {
        // The braces in the comment need no value, and the JSON's braces stay as written.
        Write("_inner.drive", "expect gem {gem}\ntap \"{price}\" # {not-filled}\nmail.raw {\"id\":1}\n");
        Write("_middle.drive", "include _inner.drive gem={gems}\ntap {price}\n");
        var outer = Write(
            "outer.drive",
            "include _middle.drive price=\"$ 4.99\"\ninclude _inner.drive price=x gem=2\n"
        );

        // The given gems=500 reaches the inner script as gem through the middle one; the second
        // include sets gem=2 itself.
        string[] lines = [.. Script.Read(outer, new Dictionary<string, string> { ["gems"] = "500" }).Select(Line)];

        Assert.Equal(
            [
                "expect gem 500",
                "tap \"$ 4.99\"",
                "mail.raw {\"id\":1}",
                "tap $ 4.99",
                "expect gem 2",
                "tap \"x\"",
                "mail.raw {\"id\":1}",
            ],
            lines
        );
    }

    [Theory]
    [InlineData("expect gem {gem}\n", "no value is given for {gem}")]
    [InlineData("include _other.drive gem\n", "gem is not NAME=VALUE")]
    public void AMissingOrMalformedValueStopsTheReadingWithItsPlace(string text, string message)
    {
        Write("_other.drive", "wait 1\n");
        var script = Write("script.drive", "wait 1\n" + text);
        // ToList reads to the end, so a failure raised during enumeration falls inside the
        // assertion.
        var failure = Assert.Throws<ScriptException>(() => Script.Read(script).ToList());
        Assert.Equal($"script.drive:2: {message}.", failure.Message);
    }

    static string Line(ScriptLine line) => string.Join(' ', line.Words);

    public void Dispose() => folder.Delete(recursive: true);
}
