/*
 * Checks how reports are appended to the analytics file, one JSON object a line, by writing
 * through AnalyticsFile and reading the file back from the data folder. Texts that parse are kept
 * as JSON, others as plain text, and calls that are no report or have the wrong number of texts
 * write nothing.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Pellwick.Backend.Sdk;

namespace Pellwick.Backend.Tests.Sdk;

public sealed class AnalyticsFileTests : GameTest
{
    [Theory]
    [InlineData("""{"level": 2, "items": [1.50, "a"], "when": "2027-03-01T10:00:00Z", "none": null}""")]
    [InlineData("[]")]
    [InlineData("7")]
    [InlineData(null)]
    public void A_report_s_values_are_kept_as_json(string? values)
    {
        var line = WriteOne("gaEventTrack", ["game", "level_up", values]);
        // Both sides are parsed and printed alike, so spacing does not matter. A missing text is
        // expected as a JSON null.
        Assert.Equal(
            JToken.Parse(values ?? "null").ToString(Formatting.None),
            line["values"]!.ToString(Formatting.None)
        );
        Assert.Equal(("gaEventTrack", "level_up"), (line.Value<string>("action"), line.Value<string>("eventName")));
        Assert.Equal(Clock.UtcNow, line.Value<DateTime>("at"));
    }

    /// <summary>
    /// The second row begins with valid JSON, but the text after it makes the whole value plain
    /// text.
    /// </summary>
    [Theory]
    [InlineData("{ broken")]
    [InlineData("{} and more")]
    [InlineData("")]
    public void Values_that_are_no_json_are_kept_as_text(string values) =>
        Assert.Equal(values, WriteOne("gaProfileTrack", [values]).Value<string>("record"));

    [Fact]
    public void Only_reports_with_their_texts_are_written()
    {
        var file = new AnalyticsFile(new BackendFiles(App.DataDirectory));
        Assert.False(file.TryWrite("login", ["guest"]));
        Assert.False(file.TryWrite("gaProfileTrack", ["one", "two"]));
        Assert.False(File.Exists(Path.Combine(App.DataDirectory, AnalyticsFile.Path)));
    }

    [Fact]
    public void A_line_cut_by_a_killed_writer_does_not_swallow_the_next()
    {
        var path = Path.Combine(App.DataDirectory, AnalyticsFile.Path);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The cut line has no line break at its end, so the writer has to add one before its own
        // report.
        File.WriteAllText(path, "{\"action\":\"gaEventTr");

        Assert.True(new AnalyticsFile(new BackendFiles(App.DataDirectory)).TryWrite("gaProfileTrack", ["whole"]));

        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        Assert.Equal("whole", JObject.Parse(lines[1]).Value<string>("record"));
    }

    static JObject WriteOne(string action, string?[] texts)
    {
        Assert.True(new AnalyticsFile(new BackendFiles(App.DataDirectory)).TryWrite(action, texts));
        var lines = File.ReadAllLines(Path.Combine(App.DataDirectory, AnalyticsFile.Path));
        // Single also requires that the file held nothing before, so this works for one report in
        // a test.
        return JObject.Parse(Assert.Single(lines));
    }
}
